using Microsoft.Xna.Framework;
using Pig.Entity;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.battle;

/// <summary>A pig blown out of the level dies once it has fallen far below the ground, so no pig is left that nothing can reach.</summary>
public sealed class FallenPigTests
{
    [Theory]
    [InlineData(-29f, false)] // deep, but not yet gone
    [InlineData(-31f, true)]
    public void A_pig_far_below_the_world_dies(float y, bool dies)
    {
        using var w = new ChapterWorld(1, 1);
        w.StepSeconds(3f);
        PigEntity pig = Assert.Single(w.Level.pigList);
        pig.Rigidbody!.Position = new Vector2(200f, y);
        pig.Rigidbody.Velocity = Vector2.Zero;
        pig.Rigidbody.GravityScale = 0f; // held at that depth while the frame looks at it
        w.Step();
        Assert.Equal(dies, pig.isDeath);
        w.Step(30);
        Assert.Equal(dies ? 0 : 1, w.Level.pigList.Count(p => p.Exists() && !p.isDeath));
        Assert.Empty(w.Errors);
    }
}
