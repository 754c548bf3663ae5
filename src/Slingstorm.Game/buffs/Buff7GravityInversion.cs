namespace MyBuff.Entity;

/// <summary>Gravity goes to 0, then drifts upward ever faster until -1; 1.5 when the buff is removed.</summary>
public class Buff7GravityInversion : BuffDefault
{
    public override void OnBuffStart()
    {
        base.OnBuffStart();
        BaseBody?.SetGravity(0f, 0f, true);
        StartBuffTickEffect(0.3f);
    }

    public override void OnBuffTickEffect()
    {
        if (BaseBody is { } body && body.attr.gravityScale > -1f)
        {
            float drift = body.World.Random.Range(-0.1f, -0.05f);
            body.SetGravity(body.attr.gravityScale + drift, 0f, false);
        }
    }

    /// <summary>A fixed 1.5, not the gravity before the buff.</summary>
    public override void OnBuffRemove()
    {
        if (Rigidbody is not { } rb)
        {
            return;
        }
        if (BaseBody is { } body)
        {
            body.SetGravity(1.5f, 0f, true);
        }
        else
        {
            rb.GravityScale = 1.5f;
        }
    }
}
