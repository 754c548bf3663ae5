using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.UI;

/// <summary>
/// Pictures and texts a screen is about to show, made ready ahead of it: the pictures' pixels can be decoded in the
/// frames before (<see cref="Of"/> finds them in a component's tree) and <see cref="Picture"/> asks the UI's next
/// draw to upload them; <see cref="Texts"/> asks it to make the glyphs. The screen's first frame then does neither.
/// </summary>
public static class UIPrewarm
{
    private static readonly List<Sprite> s_queue = [];

    static UIPrewarm() => StaticState.Register(static () =>
    {
        lock (s_queue)
        {
            s_queue.Clear();
        }
    });

    /// <summary>The distinct sprites of the images and loaders in the object's tree, in tree order.</summary>
    public static IReadOnlyList<Sprite> Of(UIObject root)
    {
        var found = new List<Sprite>();
        var seen = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        foreach (UIObject o in Tree(root))
        {
            Sprite? sprite = o switch
            {
                UIImage image => image.Sprite,
                UILoader loader => loader.Sprite,
                _ => null,
            };
            if (sprite is not null && seen.Add(sprite))
            {
                found.Add(sprite);
            }
        }
        return found;
    }

    /// <summary>Asks the next UI draw to make the glyphs of every text in the object's tree, at its own size.</summary>
    public static void Texts(UIObject root)
    {
        foreach (UIObject o in Tree(root))
        {
            if (o is UIText text && text.PlainText.Length > 0)
            {
                UIFonts.Prewarm(text.PlainText, text.FontSize, text.Bold);
            }
        }
    }

    // Depth first, children in order.
    private static IEnumerable<UIObject> Tree(UIObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var stack = new Stack<UIObject>();
        stack.Push(root);
        while (stack.TryPop(out UIObject? o))
        {
            yield return o;
            if (o is UIComponent c)
            {
                for (int i = c.Children.Count - 1; i >= 0; i--)
                {
                    stack.Push(c.Children[i]);
                }
            }
        }
    }

    /// <summary>Asks the next UI draw to make the sprite's texture (as drawn, not grayed).</summary>
    public static void Picture(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        lock (s_queue)
        {
            s_queue.Add(sprite);
        }
    }

    internal static List<Sprite> Take()
    {
        lock (s_queue)
        {
            var list = new List<Sprite>(s_queue);
            s_queue.Clear();
            return list;
        }
    }
}
