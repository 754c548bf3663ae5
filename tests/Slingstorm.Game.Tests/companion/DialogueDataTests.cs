/*
 * Checks how table rows become the sayings, handles and buffs in the manager's dictionaries, how
 * draws use those entries up, and how an entity is matched to the class that carries it out. xUnit
 * builds a new instance for each test, so each one works on its own CompanionWorld and may add,
 * draw away or clear dictionary entries. Test sayings use ids from 9000 up and enter through
 * CompanionWorld.Say, which files them under their group. Rules that depend on chance are tested
 * by drawing many times.
 */
using System.Text.Json;
using Pemrok.Entity;
using Pemrok.Entity.Handle;
using Pemrok.Entity.Say;
using Pemrok.Enum;
using Pemrok.Manager;
using Xunit;

namespace Slingstorm.Game.Tests.companion;

public sealed class DialogueDataTests : IDisposable
{
    private readonly CompanionWorld _w = new();

    public void Dispose() => _w.Dispose();

    private PemrokManager M => _w.Manager;

    [Fact]
    public void The_tables_fill_a_map_for_every_kind_with_groups_ids_and_voices_defaulted()
    {
        // Each SayType value gets a map even when no table feeds it: Custom is present but empty,
        // so code can index by kind without checking for the key first.
        Assert.Equal(Enum.GetValues<SayType>().Length, M.pemrokSayDic.Count);
        Assert.Empty(M.pemrokSayDic[SayType.Custom]);
        // Select row 100 leaves its group 0: it forms the group 100 of its own; no sound name: the voice is its id.
        PemrokSayEntity offer = Assert.Single(M.pemrokSayDic[SayType.Select][100]);
        Assert.Equal(100, offer.groupId);
        Assert.Equal("100", offer.soundName);
        // The count is that of the shipped table, so a quiz row added or removed changes it.
        Assert.Equal(26, M.pemrokSayDic[SayType.Select][PemrokManager.QuizGroupId].Count);
        // Equal counts also show that no two handle rows share an id, since the later one would
        // take the place of the earlier.
        Assert.Equal(LubanUtils.Tables.PemrokHandle.DataList.Count, M.pemrokHandleDic.Count);
        Assert.True(M.pemrokBuffDic.ContainsKey(100));
    }

    [Fact]
    public void A_select_row_without_button_titles_shows_yes_and_no()
    {
        using JsonDocument doc = JsonDocument.Parse("""
            { "id": 7, "group_id": 0, "content": "要吗？", "sound_name": "", "repeatable": true, "skin_name": "", "limit_time": 0,
              "option_a_title": "", "option_b_title": "", "option_a_next_behavior_type": 0, "option_a_next_id": 0, "option_a_next_say_type": 0,
              "option_a_next_trigger": 0, "option_b_next_behavior_type": 0, "option_b_next_id": 0, "option_b_next_say_type": 0,
              "option_b_next_trigger": 0, "default_option": true, "next_behavior_type": 0, "next_id": 0, "next_say_type": 0, "next_trigger": 0, "grade_type": 0 }
            """);
        // The row has id 7, group 0 and empty texts. Group and voice are therefore taken from the
        // id (7 and "7") and the buttons get the default titles, while the empty skin name turns
        // into null, not an empty string.
        PemrokSayEntity say = PemrokSayEntity.CreatePemrokSay(new cfg.PemrokSaySelectEntity(doc.RootElement));
        Assert.Equal(("是", "否", 7, "7", SayType.Select), (say.optionATitle, say.optionBTitle, say.groupId, say.soundName, say.type));
        Assert.Null(say.skinName);
        // The overload without a row gives a Custom saying with the fixed id 1. Group and voice
        // follow from that id as they do for a table row, and the 2f is the time it is said.
        PemrokSayEntity custom = PemrokSayEntity.CreatePemrokSay("你好", "", 2f);
        Assert.Equal((1, 1, SayType.Custom, "1", 2f), (custom.id, custom.groupId, custom.type, custom.soundName, custom.sayTime));
    }

    [Fact]
    public void Drawing_a_variant_that_is_not_repeatable_removes_its_whole_group()
    {
        _w.Say(SayType.Normal, 9001, "一", repeatable: true, group: 9000);
        _w.Say(SayType.Normal, 9002, "二", repeatable: false, group: 9000);
        _w.Say(SayType.Normal, 9101, "常", repeatable: true, group: 9100);
        int draws = 0;
        // Draws go on until one lands on 9002, which takes the repeatable 9001 away with it. The
        // cap of 200 makes a group that is never removed fail the test below instead of hanging
        // it.
        while (M.pemrokSayDic[SayType.Normal].ContainsKey(9000) && draws < 200)
        {
            // The draw that removes the group still returns its saying; null comes only from the
            // draw after it.
            Assert.NotNull(M.GetPemrokSay(9000, SayType.Normal, false));
            draws++;
        }
        Assert.False(M.pemrokSayDic[SayType.Normal].ContainsKey(9000));
        Assert.Null(M.GetPemrokSay(9000, SayType.Normal, false));
        // A repeatable saying alone in its group is never used up, so all 50 draws return the same
        // one, and removing group 9000 has not touched its neighbour.
        for (int i = 0; i < 50; i++)
        {
            Assert.Equal(9101, M.GetPemrokSay(9100, SayType.Normal, false)!.id);
        }
    }

    [Fact]
    public void Random_sayings_follow_their_grade_and_a_neutral_draw_asks_a_quiz_about_half_the_time()
    {
        int quizzes = 0;
        for (int i = 0; i < 400; i++)
        {
            PemrokSayEntity? say = M.GetRandomPemrokSay(GradeType.Neutral);
            Assert.NotNull(say);
            quizzes += say.groupId == PemrokManager.QuizGroupId && say.type == SayType.Select ? 1 : 0;
        }
        // At even odds 400 draws give 200 quizzes with a standard deviation of 10, so the bounds
        // lie five and six deviations away and chance alone will hardly break them.
        Assert.InRange(quizzes, 150, 260);
        for (int i = 0; i < 200; i++)
        {
            foreach (GradeType grade in new[] { GradeType.Good, GradeType.Bad })
            {
                PemrokSayEntity? say = M.GetRandomPemrokSay(grade);
                Assert.NotNull(say);
                // A graded draw may return several kinds but not Normal. The grade is compared
                // only for Effect sayings, so the other kinds may carry a different one.
                Assert.NotEqual(SayType.Normal, say.type);
                if (say.type == SayType.Effect)
                {
                    Assert.Equal(grade, say.gradeType);
                }
            }
        }
    }

    [Fact]
    public void A_random_handle_takes_the_grade_asked_and_a_grade_nobody_has_raises()
    {
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(GradeType.Bad, M.GetRandomPemrokHandle(GradeType.Bad)!.gradeType);
        }
        // One Good handle is left, so asking for Bad finds no candidate. That failed draw must not
        // use the handle up, because the All draw below still has to find it.
        M.pemrokHandleDic.Clear();
        M.pemrokHandleDic[1] = new PemrokHandleEntity { id = 1, gradeType = GradeType.Good, repeatable = false };
        InvalidOperationException e = Assert.Throws<InvalidOperationException>(() => M.GetRandomPemrokHandle(GradeType.Bad));
        Assert.Equal("未找到相应评级的处理", e.Message);
        // All accepts the Good handle. It is not repeatable, so drawing it empties the dictionary,
        // and the later lookup by id gives null.
        Assert.Equal(1, M.GetRandomPemrokHandle(GradeType.All)!.id);
        Assert.Empty(M.pemrokHandleDic);
        Assert.Null(M.GetPemrokHandle(1, false));
    }

    [Fact]
    public void Sayings_and_handles_find_their_class_by_kind_and_id_and_fall_back_to_the_default()
    {
        Assert.Equal("Pemrok.Entity.Say.Select.PemrokSay1200", PemrokManager.SayFunctionType(new PemrokSayEntity { id = 1200, type = SayType.Select }).FullName);
        // The class is chosen by the saying's own id, not by its group: 10113 in group 10100 gets
        // PemrokSay10113.
        Assert.Equal("Pemrok.Entity.Say.Select.PemrokSay10113", PemrokManager.SayFunctionType(new PemrokSayEntity { id = 10113, groupId = 10100, type = SayType.Select }).FullName);
        // Id 1200 has a class under Select only, so the same id as a Normal saying falls back to
        // the default.
        Assert.Equal(typeof(PemrokSayFunctionDefault), PemrokManager.SayFunctionType(new PemrokSayEntity { id = 1200, type = SayType.Normal }));
        Assert.Equal("Pemrok.Entity.Handle.Data.PemrokHandle500", PemrokManager.HandleFunctionType(new PemrokHandleEntity { id = 500 }).FullName);
        // Id 0 names "PemrokHandle0", which does not exist: the test handle 000 is out of reach.
        Assert.Equal(typeof(PemrokHandleFunctionDefault), PemrokManager.HandleFunctionType(new PemrokHandleEntity { id = 0 }));
        Assert.Equal("Pemrok.Entity.Buff.Data.PemrokBuff100", PemrokManager.BuffFunctionType(new PemrokBuffEntity { id = 100 }).FullName);
    }

    [Fact]
    public void Every_saying_and_handle_class_the_companion_knows_has_a_table_row()
    {
        // The ids run 100, 200 up to 2700, then 10100 to 10125. Only the presence of the row is
        // checked here; the handles further down must also resolve to a class other than the
        // default.
        foreach (int id in Enumerable.Range(1, 27).Select(i => i * 100).Concat(Enumerable.Range(10100, 26)))
        {
            Assert.True(LubanUtils.Tables.PemrokSaySelect.DataMap.ContainsKey(id), "select " + id);
        }
        foreach (int id in new[] { 102, 103, 202, 203, 600, 800 })
        {
            Assert.True(LubanUtils.Tables.PemrokSayFixed.DataMap.ContainsKey(id), "fixed " + id);
        }
        foreach (int id in Enumerable.Range(1, 42).Select(i => i * 100))
        {
            Assert.True(M.pemrokHandleDic.ContainsKey(id), "handle " + id);
            Assert.NotEqual(typeof(PemrokHandleFunctionDefault), PemrokManager.HandleFunctionType(M.pemrokHandleDic[id]));
        }
    }

    [Fact]
    public void A_condition_check_asks_the_class_on_a_throw_away_object_gone_at_the_end_of_the_frame()
    {
        PemrokSayEntity say = _w.Say(SayType.Normal, 9200);
        // Counted before the check, which adds a temporary child. The child is removed only when
        // the frame ends, so the step has to come before the second count.
        int before = M.Object.Children.Count;
        Assert.True(M.PemrokSayCheckCondition(say));
        Assert.False(M.PemrokSayCheckCondition(null));
        _w.Step();
        Assert.Equal(before, M.Object.Children.Count);
    }
}
