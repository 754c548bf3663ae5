/*
 * Checks a queue of named steps that is worked off a bit at a time within a time budget. The
 * nested Steps class replaces real time with a counter that each step moves on by its cost, so the
 * number of steps that fit a budget is exact. Tests queue steps, call RunFor or RunAll, and
 * compare the order in Ran with the counts kept by the work itself.
 */
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Runtime;

public sealed class BudgetedWorkTests
{
    // A clock that each step moves on by its cost.
    private sealed class Steps
    {
        public long Now;
        public readonly List<string> Ran = [];
        public readonly BudgetedWork Work;

        /// <summary>
        /// With 1000 ticks a second one tick is a millisecond, so costs and budgets share a unit.
        /// The lambda reads Now afresh at each call and so sees what the steps have added.
        /// </summary>
        public Steps() => Work = new BudgetedWork(() => Now, ticksPerSecond: 1000);

        public void Add(string name, long cost) => Work.Add(name, () =>
        {
            Ran.Add(name);
            Now += cost;
        });
    }

    /// <summary>
    /// In the second row the clock stands at exactly 10 after one step and nothing more runs: a
    /// budget that is just used up counts as spent.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 4)] // 3, 6 and 9 leave budget; the fourth step spends it
    [InlineData(10, 10, 1)]
    [InlineData(0, 1, 1)] // no budget still makes progress
    [InlineData(10, 30, 1)] // one long step is run, and no more
    public void A_frame_runs_one_step_then_more_while_its_budget_lasts(int budgetMs, int stepMs, int expected)
    {
        var s = new Steps();
        for (int i = 0; i < 8; i++)
        {
            s.Add("s" + i, stepMs);
        }
        // True means that steps are left. Each row runs at most 4 of the 8, so it holds for all of
        // them.
        Assert.True(s.Work.RunFor(TimeSpan.FromMilliseconds(budgetMs)));
        Assert.Equal(expected, s.Ran.Count);
        Assert.Equal(8 - expected, s.Work.Remaining);
    }

    [Fact]
    public void Steps_run_in_order_across_frames_and_what_is_left_can_be_finished_at_once()
    {
        var s = new Steps();
        foreach (string n in new[] { "a", "b", "c", "d", "e" })
        {
            s.Add(n, 5);
        }
        // After "a" the clock shows 5, under the budget of 6, so "b" starts as well and ends at
        // 10.
        s.Work.RunFor(TimeSpan.FromMilliseconds(6));
        Assert.Equal(["a", "b"], s.Ran);
        s.Work.RunAll();
        Assert.Equal(["a", "b", "c", "d", "e"], s.Ran);
        Assert.True(s.Work.IsDone);
        // With nothing left to do RunFor returns false, and Done below still counts the steps of
        // both earlier calls.
        Assert.False(s.Work.RunFor(TimeSpan.FromMilliseconds(6)));
        Assert.Equal(5, s.Work.Done);
    }

    [Fact]
    public void A_step_can_put_work_it_found_ahead_of_the_steps_still_waiting()
    {
        var s = new Steps();
        s.Work.Add("list", () =>
        {
            s.Ran.Add("list");
            // Each AddNext goes to the very front, ahead of the one before it. The names are
            // therefore added backwards to run as "found 1", "found 2".
            foreach (string found in new[] { "found 2", "found 1" })
            {
                s.Work.AddNext(found, () => s.Ran.Add(found));
            }
        });
        s.Add("later", 1);
        s.Work.RunAll();
        Assert.Equal(["list", "found 1", "found 2", "later"], s.Ran);
    }

    [Fact]
    public void A_step_that_throws_is_not_run_again_and_the_rest_go_on()
    {
        var s = new Steps();
        int tries = 0;
        s.Work.Add("bad", () =>
        {
            tries++;
            throw new InvalidOperationException("bad step");
        });
        s.Add("after", 1);
        // The exception reaches the caller of RunFor. The bad step must already have left the
        // queue by then, or the second call would meet it again.
        Assert.Throws<InvalidOperationException>(() => s.Work.RunFor(TimeSpan.FromMilliseconds(5)));
        s.Work.RunFor(TimeSpan.FromMilliseconds(5));
        Assert.Equal(1, tries);
        Assert.Equal(["after"], s.Ran);
    }
}
