using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.UI;

/// <summary>
/// Pictures a screen is about to show, made into textures ahead of it: their pixels can be decoded in the frames
/// before (<see cref="Of"/> finds them in a component's tree), and <see cref="Picture"/> asks the UI's next draw
/// to upload them, so the screen's first frame does neither.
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
        ArgumentNullException.ThrowIfNull(root);
        var found = new List<Sprite>();
        var seen = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        var stack = new Stack<UIObject>();
        stack.Push(root);
        while (stack.TryPop(out UIObject? o))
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
            if (o is UIComponent c)
            {
                for (int i = c.Children.Count - 1; i >= 0; i--)
                {
                    stack.Push(c.Children[i]);
                }
            }
        }
        return found;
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
