using Level.Enum;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game;
using Tower.Enum;
using Tower.Manager;

namespace Slingstorm.Benchmarks;

/// <summary>
/// A soak of the tower run: layers of random choices, random rooms left as soon as they allow it, and battles of
/// random shots, in one world, for as many layers as asked (a lost battle ends the run and a new one starts; a run low on birds
/// is given some, as a supply room would). A
/// battle the shots leave undecided is finished by its pigs dying, so the run climbs. Any exception fails the
/// soak, and so does a tower scene whose count of live objects at its start differs from the first one's (something
/// of an earlier scene was left behind), or a kept object more than at the start.
/// </summary>
public static class TowerSoak
{
    public const int Layers = 30;

    /// <summary>Plays the layers; returns the number of battles played. Throws at the first leak or error.</summary>
    public static int Run(int layers, int seed, Action<string>? log)
    {
        var random = new Random(seed);
        using var run = new TowerRun(seed: seed, mode: 2);
        // The battle's singletons are kept from its first start on; the count is taken after the first battle.
        int? persistent = null;
        int? towerObjects = null;
        int? roomTowerObjects = null;
        int climbed = 0;
        int battles = 0;
        run.StartNew();
        while (climbed < layers)
        {
            CheckTowerScene(run, ref towerObjects, ref persistent, keptToo: battles > 0);
            int layer = run.Data.layer;
            run.Choose(random.Next(run.Data.roomList.Count));
            battles++;
            for (int shot = 0; shot < 3 && run.PlayShot(random.NextSingle() * 35f - 5f, 0.5f + random.NextSingle() * 0.5f); shot++)
            {
            }
            if (!run.Battle.isBattleDecided)
            {
                foreach (Pig.Entity.PigEntity pig in Level.Util.LevelUtils.GetPigList(-1))
                {
                    pig.Death();
                }
                run.Battle.NextButton();
            }
            run.StepUntil(() => run.Battle.isBattleDecided, 1200);
            run.Host.StepSeconds(1.5f);
            WinAndLoseEnum result = run.Battle.Result;
            log?.Invoke($"layer {layer}: {result} ({run.Data.score} score, {Tower.Util.TowerUtils.GetBirdNumber()} birds)");
            ThrowOnError(run);
            if (result != WinAndLoseEnum.Win)
            {
                run.StartNew();
                continue;
            }
            run.Return();
            CheckTowerScene(run, ref roomTowerObjects, ref persistent, keptToo: true);
            // Birds as a supply room gives them, so the run climbs instead of ending when its stock is spent.
            if (Tower.Util.TowerUtils.GetBirdNumber() < 4)
            {
                Tower.Util.TowerUtils.SupplyBird(6);
            }
            run.Choose(random.Next(run.Data.roomList.Count));
            run.Host.StepSeconds(TowerManager.OpenEndSeconds + 0.1f);
            if (run.Data.towerState == TowerState.InRoom && run.Data.roomEntity is { } room)
            {
                TowerManager.CloseRoom(room);
            }
            run.Step(2);
            ThrowOnError(run);
            climbed++;
        }
        return battles;
    }

    private static void CheckTowerScene(TowerRun run, ref int? first, ref int? persistent, bool keptToo)
    {
        int count = Live(run.World.Scenes.Active);
        first ??= count;
        if (count != first)
        {
            throw new InvalidOperationException($"The tower scene started with {count} live objects, {first} the first time.");
        }
        if (!keptToo)
        {
            return;
        }
        persistent ??= Live(run.World.Scenes.Persistent);
        if (Live(run.World.Scenes.Persistent) != persistent)
        {
            throw new InvalidOperationException($"The kept objects grew from {persistent} to {Live(run.World.Scenes.Persistent)}: "
                + string.Join(", ", run.World.Scenes.Persistent.AllObjects().Where(o => o.IsAlive).Select(o => o.Name)));
        }
        if (run.Scene != GameScenes.Tower)
        {
            throw new InvalidOperationException("Not in the tower scene: " + run.Scene);
        }
    }

    private static void ThrowOnError(TowerRun run)
    {
        if (run.Errors.FirstOrDefault() is { } error)
        {
            throw new InvalidOperationException("The run logged an error: " + error);
        }
    }

    private static int Live(Scene scene) => scene.AllObjects().Count(o => o.IsAlive);
}
