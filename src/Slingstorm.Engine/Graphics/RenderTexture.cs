namespace Slingstorm.Engine.Graphics;

/// <summary>
/// A picture a camera draws into, shown elsewhere (a split-screen panel). Its GPU texture exists only while a
/// renderer draws; headless it is only a size.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, 8192);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, 8192);
        Width = width;
        Height = height;
        Name = name;
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; }

    /// <summary>The GPU texture last drawn into, or none (headless, or not drawn yet).</summary>
    public Microsoft.Xna.Framework.Graphics.RenderTarget2D? Texture { get; internal set; }

    /// <summary>Grows each time a camera has drawn into it.</summary>
    public int DrawCount { get; internal set; }

    /// <summary>Frees the GPU texture; it is made again when a camera next draws.</summary>
    public void Release()
    {
        Texture?.Dispose();
        Texture = null;
    }

    public override string ToString() => $"RenderTexture {Name} {Width}x{Height}";
}
