/*
 * Adds a block and a pig to a running battle on level 1-1 through AddBuilding and AddPig, then
 * checks their parent, list entry, scale, special type and material. The second test gives the
 * same methods a template of the wrong kind and a null one, and expects null back with the
 * building list unchanged.
 */
using BirdCommon.Entity;
using Building.Entity;
using Pig.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.battle;

/// <summary>Pigs and buildings placed into a running chapter battle, with a special type and a size.</summary>
public sealed class PlacedBodyTests
{
    /// <summary>
    /// Both -1 and 0 end as type 0, while 1 to 4 are kept as given.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    public void A_placed_body_takes_the_special_type_and_its_look_and_joins_the_battle(int specialType, int expected)
    {
        using var w = new ChapterWorld(1, 1);
        var level = w.Level;
        // The level brings bodies of its own, so the counts are taken first and compared as a
        // difference of one.
        int pigs = level.pigList.Count, buildings = level.buildingList.Count;

        BuildingEntity block = level.AddBuilding(Resources.Load<Template>("Prefabs/Building/Wooden/Square"), 20f, 0.25f, -1f, specialType)!;
        PigEntity pig = level.AddPig(Resources.Load<Template>("Prefabs/Pig/NoSkill/Small"), 22f, 0.3f, 1.5f, specialType)!;

        Assert.Same(level.buildingTransform!.Object, block.Object.Parent);
        Assert.Same(level.pigTransform!.Object, pig.Object.Parent);
        Assert.Equal(buildings + 1, level.buildingList.Count);
        Assert.Equal(pigs + 1, level.pigList.Count);
        // The block was given a size of -1 and keeps scale 1; the pig was given 1.5 and takes it.
        Assert.Equal(1f, block.Object.Transform.LocalScale.X);
        Assert.Equal(1.5f, pig.Object.Transform.LocalScale.X);
        Assert.Equal(1.5f, pig.attr.scale);
        foreach (BaseBody body in new BaseBody[] { block, pig })
        {
            Assert.All(body.Object.GetComponentsInChildren<BaseBody>(includeInactive: true), b => Assert.Equal(expected, b.specialType));
            Material? look = expected switch
            {
                1 => level.strengthMaterial,
                2 => level.lockMaterial,
                3 => level.reverseMaterial,
                4 => level.floatingMaterial,
                _ => null,
            };
            // Type 0 has no material of its own here, so its look is left unchecked.
            if (look is not null)
            {
                Assert.All(body.Object.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), r => Assert.Same(look, r.SharedMaterial));
            }
        }
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_template_without_the_body_places_nothing_and_says_so()
    {
        using var w = new ChapterWorld(1, 1);
        int buildings = w.Level.buildingList.Count;
        Assert.Null(w.Level.AddBuilding(Resources.Load<Template>("Prefabs/Pig/NoSkill/Small"), 20f, 1f, -1f, -1));
        // The cast tells the compiler which type the null has.
        Assert.Null(w.Level.AddPig((Template?)null, 20f, 1f, -1f, -1));
        Assert.Equal(buildings, w.Level.buildingList.Count);
        // This message belongs to the pig template passed to AddBuilding; nothing is asserted
        // about a message for the null template.
        Assert.Contains(w.Errors, e => e.Contains("has no BuildingEntity", StringComparison.Ordinal));
    }
}
