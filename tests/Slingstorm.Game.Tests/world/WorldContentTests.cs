/*
 * Checks the shipped prefabs against what game code expects of them: ids, icons, anchors,
 * colliders, animator states and skill components. Most checks read the templates without
 * instantiating them, either loaded by folder or taken from the level's prefab dictionaries. One
 * test does instantiate a terrain and drops a body on it, to show that its collision shape agrees
 * with its floor anchor. Messages carry the template path where one failing prefab among many
 * would be hard to find.
 */
using BirdCommon.Enum;
using Building.Entity;
using Building.Enum;
using Level.Static;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Skill.Entity.BaP;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.bodies;
using Slingstorm.Game.Tests.shell;

namespace Slingstorm.Game.Tests.world;

/// <summary>What the game relies on in the shipped backgrounds, terrains, level objects and skill bodies.</summary>
public sealed class WorldContentTests
{
    [Fact]
    public void Each_area_has_a_background_with_darkening_parallax_items_and_a_terrain_with_its_anchors()
    {
        using var shell = new ShellWorld();
        List<Template> backgrounds = [.. Resources.LoadAll<Template>("Prefabs/Building/Background/Background")];
        List<Template> terrains = [.. Resources.LoadAll<Template>("Prefabs/Building/Background/Terrain")];
        // Sorting makes the comparison independent of load order. A missing, extra or duplicate id
        // fails, since the lists must match exactly.
        Assert.Equal([1, 2, 3, 4], backgrounds.Select(t => t.GetComponent<BackgroundEntity>()!.id).Order());
        Assert.Equal([1, 2, 3, 4], terrains.Select(t => t.GetComponent<TerrainEntity>()!.id).Order());
        Assert.NotNull(Resources.Load<Material>(BackgroundEntity.DarkenMaterialPath));
        foreach (Template t in backgrounds)
        {
            BackgroundEntity b = t.GetComponent<BackgroundEntity>()!;
            Assert.False(string.IsNullOrEmpty(b.title), t.Path);
            // Icons are found by building a path from the id, so renaming a sprite or changing an
            // id breaks the link with no compile error.
            Assert.True(Resources.Exists<Sprite>("Sprites/Background/Background/" + b.id), t.Path + ": icon");
            // Inactive items are included, so one that is switched off in the prefab still has to
            // meet the rules below.
            List<BackgroundItemEntity> items = t.Root.GetComponentsInChildren<BackgroundItemEntity>(includeInactive: true);
            Assert.True(items.Count >= 4, t.Path);
            Assert.All(items, i => Assert.NotNull(i.Object.GetComponent<ParallaxLayer>()));
            Assert.All(items, i => Assert.Equal(SortingLayers.Background, i.Object.GetComponent<SpriteRenderer>()!.SortingLayerName));
        }
        foreach (Template t in terrains)
        {
            TerrainEntity terrain = t.GetComponent<TerrainEntity>()!;
            // Terrain icons are filed by type and then id, unlike background icons, which use the
            // id alone.
            Assert.True(Resources.Exists<Sprite>($"Sprites/Background/Terrain/{terrain.type}/{terrain.id}"), t.Path + ": icon");
            Assert.NotNull(terrain.floorTransform);
            Assert.NotNull(terrain.buildingTransform);
            // More than ten points asks for a real ground outline; a plain box with four corners
            // would fail.
            Assert.True(t.Root.GetComponent<PolygonCollider>()!.Points.Length > 10, t.Path);
            Assert.NotNull(t.Root.GetComponent<TerrainShapeEntity>()!.fillTexture);
        }
        Assert.Empty(shell.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_body_dropped_on_a_terrain_comes_to_rest_on_its_floor(int id)
    {
        using var w = new BattleWorld();
        // The terrain hangs under the level's terrain node when there is one, and its floor is
        // read only after that, since the parent can shift the world position.
        SceneObject terrain = Resources.Load<Template>($"Prefabs/Building/Background/Terrain/{id}")!.Instantiate(w.Level.terrainTransform?.Object);
        Vector2 floor = terrain.GetComponent<TerrainEntity>()!.floorTransform!.Position;
        // The very large health keeps the impact from killing the pig before its resting height is
        // read.
        PigEntity pig = w.Body<PigEntity>("Pig", floor + new Vector2(0f, 3f), BodyType.Pig, 100000f, gravity: true);
        w.StepSeconds(3f);
        // The position is the pig's centre, which rests 0.25 above the floor line. The tolerance
        // of 0.05 allows for small contact overlap.
        Assert.Equal(floor.Y + 0.25f, pig.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Every_special_building_has_its_icon_and_the_level_objects_are_static_volumes()
    {
        using var w = new BattleWorld();
        // The keys are the ids used for the icon paths, so an entry under the wrong key shows up
        // as a missing icon.
        Dictionary<int, Template> special = LevelCommonStatic.buildingPrefabDic[BuildingType.Special];
        foreach ((int id, Template t) in special)
        {
            BuildingEntity b = t.GetComponent<BuildingEntity>()!;
            Assert.True(Resources.Exists<Sprite>("Sprites/Building/Special/" + id), t.Path + ": icon");
            Assert.False(string.IsNullOrEmpty(b.title), t.Path);
            // The treasures do nothing but pay their score; every other special building has its skill.
            bool treasure = b.title is "钻石锄" || b.title.Contains("奖杯", StringComparison.Ordinal);
            // The inequality of two booleans works as an exclusive or: a treasure must have no
            // skill, and anything else must have at least one. Treasures are recognised by title,
            // so a changed title changes which side is demanded.
            Assert.True(treasure != t.Root.GetComponents<BuildingSkillEntity>().Any(), t.Path);
            bool volume = t.GetComponent<PortalEntity>() is not null || t.GetComponent<VortexEntity>() is not null || t.GetComponent<WaterEntity>() is not null;
            // Portals, vortices and waters act on bodies that overlap them, so they need a trigger
            // collider instead of a solid one, and a trigger distance that isn't positive.
            if (volume)
            {
                Assert.True(b.isStatic, t.Path + ": a volume takes no harm");
                Assert.True(t.Root.GetComponent<Collider>()!.IsTrigger, t.Path + ": a trigger volume");
                Assert.True(t.Root.GetComponent<BuildingSkillEntity>()!.skillAttr.triggerDistance <= 0f, t.Path);
            }
        }
        foreach (int type in new[] { 1, 2 })
        {
            // Templates without a portal yield null in the projection, and the null-conditional
            // comparison skips them. First throws if no portal of the type exists, which also
            // fails the test.
            Animator animator = special.Values.Select(t => t.GetComponent<PortalEntity>()).First(p => p?.portalType == type)!.Object.GetComponent<Animator>()!;
            // States are looked up by name, so a renamed one would compile and be noticed only at
            // play time.
            Assert.All(new[] { "Show", "Enter", "Exit" }, s => Assert.True(animator.HasState(s), $"portal {type}: {s}"));
        }
        // These four checks ask for at least one prefab of each variant: both swing directions,
        // magma with its damage effect, and plain water.
        Assert.Contains(special.Values, t => t.GetComponent<VortexEntity>() is { vortexDirection: 0 });
        Assert.Contains(special.Values, t => t.GetComponent<VortexEntity>() is { vortexDirection: 1 });
        Assert.Contains(special.Values, t => t.GetComponent<WaterEntity>() is { isMagma: true, damageEffect: not null });
        Assert.Contains(special.Values, t => t.GetComponent<WaterEntity>() is { isMagma: false });
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Each_skill_pig_is_a_skill_pig_with_one_skill_record_of_its_own()
    {
        using var w = new BattleWorld();
        // Ids up to 100 in this group are left out; the rules below apply to the skill pigs
        // numbered above that.
        foreach ((int id, Template t) in LevelCommonStatic.pigPrefabDic[Pig.Enum.PigType.HasSkill].Where(p => p.Key > 100))
        {
            Assert.Equal(Pig.Enum.PigType.HasSkill, t.GetComponent<PigEntity>()!.pigType);
            // Single fails on none as well as on several, and returns the record for the name
            // check.
            PigSkillEntity skill = Assert.Single(t.Root.GetComponents<PigSkillEntity>());
            Assert.StartsWith("PigSkill", t.RootName);
            // The root name must equal the runtime class name of the skill, as with PigSkill10Eat,
            // so renaming either side alone breaks the pair.
            Assert.Equal(skill.GetType().Name, t.RootName);
            Assert.True(id > 100 && id < 120, t.Path);
        }
        Assert.Empty(w.Errors);
    }
}
