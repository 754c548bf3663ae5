using Level.Entity;
using Level.Manager;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game;

namespace Level.Util;

/// <summary>
/// The background and the ground of a level: the copies of what the level's background and terrain roots hold
/// (an area's background and terrain templates). A background root holding something else gets the meadow of
/// the test scene.
/// </summary>
public static class LevelScenery
{
    /// <summary>Places the level's background under the battle's background root.</summary>
    public static void PlaceBackground(LevelAssetsEntity level, LevelAssetManager battle)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(battle);
        // A level whose background root is empty keeps the scene's own background.
        if (battle.backgroundTransform is not { } root || level.backgroundRootObj is not { Children.Count: > 0 } authored)
        {
            return;
        }
        SceneObject first = authored.Children[0];
        if (first.GetComponent<Building.Entity.BackgroundEntity>() is not null)
        {
            ObjectCloner.Clone(first, root.Object, first.Transform.Position, first.Transform.Rotation).SetActive(true);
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
