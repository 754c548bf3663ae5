using System.Collections;
using System.Reflection;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Content;

/// <summary>
/// Copies an object tree: the objects with their names, tags, layers, activity, local transforms and template
/// identities, and every component with its authored fields and properties. The copy is built inactive, filled, then activated,
/// so each created hook already sees its fields.
/// <list type="bullet">
/// <item>Records, lists, arrays and dictionaries are copied deeply: no two copies share one.</item>
/// <item>References to objects, transforms and components inside the copied tree point to their copies;
/// references outside it are kept.</item>
/// <item>Assets (sprites, clips, materials, templates, loaded configurations) are shared.</item>
/// <item>Fields that are not authored keep what the component's constructor gave them.</item>
/// </list>
/// </summary>
public static class ObjectCloner
{
    private static readonly MethodInfo s_memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>
    /// Copies a live object (or a template's loaded root) under the parent, or at the root of the active scene.
    /// A position or rotation given is in world space and replaces the original's.
    /// </summary>
    public static SceneObject Clone(SceneObject original, SceneObject? parent = null, Vector2? position = null, float? rotation = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        Scene scene = parent?.Scene ?? GameWorld.Current.Scenes.Active;
        return Clone(original, scene, parent, position, rotation);
    }

    /// <summary>Copies the object into the scene (under the parent, which must belong to it, when one is given).</summary>
    public static SceneObject Clone(SceneObject original, Scene scene, SceneObject? parent, Vector2? position, float? rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(scene);
        if (!original.IsAlive)
        {
            throw new InvalidOperationException($"Cannot copy the destroyed object '{original.Name}'.");
        }
        var copy = new Copy();
        SceneObject root = copy.Tree(original, scene, parent, isRoot: true);
        copy.Fields();
        if (position is { } p)
        {
            root.Transform.Position = p;
        }
        if (rotation is { } r)
        {
            root.Transform.Rotation = r;
        }
        root.SetActive(original.ActiveSelf);
        return root;
    }

    /// <summary>
    /// A deep copy of a record (or list, array, dictionary) with the same rules as a template copy. A loaded
    /// configuration passed in itself is copied too (a run's own copy of it); the assets inside are still shared.
    /// </summary>
    public static T? CopyRecord<T>(T? record) => (T?)new Copy().Top(record);

    private sealed class Copy
    {
        private readonly Dictionary<SceneObject, SceneObject> _objects = new(ReferenceEqualityComparer.Instance);
        private readonly List<(Component From, Component To)> _components = [];
        private readonly Dictionary<Component, Component> _componentMap = new(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<object, object> _records = new(ReferenceEqualityComparer.Instance);

        public SceneObject Tree(SceneObject from, Scene scene, SceneObject? parent, bool isRoot)
        {
            // The root starts inactive so nothing wakes before every field is set.
            SceneObject to = scene.CreateObject(from.Name, parent, active: !isRoot && from.ActiveSelf);
            _objects[from] = to;
            to.Tag = from.Tag;
            to.Layer = from.Layer;
            to.TemplateIdentity = from.TemplateIdentity;
            Transform ft = from.Transform, tt = to.Transform;
            tt.LocalPosition = ft.LocalPosition;
            tt.LocalZ = ft.LocalZ;
            tt.LocalRotation = ft.LocalRotation;
            tt.LocalScale = ft.LocalScale;
            foreach (Component c in from.Components)
            {
                if (!c.IsAlive)
                {
                    continue;
                }
                var made = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
                made.Enabled = c.Enabled;
                to.AttachComponent(made);
                _components.Add((c, made));
                _componentMap[c] = made;
            }
            foreach (SceneObject child in from.Children)
            {
                if (child.IsAlive)
                {
                    Tree(child, scene, to, isRoot: false);
                }
            }
            return to;
        }

        public void Fields()
        {
            foreach ((Component from, Component to) in _components)
            {
                CopyFields(from, to);
            }
        }

        private void CopyFields(object from, object to)
        {
            foreach (FieldInfo f in Authoring.FieldsOf(from.GetType()))
            {
                f.SetValue(to, Value(f.GetValue(from)));
            }
            foreach (PropertyInfo p in Authoring.PropertiesOf(from.GetType()))
            {
                p.SetValue(to, Value(p.GetValue(from)));
            }
        }

        public object? Top(object? v) =>
            v is not null && Authoring.KindOf(v.GetType()) == ValueKind.JsonAsset ? Record(v, v.GetType()) : Value(v);

        public object? Value(object? v)
        {
            switch (v)
            {
                case null:
                    return null;
                case SceneObject o:
                    return _objects.GetValueOrDefault(o) ?? o;
                case Transform t:
                    return _objects.TryGetValue(t.Object, out SceneObject? mapped) ? mapped.Transform : t;
                case Component c:
                    return _componentMap.GetValueOrDefault(c) ?? c;
                case Template:
                    return v;
            }
            Type type = v.GetType();
            switch (Authoring.KindOf(type))
            {
                case ValueKind.Asset:
                case ValueKind.Unsupported:
                    return v;
                case ValueKind.JsonAsset:
                    return Resources.IsLoadedAsset(v) ? v : Record(v, type);
                case ValueKind.Array:
                {
                    if (_records.TryGetValue(v, out object? done))
                    {
                        return done;
                    }
                    var from = (Array)v;
                    var to = Array.CreateInstance(type.GetElementType()!, from.Length);
                    _records[v] = to;
                    for (int i = 0; i < from.Length; i++)
                    {
                        to.SetValue(Value(from.GetValue(i)), i);
                    }
                    return to;
                }
                case ValueKind.List:
                {
                    if (_records.TryGetValue(v, out object? done))
                    {
                        return done;
                    }
                    var from = (IList)v;
                    var to = (IList)Activator.CreateInstance(type, from.Count)!;
                    _records[v] = to;
                    foreach (object? item in from)
                    {
                        to.Add(Value(item));
                    }
                    return to;
                }
                case ValueKind.Dictionary:
                {
                    if (_records.TryGetValue(v, out object? done))
                    {
                        return done;
                    }
                    var from = (IDictionary)v;
                    object? comparer = type.GetProperty("Comparer")!.GetValue(v);
                    var to = (IDictionary)Activator.CreateInstance(type, comparer)!;
                    _records[v] = to;
                    foreach (DictionaryEntry entry in from)
                    {
                        to.Add(entry.Key, Value(entry.Value));
                    }
                    return to;
                }
                case ValueKind.Record:
                    return Record(v, type);
                default:
                    return v; // numbers, strings, enums, vectors, colours
            }
        }

        private object Record(object v, Type type)
        {
            if (type.IsValueType)
            {
                // The boxed value is already a copy; only its reference-typed fields need copying.
                object box = s_memberwiseClone.Invoke(v, null)!;
                CopyFields(v, box);
                return box;
            }
            if (_records.TryGetValue(v, out object? done))
            {
                return done;
            }
            // A fresh instance gives the non-authored fields their constructor values; without a parameterless
            // constructor a shallow copy stands in and the authored fields are copied over it.
            object to = Authoring.TryCreate(type) ?? s_memberwiseClone.Invoke(v, null)!;
            _records[v] = to;
            CopyFields(v, to);
            return to;
        }
    }
}
