/*
 * Runs the companion's handles by id and checks what they do to the score, the bird stock, the
 * pigs, the blocks and the companion itself. Most tests set up the battle, call Run, which pushes
 * the handle as immediate and lets time pass, and then read the result. Tests about a moment in
 * between push the handle themselves and step by frames. The constructor has the behaviour tree
 * running and the companion placed before any handle is pushed.
 */
using Microsoft.Xna.Framework;
using Pemrok.Entity;
using Pemrok.Enum;
using Pemrok.Manager;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Xunit;

namespace Slingstorm.Game.Tests.companion;

/// <summary>The handles on a small battle: a few birds, pigs and blocks, and the companion above them.</summary>
public sealed class HandleTests : IDisposable
{
    /// <summary>
    /// The tree has to run here, because it carries out the pushed handles. The picker stays off,
    /// so the companion starts nothing that a test did not push.
    /// </summary>
    private readonly CompanionWorld _w = new(treeRuns: true);

    public HandleTests()
    {
        // The roaming box spans x from -6 to 6 and y from 2 to 14, which keeps the companion above
        // the pigs and blocks the tests put at y = 0.
        _w.Place(new Vector2(0f, 8f), 6f);
        _w.World.CreateObject("Building");
    }

    public void Dispose() => _w.Dispose();

    private Level.Manager.LevelAssetManager L => _w.Level;

    /// <summary>
    /// The default 0.2 seconds is enough for a handle that acts on the frame after its push. One
    /// that flies, waits or spawns over time needs a longer value.
    /// </summary>
    private void Run(int id, float seconds = 0.2f)
    {
        _w.Handle(id);
        _w.StepSeconds(seconds);
    }

    /// <summary>
    /// Handles 800 and 900 add 100. Handle 1800 takes 100 but stops at zero, so 250 becomes 150 and
    /// 30 becomes 0. The last four cost 50: with 30 they leave the score alone, with exactly 50
    /// they bring it to 0.
    /// </summary>
    [Theory]
    [InlineData(800, 0, 100)]
    [InlineData(900, 0, 100)]
    [InlineData(1800, 250, 150)]
    [InlineData(1800, 30, 0)]
    [InlineData(2500, 30, 30)]
    [InlineData(2600, 30, 30)]
    [InlineData(2700, 30, 30)]
    [InlineData(4100, 30, 30)]
    [InlineData(2500, 50, 0)]
    [InlineData(2600, 50, 0)]
    [InlineData(2700, 50, 0)]
    [InlineData(4100, 50, 0)]
    public void Score_handles_change_the_score_and_the_costly_ones_need_fifty(int id, int score, int expected)
    {
        _w.Bird(1, 2);
        L.score = score;
        Run(id, 1.5f);
        Assert.Equal(expected, L.score);
    }

    [Fact]
    public void Bird_stock_handles_give_to_any_kind_and_take_only_units_there_are()
    {
        Bird.Entity.BirdEntity empty = _w.Bird(1, 0);
        Run(100);
        Assert.Equal(1, empty.number);
        Run(200);
        Assert.Equal(0, empty.number);
        // Taking from a kind with no units leaves it at 0, not at -1.
        Run(200);
        Assert.Equal(0, empty.number);
        L.score = 0;
        // This handle trades one unit for 50 points. With no unit to take it pays nothing; with
        // three, the stock drops to 2 and the score rises to 50.
        Run(3300);
        Assert.Equal(0, L.score);
        empty.number = 3;
        Run(3300);
        Assert.Equal((2, 50), (empty.number, L.score));
    }

    /// <summary>
    /// The hit takes 500 health: a pig with 400 dies and pays 50, one with 600 survives with 100
    /// and pays nothing.
    /// </summary>
    [Theory]
    [InlineData(400f, 50, true)]
    [InlineData(600f, 0, false)]
    public void The_pig_hit_pays_fifty_only_when_it_kills(float health, int score, bool dies)
    {
        Pig.Entity.PigEntity pig = _w.Pig(new Vector2(3f, 0f), health);
        L.score = 0;
        Run(3500, 2.5f);
        Assert.Equal(score, L.score);
        // A killed pig may already be gone from the scene or only be marked dead, and either
        // counts as dying.
        Assert.Equal(dies, !pig.Exists() || pig.isDeath);
        if (!dies)
        {
            Assert.Equal(100f, pig.attr.currentHealth, 3);
        }
    }

    [Fact]
    public void Every_pig_is_healed_or_hurt_by_a_share_of_its_maximum()
    {
        Pig.Entity.PigEntity a = _w.Pig(new Vector2(3f, 0f), 1000f);
        Pig.Entity.PigEntity b = _w.Pig(new Vector2(5f, 0f), 200f);
        // Hurting comes first so that healing has something to restore. A fifth of the maximum is
        // lost: 1000 drops to 800 and 200 to 160.
        Run(3200);
        Assert.Equal((800f, 160f), (a.attr.currentHealth, b.attr.currentHealth));
        Run(3100);
        Assert.Equal((1000f, 200f), (a.attr.currentHealth, b.attr.currentHealth)); // clamped at the maximum
    }

    [Fact]
    public void Five_thousand_health_stays_until_the_next_change_clamps_it()
    {
        // The maximum is set far below 5000 to show that the handle goes past it. The next change
        // clamps: 5000 - 20 is still above 500, so 500 is left.
        _w.Body.attr.maxHealth = 500f;
        Run(1100);
        Assert.Equal(5000f, _w.Body.attr.currentHealth);
        _w.Body.ChangeHealth(-20f);
        Assert.Equal(500f, _w.Body.attr.currentHealth);
    }

    [Fact]
    public void The_shovel_destroys_the_two_blocks_there_are_then_spends_its_picks_and_ends()
    {
        Building.Entity.BuildingEntity a = _w.Block(new Vector2(3f, 0f));
        Building.Entity.BuildingEntity b = _w.Block(new Vector2(-3f, 0f));
        PemrokBehaviorEntity shovel = _w.Handle(500);
        _w.Step(2);
        Assert.NotNull(_w.Companion.FindChild("Shovel"));
        _w.StepSeconds(4.5f);
        Assert.False(a.Exists());
        Assert.False(b.Exists());
        // The function may have been removed by now, so a dead component counts as ended just like
        // a raised end flag.
        Assert.True(shovel.handleFunction!.end || !shovel.handleFunction.IsAlive);
        _w.Step(2);
        Assert.Null(_w.Companion.FindChild("Shovel"));
        Assert.Equal(BehaviorType.None, _w.Scheduler.currentBehaviorType);
    }

    [Fact]
    public void The_shovel_with_no_blocks_ends_at_once_without_flying()
    {
        Vector2 at = _w.Companion.Transform.Position;
        PemrokBehaviorEntity shovel = _w.Handle(500);
        _w.Step(2);
        Assert.True(shovel.handleFunction!.end || !shovel.handleFunction.IsAlive);
        // The position must match exactly, since even a short flight would have shifted it.
        Assert.Equal(at, _w.Companion.Transform.Position);
    }

    [Fact]
    public void A_block_that_dies_on_the_way_is_skipped_and_does_not_count()
    {
        Building.Entity.BuildingEntity a = _w.Block(new Vector2(3f, 0f));
        _w.Handle(500);
        _w.StepSeconds(0.5f);
        // The block dies while the shovel is on its way. With no other block left the handle must
        // end within the next second, not wait for its lost target.
        a.Death();
        _w.StepSeconds(1f);
        Assert.Equal(BehaviorType.None, _w.Scheduler.currentBehaviorType);
    }

    [Fact]
    public void Ten_pigs_of_id_four_come_one_after_another()
    {
        int before = L.pigList.Count;
        Run(1000, 3f);
        Assert.Equal(before + 10, L.pigList.Count);
        // Skipping the pigs counted before leaves the ten new ones, because new pigs join at the
        // end of the list.
        Assert.All(L.pigList.Skip(before), p => Assert.Equal(4, p.id));
    }

    [Fact]
    public void Gravity_inversion_skips_flying_blocks_and_treats_three_at_most()
    {
        // Five blocks qualify, more than the limit of three, so the count below shows the cap and
        // not a lack of targets. Buff 7 marks a treated block.
        var blocks = Enumerable.Range(0, 5).Select(i => _w.Block(new Vector2(2f + i, 0f))).ToList();
        Building.Entity.BuildingEntity flying = _w.Block(new Vector2(-3f, 0f), typeIndex: 5);
        Run(3800);
        Assert.Equal(3, blocks.Count(b => b.BuffHandler!.HasBuff(7)));
        Assert.False(flying.BuffHandler!.HasBuff(7));
    }

    [Fact]
    public void An_immediate_handle_takes_its_skin_in_the_same_frame_and_acts_on_the_next()
    {
        L.score = 0;
        PemrokBehaviorEntity h = _w.Handle(800);
        // Checked before any step: the push itself sets the skin, and a handle without a skin name
        // shows "Normal". The score follows one frame later.
        Assert.Equal(_w.Manager.pemrokHandleDic[800].skinName ?? "Normal", _w.Manager.CurrentSkin);
        Assert.Equal(0, L.score);
        _w.Step();
        Assert.Equal(100, L.score);
        Assert.True(h.handleFunction!.end);
    }

    [Fact]
    public void A_queued_handle_acts_before_the_long_saying_ahead_of_it_ends()
    {
        _w.Talk(_w.Say(SayType.Normal, 9990, "这句话要说很久很久很久很久很久很久很久很久很久"));
        int before = L.pigList.Count;
        _w.Handle(700, NextTrigger.Queue);
        // After 1.5 seconds the talk must still be the current behaviour while the pig is already
        // there, which shows the queued handle did not wait for the saying to end.
        _w.StepSeconds(1.5f);
        Assert.Equal(BehaviorType.Talk, _w.Scheduler.currentBehaviorType);
        Assert.Equal(before + 1, L.pigList.Count);
    }

    [Fact]
    public void The_dash_with_the_bird_on_the_companion_moves_nowhere_shows_the_ghosts_and_restores_the_layer_in_real_time()
    {
        // The bird stands exactly where the companion is, so the dash has no distance to cover.
        Bird.Entity.BirdEntity bird = _w.Bird(1, 1, _w.Companion.Transform.Position);
        L.currentAssets.currentBird = bird;
        Vector2 at = _w.Companion.Transform.Position;
        _w.Handle(1300);
        _w.Step();
        Assert.Equal(GameLayers.Dodge, _w.Companion.Layer);
        Assert.True(_w.Body.ghostRootObj!.ActiveSelf);
        // With game time stopped, only a timer in real time can restore the layer and hide the
        // ghosts. The clock is started again afterwards so the rest of the dash can play out
        // before the position is compared.
        _w.World.Clock.TimeScale = 0f;
        _w.Battle.Shell.Host.Step(70);
        Assert.Equal(GameLayers.Pemrok, _w.Companion.Layer);
        Assert.False(_w.Body.ghostRootObj.ActiveSelf);
        _w.World.Clock.TimeScale = 1f;
        _w.StepSeconds(1f);
        Assert.True(Vector2.Distance(at, _w.Companion.Transform.Position) < 0.05f);
    }

    [Fact]
    public void A_spawned_pig_is_never_a_boss()
    {
        // Asks for the pig directly, without handle or tree, and repeats it so that a boss turning
        // up only now and then would still be likely to show.
        for (int i = 0; i < 40; i++)
        {
            Assert.NotEqual(Pig.Enum.PigType.Boss, Pemrok.Entity.Handle.PemrokHandleActs.NoSkillPig()!.Root.GetComponent<Pig.Entity.PigEntity>()!.pigType);
        }
    }
}
