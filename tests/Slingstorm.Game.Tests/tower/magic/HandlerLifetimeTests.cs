/*
 * Verifies that magic items and a hero, which outlive a battle, do not pile up event handlers. One
 * run passes twice through a battle and a following room, and the handlers joined to each event
 * are counted by reflection. The expected count is one in both rounds: a handler left from the
 * first would show as two in the second on the objects that live on, such as the hero.
 */
using Level.Util;
using Magic.Entity;
using Slingstorm.Game.Tests.tower.run;
using Tower.Manager;
using Tower.Static;

namespace Slingstorm.Game.Tests.tower.magic;

/// <summary>Items and the hero live for the process; their handlers must not: two battles in a row leave none behind.</summary>
public sealed class HandlerLifetimeTests
{
    [Fact]
    public void Two_battles_in_a_row_leave_one_join_of_each_item_and_none_on_the_first_battles_objects()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        Hero.Hero3Entity hero = HeroWorld.Lead<Hero.Hero3Entity>(world, skill1: [1f, 1f]);
        foreach ((int rank, int id) in new[] { (2, 2), (5, 2), (4, 1), (1, 6), (3, 15) })
        {
            TowerManager.AddMagic(rank, id, false);
        }
        MagicEntity echo = TowerStatic.CurrentMagicDic[2][2];
        MagicEntity turn = TowerStatic.CurrentMagicDic[5][2];
        MagicEntity win = TowerStatic.CurrentMagicDic[4][1];
        MagicEntity first = TowerStatic.CurrentMagicDic[1][6];
        MagicEntity compass = TowerStatic.CurrentMagicDic[3][15];

        Level.Manager.LevelAssetManager? previous = null;
        for (int battle = 0; battle < 2; battle++)
        {
            // The room list is overwritten so that Choose(0) surely enters a battle, whatever the
            // run would have offered.
            world.Run.roomList = [TowerManager.GetRoom(TowerManager.BattleRoomId, 1)];
            world.Choose(0);
            Level.Manager.LevelAssetManager b = world.Battle;
            Assert.NotSame(previous, b);
            Assert.Equal(1, Joined(b.turnEntity, "OnStartTurnAction", turn));
            Assert.Equal(1, Joined(b, "OnWinAction", win));
            Assert.Equal(1, Joined(b.turnEntity, "OnLaunchAction", first));
            // The hero outlives the battle: the item left before it joined again.
            Assert.Equal(1, Joined(hero, "OnUseSkill1Action", echo));
            // This counts the listeners of the hero's own skill, separately from the echo item's
            // join on the same hero.
            Assert.Equal(1, hero.Skill1ListenerCount);
            world.PlayBattle(TowerRunWorld.RecordedShots());
            previous = b;
            world.NextAfterWin();
            // The compass is counted on the tower manager outside battle, once the battle is won
            // and before the room is confirmed.
            world.Run.roomList = [TowerManager.GetRoom(12, 1)];
            Assert.Equal(1, Joined(TowerManager.Instance!, "OnConfirmRoomAction", compass));
            world.Choose(0);
            world.LeaveRoom();
        }
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Looks the event up by name and counts the handlers that lead to this item, either as the
    /// direct target or through a lambda's closure. An event without handlers counts as 0.
    /// </summary>
    private static int Joined(object target, string name, MagicEntity item) =>
        Events.Of(target, name)?.GetInvocationList().Count(d => d.Target == item || Captures(d.Target, item)) ?? 0;

    // A handler made by a lambda holds the item in its closure.
    private static bool Captures(object? closure, MagicEntity item) =>
        closure is not null && closure.GetType().GetFields().Any(f => f.GetValue(closure) == item);
}
