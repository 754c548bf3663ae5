/*
 * Counts frame time up to boomTime, then swaps the sprite and hands over to the Fuse routine,
 * which waits, blasts and destroys the mine. With the default values the blast comes about 6.3 s
 * after counting starts.
 */
using System.Collections;
using BirdCommon.Entity;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;

namespace Bullet.Entity.Prop;

/// <summary>
/// The timed mine: after <see cref="boomTime"/> it shows its warning sprite, and 0.3 s later it blows up, taking
/// health from every body around it that is not a bird.
/// </summary>
public class MineEntity : Component
{
    public const float FuseDelay = 0.3f;

    public float boomTime = 6f;

    public Sprite? boomSprite;

    public Template? effectPrefab;

    public float radius = 6f;

    public AudioClip? effectSound;

    protected float _currentTime;

    protected bool _flag;

    protected SpriteRenderer? _spriteRenderer;

    protected RigidBody? _rigidbody;

    public float CurrentTime => _currentTime;

    protected override void OnCreated()
    {
        _spriteRenderer = Object.GetComponent<SpriteRenderer>();
        _rigidbody = Object.GetComponent<RigidBody>();
    }

    protected override void OnFrame()
    {
        _currentTime += World.Clock.DeltaTime;
        // Frames keep coming while the fuse burns, so the flag stops each of them from starting
        // another Fuse.
        if (_flag || _currentTime < boomTime)
        {
            return;
        }
        _flag = true;
        if (_spriteRenderer is not null && boomSprite is not null)
        {
            _spriteRenderer.Sprite = boomSprite;
        }
        StartRoutine(Fuse());
    }

    private IEnumerator Fuse()
    {
        yield return new WaitForSeconds(FuseDelay);
        // Read after the wait, so a mine that moved during the fuse bursts where it is now.
        Vector2 at = Transform.Position;
        if (effectPrefab?.Instantiate(position: at) is { } effect)
        {
            effect.Transform.LocalScale = Transform.LossyScale * 1.5f;
        }
        PieceRules.Play(effectSound);
        HashSet<BaseBody> hit = [];
        foreach (Collider c in PhysicsQuery.OverlapCircleAll(at, radius))
        {
            // A body with several colliders in the circle turns up once for each; Add returns
            // false on repeats, so it loses BlastLoss only once.
            if (PieceRules.BodyOf(c) is { } body && !PieceRules.IsBird(body) && hit.Add(body))
            {
                body.ChangeHealth(-PieceRules.BlastLoss);
            }
        }
        Object.Destroy();
    }
}
