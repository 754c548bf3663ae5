/*
 * Holds a body still by clearing its velocity again on every tick, since forces can move it in
 * between.
 */
namespace MyBuff.Entity;

/// <summary>The body's velocity is zeroed every 0.1 s.</summary>
public class Buff8Freeze : BuffDefault
{
    public override void OnBuffStart()
    {
        base.OnBuffStart();
        StartBuffTickEffect(0.1f);
    }

    public override void OnBuffTickEffect()
    {
        if (Rigidbody is { } rb)
        {
            rb.Velocity = Vector2.Zero;
        }
    }
}
