/*
 * Checks how a companion's saying ends and what follows it: by reading time, time limit, an
 * answer, the yes key, a pause or another talk cutting in. A test builds a saying or takes one
 * from the table, starts it with `_w.Talk`, then steps the world and reads the result from the
 * talk's `sayFunction` and from the scheduler `S`. What follows a saying shows up as the current
 * behaviour or in the scheduler's queues. xUnit creates the class anew for every test case, so the
 * world and the companion's place at (0, 6) are fresh each time.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Pemrok.Entity;
using Pemrok.Entity.Handle;
using Pemrok.Entity.Say;
using Pemrok.Enum;
using Pemrok.Manager;
using Xunit;

namespace Slingstorm.Game.Tests.companion;

public sealed class SayingTests : IDisposable
{
    private readonly CompanionWorld _w = new(treeRuns: true);

    public SayingTests() => _w.Place(new Vector2(0f, 6f));

    public void Dispose() => _w.Dispose();

    private PemrokBehaviorManager S => _w.Scheduler;

    /// <summary>
    /// A limit of 0 means no time limit, and the question then lasts its reading time. `more` runs
    /// last, so it can add chains or override the limit and the default.
    /// </summary>
    private PemrokSayEntity Question(int id, float limit, bool defaultYes, Action<PemrokSayEntity>? more = null) =>
        _w.Say(SayType.Select, id, "要不要？", configure: s =>
        {
            s.limitTime = limit;
            s.defaultOption = defaultYes;
            more?.Invoke(s);
        });

    /// <summary>
    /// Reading time is 0.2 s a character with a floor of 0.5 s: twelve characters give 2.4 s, while
    /// two would give 0.4 s and are raised to 0.5 s, as is an empty text.
    /// </summary>
    [Theory]
    [InlineData("一二三四五六七八九十一二", 2.4f)]
    [InlineData("一二", 0.5f)]
    [InlineData("", 0.5f)]
    public void A_saying_without_a_voice_lasts_its_reading_time(string text, float seconds)
    {
        PemrokBehaviorEntity talk = _w.Talk(_w.Say(SayType.Normal, 9400, text));
        Assert.Equal(seconds, talk.sayFunction!.sayDuration, 3);
        // Looks 0.1 s before and 0.1 s after the expected end, which leaves room for whole frames.
        _w.StepSeconds(seconds - 0.1f);
        Assert.False(talk.sayFunction.end);
        _w.StepSeconds(0.2f);
        Assert.True(talk.sayFunction.end);
    }

    [Theory]
    [InlineData(SayType.Select, 100, "Audio/Pemrok/Voice9")]
    [InlineData(SayType.Select, 10113, "Audio/Pemrok/Voice9")]
    [InlineData(SayType.Normal, 1, "Audio/Pemrok/Voice2")]
    [InlineData(SayType.Fixed, 10102, "Audio/Pemrok/Voice7")]
    public void A_line_without_a_voice_babbles_a_looped_phrase_chosen_by_its_id(SayType type, int id, string phrase)
    {
        PemrokBehaviorEntity talk = _w.Talk(_w.Say(type, id, "说一句话", group: 80000 + id % 1000));
        Slingstorm.Engine.Audio.AudioSource babble = _w.Manager.emptyAudioSource!;
        // Compares references, so it holds only while `Resources.Load` hands out the same clip
        // instance the babble plays.
        Assert.Same(Slingstorm.Engine.Content.Resources.Load<Slingstorm.Engine.Content.AudioClip>(phrase), babble.Clip);
        Assert.True(babble.Loop && babble.IsPlaying);
        // No step follows: `TimeOut` itself has to stop the loop, which would otherwise go on
        // without end.
        talk.sayFunction!.TimeOut();
        Assert.False(babble.IsPlaying);
    }

    /// <summary>
    /// Both chains use the Queue trigger, so their order comes only from the order in which the
    /// ending question pushes them: option first, then main.
    /// </summary>
    [Fact]
    public void A_timed_question_without_an_answer_takes_its_default_once_with_the_option_chain_before_the_main_chain()
    {
        PemrokSayEntity optionA = _w.Say(SayType.Option, 9501, "选了是");
        PemrokSayEntity main = _w.Say(SayType.Normal, 9502, "然后呢");
        PemrokSayEntity q = Question(9500, 3f, defaultYes: true, s =>
        {
            (s.optionANextBehaviorType, s.optionANextId, s.optionANextSayType, s.optionANextTrigger) = (NextBehaviorType.Talk, 9501, SayType.Option, NextTrigger.Queue);
            (s.nextBehaviorType, s.nextId, s.nextSayType, s.nextTrigger) = (NextBehaviorType.Talk, 9502, SayType.Normal, NextTrigger.Queue);
        });
        PemrokBehaviorEntity talk = _w.Talk(q);
        var f = (PemrokSayFunctionDefault)talk.sayFunction!;
        int ended = 0;
        f.onComplete.Add(() => ended++);
        _w.StepSeconds(2.9f);
        Assert.False(f.selected);
        _w.StepSeconds(0.2f);
        Assert.True(f.selected && f.end);
        // The option chain runs first (it became current when the question ended), the main chain waits after it.
        Assert.Same(optionA, S.currentSayEntity);
        Assert.Equal([main], S.behaviorQueue.Select(b => b.sayEntity!));
        // Late answers and endings must do nothing once the question has ended; a second run would
        // raise `ended` to 2 and queue the chains again.
        f.SelectNo();
        f.TimeOut();
        f.SayEnd();
        Assert.Equal(1, ended);
        Assert.Single(S.behaviorQueue);
    }

    /// <summary>
    /// The question's text has four characters, the question mark included, so it lasts 4 × 0.2 =
    /// 0.8 s and is over after the 1 s step.
    /// </summary>
    [Fact]
    public void A_question_without_a_limit_and_without_a_voice_lasts_its_reading_time_then_takes_its_default()
    {
        PemrokSayEntity optionB = _w.Say(SayType.Option, 9601, "不要就算了");
        PemrokBehaviorEntity talk = _w.Talk(Question(9600, 0f, defaultYes: false, s =>
            (s.optionBNextBehaviorType, s.optionBNextId, s.optionBNextSayType, s.optionBNextTrigger) = (NextBehaviorType.Talk, 9601, SayType.Option, NextTrigger.Queue)));
        Assert.Equal(4 * 0.2f, talk.sayFunction!.sayDuration, 3);
        _w.StepSeconds(1f);
        Assert.True(talk.sayFunction.end);
        // The chained line may already be running or still be queued, so both places are searched.
        Assert.Contains(S.behaviorQueue.Concat(S.currentBehavior is { } c ? [c] : []), b => b.sayEntity == optionB);
    }

    /// <summary>
    /// The three characters need 0.6 s, and 200 steps are over three seconds at 60 a second, so a
    /// timer that ignored the pause would have run out. Both the clock and the scheduler are
    /// paused, and both must be released before the saying can end.
    /// </summary>
    [Fact]
    public void While_the_game_is_paused_a_saying_neither_times_out_nor_ends()
    {
        PemrokBehaviorEntity talk = _w.Talk(_w.Say(SayType.Normal, 9800, "暂停中"));
        _w.World.Clock.TimeScale = 0f;
        S.BehaviorPause(true);
        _w.Step(200);
        Assert.False(talk.sayFunction!.end);
        S.BehaviorPause(false);
        _w.World.Clock.TimeScale = 1f;
        _w.StepSeconds(1f);
        Assert.True(talk.sayFunction.end);
    }

    /// <summary>
    /// The eighteen characters would take 3.6 s to read, so an end within these few steps can come
    /// only from the key.
    /// </summary>
    [Fact]
    public void The_yes_key_during_an_ordinary_saying_ends_it_at_once_and_pushes_its_main_chain()
    {
        PemrokSayEntity next = _w.Say(SayType.Normal, 9901, "接着说");
        PemrokBehaviorEntity talk = _w.Talk(_w.Say(SayType.Normal, 9900, "这是一句要说很久很久很久很久很久的话", configure: s =>
            (s.nextBehaviorType, s.nextId, s.nextSayType, s.nextTrigger) = (NextBehaviorType.Talk, 9901, SayType.Normal, NextTrigger.Queue)));
        _w.Step(2);
        _w.Battle.Shell.Input.Next(s => s.SetKey(Keys.D1, true));
        _w.Step();
        _w.Battle.Shell.Input.Next(s => s.SetKey(Keys.D1, false));
        Assert.True(talk.sayFunction!.end);
        // The chain is pushed when the saying ends; the steps let the scheduler make it current.
        _w.Step(2);
        Assert.Same(next, S.currentSayEntity);
    }

    /// <summary>
    /// When the quiz ends, the first wait leaves the queue and runs. The effect arrives 0.5 s later
    /// and must cut that wait off while the second stays at the head of the queue; checks at 0.4 s
    /// and 0.6 s bracket the delay.
    /// </summary>
    [Fact]
    public void A_quiz_answered_wrongly_is_followed_half_a_second_later_by_a_bad_effect_before_the_queue()
    {
        // 10100 holds when the last turn killed more than two pigs; the first turn's record is empty, so yes is wrong.
        PemrokSayEntity quiz = _w.Manager.pemrokSayDic[SayType.Select][PemrokManager.QuizGroupId].Single(s => s.id == 10100);
        PemrokBehaviorEntity talk = _w.Talk(quiz);
        S.PushBehavior(S.CreateWait(5f), NextTrigger.Queue);
        PemrokBehaviorEntity waiting = S.CreateWait(5f);
        S.PushBehavior(waiting, NextTrigger.Queue);
        Assert.IsType<Pemrok.Entity.Say.Select.PemrokSay10100>(talk.sayFunction);
        talk.sayFunction!.SelectYes();
        _w.StepSeconds(0.4f);
        Assert.NotEqual(SayType.Effect, S.currentSayEntity?.type);
        _w.StepSeconds(0.2f);
        Assert.Equal((SayType.Effect, GradeType.Bad), (S.currentSayEntity!.type, S.currentSayEntity.gradeType));
        Assert.Same(waiting, S.behaviorQueue.Peek());
    }

    /// <summary>
    /// Forty host steps are about 0.67 s, while scaled time stands still, so the half-second delay
    /// has to run on unscaled time. The effect may be waiting in the immediate queue or already be
    /// current, and either counts.
    /// </summary>
    [Fact]
    public void A_quiz_answered_while_paused_still_reacts_half_a_second_later()
    {
        PemrokSayEntity quiz = _w.Manager.pemrokSayDic[SayType.Select][PemrokManager.QuizGroupId].Single(s => s.id == 10100);
        PemrokBehaviorEntity talk = _w.Talk(quiz);
        _w.World.Clock.TimeScale = 0f;
        talk.sayFunction!.SelectNo();
        _w.Battle.Shell.Host.Step(40);
        Assert.Contains(S.immediateQueue.Concat(S.currentBehavior is { } c ? [c] : []), b => b.sayEntity is { type: SayType.Effect, gradeType: GradeType.Good });
    }

    [Fact]
    public void A_direct_talk_times_out_an_open_question_with_its_default_and_cleans_up_after_itself()
    {
        PemrokBehaviorEntity talk = _w.Talk(Question(9950, 10f, defaultYes: false));
        // Talking directly settles the open question inside this call and makes the new saying
        // current without a step.
        PemrokSayFunction? direct = _w.Manager.Talk("我插一句", 0.5f);
        Assert.True(talk.sayFunction!.selected && talk.sayFunction.end);
        Assert.Same(direct, S.currentSayFunction);
        _w.StepSeconds(0.7f);
        Assert.True(direct!.end);
        Assert.False(direct.IsAlive);
    }
}
