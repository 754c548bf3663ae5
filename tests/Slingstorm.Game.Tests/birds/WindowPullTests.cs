using Level.Manager;
using Microsoft.Xna.Framework;
using Slingshot.Entity;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Input;
using Slingstorm.Game.Tests.shell;

namespace Slingstorm.Game.Tests.birds;

/// <summary>
/// The pull as the window delivers it: the pointer's events come in bursts between frames (a press with the motion
/// before it, several moves in one frame, frames with none, a release right after the last move), at the window's
/// 1/60 s frames, where a physics step falls in five frames of six.
/// </summary>
public sealed class WindowPullTests
{
    [Fact]
    public void The_bird_follows_a_pull_whose_events_come_in_bursts_and_the_bands_and_aim_line_follow_the_bird()
    {
        using var shell = new ShellWorld(scene: "Title");
        LevelAssetManager level = TestSceneBattle.Open(shell, out SlingshotEntity slingshot);
        level.AddBird(1, 2, false);
        shell.Step();
        level.PushBird(1);
        level.ConfirmCurrentAssets();
        shell.Host.StepSeconds(0.5f);
        Camera main = Camera.Main!;
        Vector2 centre = slingshot.centerTransform!.Position;
        Vector2 cameraBefore = main.Transform.Position;
        Vector2 start = main.WorldToScreen(centre);

        // The pointer rests beside the slingshot, then comes onto the bird and goes down in one burst.
        Post(shell, PointerEvent.Move(start + new Vector2(30, 20)));
        shell.Step();
        Post(shell, PointerEvent.Move(start + new Vector2(4, 3)), PointerEvent.Move(start), PointerEvent.Down(MouseButton.Left, start));
        shell.Step();
        Assert.True(level.holdSlingshot);
        var bird = level.currentAssets.currentBird!;
        var misses = new List<string>();
        Vector2 pointer = start;
        for (int burst = 1; burst <= 10; burst++)
        {
            // Two moves of 4 px each per burst, 50 ms apart: three frames, the last two with nothing new.
            Vector2 a = pointer + new Vector2(-4, 2), b = pointer + new Vector2(-8, 4);
            pointer = b;
            Post(shell, PointerEvent.Move(a), PointerEvent.Move(b));
            for (int f = 0; f < 3; f++)
            {
                shell.Step();
                Vector2 want = BirdEntityPointer(main, centre, level, pointer);
                Vector2 aimEnd = slingshot.aimLine!.GetPosition(1);
                if (Vector2.Distance(bird.Transform.Position, want) > 1e-3f)
                {
                    misses.Add($"burst {burst} frame {f}: bird at {bird.Transform.Position}, pointer at {want}");
                }
                if (!(slingshot.aimLine.Enabled && slingshot.leftLine!.Enabled && slingshot.rightLine!.Enabled))
                {
                    misses.Add($"burst {burst} frame {f}: a line is hidden");
                }
                else if (f > 0 && Vector2.Distance(aimEnd, centre + 1.5f * (centre - want)) > 1e-3f)
                {
                    misses.Add($"burst {burst} frame {f}: aim line ends at {aimEnd}");
                }
            }
        }
        Assert.Empty(misses);
        Assert.Equal(cameraBefore, main.Transform.Position);
        Assert.True(Vector2.Distance(bird.Transform.Position, centre) > 0.5f, "The pull went nowhere.");

        // The release comes with the last move in one burst: the throw is from where the pointer let go.
        Vector2 last = pointer + new Vector2(-6, 3);
        Vector2 releasedAt = BirdEntityPointer(main, centre, level, last);
        Post(shell, PointerEvent.Move(last), PointerEvent.Up(MouseButton.Left, last));
        shell.Step();
        Assert.False(level.holdSlingshot);
        Vector2 v = bird.Rigidbody!.Velocity;
        Vector2 pull = centre - releasedAt;
        Assert.True(Vector2.Dot(Vector2.Normalize(v), Vector2.Normalize(pull)) > 0.999f, $"Thrown along {v}, pulled along {pull}.");
        Assert.Empty(shell.Errors);
    }

    private static void Post(ShellWorld shell, params PointerEvent[] events) =>
        shell.Input.Next(input =>
        {
            foreach (PointerEvent e in events)
            {
                input.QueuePointerEvent(e);
            }
        });

    // Where the bird should sit for a screen point: the pointer's world point held within the pull radius.
    private static Vector2 BirdEntityPointer(Camera main, Vector2 centre, LevelAssetManager level, Vector2 screen)
    {
        Vector2 p = main.ScreenToWorld(screen);
        float d = Vector2.Distance(centre, p);
        return d > level.birdSlingshotMaxDistance ? centre + (p - centre) / d * level.birdSlingshotMaxDistance : p;
    }
}
