using BirdCommon.Entity;
using BirdCommon.Enum;
using Bird.Entity;
using Bird.Enum;
using Bird.State;
using Building.Entity;
using Game.Manager;
using Level.Entity;
using Level.Manager;
using Level.Static;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Slingshot.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.bodies;

namespace Slingstorm.Game.Tests.birds;

/// <summary>
/// A battle with a camera, flat ground at y = 0 and the shipped slingshot standing at the origin (its centre at
/// (0, 1.12)), the bird queue starting left of it, in the preparation stage. The pointer is aimed at world points
/// through the main camera, so a test presses and drags where it means.
/// </summary>
public sealed class BirdWorld : IDisposable
{
    public BirdWorld(string scene = "Level")
    {
        Battle = new BattleWorld(scene);
        Cameras = SceneRig.BuildBattleCamera(Battle.Shell.Scene, new Vector2(2f, 3f), 6f);
        Battle.Ground(80f);
        Template template = Resources.Load<Template>("Prefabs/Slingshot/Slingshot") ?? throw new InvalidOperationException("No slingshot template.");
        SceneObject obj = template.Instantiate(Level.slingshotTransform?.Object, Vector2.Zero);
        Slingshot = obj.GetComponent<SlingshotEntity>()!;
        Level.slingshotEntity = Slingshot;
        Level.initTransform = Slingshot.birdLeftTransform;
        Level.isInitRight = false;
        // A pig out of every flight's way keeps the battle going: with none left it would be won at the next check.
        Watcher = Battle.Body<PigEntity>("Watcher", new Vector2(-60f, 40f), BodyType.Pig, maxHealth: 1f);
        Battle.Step();
        Level.turnEntity.EnterStage(GameStageEnum.Preparation);
    }

    public BattleWorld Battle { get; }

    public CameraManager Cameras { get; }

    public SlingshotEntity Slingshot { get; }

    /// <summary>The pig that keeps the battle from being won; a test that needs no pig left takes it away.</summary>
    public PigEntity Watcher { get; }

    /// <summary>Takes the watching pig out of the battle.</summary>
    public void RemoveWatcher()
    {
        Level.pigList.Remove(Watcher);
        Watcher.Object.Destroy();
        Step();
    }

    public LevelAssetManager Level => Battle.Level;

    public GameWorld World => Battle.World;

    public Vector2 Centre => Slingshot.centerTransform!.Position;

    public IEnumerable<string> Errors => Battle.Errors;

    public void Step(int frames = 1) => Battle.Step(frames);

    public void StepSeconds(float seconds) => Battle.StepSeconds(seconds);

    /// <summary>Birds of a catalogue kind added to the stock; the bird has had its first frame.</summary>
    public BirdEntity Stock(int id, int number)
    {
        Level.AddBird(id, number, false);
        Step();
        return Level.birdList.Find(b => b.id == id) ?? throw new InvalidOperationException("No bird " + id);
    }

    /// <summary>The shot chosen and confirmed with this kind; the bird has sat down on the slingshot.</summary>
    public BirdEntity Confirm(int id)
    {
        Level.PushBird(id);
        Level.ConfirmCurrentAssets();
        StepSeconds(0.4f);
        return Level.currentAssets.currentBird ?? throw new InvalidOperationException("No shot bird.");
    }

    /// <summary>From now on the pointer is at this world point every frame (the camera may move meanwhile).</summary>
    public void PointAt(Vector2 world) => Battle.Shell.Input.EveryFrame = input => input.MovePointer(Camera.Main!.WorldToScreen(world));

    /// <summary>
    /// The skill used with the pointer on this world point as the camera stands now: the camera follows the flying
    /// bird within the frame, so a point mapped at the frame's start would land elsewhere by the time the skill reads it.
    /// </summary>
    public void UseSkillAt(BirdEntity bird, Vector2 world)
    {
        PointAt(world);
        Slingstorm.Engine.Input.Input.State.MovePointer(Camera.Main!.WorldToScreen(world));
        bird.UseSkill();
    }

    public void Press() => Battle.Shell.Input.Next(input => input.SetButton(MouseButton.Left, true));

    public void Release() => Battle.Shell.Input.Next(input => input.SetButton(MouseButton.Left, false));

    /// <summary>A click at the point: pressed this frame, released the next.</summary>
    public void Click(Vector2 world)
    {
        PointAt(world);
        Press();
        Step();
        Release();
        Step();
    }

    /// <summary>Draws the slingshot from near its centre back to the pull point and lets go; steps to just after the release.</summary>
    public void DrawAndRelease(Vector2 pull)
    {
        PointAt(Centre + new Vector2(0.2f, 0.1f));
        Press();
        Step();
        PointAt(pull);
        Step(10);
        Release();
        Step();
    }

    public BuildingEntity Building(string path, float x, float y) => Battle.Building(path, x, y);

    /// <summary>
    /// Puts the bird in flight as the shot's bird, without the slingshot: at the point, with the velocity, with no
    /// gravity and the given time already flown.
    /// </summary>
    public BirdEntity Fly(BirdEntity bird, Vector2 at, Vector2 velocity, float launchTime = 1f)
    {
        Level.currentAssets.currentBird = bird;
        bird.Object.Layer = 8;
        bird.UpdateState(BirdState.Launch);
        bird.SetGravity(0f, 0f, true);
        bird.Transform.Position = at;
        bird.Rigidbody!.Velocity = velocity;
        bird.launchTime = launchTime;
        return bird;
    }

    /// <summary>A building held in place (locked) with plenty of health, so hits count without breaking it.</summary>
    public BuildingEntity Wall(string path, Vector2 at, float health = 10000f)
    {
        BuildingEntity b = Battle.Building(path, at.X, at.Y, specialType: 2);
        b.attr.maxHealth = b.attr.currentHealth = health;
        return b;
    }

    public PigEntity Pig(Vector2 at, float maxHealth = 100f, bool gravity = false) =>
        Battle.Body<PigEntity>("Pig", at, BodyType.Pig, maxHealth, gravity);

    /// <summary>Every bird state entered, in order, whichever bird entered it.</summary>
    public List<BirdState> RecordStates()
    {
        List<BirdState> log = [];
        foreach (BirdState s in Enum.GetValues<BirdState>())
        {
            IBirdState inner = LevelCommonStatic.birdStateDic[s];
            LevelCommonStatic.birdStateDic[s] = new RecordingState(s, inner, log);
        }
        return log;
    }

    public void Dispose() => Battle.Dispose();

    private sealed class RecordingState(BirdState state, IBirdState inner, List<BirdState> log) : AbstractBirdState
    {
        public override void OnEnter()
        {
            log.Add(state);
            if (inner is AbstractBirdState shared)
            {
                shared.birdEntity = birdEntity;
            }
            inner.OnEnter();
        }

        public override void OnUpdate()
        {
            if (inner is AbstractBirdState shared)
            {
                shared.birdEntity = birdEntity;
            }
            inner.OnUpdate();
        }

        public override void OnExit() => inner.OnExit();
    }
}
