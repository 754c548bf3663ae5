/*
 * Keeps released objects on a stack and hands them out again before creating new ones. Get pops or
 * creates, then runs the get callback; Release runs the release callback, then keeps the object or
 * destroys it when the stack is full. With the collection check on, a set mirrors the stack's
 * contents, so both must change together.
 */
namespace Slingstorm.Engine.Runtime;

/// <summary>
/// A pool of reusable objects. <see cref="Get"/> takes the object returned last; a return beyond the maximum kept
/// discards the object; returning an object that is already in the pool is refused.
/// </summary>
public sealed class ObjectPool<T> where T : class
{
    public const int DefaultCapacity = 10;
    public const int DefaultMaxSize = 10000;

    private readonly Stack<T> _inactive;
    /// <summary>
    /// Compares by reference, so distinct objects that are equal by value do not count as
    /// duplicates; null when the check is off.
    /// </summary>
    private readonly HashSet<T>? _inPool;
    private readonly Func<T> _create;
    private readonly Action<T>? _onGet;
    private readonly Action<T>? _onRelease;
    private readonly Action<T>? _onDestroy;

    public ObjectPool(
        Func<T> create,
        Action<T>? onGet = null,
        Action<T>? onRelease = null,
        Action<T>? onDestroy = null,
        bool collectionCheck = true,
        int defaultCapacity = DefaultCapacity,
        int maxSize = DefaultMaxSize)
    {
        ArgumentNullException.ThrowIfNull(create);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxSize, 1);
        _create = create;
        _onGet = onGet;
        _onRelease = onRelease;
        _onDestroy = onDestroy;
        _inactive = new Stack<T>(Math.Max(0, defaultCapacity));
        _inPool = collectionCheck ? new HashSet<T>(ReferenceEqualityComparer.Instance) : null;
        MaxSize = maxSize;
    }

    public int MaxSize { get; }

    /// <summary>Objects made by the pool and not yet discarded.</summary>
    public int CountAll { get; private set; }

    public int CountInactive => _inactive.Count;

    public int CountActive => CountAll - CountInactive;

    public T Get()
    {
        T item;
        if (_inactive.Count == 0)
        {
            item = _create();
            // Counted only after the factory returns, so one that throws leaves the total
            // unchanged.
            CountAll++;
        }
        else
        {
            item = _inactive.Pop();
            _inPool?.Remove(item);
        }
        _onGet?.Invoke(item);
        return item;
    }

    public void Release(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // Tested before the callback, so a refused object is not reset a second time.
        if (_inPool is not null && _inPool.Contains(item))
        {
            throw new InvalidOperationException("Trying to release an object that has already been released to the pool.");
        }
        _onRelease?.Invoke(item);
        // With MaxSize 2 and two objects kept, a third release still runs the release callback,
        // then destroys the object and lowers CountAll by one.
        if (_inactive.Count < MaxSize)
        {
            _inactive.Push(item);
            _inPool?.Add(item);
        }
        else
        {
            CountAll--;
            _onDestroy?.Invoke(item);
        }
    }

    /// <summary>Discards every kept object.</summary>
    public void Clear()
    {
        while (_inactive.Count > 0)
        {
            // Popped before its callback runs, so a callback that throws does not leave the
            // destroyed object on the stack.
            T item = _inactive.Pop();
            _onDestroy?.Invoke(item);
        }
        _inPool?.Clear();
        CountAll = 0;
    }
}
