using Level.Entity;
using Level.Manager;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Slingshot.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.shell;

/// <summary>
/// The "Test" scene's battle as the picture and pull tests use it: a floor, the slingshot at (-4, 0), and the
/// preparation stage with the opening over (input open, damage on).
/// </summary>
public static class TestSceneBattle
{
    public static LevelAssetManager Open(ShellWorld shell, out SlingshotEntity slingshot)
    {
        ArgumentNullException.ThrowIfNull(shell);
        string first = GameSetup.Configure(shell.World, GameOptions.Parse(["--scene", "Test"]));
        shell.World.Scenes.LoadNow(first);
        // The scene's own level opens with its camera flight; the test waits until input is open again.
        Assert.True(shell.Host.StepUntil(() => LevelAssetManager.Instance is { } l && l.turnEntity.currentStage == GameStageEnum.Preparation
            && LevelCommonManager.Instance is { disableOperation: false, disableDamage: false }, 1800), "The test level never opened its first shot.");
        LevelAssetManager level = LevelAssetManager.Instance!;
        SceneObject floor = shell.World.CreateObject("Floor");
        floor.Transform.Position = new Vector2(0f, -0.5f);
        floor.AddComponent<BoxCollider>().Size = new Vector2(80f, 1f);
        slingshot = Resources.Load<Template>("Prefabs/Slingshot/Slingshot")!.Instantiate(level.slingshotTransform?.Object, new Vector2(-4f, 0f)).GetComponent<SlingshotEntity>()!;
        level.slingshotEntity = slingshot;
        level.initTransform = slingshot.birdLeftTransform;
        shell.Step();
        level.turnEntity.EnterStage(GameStageEnum.Preparation);
        return level;
    }

    /// <summary>The pointer follows a world point every frame, through the main camera.</summary>
    public static void Aim(ShellWorld shell, Vector2 world)
    {
        ArgumentNullException.ThrowIfNull(shell);
        shell.Input.EveryFrame = input => input.MovePointer(Camera.Main!.WorldToScreen(world));
    }

    /// <summary>
    /// The pointer presses on the bird at the slingshot's centre, then drags to a point for some frames; with
    /// <paramref name="release"/> it lets go there and the bird is shot.
    /// </summary>
    public static void Pull(ShellWorld shell, Vector2 centre, Vector2 to, int frames, bool release = true)
    {
        ArgumentNullException.ThrowIfNull(shell);
        Aim(shell, centre + new Vector2(0.1f, 0.1f));
        shell.Input.Next(i => i.SetButton(MouseButton.Left, true));
        shell.Step();
        Aim(shell, to);
        shell.Step(frames);
        if (release)
        {
            shell.Input.Next(i => i.SetButton(MouseButton.Left, false));
            shell.Step();
        }
    }

    /// <summary>A bare pig with a body, a buff handler and its idle picture, standing at a point.</summary>
    public static PigEntity PigAt(ShellWorld shell, Vector2 at, float maxHealth)
    {
        ArgumentNullException.ThrowIfNull(shell);
        SceneObject obj = shell.World.CreateObject("Pig", active: false);
        obj.Transform.Position = at;
        obj.Layer = GameLayers.Pig;
        obj.AddComponent<RigidBody>();
        obj.AddComponent<CircleCollider>().Radius = 0.3f;
        obj.AddComponent<Dravik.BuffSystem.BuffHandler>();
        obj.AddComponent<SpriteRenderer>().Sprite = Resources.Load<Sprite>("Sprites/World/Pig/Medium/Idle0");
        PigEntity pig = obj.AddComponent<PigEntity>();
        pig.attr.type = BirdCommon.Enum.BodyType.Pig;
        pig.attr.maxHealth = maxHealth;
        obj.SetActive(true);
        pig.InitAttr();
        return pig;
    }
}
