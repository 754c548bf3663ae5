/*
 * Turns a bullet's eagle by a clock that physics steps advance and the after-frame pass reads.
 * Below DiveTime the steps hold the dive angle; from then on they hold the climb angle, and the
 * next after-frame pass fires the shake and cry. Reset rewinds the clock and shows the backdrop,
 * which the bullet's destroy action hides again.
 */
using Slingstorm.Engine.Graphics;

namespace Bullet.Entity.Prop;

/// <summary>
/// The diving eagle on a bullet: it dives at −35° for 1.5 s, then pulls up at 25° with a cry and a camera shake,
/// once per use; its sky backdrop shows while it flies.
/// </summary>
public class EagleEntity : BulletPartEntity
{
    public const float DiveTime = 1.5f;
    public const float DiveAngle = -35f;
    public const float ClimbAngle = 25f;

    public SceneObject? backgroundObj;

    public AudioClip? boomSound;

    protected float _currentTime;

    protected Animator? _animator;

    protected bool _flag;

    protected CameraImpulseSource? _cameraImpulseSource;

    /// <summary>
    /// Reset leaves this set, so a further OnStart on a reused piece does not add a second destroy
    /// handler.
    /// </summary>
    private bool _subscribed;

    protected override void OnCreated()
    {
        base.OnCreated();
        _animator = Object.GetComponent<Animator>();
        _cameraImpulseSource = Object.GetComponent<CameraImpulseSource>();
    }

    public override void Reset()
    {
        _currentTime = 0f;
        _flag = false;
        _animator?.Play("4_4_0");
        if (backgroundObj.Exists())
        {
            backgroundObj.SetActive(true);
            backgroundObj.GetComponent<Animator>()?.Play("4_4_2");
        }
    }

    protected override void OnStart()
    {
        if (!_subscribed && _bulletEntity is not null)
        {
            _subscribed = true;
            _bulletEntity.OnDestroyAction += _ =>
            {
                if (backgroundObj.Exists())
                {
                    backgroundObj.SetActive(false);
                }
            };
        }
    }

    protected override void OnPhysicsStep()
    {
        _currentTime += GameClock.FixedDeltaTime;
        if (_currentTime < DiveTime)
        {
            Transform.Rotation = DiveAngle;
            return;
        }
        Transform.Rotation = ClimbAngle;
        _animator?.Play("4_4_1");
    }

    protected override void OnAfterFrame()
    {
        // Without the flag the shake and cry would repeat on every frame of the climb; Reset
        // clears it for the next use.
        if (_flag || _currentTime < DiveTime)
        {
            return;
        }
        _flag = true;
        _cameraImpulseSource?.GenerateImpulse(1f);
        PieceRules.Play(boomSound);
    }
}
