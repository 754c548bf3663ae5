/*
 * Drives a BuffHandler through adding, stacking, timing, tag rules, removal and interruption, and
 * reads the outcome from the handler and from a journal of hooks. Most tests build a BuffWorld
 * whose callback puts probe buffs into a twenty-slot collection before the managers start; each
 * probe hook writes its name, id and frame to the static ProbeBuff.Journal. ProbeBuff.OnStart is
 * static too and is cleared by the BuffWorld constructor, so a test must set it after building the
 * world. Awake runs inside AddBuff, while start and layer changes wait for a pass in a later
 * frame, which is why tests step two or three frames before they look.
 */
using Dravik.BuffSystem;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.buffs;

public sealed class BuffSystemTests
{
    [Fact]
    public void A_buff_wakes_when_added_starts_next_frame_takes_its_first_step_after_it_and_ends_in_order()
    {
        using var w = new BuffWorld(c => c.buffList[1] = BuffWorld.Probe(1, duration: 0.5f));
        long n = w.Frame + 1; // an add between frames belongs to the next one
        int added = 0, removed = 0;
        w.Handler.RegisterOnAddBuff(() => added++);
        w.Handler.RegisterOnRemoveBuff(() => removed++);
        w.Handler.AddBuff(1, null);
        Assert.Equal(1, added);
        w.Step(2);
        Buff buff = w.Handler.GetBuff(1)!;
        Assert.Equal(1, buff.Layer);
        // If the add comes after frame 5, n is 6: awake is written at once with 5, and start and
        // the first layer both come in frame 7, the second one stepped.
        Assert.Equal([$"awake 1@{n - 1}", $"start 1@{n + 1}", $"layer1 1@{n + 1}"], w.Journal);
        // Of the two frames stepped only one counts against the timer: 0.5 - 0.0167 = 0.4833.
        Assert.Equal(0.5f - (1f / 60f), buff.RemainingTime, 4);

        w.StepSeconds(0.6f);
        Assert.False(w.Handler.HasBuff(1));
        Assert.Equal(1, removed);
        int removeAt = w.Journal.FindIndex(e => e.StartsWith("remove", StringComparison.Ordinal));
        Assert.StartsWith("destroy 1@", w.Journal[removeAt + 1], StringComparison.Ordinal);
        // The destroy hook is queued by the removal and runs one frame later, so a remove in frame
        // 36 must be followed directly by a destroy in frame 37.
        Assert.Equal(long.Parse(w.Journal[removeAt].Split('@')[1]) + 1, long.Parse(w.Journal[removeAt + 1].Split('@')[1]));
    }

    [Fact]
    public void An_empty_slot_logs_and_tells_no_listener_and_bad_ids_throw()
    {
        // Slot 3 becomes null while slot 2 keeps the placeholder from Resize, and the two are
        // handled differently: a placeholder logs a line and is ignored, a null slot throws with
        // its id in the message.
        using var w = new BuffWorld(c => c.buffList[3] = null);
        int added = 0;
        w.Handler.RegisterOnAddBuff(() => added++);
        w.Handler.AddBuff(2, null); // a placeholder
        Assert.Contains(w.Shell.Errors, e => e == "尝试加入空Buff");
        Assert.Equal(0, added);
        Assert.Empty(w.Handler.GetBuffs());
        // Valid ids run from 0 to 19, so 20 is the first one past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => w.Handler.AddBuff(20, null));
        Assert.Throws<ArgumentOutOfRangeException>(() => w.Handler.AddBuff(-1, null));
        var empty = Assert.Throws<InvalidOperationException>(() => w.Handler.AddBuff(3, null));
        Assert.Contains("3", empty.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_same_reset_time_buff_twice_in_a_frame_leaves_one_instance_with_a_full_timer()
    {
        using var w = new BuffWorld(c => c.buffList[1] = BuffWorld.Probe(1, duration: 2f));
        w.Handler.AddBuff(1, null);
        w.StepSeconds(1f);
        w.Handler.AddBuff(1, null);
        w.Handler.AddBuff(1, null);
        Buff buff = Assert.Single(w.Handler.GetBuffs());
        // Read before another frame runs, so the refill is seen at once. About 1 s was left, and
        // two adds bring it back to exactly 2 instead of summing to 5.
        Assert.Equal(2f, buff.RemainingTime);
        w.Step(3);
        Assert.Single(w.Journal, e => e.StartsWith("start", StringComparison.Ordinal));
        Assert.DoesNotContain(w.Journal, e => e.StartsWith("destroy", StringComparison.Ordinal));
        // Each add runs awake, even the two that only refill the timer, so awake hooks are not
        // matched by an equal number of start or destroy hooks.
        Assert.Equal(3, w.Journal.Count(e => e.StartsWith("awake", StringComparison.Ordinal)));
    }

    [Fact]
    public void Layers_added_in_one_frame_are_committed_together_in_the_next_frame()
    {
        using var w = new BuffWorld(c => c.buffList[1] = BuffWorld.Probe(1, BuffMutilAddType.multipleLayer));
        w.Handler.AddBuff(1, null);
        w.Handler.AddBuff(1, null);
        w.Handler.AddBuff(1, null);
        Buff buff = w.Handler.GetBuff(1)!;
        w.Step();
        // The first frame after the adds commits nothing yet, so code that reads Layer this early
        // still sees 0.
        Assert.Equal(0, buff.Layer);
        w.Step();
        Assert.Equal(3, buff.Layer);
        // One hook call carries the sum 1 + 1 + 1 = 3. Separate commits would write layer1 three
        // times.
        Assert.Single(w.Journal, e => e.StartsWith("layer", StringComparison.Ordinal));
        Assert.Contains(w.Journal, e => e.StartsWith("layer3 ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_buff_losing_a_layer_at_each_time_out_ends_after_three_durations()
    {
        using var w = new BuffWorld(c =>
        {
            ProbeBuff p = BuffWorld.Probe(1, BuffMutilAddType.multipleLayer, duration: 0.5f);
            p.removeOneLayerOnTimeUp = true;
            c.buffList[1] = p;
        });
        for (int i = 0; i < 3; i++)
        {
            w.Handler.AddBuff(1, null);
        }
        // Layers go at about 0.5 and 1.0 s, which leaves one at 1.45 s. The last goes at about 1.5
        // s, before the 1.55 s reached below; the margin covers the frames before the timer
        // starts.
        w.StepSeconds(1.45f);
        Assert.Equal(1, w.Handler.GetBuff(1)!.Layer);
        w.StepSeconds(0.1f);
        Assert.False(w.Handler.HasBuff(1));
    }

    [Fact]
    public void Counted_buffs_are_instances_of_their_own()
    {
        using var w = new BuffWorld(c => c.buffList[1] = BuffWorld.Probe(1, BuffMutilAddType.multipleCount, duration: 3f));
        w.Handler.AddBuff(1, null);
        w.Handler.AddBuff(1, null, 2f);
        List<Buff> two = w.Handler.GetBuffs();
        // The third argument of AddBuff is added to the duration, 3 + 2 = 5, and the later add
        // comes first in the list.
        Assert.Equal([5f, 3f], two.Select(b => b.RemainingTime));
        Assert.NotSame(two[0], two[1]);

        // This one call takes both instances, as the check after the step shows.
        w.Handler.RemoveBuff(1, true);
        Assert.True(w.Handler.HasBuff(1)); // until the after-frame pass
        w.Step();
        Assert.False(w.Handler.HasBuff(1));

        w.Handler.AddBuff(1, null);
        w.Handler.AddBuff(1, null);
        w.Journal.Clear();
        // Cleared so that the check below sees only what the interrupts log. InterruptAllBuff on a
        // handler that is already empty must stay silent.
        Log.ClearRecent();
        w.Handler.InterruptBuff(1, true);
        // Unlike a lazy removal, an interrupt empties the list inside the call; only the destroy
        // hooks are left for a later frame.
        Assert.Empty(w.Handler.GetBuffs());
        w.Handler.InterruptAllBuff();
        Assert.Empty(Log.Recent);
        w.Step(2); // the adds ran this frame's pass already: the destroys wait for the next one
        Assert.Equal(2, w.Journal.Count(e => e.StartsWith("destroy", StringComparison.Ordinal)));
        // An interrupted buff skips its remove hook and runs destroy alone, so an effect placed in
        // OnBuffRemove does not happen here.
        Assert.DoesNotContain(w.Journal, e => e.StartsWith("remove", StringComparison.Ordinal));
    }

    [Fact]
    public void A_buff_that_is_not_layered_refuses_a_second_layer()
    {
        using var w = new BuffWorld(c => c.buffList[1] = BuffWorld.Probe(1));
        w.Handler.AddBuff(1, null);
        w.Step(2);
        Buff buff = w.Handler.GetBuff(1)!;
        // After two steps the buff holds its one layer, so +1 would make two. The exception comes
        // from the call itself and not from the later commit.
        var e = Assert.Throws<InvalidOperationException>(() => buff.ModifyLayer(1));
        Assert.Equal("试图修改非层级Buff的层数", e.Message);
        buff.ModifyLayer(-1); // down to 0 is allowed
    }

    [Theory]
    // (block row 2 = tag1) a tag2 buff is refused by a present tag1 buff …
    [InlineData(BuffTag.tag1, BuffTag.tag2, true)]
    // … but the row says nothing of a tag1 buff joining a tag2 buff.
    [InlineData(BuffTag.tag2, BuffTag.tag1, false)]
    // every bit of the present buff counts
    [InlineData(BuffTag.tag1 | BuffTag.tag3, BuffTag.tag2, true)]
    // only the lowest bit of the new one picks its row (row 1 here, which blocks nothing)
    [InlineData(BuffTag.tag1, BuffTag.tag1 | BuffTag.tag2, false)]
    [InlineData(BuffTag.tag1, BuffTag.none, false)]
    public void A_blocked_tag_is_refused_at_once(BuffTag present, BuffTag added, bool refused)
    {
        using var w = new BuffWorld(c =>
        {
            c.buffList[1] = BuffWorld.Probe(1, tag: present);
            c.buffList[2] = BuffWorld.Probe(2, tag: added);
        }, t => t.blockTags[2] = (int)BuffTag.tag1);
        w.Handler.AddBuff(1, null);
        w.Step(2);
        int heard = 0;
        w.Handler.RegisterOnAddBuff(() => heard++);
        w.Journal.Clear();
        w.Handler.AddBuff(2, null);
        // Listeners hear of a refused buff as well, so the add event alone does not prove that the
        // buff stayed.
        Assert.Equal(1, heard);
        Assert.Equal(!refused, w.Handler.HasBuff(2));
        Assert.Equal(refused, w.Journal.Contains($"destroy 2@{w.Frame}")); // at once, not queued
        w.Step(2);
        Assert.Equal(!refused, w.Journal.Exists(e => e.StartsWith("start 2@", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_removing_tag_ends_the_present_buffs_in_the_same_frame()
    {
        using var w = new BuffWorld(c =>
        {
            c.buffList[1] = BuffWorld.Probe(1, tag: BuffTag.tag1, duration: 10f);
            c.buffList[2] = BuffWorld.Probe(2, tag: BuffTag.tag2, duration: 10f);
            c.buffList[3] = BuffWorld.Probe(3, tag: BuffTag.tag3, duration: 10f);
        }, t => t.removedTags[1] = (int)BuffTag.tag2);
        w.Handler.AddBuff(2, null);
        w.Handler.AddBuff(3, null);
        w.Step(2);
        // The new buff's tag picks row 1, whose mask names tag2, so buff 2 goes and buff 3 stays.
        // Unlike a block this is not done inside the call: buff 2 is still present until the step.
        w.Handler.AddBuff(1, null);
        Assert.True(w.Handler.HasBuff(2));
        w.Step();
        Assert.Equal([1, 3], w.Handler.GetBuffs().Select(b => b.ID).Order());
    }

    [Fact]
    public void A_negative_tag_throws_and_tag_0_neither_blocks_nor_removes()
    {
        var manager = new Dravik.BuffSystem.Manager.BitBuffTagManager();
        var data = new Dravik.BuffSystem.Dependence.BitBuffTagData();
        // Row 1 gets a mask with all bits set, so the false answers for tag 0 below also show that
        // it does not read that row.
        data.blockTags[1] = -1;
        data.removedTags[1] = -1;
        manager.SetData(data);
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => manager.IsTagRemoveOther(int.MinValue | 1, 1));
        Assert.Contains("使用了负标签", e.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => manager.IsTagCanAddWhenHaveOther(int.MinValue, 1));
        Assert.False(manager.IsTagRemoveOther(0, -1));
        // False means that nothing blocks the new tag, in line with the untagged buff that is
        // accepted in the theory above.
        Assert.False(manager.IsTagCanAddWhenHaveOther(0, -1));
        // The index is the position of the lowest set bit plus one, and 0 when no bit is set. So
        // 5, binary 101, gives 1, and bit 30 gives 31, the last of the 32 rows.
        Assert.Equal([0, 1, 2, 1, 31], new[] { 0, 1, 2, 5, 1 << 30 }.Select(Dravik.BuffSystem.Dependence.BitBuffTagData.GetIndex));
    }

    [Fact]
    public void A_lazily_removed_buff_added_again_in_that_frame_only_resets_its_timer_and_still_ends()
    {
        using var w = new BuffWorld(c => c.buffList[1] = BuffWorld.Probe(1, duration: 5f));
        w.Handler.AddBuff(1, null);
        w.Step(3);
        // The buff stays listed until the after-frame pass, so the next add finds it and refills
        // its timer to 5, but the pending removal is not cancelled. To renew a buff after a lazy
        // removal, add it once that pass has run.
        w.Handler.RemoveBuff(1, true);
        w.Handler.AddBuff(1, null);
        Assert.Equal(5f, w.Handler.GetBuff(1)!.RemainingTime);
        w.Step();
        Assert.False(w.Handler.HasBuff(1));
    }

    [Fact]
    public void Removing_or_interrupting_what_is_not_there_logs_a_line()
    {
        using var w = new BuffWorld();
        // The switch is static and shared with other tests, so its old value is put back in the
        // finally block even when a call throws.
        bool development = Log.Development;
        Log.Development = true;
        try
        {
            w.Handler.RemoveBuff(7, true);
            w.Handler.InterruptBuff(8, true);
        }
        finally
        {
            Log.Development = development;
        }
        Assert.Contains(Log.Recent, e => e.Text == "尝试从Body移除没有添加的Buff。 id:7");
        Assert.Contains(Log.Recent, e => e.Text == "尝试从Body打断没有添加的Buff。 id:8");
    }

    [Fact]
    public void A_permanent_buff_never_times_out_and_still_ticks_and_a_pause_freezes_every_buff()
    {
        using var w = new BuffWorld(c =>
        {
            ProbeBuff permanent = BuffWorld.Probe(1, duration: 0.1f);
            permanent.isPermanent = true;
            c.buffList[1] = permanent;
            c.buffList[2] = BuffWorld.Probe(2, duration: 1f);
        });
        ProbeBuff.OnStart = b => b.StartBuffTickEffect(0.25f);
        w.Handler.AddBuff(1, null);
        w.Handler.AddBuff(2, null);
        w.StepSeconds(0.6f);
        var permanentBuff = (ProbeBuff)w.Handler.GetBuff(1)!;
        var timed = (ProbeBuff)w.Handler.GetBuff(2)!;
        // Ticks of 0.25 s fall at about 0.25 and 0.5 s, so 0.6 s holds two. The permanent buff has
        // outlived its 0.1 s duration by then.
        Assert.Equal((2, 2), (permanentBuff.ticks, timed.ticks));
        float left = timed.RemainingTime;

        w.World.Clock.TimeScale = 0f;
        w.StepSeconds(5f);
        Assert.Equal((2, 2, left), (permanentBuff.ticks, timed.ticks, timed.RemainingTime));
        w.World.Clock.TimeScale = 1f;
        w.StepSeconds(2f);
        Assert.True(w.Handler.HasBuff(1));
        Assert.False(w.Handler.HasBuff(2));
        // The clock ran for 0.6 + 2 = 2.6 s outside the pause, room for ten ticks; nine allows for
        // the start delay. A pause that let ticks through would already have failed above.
        Assert.True(permanentBuff.ticks >= 9);
    }

    [Fact]
    public void A_buff_added_and_ended_within_a_frame_never_starts_and_hooks_queued_in_a_pass_wait_for_the_next()
    {
        using var w = new BuffWorld(c =>
        {
            c.buffList[1] = BuffWorld.Probe(1);
            c.buffList[2] = BuffWorld.Probe(2);
        });
        // 1: added and interrupted before any pass ran its start.
        w.Handler.AddBuff(1, null);
        w.Handler.InterruptBuff(1, true);
        // 2's start adds 1 again: that start waits for the next pass.
        w.Handler.AddBuff(2, null);
        ProbeBuff.OnStart = b =>
        {
            if (b.ID == 2)
            {
                w.Handler.AddBuff(1, null);
            }
        };
        w.Step(3);
        string[] starts = [.. w.Journal.Where(e => e.StartsWith("start", StringComparison.Ordinal))];
        // Three adds give two starts, because the first instance of buff 1 was interrupted while
        // its start was still queued.
        Assert.Equal(2, starts.Length);
        long start2 = long.Parse(starts[0].Split('@')[1]), start1 = long.Parse(starts[1].Split('@')[1]);
        Assert.StartsWith("start 2@", starts[0], StringComparison.Ordinal);
        // If a pass also ran hooks queued during itself, both starts would carry the same frame.
        Assert.True(start1 == start2 + 1, string.Join(", ", w.Journal));
        Assert.Single(w.Handler.GetBuffs(), b => b.ID == 1);
    }

    [Fact]
    public void The_collection_resizes_with_placeholders_carrying_their_slot()
    {
        var c = new Dravik.BuffSystem.Dependence.BuffCollection();
        c.Resize(3);
        Assert.Equal([0, 1, 2], c.buffList.Select(b => b!.ID));
        Assert.All(c.buffList, b => Assert.True(b!.IsEmpty()));
        // Shrinking cuts the list along with Size, so the two stay equal.
        c.Resize(1);
        Assert.Equal((1, 1), (c.Size, c.buffList.Count));
    }

    [Fact]
    public void A_buff_class_is_made_by_name_only_from_the_game_s_own_buffs()
    {
        using var w = new BuffWorld();
        Buff? freeze = Buff.CreateInstance("MyBuff.Entity.Buff8Freeze", 8);
        Assert.IsType<MyBuff.Entity.Buff8Freeze>(freeze);
        Assert.Equal(8, freeze!.ID);
        // System.Object is a real type but not a game buff, and it gives null just like a name
        // that is found nowhere. The unknown name must also show up in the log.
        Assert.Null(Buff.CreateInstance("System.Object", 1));
        Assert.Null(Buff.CreateInstance("Nowhere.Buff", 1));
        Assert.Contains(w.Shell.Errors, e => e.Contains("Nowhere.Buff", StringComparison.Ordinal));
    }
}
