/*
 * Checks the building templates against what the game code expects of them, then tries them out in
 * physics. The first test walks the catalogue twice: by material and id to compare paths, icons
 * and first pictures, then by entry to compare the fields of each template's components. Special
 * templates are checked only for their ids, and static ones leave the field checks early. The
 * second test places the whole catalogue on one stretch of ground and lets it settle. Both read
 * the catalogue after building a battle world.
 */
using Building.Entity;
using Building.Enum;
using Level.Static;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.bodies;

/// <summary>What the game relies on in the shipped building templates.</summary>
public sealed class BuildingCatalogueTests
{
    // The art's shapes, in the order of their ids (the icons "Sprites/Building/{material}/{id}" follow it).
    private static readonly string[] Shapes = ["Square", "SmallSquare", "Plank", "LongPlank", "Pillar", "RightTriangle", "Circle", "Triangle"];

    /// <summary>
    /// Most field checks pass the template path as the message, because one loop covers many
    /// templates and a bare failure would not say which one is wrong.
    /// </summary>
    [Fact]
    public void Every_material_folder_is_catalogued_with_its_shapes_under_its_own_material()
    {
        using var w = new BattleWorld();
        Dictionary<BuildingType, Dictionary<int, Template>> catalogue = LevelCommonStatic.buildingPrefabDic;
        Assert.Equal(LevelCommonStatic.BuildingFolders, catalogue.Keys);
        foreach (BuildingType material in new[] { BuildingType.Wooden, BuildingType.Stone, BuildingType.Glass, BuildingType.Metal, BuildingType.Flight, BuildingType.Static })
        {
            // Compares in sequence, so the ids must also be listed in rising order from 1, without
            // gaps. The special folder below is sorted first, so there only the set of ids counts.
            Assert.Equal(Enumerable.Range(1, Shapes.Length), catalogue[material].Keys);
            for (int id = 1; id <= Shapes.Length; id++)
            {
                // Ids start at 1 and the array at 0: id 4 is Shapes[3], so for wood the path is
                // Prefabs/Building/Wooden/LongPlank and the icon is Sprites/Building/Wooden/4.
                Template t = catalogue[material][id];
                Assert.Equal($"Prefabs/Building/{material}/{Shapes[id - 1]}", t.Path);
                Assert.True(Resources.Exists<Slingstorm.Engine.Content.Sprite>($"Sprites/Building/{material}/{id}"), t.Path + ": icon");
                // The renderer must start on the undamaged picture, the first in the list. A
                // template with an empty list is compared with the world sprite numbered 0
                // instead. Same asks for the identical object, not an equal one.
                Assert.Same(t.GetComponent<BuildingEntity>()!.imgList.FirstOrDefault() ?? Resources.Load<Slingstorm.Engine.Content.Sprite>($"Sprites/World/Building/{material}/{Shapes[id - 1]}/0"),
                    t.Root.GetComponent<Slingstorm.Engine.Graphics.SpriteRenderer>()!.Sprite);
            }
        }
        // The special folder: the TNT, medals, sunflower and boxes, the level objects, the skill blocks and the two treasures.
        Assert.Equal(Enumerable.Range(1, 28), catalogue[BuildingType.Special].Keys.Order());

        foreach ((BuildingType material, Dictionary<int, Template> byId) in catalogue.Where(c => c.Key != BuildingType.Special))
        {
            // Starts at the lowest integer so that the first template always passes, and starts
            // again for each material. Equal sort values are allowed; only a step back fails.
            int lastSort = int.MinValue;
            foreach ((int id, Template template) in byId)
            {
                BuildingEntity b = template.GetComponent<BuildingEntity>()!;
                string where = template.Path;
                Assert.True(id == b.id, where);
                Assert.True(b.sort >= lastSort, where + ": catalogue order");
                lastSort = b.sort;
                // The material is stored twice, as a number and as an enum value, and both must
                // match the folder the template is listed under.
                Assert.True((int)material == b.buildingTypeIndex, where + ": material index");
                Assert.True(material == b.buildingType, where + ": material label");
                Assert.True(BirdCommon.Enum.BodyType.Building == b.attr.type, where);
                Assert.True(GameLayers.Building == template.Root.Layer, where + ": layer");
                Assert.False(string.IsNullOrEmpty(b.title), where);
                Assert.NotNull(template.Root.GetComponent<Dravik.BuffSystem.BuffHandler>());
                Assert.NotNull(template.Root.GetComponent<Collider>());
                RigidBody rb = template.Root.GetComponent<RigidBody>()!;
                // Static blocks take no damage, so the checks on health, score, damage pictures,
                // sounds and gravity below do not apply to them.
                if (material == BuildingType.Static)
                {
                    Assert.True(b.isStatic && rb.IsStatic, where);
                    continue;
                }
                Assert.True(b.attr.maxHealth > 0f, where);
                Assert.True(new[] { 30, 50, 100, 150, 200, 300, 500, 1000 }.Contains(b.score), where + ": a score with an icon");
                // Three pictures match the thirds by which the damage stage falls.
                Assert.True(3 == b.imgList.Count, where + ": three damage stages");
                Assert.True(2 <= b.deathSoundList.Count, where + ": breaking sounds");
                // The pattern also fails when the collision effect itself is null, so it needs no
                // separate null check.
                Assert.True(b.collisionEffect is { effectPrefab: not null, soundList.Count: 3 }, where + ": hit effect");
                Assert.True(material == BuildingType.Flight ? rb.GravityScale == 0f : rb.GravityScale == 1f, where + ": gravity");
            }
        }
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Every_building_set_down_on_the_ground_rests_without_harm()
    {
        using var w = new BattleWorld();
        w.Ground(200f);
        List<BuildingEntity> placed = [];
        float x = -90f;
        foreach (Dictionary<int, Template> byId in LevelCommonStatic.buildingPrefabDic.Values)
        {
            foreach (Template template in byId.Values)
            {
                // The returned bodies are kept because the later checks must also reach one that
                // broke and left the level.
                placed.Add(w.Level.AddBuilding(template, x, 0.6f, -1f, -1)!);
                x += 3.5f;
            }
        }
        w.StepSeconds(3f);
        foreach (BuildingEntity b in placed)
        {
            Assert.True(b.Exists(), b.title);
            // An exact comparison is right here: an untouched body still holds the very value it
            // was given, so any difference means that settling caused damage.
            Assert.True(b.attr.currentHealth == b.attr.maxHealth, $"{b.title} lost health settling");
        }
        Assert.Empty(w.Errors);
    }
}
