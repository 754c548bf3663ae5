using Microsoft.Xna.Framework.Graphics;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.UI;

namespace Slingstorm.Engine.Graphics;

/// <summary>
/// What the textures of the process take: every texture the engine makes is noted here (font atlases are counted
/// from the fonts), so a memory report can tell textures from the managed heap and the rest.
/// </summary>
public static class TextureMemory
{
    private static readonly List<WeakReference<Texture2D>> s_textures = [];
    private static readonly object s_lock = new();

    /// <summary>Notes a texture the engine made; it counts until it is disposed or collected.</summary>
    public static T Track<T>(T texture) where T : Texture2D
    {
        lock (s_lock)
        {
            if (s_textures.Count > 256 && s_textures.Count % 256 == 0)
            {
                s_textures.RemoveAll(w => !w.TryGetTarget(out Texture2D? t) || t.IsDisposed);
            }
            s_textures.Add(new WeakReference<Texture2D>(texture));
        }
        return texture;
    }

    /// <summary>Bytes of the live textures noted (four a pixel, and four more a pixel for a depth buffer), with the font atlases.</summary>
    public static long Bytes
    {
        get
        {
            long sum = UIFonts.AtlasBytes;
            lock (s_lock)
            {
                foreach (WeakReference<Texture2D> w in s_textures)
                {
                    if (w.TryGetTarget(out Texture2D? t) && !t.IsDisposed)
                    {
                        long pixels = (long)t.Width * t.Height;
                        sum += pixels * 4 + (t is RenderTarget2D { DepthStencilFormat: not DepthFormat.None } ? pixels * 4 : 0);
                    }
                }
            }
            return sum;
        }
    }

    /// <summary>Bytes of the pixels the loaded sprites keep on the CPU.</summary>
    public static long SpritePixelBytes => Resources.LoadedSpritePixelBytes();
}
