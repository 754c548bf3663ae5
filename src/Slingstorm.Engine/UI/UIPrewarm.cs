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
    private static readonly Queue<(UIComponent Box, Action? Made)> s_boxes = new();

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
    /// rounded shapes) to be made behind the next loading curtain, or by the UI's next preparation; then
    /// <paramref name="made"/> runs (a screen filled for a later showing can be filled back).
    /// </summary>
    public static void Box(UIComponent box, Action? made = null)
    {
        ArgumentNullException.ThrowIfNull(box);
        lock (s_queue)
        {
            s_boxes.Enqueue((box, made));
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

    internal static UIComponent? TakeBox(out Action? made)
    {
        lock (s_queue)
        {
            while (s_boxes.TryDequeue(out (UIComponent Box, Action? Made) next))
            {
                if (!next.Box.IsDisposed)
                {
                    made = next.Made;
                    return next.Box;
                }
            }
            made = null;
            return null;
        }
    }

    /// <summary>
    /// The scales a screen passes through while its own transitions play on it (a box that grows as it opens, one
    /// that shrinks under another), from the least to the most, each a few percent from the one before: its texts
    /// are drawn from the raster size nearest to their size on screen, and each size met needs glyphs. Empty when
    /// no transition scales the screen itself.
    /// </summary>
    internal static List<(float X, float Y)> TransitionScales(UIComponent box)
    {
        ArgumentNullException.ThrowIfNull(box);
        var samples = new List<(float X, float Y)>();
        foreach (UITransition transition in box.Transitions)
        {
            foreach (UITransitionTrack track in transition.Tracks)
            {
                if (!string.IsNullOrEmpty(track.Target) || track.Property is not (UITransitionProperty.Scale or UITransitionProperty.ScaleX or UITransitionProperty.ScaleY))
                {
                    continue;
                }
                IReadOnlyList<UITransitionKey> keys = track.Keys;
                for (int k = 0; k < keys.Count; k++)
                {
                    UITransitionValue a = keys[k].Value;
                    UITransitionValue b = k + 1 < keys.Count ? keys[k + 1].Value : a;
                    int steps = k + 1 < keys.Count ? ScaleSamples : 0;
                    for (int i = 0; i <= steps; i++)
                    {
                        // The eased value, overshoot and all.
                        float f = steps == 0 ? 0f : UIEasing.Evaluate(keys[k].Ease, i / (float)steps);
                        samples.Add(track.Property switch
                        {
                            UITransitionProperty.Scale => (a.A + (b.A - a.A) * f, a.B + (b.B - a.B) * f),
                            UITransitionProperty.ScaleX => (a.A + (b.A - a.A) * f, box.ScaleY),
                            _ => (box.ScaleX, a.A + (b.A - a.A) * f),
                        });
                    }
                }
            }
        }
        samples.RemoveAll(static p => Uniform(p) < 1e-3f);
        samples.Sort(static (p, q) => Uniform(p).CompareTo(Uniform(q)));
        var ladder = new List<(float X, float Y)>();
        foreach ((float X, float Y) p in samples)
        {
            if (ladder.Count == 0 || Uniform(p) >= Uniform(ladder[^1]) * (1f + ScaleStep))
            {
                ladder.Add(p);
            }
        }
        if (samples.Count > 0 && ladder[^1] != samples[^1])
        {
            ladder.Add(samples[^1]);
        }
        return ladder;
    }

    // Each raster size is the nearest over at least 11 % of sizes, so steps of 4 % (and one sample's spacing,
    // at most 2 % more) meet every one between the least and the most.
    private const float ScaleStep = 0.04f;
    private const int ScaleSamples = 96;

    private static float Uniform((float X, float Y) scale) => MathF.Sqrt(MathF.Abs(scale.X * scale.Y));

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
