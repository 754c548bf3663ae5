using System.Collections;
using Bird.Entity;
using BirdCommon.Entity;
using Level.Manager;
using Pig.Entity;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Tweening;

namespace Skill.Entity.BaP.Pig;

/// <summary>What the pig skills share: the battle's current bird, plain effect copies and the fade of a move home.</summary>
public static class PigSkillRules
{
    /// <summary>The battle's current bird while it exists.</summary>
    public static BirdEntity? CurrentBird =>
        LevelAssetManager.Instance?.currentAssets.currentBird is { } b && b.Exists() ? b : null;

    /// <summary>
    /// The body floats after the current bird, weightless, for up to <paramref name="maxTime"/> seconds (spinning
    /// if asked), then falls again; <paramref name="elapsed"/> hears the time spent after every frame.
    /// </summary>
    public static IEnumerator TraceBird(BaseBody? body, float maxTime, float speed, bool spin, Action<float> elapsed)
    {
        float time = 0f;
        elapsed(time);
        while (CurrentBird is { } bird && body.Exists())
        {
            RigidBody? rb = body.Rigidbody;
            if (rb is not null)
            {
                rb.GravityScale = 0f;
            }
            float dt = body.World.Clock.DeltaTime;
            time += dt;
            elapsed(time);
            if (time >= maxTime)
            {
                break;
            }
            if (spin)
            {
                body.Transform.Rotation += dt * 360f;
            }
            Vector2 d = bird.Transform.Position - body.Transform.Position;
            Vector2 dir = d.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(d);
            if (rb is not null)
            {
                rb.Position += speed * dt * dir;
            }
            else
            {
                body.Transform.Position += speed * dt * dir;
            }
            yield return null;
        }
        if (body.Exists() && body.Rigidbody is { } after)
        {
            after.GravityScale = 1f;
        }
        yield return null;
    }

    /// <summary>A plain copy of an effect template at the point, unrotated; nothing without a template.</summary>
    public static SceneObject? Spawn(Template? effect, Vector2 at) => effect?.Instantiate(position: at, rotation: 0f);

    /// <summary>The rigid body moves to the point over the time, by physics moves (no snapping).</summary>
    public static Tween? MoveBody(RigidBody? rb, Vector2 to, float time, object owner)
    {
        if (rb is null)
        {
            return null;
        }
        return Tween.To(() => rb.Position, rb.MovePosition, to, time, owner);
    }

    /// <summary>
    /// The dissolve value of a pig in full view and gone. The renderer's dissolve draws the sprite whole at 1 and
    /// eats it away toward 0, so the move home fades out toward 0 and back in toward 1.
    /// </summary>
    public const float Whole = 1f;

    public const float Gone = 0f;

    /// <summary>
    /// Puts a dissolve material of its own on the renderer (so other pigs keep theirs) and returns it with the
    /// material it had; nothing without a renderer.
    /// </summary>
    public static (Material Look, Material Before)? BeginDissolve(SpriteRenderer? renderer)
    {
        if (renderer is null)
        {
            return null;
        }
        Material before = renderer.SharedMaterial;
        var look = new Material(ShaderKind.Dissolve, "Dissolve");
        look.SetFloat(ShaderParams.DissolveValue, Whole);
        renderer.SharedMaterial = look;
        return (look, before);
    }

    public static Tween TweenDissolve(Material look, float to, float time, object owner) =>
        Tween.To(() => look.GetFloat(ShaderParams.DissolveValue), v => look.SetFloat(ShaderParams.DissolveValue, v), to, time, owner);

    /// <summary>
    /// The move home: the pig goes still and fades out, then reappears on the slingshot's centre and fades in.
    /// False when the pig is gone by then.
    /// </summary>
    public static IEnumerator MoveHome(PigSkillEntity skill, SpriteRenderer? renderer, float moveTime, Action? arrived)
    {
        PigEntity? pig = skill.pigEntity;
        RigidBody? rb = pig?.Rigidbody;
        if (rb is not null)
        {
            rb.BodyType = RigidBodyType.Static;
        }
        (Material Look, Material Before)? fade = BeginDissolve(renderer);
        if (fade is { } f)
        {
            TweenDissolve(f.Look, Gone, moveTime, skill);
        }
        yield return new WaitForSeconds(moveTime);
        if (pig.Exists())
        {
            if (LevelAssetManager.Instance?.slingshotEntity is { } slingshot && slingshot.Exists()
                && (slingshot.centerTransform ?? slingshot.Transform) is { } centre)
            {
                pig.Transform.Position = centre.Position;
            }
            if (pig.Rigidbody is { } body)
            {
                body.BodyType = RigidBodyType.Dynamic;
            }
            if (fade is { } g && renderer.Exists())
            {
                TweenDissolve(g.Look, Whole, moveTime, skill).OnComplete(() =>
                {
                    if (renderer.Exists() && renderer.SharedMaterial == g.Look)
                    {
                        renderer.SharedMaterial = g.Before;
                    }
                });
            }
            arrived?.Invoke();
        }
        yield return null;
    }
}
