using Bird.Entity;
using Level.Entity;
using Level.Static;
using Pig.Entity;
using Pig.Enum;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.shell;

namespace Slingstorm.Game.Tests.companion;

/// <summary>
/// The companion's lines for each shipped chapter level against the level as it stands: every level has lines for
/// its first turns, the first level teaches the pull at the first shot, a level that brings a new bird kind says
/// how its skill is used, a level with a boss tells what protects it and what it does every few turns, and every
/// line fits the bubble it is said in (and every win line the victory box).
/// </summary>
public sealed class LevelTalkContentTests : IDisposable
{
    private readonly ShellWorld _shell = new(scene: "Boot");

    public LevelTalkContentTests() => LevelCommonStatic.InitData();

    public void Dispose() => _shell.Dispose();

    private static List<string> Lines(int area, int level)
    {
        var lines = new List<string>();
        for (int k = 0; ; k++)
        {
            int group = (area * 10000) + (level * 100) + k;
            if (LubanUtils.Tables.PemrokSayFixed.DataList.FirstOrDefault(r => (r.GroupId == 0 ? r.Id : r.GroupId) == group) is not { } row)
            {
                return lines;
            }
            lines.Add(row.Content);
        }
    }

    private static LevelAssetsEntity Level(int area, int level)
    {
        Template template = Resources.Load<Template>(AreaStatic.LevelPath(area, level)) ?? throw new Xunit.Sdk.XunitException($"No level {area}-{level}");
        return template.Root.GetComponentInChildren<LevelAssetsEntity>(includeInactive: true)!;
    }

    private static IEnumerable<(int Area, int Level)> Every()
    {
        for (int a = 1; a <= 4; a++)
        {
            for (int l = 1; l <= 12; l++)
            {
                yield return (a, l);
            }
        }
    }

    [Fact]
    public void Every_chapter_level_has_lines_for_its_first_two_turns_and_the_first_teaches_the_pull_at_once()
    {
        Assert.All(Every(), l => Assert.True(Lines(l.Area, l.Level).Count >= 2, $"{l.Area}-{l.Level} has {Lines(l.Area, l.Level).Count} lines"));
        string first = Lines(1, 1)[0];
        Assert.Contains("往后拉", first, StringComparison.Ordinal);
        Assert.Contains("松手", first, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_that_brings_a_bird_kind_for_the_first_time_says_how_its_skill_is_used()
    {
        var seen = new HashSet<int>();
        var faults = new List<string>();
        foreach ((int area, int level) in Every())
        {
            foreach (int id in Level(area, level).initBirdDic.Keys.Where(id => !seen.Contains(id)).ToList())
            {
                seen.Add(id);
                if (area == 1 && level == 1)
                {
                    continue;
                }
                string title = LevelCommonStatic.birdPrefabDic[id].GetComponent<BirdEntity>()!.title;
                // The kind's name and the tap that uses its skill, in a line of its first turns.
                if (!Lines(area, level).Any(s => s.Contains(title, StringComparison.Ordinal) && s.Contains("点一下", StringComparison.Ordinal)))
                {
                    faults.Add($"{area}-{level} brings {title} without saying how to use it");
                }
            }
        }
        Assert.Empty(faults);
    }

    private static readonly string[] Numerals = ["零", "一", "两", "三", "四", "五"];

    [Fact]
    public void A_level_with_a_boss_or_a_pig_with_a_special_attack_says_what_it_does_and_how_often()
    {
        var faults = new List<string>();
        int bosses = 0;
        foreach ((int area, int level) in Every())
        {
            foreach (SceneObject piece in Level(area, level).pigRootObj!.Children)
            {
                PigEntity pig = piece.GetComponent<PigEntity>()!;
                if (pig.pigType == PigType.NoSkill || pig.attr.specialAttackCoolDown < 0)
                {
                    continue;
                }
                bosses += pig.pigType == PigType.Boss ? 1 : 0;
                List<string> lines = Lines(area, level);
                // Named once, and the rhythm of its attack given: cool-down c acts every c + 1 turns.
                string every = "每" + Numerals[pig.attr.specialAttackCoolDown + 1] + "回合";
                bool named = lines.Any(s => s.Contains(pig.title, StringComparison.Ordinal) || (pig.title == "噗噗猪" && s.Contains("噗噗猪", StringComparison.Ordinal)));
                bool timed = lines.Any(s => s.Contains(every, StringComparison.Ordinal));
                if (pig.pigType == PigType.Boss ? !(named && timed) : !named && pig.title != "噗噗猪")
                {
                    faults.Add($"{area}-{level}: {pig.title} ({(named ? "named" : "not named")}, {(timed ? every : "no " + every)})");
                }
            }
        }
        Assert.Equal(3, bosses);
        Assert.Empty(faults);
        // What protects the three bosses, in their levels' lines.
        Assert.Contains(Lines(2, 12), s => s.Contains("长大", StringComparison.Ordinal));
        Assert.Contains(Lines(3, 12), s => s.Contains("偷走", StringComparison.Ordinal));
        Assert.Contains(Lines(4, 12), s => s.Contains("护盾", StringComparison.Ordinal) && s.Contains("别的猪", StringComparison.Ordinal));
        Assert.Contains(Lines(4, 12), s => s.Contains("中毒", StringComparison.Ordinal));
    }

    // The text boxes as the game sets them: the bubble's text without answer buttons, the victory box's inset.
    private static UIText Box(string component, float extraHeight)
    {
        var box = (UIComponent)UIPackage.CreateObject("Game", component)!;
        var text = (UIText)box.GetChild("text")!;
        text.SetSize(text.Width, text.Height + extraHeight);
        return text;
    }

    [Fact]
    public void Every_level_line_fits_the_bubble_and_every_win_line_the_victory_box()
    {
        UIPackage.AddPackage("UI/Game");
        UIText bubble = Box("PemrokSayDialogBox", Pemrok.Manager.SayBoxes.AnswerRowHeight);
        var faults = new List<string>();
        foreach (cfg.PemrokSayFixedEntity row in LubanUtils.Tables.PemrokSayFixed.DataList)
        {
            bubble.Text = row.Content;
            if (bubble.TextHeight > bubble.Height)
            {
                faults.Add($"line {row.Id} ({bubble.LineCount} lines) overflows the bubble: {row.Content}");
            }
        }
        UIText victory = Box("VictoryBox", 0f);
        foreach (cfg.PemrokLevelWinSayEntity row in LubanUtils.Tables.PemrokLevelWinSay.DataList)
        {
            victory.Text = row.Content;
            if (victory.TextHeight > victory.Height)
            {
                faults.Add($"win line {row.Level} overflows the victory box: {row.Content}");
            }
        }
        Assert.Empty(faults);
    }
}
