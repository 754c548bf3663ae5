using Bird.Entity;
using Game.Manager;
using Level.Entity;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.battle;

/// <summary>
/// A bird that leaves the level ends its flight as a pig there dies: thrown past a side of the box the camera can
/// show, or fallen below the line under the ground. The bird goes back to the slingshot with one bird less, the
/// camera lets go, the pigs stay as they were, and the turn goes on with the player's "next", as after any end of a
/// flight. A bird that rests inside the level keeps its flight.
/// </summary>
public sealed class LostFlightTests
{
    // 1-1's pig stands at x = 2 and the box ends 7 past it: a flat full pull passes over the pig and rolls out right;
    // a full pull backwards lands far left of the slingshot; a short lob comes down between the slingshot and the pig.
    [Theory]
    [InlineData(20f, 1f, true)]
    [InlineData(160f, 1f, true)]
    [InlineData(45f, 0.4f, false)]
    public void A_bird_thrown_out_of_the_level_ends_its_flight_and_one_that_stays_keeps_it(float angle, float share, bool leaves)
    {
        using var w = new ChapterWorld(1, 1);
        Pemrok.Manager.PemrokManager.Instance?.Object.Destroy();
        w.WaitForShot();
        BirdEntity bird = w.Level.currentAssets.currentBird!;
        int stock = bird.number;
        Slingstorm.Engine.Graphics.Bounds2D box = w.Level.levelBox!.Value;
        float farthest = 0f;
        w.Shoot(w.PullFor(angle, share));
        for (int i = 0; i < 600 && w.Level.currentAssets.currentBird is not null; i++)
        {
            w.Step();
            Vector2 p = bird.Transform.Position;
            farthest = Math.Max(farthest, Math.Max(p.X - box.Max.X, box.Min.X - p.X));
        }
        Assert.Equal(leaves, w.Level.currentAssets.currentBird is null);
        if (leaves)
        {
            Assert.InRange(farthest, 0f, 0.5f); // it ended at the side, not somewhere beyond it
            Assert.Equal(stock - 1, bird.number);
            Assert.Null(CameraManager.Instance!.virtualCamera!.Follow);
            Assert.Equal(w.Centre, bird.Transform.Position);
            Assert.Equal(1, w.PigsLeft);
            // The turn waits for the player's "next", then the pigs' turn comes.
            w.Step(60);
            Assert.Equal(GameStageEnum.Launch, w.Level.turnEntity.currentStage);
            w.Stages.Clear();
            w.Level.NextButton();
            w.Step();
            Assert.Equal(GameStageEnum.PigAttack, w.Stages.FirstOrDefault());
        }
        else
        {
            Assert.True(bird.IsFlying);
            Assert.True(box.Min.X < bird.Transform.Position.X && bird.Transform.Position.X < box.Max.X);
        }
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_bird_below_the_line_under_the_ground_ends_its_flight()
    {
        using var w = new ChapterWorld(1, 1);
        w.WaitForShot();
        BirdEntity bird = w.Level.currentAssets.currentBird!;
        w.Shoot(w.PullFor(45f));
        w.Step(5);
        bird.Rigidbody!.Position = new Vector2(w.Centre.X + 3f, Level.Manager.LevelAssetManager.FallenPigY + 1f);
        bird.Rigidbody.Velocity = new Vector2(0f, -20f);
        w.Step();
        Assert.True(bird.IsFlying); // not yet below
        w.Step(10);
        Assert.Null(w.Level.currentAssets.currentBird);
        Assert.Equal(GameStageEnum.Launch, w.Level.turnEntity.currentStage);
        Assert.Empty(w.Errors);
    }
}
