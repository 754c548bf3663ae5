using Game.Entity;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.tower.run;
using Tower.Static;

namespace Slingstorm.Game.Tests.tower.magic;

/// <summary>A hero behaviour of the kind asked for, made the run's hero, with skill values of the test's own.</summary>
public static class HeroWorld
{
    public static T Lead<T>(TowerRunWorld world, float[]? skill0 = null, float[]? skill1 = null, float cost = 10f, int charges = 0)
        where T : Hero.HeroEntity, new()
    {
        T hero = world.World.Scenes.Persistent.CreateObject(typeof(T).Name).AddComponent<T>();
        TowerStatic.CurrentHeroEntity = hero;
        Tower.Entity.Hero.HeroRecord record = world.Run.heroEntity;
        record.skill0ValueList = Values(skill0);
        record.skill1ValueList = Values(skill1);
        record.skill1Cost = cost;
        record.skill1Number = charges;
        record.skill1CurrentCost = 0f;
        record.skill1CurrentNumber = 0;
        return hero;
    }

    public static List<ValueEntity> Values(float[]? values) =>
        [.. (values ?? []).Select(v => new ValueEntity("v", "v", v, 0f, false) { isInt = v == MathF.Truncate(v) && MathF.Abs(v) >= 1f })];

    /// <summary>Fills the active skill so that it can be used once.</summary>
    public static void Fill(TowerRunWorld world)
    {
        Tower.Entity.Hero.HeroRecord record = world.Run.heroEntity;
        record.skill1CurrentCost = record.skill1Cost;
        record.skill1CurrentNumber = Math.Max(record.skill1CurrentNumber, record.skill1Number > 0 ? 1 : 0);
    }
}
