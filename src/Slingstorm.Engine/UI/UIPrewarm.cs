using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.UI;

/// <summary>
/// Pictures and texts a screen is about to show, made ready ahead of it: the pictures' pixels can be decoded in the
/// frames before (<see cref="Of"/> finds them in a component's tree) and <see cref="Picture"/> asks the UI's next
/// draw to upload them; <see cref="Texts"/> asks it to make the glyphs; <see cref="Box"/> asks the next preparation
/// behind a loading curtain to make all a screen draws. The screen's first frame then does none of it.
/// </summary>
public static class UIPrewarm
{
    private static readonly List<Sprite> s_queue = [];
    private static readonly Queue<UIComponent> s_boxes = new();

    static UIPrewarm() => StaticState.Register(static () =>
    {
        lock (s_queue)
        {
            s_queue.Clear();
            s_boxes.Clear();
        }
    });

    /// <summary>
    /// Asks for everything the screen draws when shown (its pictures, the glyphs of its texts as they read now, its
    /// rounded shapes) to be made behind the next loading curtain, or by the UI's next preparation.
    /// </summary>
    public static void Box(UIComponent box)
    {
        ArgumentNullException.ThrowIfNull(box);
        lock (s_queue)
        {
            s_boxes.Enqueue(box);
        }
    }

    internal static bool HasBoxes
    {
        get
        {
            lock (s_queue)
            {
                return s_boxes.Count > 0;
            }
        }
    }

    internal static UIComponent? TakeBox()
    {
        lock (s_queue)
        {
            while (s_boxes.TryDequeue(out UIComponent? box))
            {
                if (!box.IsDisposed)
                {
                    return box;
                }
            }
            return null;
        }
    }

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
