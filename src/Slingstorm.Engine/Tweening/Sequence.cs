using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tweening;

/// <summary>
/// Tweens, callbacks and pauses laid out on one time line and played as one tween. Fill it right after making it
/// (before its first update). A nested tween starts when the sequence reaches it, so its start values are read
/// then: "move up, then move down" moves down from the top. Nested tweens keep their own ease, delay and loops
/// (no endless loops); their own time mode, pause and target are not used except that a nested tween whose target
/// has ended is skipped. The sequence's ease (default <see cref="Ease.Linear"/>) bends its whole time line.
/// Callbacks run when the play head passes them, in either direction (yoyo loops), and on <see cref="Tween.Complete"/>.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item(float start, Tween? tween, Action? callback, int order)
    {
        public float Start { get; } = start;
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public int Order { get; } = order;
        public float End => Tween is null ? Start : Start + Tween.FullDuration;
    }

    private readonly List<Item> _items = [];
    private Item[] _ordered = [];
    private float _lastStart;
    private bool _fresh = true;
    private int _lastLoop;
    private float _head;

    internal Sequence(GameWorld world, object? target)
        : base(world, 0f, target) => Ease = Ease.Linear;

    /// <summary>Adds the tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds the tween at the start of the item added last, so both run together.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    /// <summary>Adds the tween at a time on the sequence's time line.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        CheckTime(time);
        if (tween == this)
        {
            throw new ArgumentException("A sequence cannot hold itself.", nameof(tween));
        }
        if (tween.Parent is not null || tween.Started || !tween.IsActive || tween.Elapsed > 0f)
        {
            throw new ArgumentException("Only a new tween that has not started and is in no other sequence can be added.", nameof(tween));
        }
        if (tween.Loops < 0 && tween.Duration > 0f)
        {
            throw new ArgumentException("A tween that loops for ever cannot be part of a sequence.", nameof(tween));
        }
        if (tween.World != World)
        {
            throw new ArgumentException("The tween belongs to another world.", nameof(tween));
        }
        tween.Manager?.Release(tween);
        tween.Parent = this;
        Add(new Item(time, tween, null, _items.Count));
        return this;
    }

    /// <summary>Adds a callback after everything added so far.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Adds a callback at a time on the time line.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        CheckTime(time);
        Add(new Item(time, null, callback, _items.Count));
        return this;
    }

    /// <summary>Adds a pause of that many seconds after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        CheckTime(seconds);
        _lastStart = Duration;
        Duration += seconds;
        return this;
    }

    private void Add(Item item)
    {
        _items.Add(item);
        _lastStart = item.Start;
        Duration = Math.Max(Duration, item.End);
    }

    private void EnsureOpen() => EnsureNotStarted("The content of a sequence");

    private static void CheckTime(float time)
    {
        if (float.IsNaN(time) || float.IsInfinity(time) || time < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "Times in a sequence are finite and not negative.");
        }
    }

    private protected override void Startup()
    {
        // Stable by start time, so joined items keep the order they were added in.
        _ordered = [.. _items.OrderBy(i => i.Start).ThenBy(i => i.Order)];
        // A nested tween's loops or delay may have been set after it was added.
        foreach (Item item in _items)
        {
            Duration = Math.Max(Duration, item.End);
        }
    }

    private protected override void Apply(float eased, int increments)
    {
        // Sequences render through Render, which knows the loop and direction.
    }

    private protected override void Render(int loop, float progress, bool backward, bool fire)
    {
        float head = Duration * Easing.Evaluate(Ease, progress);
        if (_fresh)
        {
            _fresh = false;
            _lastLoop = loop;
            _head = -1f;
        }
        if (loop != _lastLoop)
        {
            // Finish the loop that was playing, then start the new one where it begins.
            bool wasBackward = LoopType == LoopType.Yoyo && (_lastLoop & 1) == 1;
            float loopEnd = wasBackward ? 0f : Duration;
            Move(_head, loopEnd, fire);
            if (LoopType == LoopType.Yoyo)
            {
                _head = loopEnd;
            }
            else
            {
                Move(Duration, 0f, fire: false);
                _head = -1f;
            }
            _lastLoop = loop;
        }
        Move(_head, head, fire);
        _head = head;
    }

    // Moves the play head, playing every item whose span it touches, in time order (reverse order going back).
    // Going back, an item the head has left behind shows its start.
    private void Move(float from, float to, bool fire)
    {
        Item[] items = _ordered;
        if (to >= from)
        {
            for (int i = 0; i < items.Length; i++)
            {
                Item item = items[i];
                if (item.Callback is not null)
                {
                    if (fire && from < item.Start && item.Start <= to)
                    {
                        item.Callback();
                    }
                }
                else if (item.Start <= to && item.End >= from)
                {
                    item.Tween!.GoToNested(Math.Clamp(to - item.Start, 0f, item.End - item.Start), fire, rewound: false);
                }
            }
        }
        else
        {
            for (int i = items.Length - 1; i >= 0; i--)
            {
                Item item = items[i];
                if (item.Callback is not null)
                {
                    if (fire && to <= item.Start && item.Start < from)
                    {
                        item.Callback();
                    }
                }
                else if (item.Start <= from && item.End >= to)
                {
                    item.Tween!.GoToNested(Math.Clamp(to - item.Start, 0f, item.End - item.Start), fire, rewound: true);
                }
            }
        }
    }

    private protected override void OnDeactivated()
    {
        foreach (Item item in _items)
        {
            item.Tween?.KillNested();
        }
    }
}
