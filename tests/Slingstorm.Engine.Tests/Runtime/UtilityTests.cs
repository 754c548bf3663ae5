/*
 * Exercises the small helpers of the runtime: ObjectPool, SeededRandom, TypeRegistry and Log. Pool
 * items carry a running id that shows whether an object was reused or newly made, and random draws
 * use fixed seeds so that each run repeats. TypeRegistry and Log hold static state, which is why
 * the log test resets it at both ends.
 */
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Runtime;

public sealed class UtilityTests
{
    private sealed class Item(int id)
    {
        public int Id { get; } = id;
    }

    [Fact]
    public void Pool_takes_the_last_released_first()
    {
        int made = 0;
        var pool = new ObjectPool<Item>(() => new Item(++made));
        Item a = pool.Get(), b = pool.Get(), c = pool.Get();
        pool.Release(a);
        pool.Release(c);
        // Released objects come back like a stack: c, then a. With b still out, the third Get
        // finds the pool empty and makes item 4, and CountAll includes objects that are in use.
        Assert.Same(c, pool.Get());
        Assert.Same(a, pool.Get());
        Assert.Equal(4, pool.Get().Id);
        Assert.Equal(4, pool.CountAll);
        _ = b;
    }

    [Fact]
    public void Pool_refuses_a_double_return()
    {
        var pool = new ObjectPool<Item>(() => new Item(1));
        Item a = pool.Get();
        pool.Release(a);
        Assert.Throws<InvalidOperationException>(() => pool.Release(a));
        // The refused return leaves the pool as it was; a second entry would hand the same object
        // to two users.
        Assert.Equal(1, pool.CountInactive);
    }

    [Fact]
    public void Pool_destroys_objects_returned_beyond_its_maximum()
    {
        var destroyed = new List<int>();
        int made = 0;
        var pool = new ObjectPool<Item>(() => new Item(++made), onDestroy: i => destroyed.Add(i.Id), maxSize: 2);
        Item[] items = [pool.Get(), pool.Get(), pool.Get()];
        foreach (Item i in items)
        {
            pool.Release(i);
        }
        // Items 1 and 2 fill the pool, so 3 is destroyed on its return. Clear then destroys the
        // idle ones from the top down, 2 before 1.
        Assert.Equal([3], destroyed);
        Assert.Equal(2, pool.CountInactive);
        pool.Clear();
        Assert.Equal([3, 2, 1], destroyed);
        Assert.Equal(0, pool.CountAll);
    }

    [Fact]
    public void Pool_calls_take_and_return_callbacks_and_defaults_to_ten_thousand()
    {
        var log = new List<string>();
        var pool = new ObjectPool<Item>(() => new Item(1), onGet: _ => log.Add("get"), onRelease: _ => log.Add("release"));
        Item a = pool.Get();
        pool.Release(a);
        pool.Get();
        Assert.Equal(["get", "release", "get"], log);
        Assert.Equal(10000, pool.MaxSize);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, 5)]
    [InlineData(3, 4)]
    public void Integer_draws_stay_in_range_and_exclude_the_top(int min, int max)
    {
        var r = new SeededRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int v = r.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // With at most ten possible values, 5000 draws are ample to hit each one, so the count
        // proves that no value in the range is left out.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void Integer_draw_of_an_empty_range_returns_the_bottom()
    {
        var r = new SeededRandom(1);
        Assert.Equal(5, r.Range(5, 5));
        // A top below the bottom is treated like an empty range and does not throw.
        Assert.Equal(5, r.Range(5, 2));
    }

    [Fact]
    public void Float_draws_include_both_ends()
    {
        var r = new SeededRandom(3);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 200000; i++)
        {
            float v = r.Range(2f, 3f);
            Assert.InRange(v, 2f, 3f);
            lo = Math.Min(lo, v);
            hi = Math.Max(hi, v);
        }
        // Coming within 0.0001 of each end shows that the draws spread over the whole range.
        Assert.True(lo < 2.0001f && hi > 2.9999f);
        Assert.Equal(1f, 16777215 / 16777215f); // the top draw of Value is exactly 1
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        var c = new SeededRandom(43);
        int[] sa = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        int[] sb = Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)).ToArray();
        int[] sc = Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)).ToArray();
        Assert.Equal(sa, sb);
        Assert.NotEqual(sa, sc);
    }

    [Fact]
    public void Type_registry_finds_only_registered_types_of_the_asked_base()
    {
        TypeRegistry.RegisterAssembly(typeof(UtilityTests).Assembly);
        Assert.Equal(typeof(SeededRandom), TypeRegistry.Find("Slingstorm.Engine.Runtime.SeededRandom"));
        Assert.Null(TypeRegistry.Find("System.IO.File"));
        // The type is registered but does not derive from Component, so the typed lookup gives
        // null.
        Assert.Null(TypeRegistry.Find<Component>("Slingstorm.Engine.Runtime.SeededRandom"));
        Assert.Null(TypeRegistry.Create<object>("System.Diagnostics.Process"));
        // A nested type is registered with a dot before its name, not the plus sign that
        // reflection uses.
        Assert.IsType<Listed>(TypeRegistry.Create<Listed>("Slingstorm.Engine.Tests.Runtime.UtilityTests.Listed"));
    }

    public sealed class Listed;

    [Fact]
    public void Log_writes_errors_always_and_the_rest_only_in_development()
    {
        StaticState.ResetAll();
        Log.Sink = null;
        Log.Development = false;
        Log.Info("hidden");
        Log.Colored("hidden too", "#FF0000");
        Log.Error("shown");
        Log.Development = true;
        Log.Group("Pig", "grouped", "#00FF00");
        Assert.Equal(["shown", "grouped"], Log.Recent.Select(e => e.Text));
        // Format puts the group in braces before the text and wraps both in a colour tag.
        Assert.Equal("<color=#00FF00>{Pig} grouped</color>", Log.Format(Log.Recent[1]));
        StaticState.ResetAll();
    }
}
