using System.Globalization;
using Level.Enum;
using Slingstorm.LevelSolver;

namespace Slingstorm.Game.Tests.battle;

/// <summary>
/// Every chapter level and every tower level can be won with the birds it gives (a tower level on its own, with
/// its template's stock): the shots the level solver found for it, replayed, win it with birds to spare or none.
/// A level changed without solving it again fails here.
/// </summary>
public sealed class LevelSolutionTests
{
    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (string line in Solutions().Keys)
        {
            data.Add(line);
        }
        return data;
    }

    [Fact]
    public void Every_chapter_level_has_a_recorded_win()
    {
        Dictionary<string, (int Stock, Shot[] Shots)> solutions = Solutions();
        foreach ((int area, int level) in ShippedLevels.EveryChapterLevel().Select(row => ((int)row[0], (int)row[1])))
        {
            Assert.True(solutions.ContainsKey($"{area}-{level}"), $"Level {area}-{level} has no recorded win.");
        }
    }

    [Fact]
    public void Every_tower_level_has_a_recorded_win()
    {
        Dictionary<string, (int Stock, Shot[] Shots)> solutions = Solutions();
        Assert.All(ShippedLevels.EveryTowerPath(), path => Assert.True(solutions.ContainsKey(path), $"Level {path} has no recorded win."));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_recorded_shots_win_the_level(string id)
    {
        (int stock, Shot[] shots) = Solutions()[id];
        using var run = new ChapterRun(id);
        Assert.Equal(stock, Level.Util.LevelUtils.GetBirdNumber());
        Assert.InRange(shots.Length, 1, stock);
        WinAndLoseSummary end = run.PlayAll(shots);
        Assert.True(end.Result == WinAndLoseEnum.Win, $"{id}: {end.Result} after {end.Shots} shots with {end.PigsLeft} pigs left.");
        Assert.Empty(run.Errors);
    }

    // "1-1 won stock 3 score 130 angles 2.95 58.10@0.75" per line (or "Tower1/3 won …") (a shot's angle, and its pull share when not full); '#' lines are notes.
    private static Dictionary<string, (int Stock, Shot[] Shots)> Solutions()
    {
        var result = new Dictionary<string, (int, Shot[])>();
        foreach (string raw in File.ReadLines(Path.Combine(AppContext.BaseDirectory, "solutions.txt")))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words[1] != "won")
            {
                continue;
            }
            int stock = int.Parse(words[Array.IndexOf(words, "stock") + 1], CultureInfo.InvariantCulture);
            Shot[] shots = [.. words.Skip(Array.IndexOf(words, "angles") + 1).Select(Shot.Parse)];
            result[words[0]] = (stock, shots);
        }
        return result;
    }
}
