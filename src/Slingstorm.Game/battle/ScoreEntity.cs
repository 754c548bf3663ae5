using System.Globalization;
using Level.Manager;
using Slingstorm.Engine.Content;

namespace Level.Entity.Score;

/// <summary>The shot's score icons: whose colour they take.</summary>
public class ScoreEntity
{
    /// <summary>The bird whose coloured icons are shown; 0 until a bird is launched.</summary>
    public int birdId;

    /// <summary>Shows the icon of a score gained at a world point (through the score box, when it is open).</summary>
    public static void Create(int score, float x, float y)
    {
        if (IconPath(score) is not { } path)
        {
            return;
        }
        ScoreIconShown?.Invoke(x, y, path);
    }

    /// <summary>The score box's way in: it shows each icon at the world point.</summary>
    public static event Action<float, float, string>? ScoreIconShown;

    /// <summary>
    /// The icon of a score for the current shot's bird, "Sprites/Score/Bird" + id + "/" + score, else the plain one
    /// under "Sprites/Score/Bird0/"; none below 30 or without a picture.
    /// </summary>
    public static string? IconPath(int score)
    {
        if (score < 30)
        {
            return null;
        }
        int birdId = LevelAssetManager.Instance?.currentAssets.currentScore?.birdId ?? 0;
        string text = score.ToString(CultureInfo.InvariantCulture);
        string path = "Sprites/Score/Bird" + birdId.ToString(CultureInfo.InvariantCulture) + "/" + text;
        if (!Resources.Exists<Sprite>(path))
        {
            path = "Sprites/Score/Bird0/" + text;
        }
        return Resources.Exists<Sprite>(path) ? path : null;
    }

    static ScoreEntity() => Slingstorm.Engine.Runtime.StaticState.Register(static () => ScoreIconShown = null);
}
