/*
 * Checks with real medal buildings and real bird classes that a medal starts the power of its own
 * kind of bird and breaks, while a bird of another kind only spends it. Each test places the
 * medal, stocks the birds, enters Launch, flies a bird close by and steps the world before
 * asserting.
 */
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
        // The bird starts 1.2 units from the medal and covers about 0.6 in the 0.3 s, so the medal
        // acts on nearness, before the bird reaches its centre.
        w.Level.turnEntity.EnterStage(GameStageEnum.Launch);
        w.Fly(red, new Vector2(4.8f, 3f), new Vector2(2f, 0f));
        w.StepSeconds(0.3f);
        Assert.True(red.PowerEntity!.isPower);
        Assert.False(medal.Exists());
    }

    [Theory]
    [InlineData("YellowMedal", 2, false)]
    [InlineData("BlueMedalPlus", 3, true)]
    [InlineData("BlackMedal", 4, false)]
    public void The_yellow_blue_and_black_medals_start_their_flying_bird_s_own_power_and_break(string medalName, int kind, bool plus)
    {
        using var w = new BirdWorld();
        BuildingEntity medal = w.Building("Prefabs/Building/Special/" + medalName, 6f, 3f);
        // Gives the powers a target, with health high enough to outlast their hits.
        w.Pig(new Vector2(14f, 2f), maxHealth: 1e6f);
        BirdEntity bird = w.Stock(kind, 2);
        w.Level.turnEntity.EnterStage(GameStageEnum.Launch);
        w.Fly(bird, new Vector2(4.8f, 3f), new Vector2(2f, 0f));
        w.StepSeconds(0.3f);
        Assert.True(bird.PowerEntity!.isPower);
        // The plus flag of the power has to follow the medal: true only for BlueMedalPlus among
        // these rows.
        Assert.Equal(plus, bird.PowerEntity.isPlus);
        Assert.False(medal.Exists());
        w.StepSeconds(1.6f); // the kind's own show is under way once the entry is over
        // Each kind leaves other traces: yellow counts its lightning strikes, while blue and black
        // must have a bullet that is active and has its attributes set.
        switch (bird)
        {
            case YellowBirdEntity yellow:
                Assert.True(yellow.strikeCount > 0, "No lightning struck.");
                break;
            case BlueBirdEntity or BlackBirdEntity:
                Assert.Contains(w.World.FindAll<Bullet.Entity.BulletEntity>(), b => b.attr is not null && b.Object.ActiveInHierarchy);
                break;
            default:
                Assert.Fail("Not a medal kind: " + bird.GetType().Name);
                break;
        }
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_yellow_bird_spends_the_red_medal_for_good()
    {
        using var w = new BirdWorld();
        BuildingEntity medal = w.Building("Prefabs/Building/Special/RedMedal", 6f, 3f);
        BirdEntity yellow = w.Stock(2, 1);
        var red = (RedBirdEntity)w.Stock(1, 1);
        w.Level.turnEntity.EnterStage(GameStageEnum.Launch);
        // Rising at 0.5 a second, the bird moves just 0.15 in 0.3 s and stays beside the medal.
        w.Fly(yellow, new Vector2(4.8f, 3f), new Vector2(0f, 0.5f));
        w.StepSeconds(0.3f);
        Assert.True(medal.Exists());
        Assert.Equal(0, medal.Object.GetComponent<BuildingSkill5RedMedal>()!.skillAttr.count);
        // Now the matching bird takes the same path for longer. The count is already 0, so neither
        // its power nor the break may follow.
        w.Fly(red, new Vector2(4.8f, 3f), new Vector2(0f, 0.5f));
        w.StepSeconds(0.5f);
        Assert.False(red.PowerEntity!.isPower);
        Assert.True(medal.Exists());
    }
}
