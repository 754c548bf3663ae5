using Level.Entity;
using Level.Manager;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game;

namespace Level.Util;

/// <summary>
/// The background and the ground of a level. A level's background root names its background; until the
/// backgrounds are catalogued every level gets the meadow of the test scene, and the ground is the object the
/// level's terrain root holds.
/// </summary>
public static class LevelScenery
{
    /// <summary>Places the level's background under the battle's background root.</summary>
    public static void PlaceBackground(LevelAssetsEntity level, LevelAssetManager battle)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(battle);
        // A level whose background root is empty keeps the scene's own background.
        if (battle.backgroundTransform is not { } root || level.backgroundRootObj is not { Children.Count: > 0 })
        {
            return;
        }
        TestScene.BuildBackground(root.Object.Scene, root.Object);
    }

    /// <summary>The ground object of the level's terrain root (its first child), or none.</summary>
    public static SceneObject? TerrainObject(LevelAssetsEntity level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return level.terrainRootObj is { Children.Count: > 0 } root ? root.Children[0] : null;
    }
}
