using Level.Static;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Level.Manager;

/// <summary>
/// Puts a battle into a scene being built: the buff manager (the first one made is kept across scenes) and the
/// battle runtime with its shared effects, the parents of the level's bodies and the bullet factory.
/// </summary>
public static class BattleRig
{
    public const string LevelManagerPath = "Prefabs/Manager/LevelManager";
    public const string BuffManagerPath = "Prefabs/Manager/BuffManager";

    /// <summary>Builds the battle's objects in the scene and returns its runtime (none when its template is missing).</summary>
    public static LevelAssetManager? Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        LevelCommonStatic.InitData();
        if (Resources.Load<Template>(BuffManagerPath) is { } buffs)
        {
            buffs.Instantiate(scene);
        }
        else
        {
            Log.Error($"BattleRig: no buff manager at \"{BuffManagerPath}\"; bodies get no buffs.");
        }
        if (Resources.Load<Template>(LevelManagerPath) is not { } level)
        {
            Log.Error($"BattleRig: no battle runtime at \"{LevelManagerPath}\".");
            return null;
        }
        return level.Instantiate(scene).GetComponent<LevelAssetManager>();
    }
}
