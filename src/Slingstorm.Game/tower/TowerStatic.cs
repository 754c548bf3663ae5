using Slingstorm.Engine.Runtime;

namespace Tower.Static;

/// <summary>The state of the tower run in progress that is not saved with it.</summary>
public static class TowerStatic
{
    static TowerStatic() => StaticState.Register(static () => CurrentHeroEntity = null);

    /// <summary>The run's hero behaviour, the component of its template as loaded; none before a run is started or continued.</summary>
    public static Hero.HeroEntity? CurrentHeroEntity;
}
