using Microsoft.Xna.Framework;
using Pig.Entity;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.battle;

/// <summary>
/// A pig blown out of the level dies once it has fallen far below the ground or gone past a side of the box the
/// camera can show, so no pig is left that nothing can reach.
/// </summary>
public sealed class FallenPigTests
{
    // x from the level box's middle (in box half widths), y in world units.
    [Theory]
    [InlineData(0f, -29f, false)] // deep, but not yet gone
    [InlineData(0f, -31f, true)]
    [InlineData(0.98f, 40f, false)] // high up, inside the sides: it comes down again
    [InlineData(1.02f, 3f, true)]
    [InlineData(-1.02f, 3f, true)]
    public void A_pig_far_below_the_world_or_past_a_side_dies(float side, float y, bool dies)
    {
        using var w = new ChapterWorld(1, 1);
        w.StepSeconds(3f);
        PigEntity pig = Assert.Single(w.Level.pigList);
        Slingstorm.Engine.Graphics.Bounds2D box = w.Level.levelBox!.Value;
        pig.Rigidbody!.Position = new Vector2(box.Center.X + side * box.Extents.X, y);
        pig.Rigidbody.Velocity = Vector2.Zero;
        pig.Rigidbody.GravityScale = 0f; // held there while the frame looks at it
        w.Step();
        Assert.Equal(dies, pig.isDeath);
        w.Step(30);
        Assert.Equal(dies ? 0 : 1, w.Level.pigList.Count(p => p.Exists() && !p.isDeath));
        Assert.Empty(w.Errors);
    }
}
