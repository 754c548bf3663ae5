namespace Pemrok.Entity.Area;

/// <summary>The talk script of a level without one of its own.</summary>
public class LevelSayDefault : LevelSayAbstract
{
    public override void OnLevelStart()
    {
    }
}
