/*
 * Plays hero skills in a real run of the shipped tower 1 and reads their effect from the battle's
 * entities and the camera. The skill tests take their world from Battle, which starts the run,
 * enters the first battle and fills the charge; they then call TryUseSkill1, step the simulated
 * time until the effect has landed and check that the world logged no errors. The starting item
 * test only starts runs and enters no battle. The run folder belongs to the test instance, so the
 * worlds opened on it are disposed by their using before Dispose deletes it.
 */
using Building.Entity;
using Game.Manager;
using Hero;
using Level.Util;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Slingstorm.Engine.Graphics;
using Slingstorm.Game.Tests.tower.run;
using Tower.Static;

namespace Slingstorm.Game.Tests.tower.magic;

/// <summary>The shipped heroes' active skills in a battle of the shipped tower 1.</summary>
public sealed class ShippedHeroTests : IDisposable
{
    private readonly TowerRunFolder _folder = TowerRunFolder.Shipped();

    public void Dispose() => _folder.Delete();

    // A run of tower 1 led by the shipped hero, in its first battle once the shot can be drawn, the skill paid for.
    private TowerRunWorld Battle(int hero)
    {
        var world = new TowerRunWorld(_folder);
        world.StartNew(1, hero);
        world.Choose(0);
        // The result is asserted so that a battle that never lets the shot be drawn fails here,
        // not later as a skill that seems to do nothing.
        Assert.True(world.StepUntil(() => world.Battle.CanChangeShot() && world.Battle.currentAssets.currentBird is not null, 900));
        world.StepSeconds(4f);
        HeroWorld.Fill(world);
        return world;
    }

    private static VirtualCamera Camera => CameraManager.Instance!.virtualCamera!;

    // The camera follows nothing and stands where it jumped, across (inside the level's camera bounds) and after.
    private static void AssertCameraStandsAt(TowerRunWorld world, Vector2 target)
    {
        Assert.Null(Camera.Follow);
        Assert.Equal(target.X, Camera.Position.X, 3);
        // Only X is compared with the target. The whole position is then compared with itself 0.3
        // seconds later, so a camera still gliding or following fails.
        Vector2 stood = Camera.Position;
        world.StepSeconds(0.3f);
        Assert.Equal(stood, Camera.Position);
    }

    [Fact]
    public void Each_rank_five_item_is_the_starting_item_of_one_shipped_hero()
    {
        var starting = new List<int>();
        for (int hero = 1; hero <= 10; hero++)
        {
            using var world = new TowerRunWorld(_folder);
            world.StartNew(1, hero);
            // No catalogue draw reaches rank 5: the hero brings it, owned and working from the run's start.
            int id = Assert.Single(TowerStatic.CurrentMagicDic[5].Keys);
            Assert.Contains(world.Run.assetsEntity.magicCommonList, m => (m.rank, m.id) == (5, id));
            starting.Add(id);
        }
        // Sorted, the ten ids must be exactly 1 to 10: two heroes sharing an item would repeat one
        // id and leave another out.
        Assert.Equal(Enumerable.Range(1, 10), starting.Order());
    }

    [Fact]
    public void Hero2_puts_its_reinforcement_on_the_slingshot_with_a_skill_use_more_for_the_turn()
    {
        using TowerRunWorld world = Battle(2);
        Assert.DoesNotContain(LevelUtils.GetBirdList(true), b => b.id == Hero2Entity.LentBirdId);
        Assert.True(TowerStatic.CurrentHeroEntity!.TryUseSkill1());
        world.StepSeconds(0.5f + 0.4f);
        Bird.Entity.BirdEntity lent = world.Battle.currentAssets.currentBird!;
        Assert.Equal(Hero2Entity.LentBirdId, lent.id);
        Assert.Equal("粉晶援鸟", lent.title);
        Assert.Equal(1, lent.number);
        float templateCount = Level.Static.LevelCommonStatic.birdPrefabDic[Hero2Entity.LentBirdId].GetComponent<Bird.Entity.BirdEntity>()!.attr.skillAttr.count;
        // The prefab's count is the baseline because the lent bird's own count is already raised.
        // The cast cuts fractions: a skill value of 1.5 would add one use.
        Assert.Equal(templateCount + (int)TowerStatic.CurrentHeroEntity.GetSkill1Value(0), lent.attr.skillAttr.count);
        Assert.Equal(world.Battle.slingshotEntity!.centerTransform!.Position, lent.Transform.Position);
        Assert.True(world.Battle.CanDrawSlingshot());

        // The lent bird has not been shot, yet the end of the turn must take it out of the stock.
        world.Battle.turnEntity.EndTurn();
        Assert.DoesNotContain(LevelUtils.GetBirdList(true), b => b.id == Hero2Entity.LentBirdId);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Hero7_fells_the_healthiest_pig_and_the_camera_jumps_there_without_following()
    {
        using TowerRunWorld world = Battle(7);
        // Target and position are read before the skill, since a search afterwards could find
        // another pig.
        PigEntity target = Hero7Entity.FindHealthiest()!;
        Vector2 at = target.Transform.Position;
        Assert.True(TowerStatic.CurrentHeroEntity!.TryUseSkill1());
        world.StepSeconds(0.55f);
        Assert.True(target.isDeath);
        AssertCameraStandsAt(world, at);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Hero9_makes_buildings_fragile_cutting_a_fifth_of_health_above_ten_and_the_camera_jumps_to_the_first()
    {
        using TowerRunWorld world = Battle(9);
        // Two loose buildings left, so both are picked (the skill picks three): one of 10 health keeps it.
        List<BuildingEntity> buildings = [.. LevelUtils.GetBuildingList(-1).OrderBy(b => b.isStatic)];
        // False sorts before true, so a loose second building means the first is loose as well.
        Assert.False(buildings[1].isStatic);
        foreach (BuildingEntity other in buildings.Skip(2))
        {
            world.Battle.buildingList.Remove(other);
            other.Object.Destroy();
        }
        world.Step();
        (BuildingEntity small, BuildingEntity big) = (buildings[0], buildings[1]);
        // Full health on both makes the cut readable: 10 is not above ten and stays, 200 loses a
        // fifth (40) and ends at 160, maximum and current alike.
        foreach ((BuildingEntity b, float health) in new[] { (small, 10f), (big, 200f) })
        {
            b.buildingTypeIndex = 1;
            b.attr.maxHealth = health;
            b.attr.currentHealth = health;
        }
        Vector2 first = small.Transform.Position;
        Assert.True(TowerStatic.CurrentHeroEntity!.TryUseSkill1());
        world.StepSeconds(0.55f);

        Assert.All([small, big], b => Assert.NotNull(b.BuffHandler?.GetBuff(Hero9Entity.FragileBuffId)));
        Assert.Equal((10f, 10f), (small.attr.maxHealth, small.attr.currentHealth));
        Assert.Equal(160f, big.attr.maxHealth, 3);
        Assert.Equal(160f, big.attr.currentHealth, 3);
        AssertCameraStandsAt(world, first);
        Assert.Empty(world.Errors);
    }
}
