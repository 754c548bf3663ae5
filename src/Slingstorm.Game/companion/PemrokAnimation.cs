using Microsoft.Xna.Framework;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Pemrok.Entity.Body;

/// <summary>
/// The companion's motion by its animator state: a slow float while idle, a quicker bob leaning into the flight
/// while it moves, and a springy bounce while it talks. It moves only the "pemrok" root under the body, so the
/// physics body and the skins keep their places.
/// </summary>
public sealed class PemrokAnimation : Component
{
    public float idleAmplitude = 0.06f;
    public float idleSpeed = 2.2f;
    public float moveAmplitude = 0.04f;
    public float moveSpeed = 7f;
    public float talkSquash = 0.06f;
    public float talkSpeed = 9f;

    private Animator? _animator;
    private float _time;

    protected override void OnCreated() => _animator = Object.GetComponent<Animator>();

    protected override void OnFrame()
    {
        _time += World.Clock.DeltaTime;
        string state = _animator?.CurrentStateName ?? "Idle";
        Vector2 offset = Vector2.Zero;
        Vector2 scale = Vector2.One;
        float tilt = 0f;
        switch (state)
        {
            case "Move":
                offset.Y = moveAmplitude * MathF.Sin(_time * moveSpeed);
                float vx = Object.Parent?.GetComponent<Slingstorm.Engine.Physics.RigidBody>()?.Velocity.X ?? 0f;
                tilt = Math.Clamp(-vx * 3f, -12f, 12f);
                break;
            case "Talk":
                float s = talkSquash * MathF.Abs(MathF.Sin(_time * talkSpeed));
                scale = new Vector2(1f + s, 1f - s);
                offset.Y = idleAmplitude * 0.5f * MathF.Sin(_time * idleSpeed);
                break;
            default:
                offset.Y = idleAmplitude * MathF.Sin(_time * idleSpeed);
                break;
        }
        Transform.LocalPosition = offset;
        Transform.LocalScale = scale;
        Transform.LocalRotation = tilt;
    }
}
