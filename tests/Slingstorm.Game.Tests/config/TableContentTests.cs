/*
 * Holds the shipped game tables against the ids, ranges and text shapes written down here. The
 * constructor resets the static state and takes the tables from LubanUtils.Tables, and the tests
 * then read them through one field. Sayings flattens the companion's five saying tables into one
 * list, and ByGroup indexes that list by type and group for the chain, loop and mood tests.
 * ShownTexts does the same for displayed text. Tests that walk many rows often gather faults as
 * strings and assert once at the end, so a single run names all the bad rows they found.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using cfg;
using cfg.common;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.config;

/// <summary>The shipped tables hold what the game looks up in them, in the shape the game reads.</summary>
public sealed partial class TableContentTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each case, so this is fetched again for each theory row.
    /// </summary>
    private readonly Tables _t;

    /// <summary>
    /// LubanUtils.Tables hands back the same object on later requests, so the reset has to come
    /// before the read; otherwise tables loaded by an earlier test could be the ones checked here.
    /// </summary>
    public TableContentTests()
    {
        StaticState.ResetAll();
        // The shipped content folder beside the test run.
        _t = LubanUtils.Tables;
    }

    public void Dispose() => StaticState.ResetAll();

    /// <summary>
    /// Both ends are included when the step divides the distance: Steps(100, 2700, 100) takes 2600
    /// / 100 + 1 = 27 values. Otherwise integer division ends the run at the last value below the
    /// upper end.
    /// </summary>
    private static int[] Steps(int from, int to, int step) => [.. Enumerable.Range(0, ((to - from) / step) + 1).Select(i => from + (i * step))];

    /// <summary>
    /// Numbers(1, 0) is empty, since its count comes to 0; an upper end lower than that gives a
    /// negative count, on which Enumerable.Range throws.
    /// </summary>
    private static int[] Numbers(int from, int to) => Steps(from, to, 1);

    // ------------------------------------------------------------------ ids the game asks for by number

    private static readonly Dictionary<string, Func<Tables, int, bool>> s_lookup = new()
    {
        ["Teach"] = (t, id) => t.Teach.DataMap.ContainsKey(id),
        ["Select"] = (t, id) => t.PemrokSaySelect.DataMap.ContainsKey(id),
        ["Fixed"] = (t, id) => t.PemrokSayFixed.DataMap.ContainsKey(id),
        ["Fixed group"] = (t, g) => t.PemrokSayFixed.DataList.Any(r => GroupOf(r.Id, r.GroupId) == g),
        ["Select group"] = (t, g) => t.PemrokSaySelect.DataList.Any(r => GroupOf(r.Id, r.GroupId) == g),
        ["Handle"] = (t, id) => t.PemrokHandle.DataMap.ContainsKey(id),
        ["Buff"] = (t, id) => t.PemrokBuff.DataMap.ContainsKey(id),
        ["Reward"] = (t, id) => t.RoomRewardItem.DataMap.ContainsKey(id),
        ["Tower upgrade"] = (t, id) => t.ValueShopTower.DataMap.ContainsKey(id),
        ["Room"] = (t, id) => t.Room.DataMap.ContainsKey(id),
        ["Difficulty"] = (t, id) => t.GameDifficulty.DataMap.ContainsKey(id),
    };

    /// <summary>
    /// The first value must be a key of s_lookup, or the case ends in a KeyNotFoundException
    /// instead of a list of missing ids. A table may stand here more than once, as Select does, and
    /// each entry runs as its own case.
    /// </summary>
    public static TheoryData<string, int[]> NamedIds => new()
    {
        // The preparation stage opens page 1, the level list pages 2 and 3, the first tower scene 4, the mode box 5,
        // the first turn of a level with a boss 6.
        { "Teach", Numbers(1, 6) },
        // Yes/no offers whose answers make the companion act on the battle.
        { "Select", Steps(100, 2700, 100) },
        // Quizzes about the running battle, and their shared group drawn by random talk and the test level.
        { "Select", Numbers(10100, 10125) },
        { "Select group", [10100] },
        // Fixed sayings that act when they have been said.
        { "Fixed", [102, 103, 202, 203] },
        // Once-in-ten turn comments after a turn with and without knockouts; the strengthening line; the test ground's first shot.
        { "Fixed group", [100, 200, 600, 800] },
        // The companion's numbered actions, reached from offers, chains, dodges and random picks.
        { "Handle", Steps(100, 4200, 100) },
        // The buff of the diagnostic action.
        { "Buff", [100] },
        // Rewards the wish, task and prize rooms pay by id.
        { "Reward", Numbers(1, 19) },
        // Value-shop upgrades applied when a tower run starts.
        { "Tower upgrade", Numbers(1, 4) },
        // The battle and elite battle choices of the run graph.
        { "Room", [1, 2] },
        // One row for each difficulty the level list offers.
        { "Difficulty", Numbers(1, 4) },
    };

    [Theory]
    [MemberData(nameof(NamedIds))]
    public void Ids_the_game_asks_for_exist(string table, int[] ids)
    {
        // Collects the missing ids before asserting, so the message names all of them. For the two
        // group entries an id counts as present once a single row resolves to that group.
        int[] missing = [.. ids.Where(id => !s_lookup[table](_t, id))];
        Assert.True(missing.Length == 0, table + " lacks " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_table_ships_rows()
    {
        // Written out by hand, one count per table, because the tables are separate properties of
        // different row types.
        int[] counts =
        [
            _t.PemrokSayNormal.DataList.Count, _t.PemrokSayEffect.DataList.Count, _t.PemrokSaySelect.DataList.Count,
            _t.PemrokSayOption.DataList.Count, _t.PemrokSayFixed.DataList.Count, _t.PemrokHandle.DataList.Count,
            _t.PemrokBuff.DataList.Count, _t.GameDifficulty.DataList.Count, _t.PemrokLevelWinSay.DataList.Count,
            _t.Area.DataList.Count, _t.Teach.DataList.Count, _t.ValueShopKey.DataList.Count, _t.Room.DataList.Count,
            _t.RoomSub.DataList.Count, _t.RoomRewardItem.DataList.Count, _t.TrainItem.DataList.Count,
            _t.SupplyBaseNumber.DataList.Count, _t.EventItem.DataList.Count, _t.ValueShopTower.DataList.Count,
        ];
        // Ties the list above to the loader: a table added to FileNames but not counted here fails
        // at this line instead of going unchecked.
        Assert.Equal(Tables.FileNames.Count, counts.Length);
        // A failure reports the position in the list above, not the table's name.
        Assert.All(counts, c => Assert.True(c > 0));
    }

    // ------------------------------------------------------------------ companion

    private static readonly string[] s_skins = ["Normal", "Blue", "OneEye", "Up", "Joke", "Charm", "Normal_2", "Normal_1", "BigEye"];

    /// <summary>
    /// A group id of 0 makes the row a group of its own, named by its id: GroupOf(600, 0) is 600,
    /// while GroupOf(102, 100) is 100. Row ids and group ids therefore share one range of numbers,
    /// and a row 100 without a group falls in with the rows that name group 100.
    /// </summary>
    private static int GroupOf(int id, int groupId) => groupId == 0 ? id : groupId;

    /// <summary>
    /// One way on from a saying. With Talk, SayType and Id together name a group; with Handle, Id
    /// alone is a row of PemrokHandle. Label only serves the fault messages.
    /// </summary>
    private sealed record Chain(string Label, PemrokBehaviorType Behavior, int Id, PemrokSayType SayType, PemrokNextType Trigger);

    /// <summary>
    /// A row of any saying table in one common shape. Group is already resolved through GroupOf, so
    /// it can be compared with a chain's Id directly.
    /// </summary>
    private sealed record Saying(PemrokSayType Type, int Id, int Group, string Content, bool Repeatable, string Skin, PemrokGradeType Grade, Chain[] Chains);

    /// <summary>
    /// Serves the four tables whose rows have a single follow-up. It takes the raw group id from
    /// the row and resolves it here.
    /// </summary>
    private static Saying Plain(PemrokSayType type, int id, int group, string content, bool repeatable, string skin, PemrokGradeType grade,
        PemrokBehaviorType b, int next, PemrokSayType t, PemrokNextType trigger) =>
        new(type, id, GroupOf(id, group), content, repeatable, skin, grade, [new Chain("next", b, next, t, trigger)]);

    /// <summary>
    /// Built anew from the loaded tables on each call, so callers that need it twice keep the list.
    /// </summary>
    private List<Saying> Sayings()
    {
        var all = new List<Saying>();
        // The type is set by the table the row is read from. It has to match that table, because
        // the same number can name different groups in different tables.
        all.AddRange(_t.PemrokSayNormal.DataList.Select(r => Plain(PemrokSayType.Normal, r.Id, r.GroupId, r.Content, r.Repeatable, r.SkinName, r.GradeType, r.NextBehaviorType, r.NextId, r.NextSayType, r.NextTrigger)));
        all.AddRange(_t.PemrokSayEffect.DataList.Select(r => Plain(PemrokSayType.Effect, r.Id, r.GroupId, r.Content, r.Repeatable, r.SkinName, r.GradeType, r.NextBehaviorType, r.NextId, r.NextSayType, r.NextTrigger)));
        all.AddRange(_t.PemrokSayOption.DataList.Select(r => Plain(PemrokSayType.Option, r.Id, r.GroupId, r.Content, r.Repeatable, r.SkinName, r.GradeType, r.NextBehaviorType, r.NextId, r.NextSayType, r.NextTrigger)));
        all.AddRange(_t.PemrokSayFixed.DataList.Select(r => Plain(PemrokSayType.Fixed, r.Id, r.GroupId, r.Content, r.Repeatable, r.SkinName, r.GradeType, r.NextBehaviorType, r.NextId, r.NextSayType, r.NextTrigger)));
        // A question has three ways on: its own follow-up and one for each answer. All three
        // become chains, so a fault in an answer is found as surely as one in the plain follow-up.
        all.AddRange(_t.PemrokSaySelect.DataList.Select(r => new Saying(PemrokSayType.Select, r.Id, GroupOf(r.Id, r.GroupId), r.Content, r.Repeatable, r.SkinName, r.GradeType,
        [
            new Chain("next", r.NextBehaviorType, r.NextId, r.NextSayType, r.NextTrigger),
            new Chain("answer A", r.OptionANextBehaviorType, r.OptionANextId, r.OptionANextSayType, r.OptionANextTrigger),
            new Chain("answer B", r.OptionBNextBehaviorType, r.OptionBNextId, r.OptionBNextSayType, r.OptionBNextTrigger),
        ])));
        return all;
    }

    /// <summary>
    /// The type belongs in the key because numbers repeat between tables: 10100 is the quiz group
    /// among the Select rows and also a level script among the Fixed ones.
    /// </summary>
    private static Dictionary<(PemrokSayType, int), List<Saying>> ByGroup(IEnumerable<Saying> sayings) =>
        sayings.GroupBy(s => (s.Type, s.Group)).ToDictionary(g => g.Key, g => g.ToList());

    /// <summary>
    /// Looks one step ahead from each chain. Whether the steps ever come round in a circle is left
    /// to the loop test below.
    /// </summary>
    [Fact]
    public void Every_chain_names_an_existing_saying_group_or_action()
    {
        List<Saying> sayings = Sayings();
        var groups = ByGroup(sayings);
        var faults = new List<string>();
        foreach (Saying s in sayings)
        {
            foreach (Chain c in s.Chains)
            {
                string where = $"{s.Type} {s.Id} {c.Label}";
                // Comes first because a number read from a table can be cast to an enum that has
                // no such member, and the branches below would then let it through. The branches
                // exclude each other, so a chain gives at most one fault.
                if (!Enum.IsDefined(c.Behavior) || !Enum.IsDefined(c.SayType) || !Enum.IsDefined(c.Trigger))
                {
                    faults.Add(where + ": value outside its enum");
                }
                else if (c.Behavior == PemrokBehaviorType.None && c.Id != 0)
                {
                    // An id without a behaviour suggests a follow-up that was meant but would not
                    // be reached, so a chain that ends must have id 0.
                    faults.Add(where + ": an id with nothing to follow");
                }
                else if (c.Behavior == PemrokBehaviorType.Talk && !groups.ContainsKey((c.SayType, c.Id)))
                {
                    // The target is looked up as a group, not as a row. Row 102 belongs to group
                    // 100, so a chain may name 100, but naming 102 is a fault unless some row
                    // resolves to that group.
                    faults.Add(where + $": no {c.SayType} group {c.Id}");
                }
                else if (c.Behavior == PemrokBehaviorType.Handle && !_t.PemrokHandle.DataMap.ContainsKey(c.Id))
                {
                    // Actions are found by row id; groups play no part here.
                    faults.Add(where + $": no action {c.Id}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Walks the talk chains depth first with groups as nodes. Only Talk links are followed, so a
    /// circle that passes through an action is not seen by this test.
    /// </summary>
    [Fact]
    public void Talk_chains_never_lead_back_to_where_they_started()
    {
        var groups = ByGroup(Sayings());
        var state = new Dictionary<(PemrokSayType, int), int>(); // 1 on the path, 2 done
        // True when the walk meets a group that is still on its own path. With A leading to B and
        // B back to A, both are marked 1, and the second visit to A finds that mark. A group
        // marked 2 was searched before without a loop and is not searched again.
        bool Loops((PemrokSayType, int) node)
        {
            if (state.TryGetValue(node, out int s))
            {
                return s == 1;
            }
            state[node] = 1;
            // Follows the chains of all variants in the group, answers included, since a talk that
            // leads to a group may bring up any of them.
            foreach (Chain c in groups[node].SelectMany(v => v.Chains))
            {
                // A missing target group is skipped, because indexing it would throw; the test
                // above reports it.
                if (c.Behavior == PemrokBehaviorType.Talk && groups.ContainsKey((c.SayType, c.Id)) && Loops((c.SayType, c.Id)))
                {
                    return true;
                }
            }
            // Set only after all follow-ups have been searched. Without this second mark, two
            // groups that lead to the same third one would look like a loop.
            state[node] = 2;
            return false;
        }
        // The marks are shared between the calls for the different starting groups, so each group
        // is opened only once however many chains lead to it.
        Assert.DoesNotContain(groups.Keys, Loops);
    }

    [Fact]
    public void Skins_and_grades_are_ones_the_companion_has()
    {
        var faults = new List<string>();
        foreach (Saying s in Sayings())
        {
            // An empty name is accepted; any other must match an entry of s_skins exactly, case
            // included.
            if (s.Skin.Length > 0 && !s_skins.Contains(s.Skin))
            {
                faults.Add($"{s.Type} {s.Id}: skin {s.Skin}");
            }
            // All is a draw argument only: a row of that grade is never picked for a mood.
            if (s.Grade is not (PemrokGradeType.Neutral or PemrokGradeType.Good or PemrokGradeType.Bad))
            {
                faults.Add($"{s.Type} {s.Id}: grade {s.Grade}");
            }
        }
        // Actions carry a skin and a grade of their own but are not part of Sayings, so the same
        // two rules are applied to them again.
        foreach (PemrokHandleEntity h in _t.PemrokHandle.DataList)
        {
            if (h.SkinName.Length > 0 && !s_skins.Contains(h.SkinName))
            {
                faults.Add($"action {h.Id}: skin {h.SkinName}");
            }
            if (h.GradeType is not (PemrokGradeType.Neutral or PemrokGradeType.Good or PemrokGradeType.Bad))
            {
                faults.Add($"action {h.Id}: grade {h.GradeType}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Quizzes_stay_in_one_repeatable_group()
    {
        // A quiz that is not repeatable would take the whole quiz group away at its first draw.
        var quizzes = _t.PemrokSaySelect.DataList.Where(r => r.Id is >= 10100 and <= 10125).ToList();
        // The range 10100 to 10125 includes both ends, which makes 26 rows. The count also keeps
        // the check below from passing on an empty list.
        Assert.Equal(26, quizzes.Count);
        Assert.All(quizzes, q =>
        {
            // The first quiz may carry its group id or 0, since both resolve to 10100; the other
            // 25 have to name the group.
            Assert.Equal(10100, GroupOf(q.Id, q.GroupId));
            Assert.True(q.Repeatable, "quiz " + q.Id);
        });
    }

    /// <summary>
    /// Covers the whole select table, the yes/no offers as well as the quizzes, so a limit of 0
    /// fails for any question.
    /// </summary>
    [Fact]
    public void Every_question_leaves_time_to_answer()
    {
        // Without a voice clip an open-ended question would take its default answer after its reading time.
        Assert.All(_t.PemrokSaySelect.DataList, r => Assert.True(r.LimitTime >= 5, "question " + r.Id));
    }

    [Fact]
    public void Dodges_can_be_used_again_and_again()
    {
        // These ids also lie in the Handle range of NamedIds, which checks that the rows exist.
        Assert.All(new[] { 1300, 1900, 2000 }, id => Assert.True(_t.PemrokHandle.Get(id).Repeatable, "dodge " + id));
    }

    /// <summary>
    /// A row here with group id 0 would resolve to its own id, 102 instead of 100, and drop out of
    /// the draw for the turn comment.
    /// </summary>
    [Theory]
    [InlineData(100, new[] { 102, 103 })]
    [InlineData(200, new[] { 202, 203 })]
    public void Fixed_sayings_that_act_are_variants_of_a_turn_comment(int group, int[] ids)
    {
        Assert.All(ids, id => Assert.Equal(group, GroupOf(id, _t.PemrokSayFixed.Get(id).GroupId)));
    }

    /// <summary>
    /// Asks for at least one group per mood that cannot be used up; other groups of the same mood
    /// may still hold sayings that are said once.
    /// </summary>
    [Fact]
    public void Mood_sayings_never_run_out()
    {
        var groups = ByGroup(Sayings());
        // A group counts only if all its variants are repeatable, whatever their grade, and at
        // least one has the grade asked for. A single variant that is not repeatable rules the
        // group out.
        bool HasLasting(PemrokSayType type, PemrokGradeType grade) =>
            groups.Any(g => g.Key.Item1 == type && g.Value.All(v => v.Repeatable) && g.Value.Any(v => v.Grade == grade));
        // Quiz answers and the mood of the turn draw these; a used-up kind would leave the companion silent.
        Assert.True(HasLasting(PemrokSayType.Effect, PemrokGradeType.Good));
        Assert.True(HasLasting(PemrokSayType.Effect, PemrokGradeType.Bad));
        Assert.True(HasLasting(PemrokSayType.Normal, PemrokGradeType.Neutral));
    }

    /// <summary>
    /// Group numbers below 10000 are left out, as they belong to the companion's other fixed
    /// sayings.
    /// </summary>
    [Fact]
    public void Level_scripts_belong_to_planned_levels_and_run_without_gaps()
    {
        // A level's script is read group after group from area * 10000 + level * 100 and stops at the first gap.
        var groups = _t.PemrokSayFixed.DataList.Select(r => GroupOf(r.Id, r.GroupId)).ToHashSet();
        var faults = new List<int>();
        foreach (int g in groups.Where(g => g >= 10000))
        {
            // Splits the number into its parts: 10203 gives area 1, level 2 and step 3, and 11200
            // gives area 1, level 12 and step 0.
            int area = g / 10000, level = g / 100 % 100, k = g % 100;
            bool planned = area is >= 1 and <= 4 && level is >= 1 and <= 12;
            if (!planned || (k > 0 && !groups.Contains(g - 1)))
            {
                // Needing only the group just before is enough. 10203 asks for 10202, which in
                // turn asks for 10201 and then 10200, so a script that starts late or has a hole
                // gives a fault somewhere.
                faults.Add(g);
            }
        }
        Assert.Empty(faults);
        // Without this, a table with no scripts at all would pass, because the loop would have
        // nothing to look at.
        Assert.Contains(10100, groups); // the first chapter level introduces the companion
    }

    // ------------------------------------------------------------------ tower run

    [Fact]
    public void Events_run_from_one_without_gaps()
    {
        // The event room draws an id from 1 to the number of rows, one event class per id.
        Assert.Equal(Numbers(1, 17), _t.EventItem.DataList.Select(e => e.Id).Order());
    }

    // Highest value index each text may ask for: -1 none. Events 1 and 6 pass the newcomer's name first, event 8
    // the trained bird's name; the others pass the values their options act on.
    public static TheoryData<int, int, int, int, int> EventPlaces => new()
    {
        { 1, 0, 1, 0, 0 }, { 2, -1, -1, -1, 0 }, { 3, -1, -1, -1, -1 }, { 4, -1, -1, 0, -1 },
        { 5, -1, 1, 1, -1 }, { 6, 0, 1, 0, 0 }, { 7, -1, 0, 0, 0 }, { 8, -1, 1, 1, 1 },
        { 9, -1, 0, 0, 0 }, { 10, -1, 0, 0, 0 }, { 11, -1, 0, 0, -1 }, { 12, -1, 0, 0, -1 },
        { 13, -1, 0, -1, 1 }, { 14, -1, 0, 0, 0 }, { 15, -1, -1, -1, 0 }, { 16, -1, 0, 0, 0 },
        { 17, -1, 1, 0, 1 },
    };

    /// <summary>
    /// The four numbers of an EventPlaces row are limits, not exact counts: event 8 with -1, 1, 1,
    /// 1 may use no value in its content and up to {1} in each option, and using fewer also passes.
    /// </summary>
    [Theory]
    [MemberData(nameof(EventPlaces))]
    public void Event_texts_ask_only_for_values_the_event_fills(int id, int content, int option1, int option2, int option3)
    {
        EventItemEntity e = _t.EventItem.Get(id);
        AssertFormats(e.Content, content);
        AssertFormats(e.Option1Content, option1);
        AssertFormats(e.Option2Content, option2);
        AssertFormats(e.Option3Content, option3);
        // The room always shows three option buttons.
        Assert.All(new[] { e.Title, e.Option1Title, e.Option2Title, e.Option3Title, e.Option1Content, e.Option2Content, e.Option3Content },
            t => Assert.False(string.IsNullOrWhiteSpace(t)));
    }

    /// <summary>
    /// Finds only bare places such as {0}. One with a format, such as {1:0}, is not matched.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)\}")]
    private static partial Regex Place();

    /// <summary>
    /// Takes the highest index the text may use, with -1 for none. For a limit of 0, a text with
    /// {0} passes and one with {1} fails.
    /// </summary>
    private static void AssertFormats(string text, int highest)
    {
        // The default of -1 keeps Max from throwing on a text without places and lets such a text
        // pass under any limit.
        int used = Place().Matches(text).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).DefaultIfEmpty(-1).Max();
        Assert.True(used <= highest, $"\"{text}\" asks for value {used}");
        // Stray braces would break the formatting itself.
        string formatted = string.Format(CultureInfo.InvariantCulture, text, Enumerable.Repeat<object?>("x", highest + 1).ToArray());
        // A lone brace already makes string.Format throw, as does a formatted place above the
        // limit, because the array holds exactly highest + 1 values. What is left for this line is
        // an escaped pair, which comes out as a single brace in the shown text.
        Assert.DoesNotContain("{", formatted, StringComparison.Ordinal);
    }

    [Fact]
    public void Rewards_can_be_drawn_for_every_room_that_promises_one()
    {
        var rows = _t.RoomRewardItem.DataList;
        // Sorted before comparing, so the order in the file is free, but a gap, a duplicate or a
        // twentieth reward fails.
        Assert.Equal(Numbers(1, 19), rows.Select(r => r.Id).Order());
        // The wish and task rooms offer three different rewards; the prize room needs at least one.
        Assert.True(rows.Count(r => r.IsWish) >= 3);
        // The three flags are counted apart, so one row may count for several rooms.
        Assert.True(rows.Count(r => r.IsTask) >= 3);
        Assert.True(rows.Count(r => r.IsPrize) >= 1);
        Assert.All(rows, r =>
        {
            // Together with the limit of 0 on the next line, this makes {0} the one value a reward
            // text uses: leaving it out fails here, and {1} fails there.
            Assert.Contains("{0}", r.Content, StringComparison.Ordinal);
            AssertFormats(r.Content, 0);
            // Zero is allowed for either number; only negative ones fail.
            Assert.True(r.Value >= 0 && r.LayerValue >= 0, "reward " + r.Id);
        });
    }

    /// <summary>
    /// Expected variants by the room's ClassField. The number is also the highest SubId, as
    /// variants count from 1: Sacrifice with 2 needs exactly the rows 1 and 2. The keys double as
    /// the full list of kinds, so a new room needs an entry here.
    /// </summary>
    private static readonly Dictionary<string, int> s_variantsByKind = new()
    {
        // Kinds whose content depends on the variant, with the variants they know.
        ["Shop"] = 3, ["Camp"] = 3, ["Forge"] = 3, ["Treasure"] = 3, ["Supply"] = 3, ["Resource"] = 3,
        ["Prize"] = 3, ["Task"] = 3, ["Train"] = 3, ["Sacrifice"] = 2,
        // Kinds that ignore it.
        ["Battle"] = 1, ["Elite"] = 1, ["Event"] = 1, ["Wish"] = 1,
    };

    [Fact]
    public void The_fourteen_room_kinds_have_classes_and_variants()
    {
        var rooms = _t.Room.DataList;
        // Both sides are sorted the same way, so a missing, unknown or doubled kind fails. It has
        // to run before the loop, which looks up each ClassField in the dictionary and would throw
        // on an unknown one.
        Assert.Equal(s_variantsByKind.Keys.Order(StringComparer.Ordinal), rooms.Select(r => r.ClassField).Order(StringComparer.Ordinal));
        Assert.Equal("Battle", _t.Room.Get(1).ClassField);
        Assert.Equal("Elite", _t.Room.Get(2).ClassField);
        // Ids above 10 are the rooms drawn between battles.
        Assert.All(rooms.Where(r => r.Id > 2), r => Assert.True(r.Id > 10, r.ClassField));
        foreach (RoomEntity room in rooms)
        {
            // In RoomSub the Id is that of the room the variant belongs to, so it repeats; only
            // SubId tells a room's variants apart.
            var subs = _t.RoomSub.DataList.Where(s => s.Id == room.Id).ToList();
            Assert.Equal(Numbers(1, s_variantsByKind[room.ClassField]), subs.Select(s => s.SubId).Order());
            // The variant repeats its room's ClassField, and the two must not drift apart.
            Assert.All(subs, s => Assert.Equal(room.ClassField, s.ClassField));
        }
        // The loop starts from the rooms and would not notice a variant whose room does not exist,
        // so the other direction is checked here.
        Assert.All(_t.RoomSub.DataList, s => Assert.True(_t.Room.DataMap.ContainsKey(s.Id), "variant of room " + s.Id));
    }

    /// <summary>
    /// The attribute names a training row may use as its Key. The match is exact, so a new
    /// attribute has to be added here before a row can name it.
    /// </summary>
    private static readonly string[] s_trainKeys =
    [
        "toWooden", "toStone", "toGlass", "toMetal", "toFlight", "toBuilding", "toPig",
        "extraToWooden", "extraToStone", "extraToGlass", "extraToMetal", "extraToFlight", "extraToBuilding", "extraToPig",
        "health", "speed", "skillCount", "skillRange", "skillValue1", "skillValue2", "skillValue3", "skillValue4",
    ];

    [Fact]
    public void Train_room_variants_find_attributes_it_can_raise()
    {
        var rows = _t.TrainItem.DataList;
        Assert.All(rows, r => Assert.Contains(r.Key, s_trainKeys));
        // The Id is a group number shared by several rows, not a key of its own. A row outside 1
        // to 4 would belong to none of the variants listed below.
        Assert.All(rows, r => Assert.InRange(r.Id, 1, 4));
        // Variant 1 offers group 1, variant 2 groups 3 and 4, variant 3 group 2.
        Assert.Contains(rows, r => r.Id == 1);
        Assert.Contains(rows, r => r.Id == 2);
        // One row from either group is enough, since the variant offers both together.
        Assert.Contains(rows, r => r.Id is 3 or 4);
    }

    /// <summary>
    /// The range check at the end covers two rules at once: MinValue is at least 1, and MaxValue is
    /// not below MinValue.
    /// </summary>
    [Theory]
    [InlineData("bird")]
    [InlineData("propRank1")]
    [InlineData("propRank2")]
    [InlineData("propRank3")]
    [InlineData("propRank4")]
    public void Supply_amounts_exist_for_birds_and_each_prop_rank(string key)
    {
        // Asks without throwing, so a missing key shows up as a failed assertion.
        SupplyBaseNumberEntity? row = _t.SupplyBaseNumber.GetOrDefault(key);
        Assert.NotNull(row);
        // An offer of nothing would be an empty slot.
        Assert.InRange(row.MinValue, 1, row.MaxValue);
    }

    [Fact]
    public void Tower_upgrades_show_what_they_grant()
    {
        Assert.All(_t.ValueShopTower.DataList, r =>
        {
            // The text must show the granted amount, so one without a place for it fails.
            Assert.Contains("{0}", r.Content, StringComparison.Ordinal);
            Assert.True(r.Price > 0 && r.MaxLevel > 0 && r.LevelValue > 0, "upgrade " + r.Id);
        });
        // Upgrades 1, 2 and 4 grant one unit per level, so the text's level value must be one.
        Assert.All(new[] { 1, 2, 4 }, id => Assert.Equal(1f, _t.ValueShopTower.Get(id).LevelValue));
    }

    // ------------------------------------------------------------------ chapters and screens

    [Fact]
    public void Every_planned_level_has_a_victory_line()
    {
        // Levels are numbered area * 100 + level here, 101 to 412 and 48 in all, unlike the script
        // groups above: level 2 of area 1 is 102 here and 10200 there. The query already yields
        // them in rising order, so only the table side is sorted.
        int[] planned = [.. from area in Numbers(1, 4) from level in Numbers(1, 12) select (area * 100) + level];
        Assert.Equal(planned, _t.PemrokLevelWinSay.DataList.Select(r => r.Level).Order());
    }

    [Fact]
    public void Chapters_are_numbered_and_open()
    {
        // Compared without sorting, so the rows must also stand in this order in the file.
        Assert.Equal(Numbers(1, 4), _t.Area.DataList.Select(a => a.Id));
        Assert.True(_t.Area.Get(1).Available);
    }

    [Fact]
    public void Redeem_keys_are_hashes_not_codes()
    {
        Assert.All(_t.ValueShopKey.DataList, r =>
        {
            // Sixty-four lower-case hex digits and nothing else, so a readable code or an
            // upper-case hash fails.
            Assert.Matches("^[0-9a-f]{64}$", r.Key);
            Assert.True(r.Value > 0);
        });
    }

    /// <summary>
    /// Pairs each text with a label that tells its row in a failure message. A new text column is
    /// covered by the empty-text and colour tests only once it is yielded here. The answer titles
    /// of the select table are not included; the colour test adds them itself.
    /// </summary>
    private IEnumerable<(string Where, string Text)> ShownTexts()
    {
        foreach (var r in _t.Teach.DataList) { yield return ($"teach {r.Id}", r.Title); yield return ($"teach {r.Id}", r.Content); }
        foreach (var r in _t.Area.DataList) { yield return ($"area {r.Id}", r.Name); }
        foreach (var r in _t.PemrokLevelWinSay.DataList) { yield return ($"victory {r.Level}", r.Content); }
        foreach (var r in _t.ValueShopKey.DataList) { yield return ($"redeem {r.Key}", r.Text); }
        foreach (var r in _t.ValueShopTower.DataList) { yield return ($"upgrade {r.Id}", r.Title); yield return ($"upgrade {r.Id}", r.Content); }
        foreach (var r in _t.Room.DataList) { yield return ($"room {r.Id}", r.Title); }
        foreach (var r in _t.RoomSub.DataList) { yield return ($"room {r.Id}/{r.SubId}", r.SubTitle); }
        foreach (var r in _t.RoomRewardItem.DataList) { yield return ($"reward {r.Id}", r.Content); }
        foreach (var r in _t.TrainItem.DataList) { yield return ($"train {r.Key}", r.Title); }
        foreach (var r in _t.SupplyBaseNumber.DataList) { yield return ($"supply {r.Key}", r.Title); }
        foreach (var r in _t.EventItem.DataList)
        {
            foreach (string text in new[] { r.Title, r.Content, r.Option1Title, r.Option1Content, r.Option2Title, r.Option2Content, r.Option3Title, r.Option3Content })
            {
                yield return ($"event {r.Id}", text);
            }
        }
        // Brings in the content of all five saying tables at once.
        foreach (Saying s in Sayings()) { yield return ($"{s.Type} {s.Id}", s.Content); }
        foreach (var r in _t.PemrokHandle.DataList) { yield return ($"action {r.Id}", r.Title); yield return ($"action {r.Id}", r.Describe); }
        foreach (var r in _t.PemrokBuff.DataList) { yield return ($"buff {r.Id}", r.Title); }
        foreach (var r in _t.GameDifficulty.DataList) { yield return ($"difficulty {r.Id}", r.Name); }
    }

    [Fact]
    public void No_shown_text_is_empty()
    {
        // Keeps only the labels, so the failure lists the rows at fault rather than blank strings.
        Assert.Empty(ShownTexts().Where(t => string.IsNullOrWhiteSpace(t.Text)).Select(t => t.Where));
    }

    /// <summary>
    /// The order of the alternatives matters. Well-formed tags are taken first, by name; the last
    /// alternative would match them too, but is left with the rest, such as [color=red] or a tag
    /// without its closing bracket.
    /// </summary>
    [GeneratedRegex(@"(?<open>\[color=#[0-9A-Fa-f]{6}\])|(?<close>\[/color\])|\[/?color[^\]]*\]?")]
    private static partial Regex ColourTag();

    [Fact]
    public void Colour_tags_are_well_formed_and_closed()
    {
        var faults = new List<string>();
        foreach ((string where, string text) in ShownTexts().Concat(_t.PemrokSaySelect.DataList.SelectMany(r => new[] { ($"question {r.Id}", r.OptionATitle), ($"question {r.Id}", r.OptionBTitle) })))
        {
            // Counts open tags: a correct text goes 0, 1, 0 for each coloured stretch. Nested
            // colours reach 2 and are a fault as well.
            int depth = 0;
            foreach (Match m in ColourTag().Matches(text))
            {
                // A malformed tag counts as never closed.
                depth += m.Groups["open"].Success ? 1 : m.Groups["close"].Success ? -1 : 100;
                if (depth is < 0 or > 1)
                {
                    // Stopping here keeps the bad count. A closing tag followed by an opening one
                    // would go to -1 and back to 0, and would pass if the walk went on.
                    break;
                }
            }
            // Also catches a tag that is opened and not closed, which leaves the count at 1
            // without ever breaking the loop.
            if (depth != 0)
            {
                faults.Add(where + ": " + text);
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
