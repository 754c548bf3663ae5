/*
 * Replaces the level-start step with an empty one, so nothing runs there.
 */
namespace Pemrok.Entity.Area.Area1;

public class LevelCommon : LevelSayDefault
{
    public override void OnLevelStart()
    {
    }
}
