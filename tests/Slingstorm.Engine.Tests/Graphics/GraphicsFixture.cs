using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tests.Content;

namespace Slingstorm.Engine.Tests.Graphics;

/// <summary>A clean world with a throw-away content folder, and small pictures made in code.</summary>
public sealed class GraphicsFixture : IDisposable
{
    private readonly ContentFolder _content;

    public GraphicsFixture(int seed = 1)
    {
        _content = new ContentFolder();
        World = new TestWorld(seed);
        // The world's reset put the content root back; point it at the folder again.
        Resources.ContentRoot = _content.Root;
        Runtime = GraphicsRuntime.For(World.World);
    }

    public TestWorld World { get; }

    public GraphicsRuntime Runtime { get; }

    public ContentFolder Content => _content;

    public SceneObject Create(string name, SceneObject? parent = null) => World.Create(name, parent);

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>A sprite of one colour, pivot in the middle unless given.</summary>
    public static Sprite Solid(string name, int width, int height, Color color, Vector2? pivot = null, float ppu = 100f) =>
        new(name, width, height, Enumerable.Repeat(color, width * height).ToArray(), pivot, ppu);

    public void Dispose()
    {
        World.Dispose();
        _content.Dispose();
    }
}
