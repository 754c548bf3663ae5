/*
 * Checks the use counts, copying and cooldowns of the two skill records, one for pigs and
 * buildings and one for birds. The records are plain objects that do nothing by themselves: the
 * caller asks IsCanUse, lowers the count, starts the cooldown, and then must call Update each
 * frame and OnStartTurn each turn for it to run out. The cooldown tests therefore create a world,
 * whose steps move the game time on.
 */
using Game.Entity;
using Skill.Entity.BaP;
using Skill.Entity.Bird;
using Slingstorm.Game.Tests.shell;

namespace Slingstorm.Game.Tests.bodies;

public sealed class SkillRecordTests
{
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void A_pig_or_building_skill_is_used_while_its_count_is_not_0(int authored, int uses)
    {
        var record = new BaPSkillAttrEntity { count = authored };
        int used = 0;
        // The limit of 5 keeps the test finite should a negative count never run out. A count of
        // −3 is usable since it is not 0, yet a single change ends it.
        for (int i = 0; i < 5 && record.IsCanUse(); i++)
        {
            record.ChangeCount(-1);
            used++;
        }
        Assert.Equal(uses, used);
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1f, 1)]
    [InlineData(1.5f, 1)]
    [InlineData(2f, 2)]
    public void A_bird_skill_needs_a_whole_use_left(float count, int uses)
    {
        // Bird counts can be fractions, and a use takes a whole 1: from 1.5 one use leaves 0.5,
        // which is not enough for another.
        var record = new BirdSkillAttr { count = count };
        int used = 0;
        while (record.IsCanUse())
        {
            record.ChangeCount(-1f);
            used++;
        }
        Assert.Equal(uses, used);
        Assert.True(record.count >= 0f);
    }

    [Fact]
    public void A_bird_record_copy_starts_fresh_with_its_own_values()
    {
        // The source has its running state set to values other than the defaults, so any of them
        // carried over into the copy would show.
        var source = new BirdSkillAttr { title = "冲刺", count = 2f, cooldownTime = 3f, range = 4f, isUse = true, isCooldown = true, cooldownTimer = 1f };
        source.valueList.Add(new ValueEntity("skillValue0", "伤害", 50f, 5f, false));
        source.mouseClickPosition = new Microsoft.Xna.Framework.Vector2(1f, 2f);
        var copy = new BirdSkillAttr(source);
        Assert.Equal(("冲刺", 2f, 3f, 4f), (copy.title, copy.count, copy.cooldownTime, copy.range));
        Assert.Equal((false, false, 0f), (copy.isUse, copy.isCooldown, copy.cooldownTimer));
        Assert.Equal(Microsoft.Xna.Framework.Vector2.Zero, copy.mouseClickPosition);
        // The values must be new objects, not just a new list; otherwise changing a skill value on
        // one bird would change it on the other.
        Assert.NotSame(source.valueList[0], copy.valueList[0]);
        Assert.Equal(50f, copy.GetValue(0));
        // The list holds one value, so index 1 is the first one past its end.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => copy.GetValue(1));
        Assert.Contains("index超出范围", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The turn of use does not count: a cooldown of 1 blocks the whole next turn, so use in turn 3
    /// allows the skill again in turn 5.
    /// </summary>
    [Fact]
    public void A_turn_cooldown_used_in_turn_3_is_over_at_the_start_of_turn_5()
    {
        using var w = new ShellWorld();
        var record = new BaPSkillAttrEntity { cooldownTurn = 1 };
        record.ChangeCount(-1);
        // Leaves plenty of uses, so that a refusal below can only come from the cooldown.
        record.count = 5;
        record.StartCoolDown(); // used in turn 3
        w.Step();
        record.Update();
        Assert.False(record.IsCanUse());
        record.OnStartTurn(); // turn 4
        w.Step();
        record.Update();
        Assert.False(record.IsCanUse());
        record.OnStartTurn(); // turn 5
        record.Update();
        Assert.True(record.IsCanUse());
    }

    // A cooldown of seconds alone ends within the turn (two seconds after the use), not at the next turn start.
    [Fact]
    public void A_time_cooldown_runs_in_game_time()
    {
        using var w = new ShellWorld();
        var pig = new BaPSkillAttrEntity { cooldownTime = 2f };
        var bird = new BirdSkillAttr { cooldownTime = 2f, count = 3f };
        pig.StartCoolDown();
        bird.StartCoolDown();
        // Steps are a sixtieth of a second, so 114 of them stop just short of the two seconds.
        for (int frame = 0; frame < 114; frame++) // 1.9 s
        {
            w.Step();
            pig.Update();
            bird.Update();
        }
        Assert.False(pig.IsCanUse() || bird.IsCanUse());
        // With time stopped, 30 more frames must add nothing. Counted in real time they would
        // bring the total to 2.4 s and end both cooldowns.
        w.World.Clock.TimeScale = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            w.Step();
            pig.Update();
            bird.Update();
        }
        Assert.False(pig.IsCanUse() || bird.IsCanUse());
        w.World.Clock.TimeScale = 1f;
        // 114 + 7 = 121 running frames are about 2.02 s. The count of 120 would land exactly on
        // the limit, where rounding could decide the result.
        for (int frame = 0; frame < 7; frame++)
        {
            w.Step();
            pig.Update();
            bird.Update();
        }
        Assert.True(pig.IsCanUse() && bird.IsCanUse());
        // The timers must return to exactly 0 once the cooldown is over, not keep the small
        // overshoot.
        Assert.Equal((0f, 0f), (pig.cooldownTimer, bird.cooldownTimer));
    }
}
