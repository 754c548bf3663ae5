using Bird.Entity;
using Bird.Entity.Bird;
using Building.Entity;
using Level.Entity;
using Microsoft.Xna.Framework;
using Skill.Entity.BaP.Building;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.birds;

namespace Slingstorm.Game.Tests.skills;

/// <summary>The shipped medals with the shipped birds in flight.</summary>
public sealed class MedalBirdTests
{
    [Fact]
    public void The_red_medal_starts_the_flying_red_birds_power_and_breaks()
    {
        using var w = new BirdWorld();
        BuildingEntity medal = w.Building("Prefabs/Building/Special/RedMedal", 6f, 3f);
        var red = (RedBirdEntity)w.Stock(1, 2);
        w.Level.turnEntity.EnterStage(GameStageEnum.Launch);
        w.Fly(red, new Vector2(4.8f, 3f), new Vector2(2f, 0f));
        w.StepSeconds(0.3f);
        Assert.True(red.PowerEntity!.isPower);
        Assert.False(medal.Exists());
    }

    [Fact]
    public void A_yellow_bird_spends_the_red_medal_for_good()
    {
        using var w = new BirdWorld();
        BuildingEntity medal = w.Building("Prefabs/Building/Special/RedMedal", 6f, 3f);
        BirdEntity yellow = w.Stock(2, 1);
        var red = (RedBirdEntity)w.Stock(1, 1);
        w.Level.turnEntity.EnterStage(GameStageEnum.Launch);
        w.Fly(yellow, new Vector2(4.8f, 3f), new Vector2(0f, 0.5f));
        w.StepSeconds(0.3f);
        Assert.True(medal.Exists());
        Assert.Equal(0, medal.Object.GetComponent<BuildingSkill5RedMedal>()!.skillAttr.count);
        w.Fly(red, new Vector2(4.8f, 3f), new Vector2(0f, 0.5f));
        w.StepSeconds(0.5f);
        Assert.False(red.PowerEntity!.isPower);
        Assert.True(medal.Exists());
    }
}
