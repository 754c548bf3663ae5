using BirdCommon.Entity;
using BirdCommon.Enum;
using Bird.Entity;
using Building.Entity;
using Dravik.BuffSystem;
using Game.Manager;
using Level.Manager;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.shell;

namespace Slingstorm.Game.Tests.bodies;

/// <summary>A bird kind for tests: a bird body with no flight of its own.</summary>
public sealed class TestBird : BirdEntity
{
    /// <summary>
    /// A state the test gave the bird before its first frame stays (the bird would start in Idle), without the
    /// state's entry: a bird put in Launch this way flies on the bird layer with no launch of its own.
    /// </summary>
    protected override void OnStart()
    {
        Bird.Enum.BirdState wanted = stateType;
        int layer = Object.Layer;
        base.OnStart();
        if (wanted != Bird.Enum.BirdState.Idle)
        {
            stateType = wanted;
            Object.Layer = layer;
        }
    }

    protected override void OnDeath()
    {
    }
}

/// <summary>
/// A pig that sets itself up as a plain body: the pig's own difficulty, size and score rules stay out, so a test
/// gets exactly the health, mass and score it asks for.
/// </summary>
public sealed class PlainPig : PigEntity
{
    public override void InitAttr()
    {
        ReadAttrFromObject();
        ApplySpecialType();
        SetDefaultAttr();
        Reset();
    }
}

/// <summary>
/// A battle scene in the headless host on the shipped content: the shell's managers, the battle runtime, the buff
/// manager and real physics. Bodies are made from the catalogue's templates or in code, without gravity when a
/// test wants exact contact speeds.
/// </summary>
public sealed class BattleWorld : IDisposable
{
    public BattleWorld(string scene = "Level")
    {
        Shell = new ShellWorld(scene: scene);
        World.RethrowHookExceptions = true;
        SceneRig.BuildShellManagers(Shell.Scene);
        Level = BattleRig.Build(Shell.Scene) ?? throw new InvalidOperationException("No battle runtime in the content.");
        Step();
    }

    public ShellWorld Shell { get; }

    public GameWorld World => Shell.World;

    public LevelAssetManager Level { get; }

    public LevelCommonManager Common => LevelCommonManager.Instance!;

    public IEnumerable<string> Errors => Shell.Errors;

    public void Step(int frames = 1) => Shell.Step(frames);

    public void StepSeconds(float seconds) => Shell.Host.StepSeconds(seconds);

    /// <summary>A catalogue building placed by the battle (scale -1 keeps the template's, special type -1 its own).</summary>
    public BuildingEntity Building(string path, float x, float y, float scale = -1f, int specialType = -1) =>
        Level.AddBuilding(Resources.Load<Template>(path) ?? throw new ArgumentException("No template " + path), x, y, scale, specialType)!;

    /// <summary>
    /// A body made in code: a box of the given size on the kind's layer, with a rigid body (no gravity unless
    /// asked), a buff handler, and its attributes set up as the battle sets up a placed body.
    /// </summary>
    public T Body<T>(string name, Vector2 at, BodyType type, float maxHealth = 100f, bool gravity = false, Vector2? size = null, Action<T>? configure = null)
        where T : BaseBody, new()
    {
        SceneObject obj = World.CreateObject(name, active: false);
        obj.Transform.Position = at;
        obj.Layer = type switch
        {
            BodyType.Bird => GameLayers.Bird,
            BodyType.Pig => GameLayers.Pig,
            BodyType.Building => GameLayers.Building,
            _ => GameLayers.Pemrok,
        };
        RigidBody rb = obj.AddComponent<RigidBody>();
        rb.GravityScale = gravity ? 1f : 0f;
        rb.FreezeRotation = true;
        obj.AddComponent<BoxCollider>().Size = size ?? new Vector2(0.5f, 0.5f);
        obj.AddComponent<BuffHandler>();
        // A pig asked for by its base type is a plain one; the pig rules have tests of their own.
        T body = typeof(T) == typeof(PigEntity) ? (T)(object)obj.AddComponent<PlainPig>() : obj.AddComponent<T>();
        body.attr.type = type;
        body.attr.maxHealth = maxHealth;
        body.title = name;
        configure?.Invoke(body);
        obj.SetActive(true);
        body.InitAttr();
        switch (body)
        {
            case PigEntity pig:
                Level.AddPig(pig);
                break;
            case BuildingEntity building:
                Level.AddBuilding(building);
                break;
        }
        return body;
    }

    /// <summary>A plain moving box with no body: a contact from it has no source.</summary>
    public RigidBody Stone(Vector2 at, int layer = GameLayers.Default)
    {
        SceneObject obj = World.CreateObject("Loose", active: false);
        obj.Transform.Position = at;
        obj.Layer = layer;
        RigidBody rb = obj.AddComponent<RigidBody>();
        rb.GravityScale = 0f;
        rb.FreezeRotation = true;
        obj.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        obj.SetActive(true);
        return rb;
    }

    /// <summary>Static ground under y = 0.</summary>
    public SceneObject Ground(float width = 40f)
    {
        SceneObject ground = World.CreateObject("Ground");
        ground.Transform.Position = new Vector2(0f, -0.5f);
        ground.AddComponent<BoxCollider>().Size = new Vector2(width, 1f);
        return ground;
    }

    public void Dispose() => Shell.Dispose();
}
