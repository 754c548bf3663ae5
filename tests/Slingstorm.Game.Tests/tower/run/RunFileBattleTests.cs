/*
 * Edits the saved run of a shipped tower on disk and checks what the game makes of it at the next
 * start. `QuitRun` leaves a sound run file in a kept folder, the edit changes it, and a new
 * `TowerRunWorld` on the same folder reads it. One group of edits must be refused with the file
 * kept aside, another mended on continuing. The last test grows a run as far as the rules allow
 * and needs it to pass the same check, so the limits cannot be set too tight. Each test deletes
 * its folder only after its worlds are disposed.
 */
using System.Globalization;
using Game.Manager;
using Save.Data;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Storage;
using Tower.Entity;
using Tower.Entity.Room;
using Tower.Static;

namespace Slingstorm.Game.Tests.tower.run;

/// <summary>
/// Run files of the shipped tower, edited as a player can, then read by the game as it starts and continued: what
/// a battle would choke on is refused and kept aside, what lost its pools is mended, and what stays is played into
/// a battle and its first shot.
/// </summary>
public sealed class RunFileBattleTests
{
    private const float Angle = 35f;

    // A run of the first shipped tower with its first hero, quit at its first choice of battles.
    private static TowerRunFolder QuitRun()
    {
        // The folder outlives the world made here: `KeepFolders` stops the disposal from removing
        // it, and the caller must delete it.
        TowerRunFolder folder = TowerRunFolder.Shipped();
        using var world = new TowerRunWorld(folder) { KeepFolders = true };
        world.StartNew(1, 1);
        // Both checks guard the starting point. Without a file there would be nothing to edit, and
        // the later tests count on a run standing at its choice of battles.
        Assert.True(world.HasRunFile);
        Assert.Equal(Tower.Enum.TowerState.SelectBattle, world.Run.towerState);
        return folder;
    }

    private static string RunFile(TowerRunFolder folder) => Path.Combine(folder.DataDir, TowerCurrentData.FilePath);

    /// <summary>Values a battle reads from the run that would hang or break it, each in a run file otherwise sound.</summary>
    public static TheoryData<string, string> OutOfRange => new()
    {
        { "a hero skill value of a billion (the supply loop of hero 1)", "heroEntity.skill0ValueList.0.baseValue=1e9" },
        { "a hero value grown by a billion a layer", "heroEntity.skill1ValueList.1.layerValue=1e9" },
        { "a hero value without its name", "heroEntity.skill0ValueList.0.field=null" },
        { "a hero cost beyond a float", "heroEntity.skill1Cost=1e39" },
        { "a bird scale of 1e30 (the first shot)", "assetsEntity.birdDic.1.attr.scale=1e30" },
        { "a bird of no size", "assetsEntity.birdDic.1.attr.scale=0" },
        { "a bird speed of 3e38 (a velocity that is not finite)", "assetsEntity.birdDic.1.attr.speed=3e38" },
        { "a bird that flies backwards", "assetsEntity.birdDic.2.attr.speed=-4" },
        { "a bird with no value list (no slingshot)", "assetsEntity.birdDic.1.attr.skillAttr.valueList=null" },
        { "a bird with an empty value", "assetsEntity.birdDic.1.attr.skillAttr.valueList.0=null" },
        { "a blue bird splitting a billion times", "assetsEntity.birdDic.3.attr.skillAttr.valueList.0.baseValue=1e9" },
        { "a bird health of 1e30", "assetsEntity.birdDic.1.attr.maxHealth=1e30" },
        { "a bird of no health", "assetsEntity.birdDic.1.attr.maxHealth=0" },
        { "a damage rate of 1e30", "assetsEntity.birdDic.1.attr.damageRate.toPig=1e30" },
        { "an extra rate of -1e30", "assetsEntity.birdDic.2.attr.extraDamageRate.toStone=-1e30" },
        { "skill uses of 1e30", "assetsEntity.birdDic.1.attr.skillAttr.count=1e30" },
        { "skill uses below nothing", "assetsEntity.birdDic.1.attr.skillAttr.count=-1" },
        { "a skill range of 1e30", "assetsEntity.birdDic.1.attr.skillAttr.range=1e30" },
        { "a bird mass of 0", "assetsEntity.birdDic.1.attr.mass=0" },
        { "a bird gravity of 1e30", "assetsEntity.birdDic.1.attr.gravityScale=1e30" },
        { "a bird that is a pig", "assetsEntity.birdDic.1.attr.type=1" },
        { "an item counter of 1e30", "assetsEntity.magicCommonList.0.tempValue=1e30" },
        { "no level pools at all", "levelDic=null" },
    };

    /// <summary>
    /// Each case breaks one value in a sound file, so a refusal can only come from that value. A
    /// `levelDic` set to null is refused here, whereas one that is left out or empty is mended in
    /// the test of lost pools.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_run_file_with_a_value_a_battle_cannot_take_is_refused_kept_aside_and_told(string what, string edit)
    {
        TowerRunFolder folder = QuitRun();
        try
        {
            // The bytes after the edit are held to compare them later with the file kept aside.
            byte[] edited = save.StoreFileEdits.Run(RunFile(folder), edit);

            // Starting the world is what reads the file; no call to continue is needed for the
            // refusal.
            using var world = new TowerRunWorld(folder) { KeepFolders = true };

            Assert.False(world.Run.HasRun, what);
            // Exactly one file is kept aside, and it must match the edited one byte for byte, so
            // nothing the player had is lost or rewritten.
            string aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(RunFile(folder))!, "CurrentData.json~unreadable-*"));
            Assert.Equal(edited, File.ReadAllBytes(aside));
            SaveStore store = world.World.GetService<SaveStore>()!;
            // The problem has to be told as an unreadable value of this file. `Assert.Single` also
            // fails if the same refusal is reported twice.
            SaveStoreProblem told = Assert.Single(store.Problems);
            Assert.Equal((SaveStoreProblemKind.UnreadableValue, TowerCurrentData.FilePath), (told.Kind, told.File));
            // Taking the problems out of the store and queueing them gives the notice a player
            // reads, which must name both the run file and the place where it was kept.
            SaveNoticeEntity.Queue(store.TakeProblems(), store.Folder);
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, SaveNoticeEntity.ValuesResetFormat, TowerCurrentData.FilePath, aside), Assert.Single(SaveNoticeEntity.Pending));
            // One error that names the file is expected in the log, so this test cannot ask for an
            // empty error list as the others do.
            Assert.Single(world.Errors, e => e.Contains(TowerCurrentData.FilePath, StringComparison.Ordinal));
            // Nothing is offered to continue.
            Assert.False(TowerSave.CanContinue());
        }
        finally
        {
            // The world is declared inside the `try`, so it is disposed before this runs and no
            // longer works in the folder being deleted.
            folder.Delete();
        }
    }

    /// <summary>Run files that lost their level pools in ways the game can mend.</summary>
    public static TheoryData<string, string[]> LostPools => new()
    {
        { "the pools left out", ["levelDic"] },
        { "no pool in the map", ["levelDic={}"] },
        { "every pool emptied", ["levelDic={\"1\":[],\"2\":[],\"3\":[],\"4\":[],\"5\":[],\"6\":[]}"] },
        { "the first ranks' pools left out", ["levelDic.1", "levelDic.2", "levelDic.3"] },
    };

    /// <summary>
    /// Lost pools are not a reason to refuse the run, since they can be built again from the
    /// tower's configuration. An edit without "=" takes the entry out of the file, one with "="
    /// sets it.
    /// </summary>
    [Theory]
    [MemberData(nameof(LostPools))]
    public void A_run_file_without_its_level_pools_continues_with_them_refilled_into_a_battle_and_its_shot(string what, string[] edits)
    {
        TowerRunFolder folder = QuitRun();
        try
        {
            save.StoreFileEdits.Run(RunFile(folder), edits);
            using var world = new TowerRunWorld(folder) { KeepFolders = true };
            // The run must already count as present before it is continued, or the game would
            // offer no way to reach the mending.
            Assert.True(world.Run.HasRun, what);

            world.Continue();

            Assert.Equal(GameScenes.Tower, world.Scene);
            // The expected pools come from the configuration of the tower that the continued run
            // has loaded, so this must follow `Continue`. All six ranks are compared, including
            // those the edit left alone.
            Dictionary<int, List<string>> pools = TowerSave.LevelPools(TowerStatic.CurrentTowerConfig!);
            Assert.All(Enumerable.Range(1, 6), rank => Assert.Equal(pools[rank], world.Run.levelDic[rank]));
            Assert.Equal(3, world.Run.roomList.Count);
            // Equal pools alone do not prove a playable run, so a battle is chosen from them and a
            // shot is fired in it.
            world.Choose(0);
            Assert.StartsWith("Tower1/", world.Run.currentLevelPath, StringComparison.Ordinal);
            Assert.True(world.FireShot(Angle));
            // The message searched for says that the number of levels is 0, which is what an empty
            // pool would lead to.
            Assert.DoesNotContain(world.Errors, e => e.Contains("关卡数量为0", StringComparison.Ordinal));
            Assert.Empty(world.Errors);
        }
        finally
        {
            folder.Delete();
        }
    }

    /// <summary>
    /// The opposite of the refusal test: values reached by playing must pass, however large they
    /// are. When a training, reward or event is made stronger, this shows whether the limits of
    /// `TowerRunCheck` still leave room for it.
    /// </summary>
    [Fact]
    public void A_run_grown_by_every_upgrade_at_its_most_for_every_layer_a_run_can_hold_passes_and_plays_its_shot()
    {
        TowerRunFolder folder = QuitRun();
        try
        {
            // The block disposes the first world before the second opens the same folder, so the
            // second run comes from the file and not from memory.
            using (var world = new TowerRunWorld(folder) { KeepFolders = true })
            {
                world.Continue();
                GrowToTheLastLayer(world.Run);
                // Confirms that the growth really was extreme. If the tables shrank, the check
                // below would pass without testing anything near its limits.
                Assert.All(world.Run.assetsEntity.birdDic.Values, b => Assert.True(b.attr.speed > 1e5f && b.attr.maxHealth > 1e8f, $"bird {b.id}: speed {b.attr.speed}, health {b.attr.maxHealth}"));
                // Null means that the check has no complaint. It is asked before saving, so a
                // failure here is told apart from one in writing or reading the file.
                Assert.Null(TowerRunCheck.Check(world.Run));
                TowerSave.Save();
            }
            using var again = new TowerRunWorld(folder) { KeepFolders = true };
            Assert.True(again.Run.HasRun);
            again.Continue();
            Assert.Equal(TowerRunCheck.MaxLayer, again.Run.layer);
            again.Choose(0);
            Assert.True(again.FireShot(Angle));
            // The shot is given time to fly and hit, because huge speeds and damage may only cause
            // errors after the launch.
            again.StepSeconds(3f);
            Assert.Empty(again.Errors);
        }
        finally
        {
            folder.Delete();
        }
    }

    // Each layer, three times over (tickets let a layer hold more rooms than one), every bird gets every training
    // at rank 6 with nothing else offered, the rewards that raise a bird at the largest layer a room pays them, and
    // every event option that raises a bird at rank 6.
    private static void GrowToTheLastLayer(TowerCurrentData run)
    {
        // Each gain is added three times a layer, so a bird takes 3 × `MaxLayer` helpings of it.
        // The gains are plain sums and do not compound.
        const int times = 3;
        List<cfg.TrainItemEntity> trainings = [.. LubanUtils.Tables.TrainItem.DataList];
        // This works out at 90 and is passed to `Reward` in the place of the layer, for each of
        // the four rewards.
        float rewardLayer = 6 * 3 * 5; // a prize of the largest size in a rank 6 room
        float health = Reward(13, rewardLayer), uses = Reward(14, rewardLayer), toBuilding = Reward(15, rewardLayer), toPig = Reward(16, rewardLayer);
        (float speed, float eventHealth, float eventRate) = EventGains();
        foreach (TowerAssetsEntity.BirdEntity bird in run.assetsEntity.birdDic.Values)
        {
            for (int layer = 1; layer <= TowerRunCheck.MaxLayer; layer++)
            {
                for (int n = 0; n < times; n++)
                {
                    foreach (cfg.TrainItemEntity row in trainings)
                    {
                        // A room's amount is value × rank ÷ offers, so rank 6 with one offer gives
                        // six times the row. A health row of 20 adds 120 on each pass.
                        TrainRoomEntity.AddValue(bird, row.Key, row.Value * 6);
                    }
                    bird.attr.maxHealth += health + eventHealth;
                    bird.attr.skillAttr.count += uses;
                    bird.attr.extraDamageRate.toBuilding += toBuilding + eventRate;
                    bird.attr.extraDamageRate.toPig += toPig + eventRate;
                    bird.attr.speed += speed;
                }
            }
        }
        // The reopened run must report this same layer, which shows that the highest layer
        // survives saving and reading too.
        run.layer = TowerRunCheck.MaxLayer;
    }

    private static float Reward(int id, float layer) => Tower.Util.RoomRewardUtils.Amount(LubanUtils.Tables.RoomRewardItem.Get(id), layer);

    // The largest gain of a speed, health and damage rate that any event option gives at rank 6.
    private static (float Speed, float Health, float Rate) EventGains()
    {
        // The three maxima are kept apart and may come from different events. Adding them all to
        // one bird gives more than any single option does, which is what an upper bound needs.
        float speed = 0f, health = 0f, rate = 0f;
        foreach (Slingstorm.Engine.Content.Template t in Slingstorm.Engine.Content.Resources.LoadAll<Slingstorm.Engine.Content.Template>("Prefabs/Tower/Event"))
        {
            // The folder may hold templates without an event on them; these are passed over.
            if (t.GetComponent<Tower.Entity.Event.EventEntity>() is not { } ev)
            {
                continue;
            }
            foreach (Tower.Entity.Event.EventValueEntity v in new[] { ev.option1ValueList, ev.option2ValueList, ev.option3ValueList }.SelectMany(l => l))
            {
                // Options are valued at rank 6, like the trainings.
                float gain = v.GetValue(6, true);
                // Fields other than these four do not count. Both extra rates share one maximum,
                // which is then added to each of them.
                switch (v.field)
                {
                    case "speed":
                        speed = Math.Max(speed, gain);
                        break;
                    case "health":
                        health = Math.Max(health, gain);
                        break;
                    case "toBuilding" or "toPig":
                        rate = Math.Max(rate, gain);
                        break;
                }
            }
        }
        // The fields are matched by name, so a renamed one would silently leave a gain of 0 and
        // weaken the growth test. Failing here makes that visible.
        Assert.True(speed > 0f && health > 0f && rate > 0f, "the events no longer raise birds as they did");
        return (speed, health, rate);
    }
}
