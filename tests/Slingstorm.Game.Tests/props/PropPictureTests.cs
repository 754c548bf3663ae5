/*
 * Puts active props to work around a bird in flight, draws the battle offscreen and checks both
 * the state of the world and the variety of colours in the picture. Each test opens a battle in a
 * ShellWorld, adds pigs, gets its bird from Flying, uses the props and steps the host so that they
 * have time to act. Render then draws the world through the shared GPU fixture, saves the picture
 * and hands back its pixels. Flying attaches whichever props are loaded at that moment, so a prop
 * that belongs to the shot has to be pushed before Flying is called.
 */
using Bird.Entity;
using Bird.Enum;
using Bullet.Entity;
using Level.Entity;
using Level.Manager;
using Level.Static;
using Microsoft.Xna.Framework;
using Prop.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.Gpu;
using Slingstorm.Game.Tests.shell;
using Xunit.Abstractions;

namespace Slingstorm.Game.Tests.props;

/// <summary>Active props acting around a flying bird, and the aim circle of an aimed prop, drawn offscreen in the "Test" scene.</summary>
[Collection(GpuCollection.Name)]
public sealed class PropPictureTests(GpuFixture gpu, ITestOutputHelper output)
{
    /// <summary>
    /// The pixels travel as one flat array, so the same width and height must go to the rendering
    /// and to the saving.
    /// </summary>
    private const int W = 960, H = 540;

    [Fact]
    public void Five_active_props_used_at_once_show_their_pieces_around_the_bird()
    {
        using var shell = new ShellWorld(scene: "Title");
        LevelAssetManager level = TestSceneBattle.Open(shell, out _);
        foreach (float x in new[] { 7f, 9f, 11f })
        {
            level.AddPig(TestSceneBattle.PigAt(shell, new Vector2(x, 0.35f), 100000f));
        }
        BirdEntity bird = Flying(shell, level, new Vector2(1f, 3.5f), new Vector2(3f, 0f));
        // This has to follow Flying, which sets the size to 6 on its way out; the wider view
        // leaves room for the pieces of five props.
        global::Game.Manager.CameraManager.Instance!.virtualCamera!.OrthographicSize = 8.5f;
        var used = new List<ActivePropEntity>();
        foreach ((int rank, int id) in new[] { (2, 8), (1, 6), (2, 7), (3, 5), (1, 5) })
        {
            // The props come straight from the prefab table, by rank and then by id, and hang
            // under the bird. The level has a single slot for the current active prop, so five at
            // once cannot go through PushProp, and OnLaunchStart is called by hand below.
            Template template = LevelCommonStatic.activePropPrefabDic[rank][id];
            ActivePropEntity prop = template.Instantiate(bird.Object, bird.Transform.Position).GetComponent<ActivePropEntity>()!;
            prop.number = 3;
            used.Add(prop);
        }
        shell.Step();
        foreach (ActivePropEntity prop in used)
        {
            prop.OnLaunchStart();
            prop.Use();
        }
        shell.Host.StepSeconds(0.3f);
        List<BulletEntity> bullets = [.. shell.World.Scenes.Active.FindAll<BulletEntity>().Where(b => b.IsAlive)];
        // Five uses must leave at least six living pieces, so one piece for each prop would not be
        // enough. Pieces that have already died within the 0.3 seconds are not counted.
        Assert.True(bullets.Count >= 6, $"Only {bullets.Count} pieces in the air: {string.Join(", ", bullets.Select(b => b.Object.Name))}.");
        // The flame shield rides the bird.
        BulletEntity shield = bullets.Single(b => b.Object.Name.Contains("FlameShield", StringComparison.Ordinal));
        Assert.Same(bird.Object, shield.Object.Parent);
        Assert.True(Vector2.Distance(shield.Transform.Position, bird.Transform.Position) < 0.3f);
        Color[] pixels = Render(shell.World, "props-acting");
        // A blank or flat picture has one colour or very few, so this fails when nothing was drawn
        // even if the state checks above pass.
        Assert.True(WorldPictures.Distinct(pixels) > 30);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void An_aimed_prop_slows_the_flight_and_shows_its_range_circle_round_the_bird()
    {
        using var shell = new ShellWorld(scene: "Title");
        LevelAssetManager level = TestSceneBattle.Open(shell, out _);
        level.AddPig(TestSceneBattle.PigAt(shell, new Vector2(9f, 0.35f), 100000f));
        level.AddActiveProp(2, 5, 2, false);
        shell.Step();
        // Pushing takes the prop from the stock into the shot. The current active prop is read
        // only after the following step.
        level.PushProp(level.activePropDic[2].Find(p => p.id == 5));
        shell.Step();
        ActivePropEntity missile = level.currentAssets.currentActiveProp!;
        // The missile is loaded by now, so Flying finds it in the current slot and hangs it on the
        // bird.
        BirdEntity bird = Flying(shell, level, new Vector2(0f, 4f), new Vector2(4f, 1f));
        shell.Step();
        missile.Use();
        // At a tenth of the speed this is about 0.08 seconds of game time, so the aim is still
        // held when the checks run.
        shell.Host.StepSeconds(0.8f);
        Assert.True(missile.isSpeedDown);
        Assert.True(level.activePropRangeObj!.ActiveSelf);
        Assert.True(Vector2.Distance(level.activePropRangeObj.Transform.Position, bird.Transform.Position) < 0.5f);
        // The circle's drawn radius is the range within which the aim is held.
        SpriteRenderer circle = level.activePropRangeObj.GetComponentInChildren<SpriteRenderer>()!;
        // Pixels over pixels per unit give the width in world units, half of that is the radius,
        // and the world scale enlarges it. A sprite 200 pixels wide at 100 pixels per unit and
        // scale 8 gives 200 / 100 / 2 * 8 = 8.
        float drawnRadius = circle.Sprite!.Width / circle.Sprite.PixelsPerUnit / 2f * circle.Transform.LossyScale.X;
        Assert.Equal(missile.Range(), drawnRadius, 1);
        Assert.InRange(shell.World.Clock.TimeScale, 0.09f, 0.11f);
        Color[] pixels = Render(shell.World, "prop-aim");
        Assert.True(WorldPictures.Distinct(pixels) > 20);
        Assert.Empty(shell.Errors);
    }

    // A red bird of the stock flying as the shot's bird, without gravity, the camera on it.
    private static BirdEntity Flying(ShellWorld shell, LevelAssetManager level, Vector2 at, Vector2 velocity)
    {
        level.AddBird(1, 2, false);
        shell.Step();
        BirdEntity bird = level.birdList.Find(b => b.id == 1)!;
        // The bird becomes the shot's bird by direct assignment, without the drawing and releasing
        // of the sling.
        level.currentAssets.currentBird = bird;
        bird.Object.Layer = GameLayers.Bird;
        bird.Transform.Position = at;
        // Either slot may be empty. In the test with five props both are, and the loop does
        // nothing.
        foreach (PropEntity? prop in new PropEntity?[] { level.currentAssets.currentActiveProp, level.currentAssets.currentPassiveProp })
        {
            if (prop is not null)
            {
                prop.Transform.Position = at;
                prop.Object.SetParent(bird.Object);
            }
        }
        bird.UpdateState(BirdState.Launch);
        // Gravity and velocity are written after the change of state, so these values win over
        // anything the Launch state sets.
        bird.SetGravity(0f, 0f, true);
        bird.Rigidbody!.Velocity = velocity;
        bird.launchTime = 1f;
        level.turnEntity.EnterStage(GameStageEnum.Launch);
        global::Game.Manager.CameraManager.Instance!.FollowTarget(bird.Transform);
        global::Game.Manager.CameraManager.Instance.virtualCamera!.OrthographicSize = 6f;
        return bird;
    }

    private Color[] Render(GameWorld world, string name)
    {
        // The picture is saved before the caller checks its colours, so it can be looked at even
        // when that check fails.
        Color[] pixels = WorldPictures.Render(gpu, world, W, H);
        output.WriteLine("Picture saved to " + WorldPictures.Save(pixels, W, H, "props", name));
        return pixels;
    }
}
