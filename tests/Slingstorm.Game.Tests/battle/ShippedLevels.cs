namespace Slingstorm.Game.Tests.battle;

/// <summary>The chapter and tower levels the game ships, for the tests that go through every one of them.</summary>
public static class ShippedLevels
{
    public const int Areas = 4;

    public const int LevelsPerArea = 12;

    /// <summary>The pool folder of each tower, and its elite levels: layer → tower rank.</summary>
    public static readonly (string Pool, string Elite, (int Layer, int Rank)[] Elites)[] Towers =
    [
        ("Tower1", "Tower1Elite", [(5, 3), (10, 5), (15, 6)]),
        ("Tower2", "Tower2Elite", [(5, 3), (10, 4), (15, 5), (20, 6)]),
    ];

    public const int LevelsPerRank = 5;

    public static TheoryData<int, int> EveryChapterLevel()
    {
        var data = new TheoryData<int, int>();
        for (int a = 1; a <= Areas; a++)
        {
            for (int n = 1; n <= LevelsPerArea; n++)
            {
                data.Add(a, n);
            }
        }
        return data;
    }

    /// <summary>Every tower level by its path under "Prefabs/Area/", pools first.</summary>
    public static IEnumerable<string> EveryTowerPath()
    {
        foreach ((string pool, string elite, (int Layer, int Rank)[] elites) in Towers)
        {
            for (int n = 1; n <= 6 * LevelsPerRank; n++)
            {
                yield return $"{pool}/{n}";
            }
            foreach ((int layer, _) in elites)
            {
                yield return $"{elite}/{layer}";
            }
        }
    }

    public static TheoryData<string> EveryTowerLevel()
    {
        var data = new TheoryData<string>();
        foreach (string path in EveryTowerPath())
        {
            data.Add(path);
        }
        return data;
    }
}
