namespace MyBuff.Entity;

/// <summary>A look and a mark only (it keeps a bird from being chosen twice).</summary>
public class Buff11Enchant : BuffDefault
{
    public override void OnBuffStart()
    {
        base.OnBuffStart();
        StartBuffTickEffect(1f);
    }
}
