using System.Collections;
using BirdCommon.Entity;
using Slingstorm.Engine.Physics;

namespace Bullet.Entity.Prop;

/// <summary>
/// The bouncing bomb: ten times it falls (at most 2 s), explodes on what stops it, and bounces up and to the
/// right for half a second. Only static ground and sturdy bodies stop a fall.
/// </summary>
public class BombEntity : Component, IContactEnterListener
{
    public const int Cycles = 10;
    public const float FallSpeed = 20f;
    public const float BlastRadius = 3f;
    public const float MaxFallTime = 2f;
    public const float BounceTime = 0.5f;

    /// <summary>Per second of bounce: right and up.</summary>
    public static readonly Vector2 BounceVelocity = new(5f, 40f);

    public Template? effectPrefab;

    public AudioClip? jumpSound;

    public AudioClip? boomSound;

    /// <summary>Still in motion: set at every fall and bounce, cleared by a sturdy contact.</summary>
    public bool isImpact;

    public RigidBody? rigidbody;

    /// <summary>Explosions so far.</summary>
    [NotAuthored]
    public int boomCount;

    protected override void OnCreated() => rigidbody = Object.GetComponent<RigidBody>();

    protected override void OnStart() => StartRoutine(Bombing(FallSpeed, BlastRadius));

    private IEnumerator Bombing(float speed, float radius)
    {
        for (int cycle = 0; cycle < Cycles; cycle++)
        {
            isImpact = true;
            float timer = 0f;
            while (true)
            {
                float dt = World.Clock.DeltaTime;
                timer += dt;
                Move(new Vector2(0f, -speed * dt));
                if (!isImpact)
                {
                    break;
                }
                yield return null;
                if (timer >= MaxFallTime)
                {
                    break;
                }
            }
            Boom(radius);
            isImpact = true;
            timer = 0f;
            while (true)
            {
                float dt = World.Clock.DeltaTime;
                timer += dt;
                Move(BounceVelocity * dt);
                if (!isImpact)
                {
                    break;
                }
                yield return null;
                if (timer >= BounceTime)
                {
                    break;
                }
            }
            PieceRules.Play(jumpSound);
        }
    }

    private void Move(Vector2 by)
    {
        if (rigidbody is not null)
        {
            rigidbody.Position += by;
        }
        else
        {
            Transform.Position += by;
        }
    }

    private void Boom(float radius)
    {
        boomCount++;
        PieceRules.Play(boomSound);
        Vector2 at = Transform.Position;
        effectPrefab?.Instantiate(position: at);
        foreach (Collider c in PhysicsQuery.OverlapCircleAll(at, radius))
        {
            if (PieceRules.BodyOf(c) is { } body && !PieceRules.IsBird(body))
            {
                body.ChangeHealth(-PieceRules.BlastLoss);
            }
        }
    }

    public void OnContactEnter(Contact contact)
    {
        if (!isImpact)
        {
            return;
        }
        if (BaseBody.OtherBodyOf(contact) is { } body && !PieceRules.IsBird(body) && body.attr.currentHealth > PieceRules.BlastLoss)
        {
            isImpact = false;
        }
        // Ground without a rigid body of its own is as static as ground with a static one.
        if (contact.OtherBody is null || contact.OtherBody.IsStatic)
        {
            isImpact = false;
        }
    }
}
