/*
 * Makes the body invincible from the queued start hook until the destroy hook.
 */
namespace MyBuff.Entity;

/// <summary>The body is invincible while the buff lasts.</summary>
public class Buff9Teleport : BuffDefault
{
    public override void OnBuffStart()
    {
        base.OnBuffStart();
        StartBuffTickEffect(0.1f);
        if (BaseBody is { } body)
        {
            body.attr.isInvincible = true;
        }
    }

    /// <summary>
    /// Undone here, not in OnBuffRemove, because an interrupted buff skips that hook.
    /// </summary>
    public override void OnBuffDestroy()
    {
        base.OnBuffDestroy();
        if (BaseBody is { } body)
        {
            body.attr.isInvincible = false;
        }
    }
}
