/*
 * Shows the base look and particles; its one-second tick does nothing.
 */
namespace MyBuff.Entity;

/// <summary>A look only.</summary>
public class Buff13Up : BuffDefault
{
    public override void OnBuffStart()
    {
        base.OnBuffStart();
        StartBuffTickEffect(1f);
    }
}
