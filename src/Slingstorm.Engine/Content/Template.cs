using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Content;

/// <summary>
/// An authored object tree read from a JSON file under "Prefabs/…" (format: content/FORMAT.md), loaded with
/// <c>Resources.Load&lt;Template&gt;(path)</c>.
/// <para>
/// Loading builds the tree once as the <see cref="Root"/>: objects that live outside every scene, whose components
/// are never woken and get no hooks. Catalogues read it, and items used "as loaded" (magic items, heroes, events)
/// are its components, kept for the process; <c>Resources.Load&lt;SomeComponent&gt;(path)</c> gives the component on
/// it directly. <see cref="Instantiate(SceneObject?, Vector2?, float?)"/> copies it into a scene with the rules of
/// <see cref="ObjectCloner"/>; every copy carries the template in <see cref="SceneObject.TemplateIdentity"/> and
/// the root's name, so copies of one template share a name.
/// </para>
/// </summary>
public sealed class Template
{
    internal Template(string path)
    {
        Path = path;
        int slash = path.LastIndexOf('/');
        Name = slash < 0 ? path : path[(slash + 1)..];
    }

    /// <summary>The resource path ("Prefabs/Crate/Small/1").</summary>
    public string Path { get; }

    /// <summary>The file's own name, the last part of the path ("1").</summary>
    public string Name { get; }

    /// <summary>The loaded tree, outside every scene; copies are made from it.</summary>
    public SceneObject Root => _root ?? throw new InvalidOperationException($"The template \"{Path}\" has not been built.");

    /// <summary>The name every copy's root gets (the file's name unless the template names its root).</summary>
    public string RootName => Root.Name;

    /// <summary>True once the tree is complete (false only while the template itself is being read).</summary>
    public bool IsReady { get; internal set; }

    private SceneObject? _root;

    internal void SetRoot(SceneObject root) => _root = root;

    /// <summary>The component of the type on the loaded root (not a copy).</summary>
    public T? GetComponent<T>() where T : class => Root.GetComponent<T>();

    /// <summary>
    /// A copy under the parent, or at the root of the running world's active scene. A position or rotation given
    /// is in world space; otherwise the root keeps the template's local pose.
    /// </summary>
    public SceneObject Instantiate(SceneObject? parent = null, Vector2? position = null, float? rotation = null)
    {
        EnsureReady();
        return ObjectCloner.Clone(Root, parent, position, rotation);
    }

    /// <summary>A copy at the root of the given scene (scene builders use it before the scene is active).</summary>
    public SceneObject Instantiate(Scene scene, Vector2? position = null, float? rotation = null)
    {
        EnsureReady();
        return ObjectCloner.Clone(Root, scene, null, position, rotation);
    }

    /// <summary>A copy, returning its root's component of the type.</summary>
    public T Instantiate<T>(SceneObject? parent = null, Vector2? position = null, float? rotation = null) where T : Component
    {
        SceneObject copy = Instantiate(parent, position, rotation);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"The template \"{Path}\" has no {typeof(T).Name} on its root.");
    }

    private void EnsureReady()
    {
        if (!IsReady)
        {
            throw new InvalidOperationException($"The template \"{Path}\" is still being read and cannot be copied yet.");
        }
    }

    public override string ToString() => $"Template {Path}";
}
