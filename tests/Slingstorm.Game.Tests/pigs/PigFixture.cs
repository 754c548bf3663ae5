using BirdCommon.Enum;
using Bird.Entity;
using Bird.Enum;
using Dravik.BuffSystem;
using Level.Entity;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Pig.Enum;
using Prop.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.bodies;

namespace Slingstorm.Game.Tests.pigs;

/// <summary>A special attack that counts its runs and makes the battle wait 1.5 s.</summary>
public sealed class CountingAttack : PigSpecialAttackEntity
{
    public int runs;

    public override float Attack()
    {
        runs++;
        return 1.5f;
    }
}

public sealed class TestActiveProp : ActivePropEntity
{
}

public sealed class TestPassiveProp : PassivePropEntity
{
}

/// <summary>
/// Pigs built in code as the templates build them: a root with the pig, its rigid body, collider, buff handler and
/// animator, a "Body/Base" picture, and optional equipment pieces with three sprites each; placed the way the
/// battle places a pig (it joins the list, appears, then sets up its attributes).
/// </summary>
public static class PigFixture
{
    public static readonly string[] States = ["Idle0", "Idle1", "Idle2", "Laugh", "Cry"];

    /// <summary>A one-colour sprite standing for a face or an equipment stage.</summary>
    public static Sprite Picture(string name) => new(name, 2, 2, new Microsoft.Xna.Framework.Color[4]);

    public static T Pig<T>(BattleWorld w, string name, Vector2 at, float maxHealth = 100f, float scale = 2f, float mass = 1f,
        PigType type = PigType.NoSkill, int equipment = 0, Action<T>? configure = null, Action<SceneObject>? build = null)
        where T : PigEntity, new()
    {
        SceneObject obj = w.World.CreateObject(name, w.Level.pigTransform?.Object, active: false);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = new Vector2(scale, scale);
        obj.Layer = GameLayers.Pig;
        RigidBody rb = obj.AddComponent<RigidBody>();
        rb.GravityScale = 0f;
        rb.UseAutoMass = false;
        rb.Mass = mass;
        obj.AddComponent<CircleCollider>().Radius = 0.2f;
        obj.AddComponent<BuffHandler>();
        Animator animator = obj.AddComponent<Animator>();
        animator.States = [.. States.Select(s => new AnimatorState(s, new AnimationClip(name + "/" + s, [Picture(s)], s.StartsWith("Idle", StringComparison.Ordinal) ? 2f : 4f, loop: s.StartsWith("Idle", StringComparison.Ordinal))))];
        SceneObject body = w.World.CreateObject("Body", obj);
        w.World.CreateObject("Base", body).AddComponent<SpriteRenderer>();
        if (equipment > 0)
        {
            SceneObject pieces = w.World.CreateObject("Equipment", obj);
            for (int i = 0; i < equipment; i++)
            {
                SceneObject piece = w.World.CreateObject("Piece" + i, pieces);
                piece.AddComponent<SpriteRenderer>();
                piece.AddComponent<PigEquipmentEntity>().imgList = [Picture("E0"), Picture("E1"), Picture("E2")];
            }
        }
        T pig = obj.AddComponent<T>();
        pig.attr.type = BodyType.Pig;
        pig.attr.maxHealth = maxHealth;
        pig.pigType = type;
        pig.title = name;
        pig.oinkSoundList = [Clip("Oink")];
        pig.deathSound = Clip("Pop");
        configure?.Invoke(pig);
        build?.Invoke(obj);
        obj.SetActive(true);
        w.Level.AddPig(pig);
        pig.InitAttr();
        return pig;
    }

    public static PigEntity Pig(BattleWorld w, string name, Vector2 at, float maxHealth = 100f, float scale = 2f, float mass = 1f,
        PigType type = PigType.NoSkill, int equipment = 0, Action<PigEntity>? configure = null, Action<SceneObject>? build = null) =>
        Pig<PigEntity>(w, name, at, maxHealth, scale, mass, type, equipment, configure, build);

    private static readonly Dictionary<string, AudioClip> s_clips = [];

    /// <summary>A short silent clip, one per name, so sounds can be told apart by name.</summary>
    public static AudioClip Clip(string name)
    {
        lock (s_clips)
        {
            if (!s_clips.TryGetValue(name, out AudioClip? clip))
            {
                clip = new AudioClip(name, 44100, 1, new short[441]);
                s_clips[name] = clip;
            }
            return clip;
        }
    }

    /// <summary>A bird kind in the battle's stock with that many birds.</summary>
    public static TestBird StockBird(BattleWorld w, int id, int number, bool rare = false, Vector2? at = null)
    {
        TestBird bird = w.Body<TestBird>("Bird" + id, at ?? new Vector2(-6f - id, 0f), BodyType.Bird, configure: b =>
        {
            b.id = id;
            b.isRareBird = rare;
        });
        bird.number = number;
        w.Level.birdList.Add(bird);
        return bird;
    }

    /// <summary>The bird of the current shot, flying (Launch) or not, held still at a point.</summary>
    public static TestBird CurrentBird(BattleWorld w, Vector2 at, BirdState state = BirdState.Launch)
    {
        TestBird bird = w.Body<TestBird>("Shot", at, BodyType.Bird);
        bird.Object.GetComponent<Collider>()!.Enabled = false; // it only marks a place; nothing bumps into it
        w.Level.currentAssets.currentBird = bird;
        SetState(bird, state);
        return bird;
    }

    /// <summary>Puts the bird into a state through its machine; a launched bird is then held where it is.</summary>
    public static void SetState(TestBird bird, BirdState state)
    {
        bird.UpdateState(state);
        if (state == BirdState.Launch)
        {
            bird.SetGravity(0f, 0f, true);
            bird.Rigidbody!.Velocity = Vector2.Zero;
        }
    }

    public static T StockProp<T>(BattleWorld w, int rank, int id, int number) where T : PropEntity, new()
    {
        T prop = w.World.CreateObject("Prop" + id).AddComponent<T>();
        prop.rank = rank;
        prop.id = id;
        prop.number = number;
        if (prop is ActivePropEntity active)
        {
            w.Level.activePropDic[rank].Add(active);
        }
        else if (prop is PassivePropEntity passive)
        {
            w.Level.passivePropDic[rank].Add(passive);
        }
        return prop;
    }

    /// <summary>Moves the turn into a stage, starting a new turn for <see cref="GameStageEnum.StartTurn"/>.</summary>
    public static void Stage(BattleWorld w, GameStageEnum stage) => w.Level.turnEntity.EnterStage(stage);
}
