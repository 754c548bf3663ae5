/*
 * Answers to the companion's sayings are turned into follow-ups here. An offer overrides the
 * answer callbacks and passes handle ids to PushHandle, or to PushOneOf when a yes has several
 * candidates. A quiz supplies only OnCheckComplete; its base class compares that with the player's
 * yes or no and schedules the reaction, so a quiz must state the claim as true or false and push
 * nothing itself. The quizzes read the battle through LevelUtils and the small Quiz helper when
 * the answer comes, not when the question is shown. The fixed sayings only name the handle their
 * base class pushes.
 */
using Level.Manager;
using Level.Util;
using Pemrok.Entity.Say;

// The sayings with a class of their own: the yes/no offers that end in a handle, the fixed sayings that push one
// when they end, and the quizzes that judge a statement about the running battle.

namespace Pemrok.Entity.Say.Select
{
    /// <summary>
    /// Only the yes side is overridden, so a no runs the inherited OnNoComplete; the other offers
    /// built on PushOneOf work the same way. The numbers passed are handle ids, counted apart from
    /// the sayings': saying 100 offers handles 100 and 200.
    /// </summary>
    public class PemrokSay100 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushOneOf(100, 200);
    }

    public class PemrokSay200 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushOneOf(300, 400);
    }

    public class PemrokSay300 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushOneOf(1400, 1500);
    }

    public class PemrokSay400 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushOneOf(1600, 1700);
    }

    public class PemrokSay500 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushOneOf(800, 1800);
    }

    /// <summary>
    /// Both answers cost or give something here: yes pushes handle 100 and no pushes handle 300, so
    /// a refusal has a follow-up too. Offers written with PushHandle come in such pairs.
    /// </summary>
    public class PemrokSay600 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushHandle(100);

        public override void OnNoComplete() => PushHandle(300);
    }

    public class PemrokSay700 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushHandle(500);

        public override void OnNoComplete() => PushHandle(600);
    }

    public class PemrokSay800 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushHandle(1700);

        public override void OnNoComplete() => PushHandle(1400);
    }

    public class PemrokSay900 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushHandle(200);

        public override void OnNoComplete() => PushHandle(400);
    }

    public class PemrokSay1000 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushHandle(1500);

        public override void OnNoComplete() => PushHandle(700);
    }

    public class PemrokSay1100 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushHandle(1200);

        public override void OnNoComplete() => PushHandle(1800);
    }

    /// <summary>
    /// The candidate list may have different lengths: four ids here, three in PemrokSay2600, two in
    /// PemrokSay100.
    /// </summary>
    public class PemrokSay1200 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushOneOf(2500, 2600, 2700, 4100);
    }

    public class PemrokSay1300 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushOneOf(2800, 3100, 3600, 4200);
    }

    public class PemrokSay1400 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushOneOf(2800, 2900);
    }

    public class PemrokSay1500 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushHandle(2500);

        public override void OnNoComplete() => PushHandle(3300);
    }

    public class PemrokSay1600 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushHandle(2600);

        public override void OnNoComplete() => PushHandle(3400);
    }

    public class PemrokSay1700 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushHandle(2700);

        public override void OnNoComplete() => PushHandle(3500);
    }

    public class PemrokSay1800 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushHandle(2800);

        public override void OnNoComplete() => PushHandle(3000);
    }

    public class PemrokSay1900 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushHandle(2700);

        public override void OnNoComplete() => PushHandle(3100);
    }

    /// <summary>
    /// Handles are shared between offers: 1600, pushed here on a no, is also a yes candidate of
    /// PemrokSay400. Changing what a handle does therefore reaches more than one saying.
    /// </summary>
    public class PemrokSay2000 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushHandle(2900);

        public override void OnNoComplete() => PushHandle(1600);
    }

    public class PemrokSay2100 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushOneOf(3100, 3200);
    }

    public class PemrokSay2200 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushOneOf(3600, 3700);
    }

    public class PemrokSay2300 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushHandle(3900);

        public override void OnNoComplete() => PushHandle(4000);
    }

    /// <summary>
    /// Yes leads to handle 500, as it does in PemrokSay700; only the no side tells the two offers
    /// apart.
    /// </summary>
    public class PemrokSay2400 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushHandle(500);

        public override void OnNoComplete() => PushHandle(3800);
    }

    public class PemrokSay2500 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushHandle(3600);

        public override void OnNoComplete() => PushHandle(3100);
    }

    public class PemrokSay2600 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushOneOf(3300, 3400, 3500);
    }

    public class PemrokSay2700 : PemrokSayFunctionDefault
    {
        public override void OnYesComplete() => PushOneOf(2900, 3200, 3700);
    }

    // ----- quizzes: the statement each one asks the player to judge -----

    /// <summary>The battle a quiz reads.</summary>
    internal static class Quiz
    {
        /// <summary>
        /// Looked up anew at each read instead of being stored, so an answer is judged against the
        /// battle that exists at that moment; null when there is none.
        /// </summary>
        public static LevelAssetManager? Battle => LevelAssetManager.Instance;

        /// <summary>
        /// Without a battle this is the struct's default with its counts at zero, so the "more
        /// than" quizzes on the previous turn come out false and no is the right answer. The
        /// fallback covers a missing battle manager.
        /// </summary>
        public static BirdCommon.Entity.TurnInfoStruct PreviousTurn => Battle?.turnEntity.preTurnInfo ?? default;

        /// <summary>
        /// Adds up the units of the props of one rank instead of counting entries: stacks of 20, 25
        /// and 5 give 50, just enough for PemrokSay10104. An empty list gives 0.
        /// </summary>
        public static int PropUnits(int rank) => LevelUtils.GetPropList(rank, false).Sum(p => p.number);

        /// <summary>
        /// Counts list entries, whatever their health. The quizzes pass 1 to 4 for a single type
        /// and -1 where no single type is meant.
        /// </summary>
        public static int Buildings(int type) => LevelUtils.GetBuildingList(type).Count;
    }

    public class PemrokSay10100 : PemrokSayFunctionProblem
    {
        /// <summary>
        /// Strictly more than two, so three pigs are the least that make the statement true.
        /// </summary>
        public override bool OnCheckComplete() => Quiz.PreviousTurn.killPigCount > 2;
    }

    public class PemrokSay10101 : PemrokSayFunctionProblem
    {
        /// <summary>
        /// Five destroyed buildings still make it false; six make it true.
        /// </summary>
        public override bool OnCheckComplete() => Quiz.PreviousTurn.killBuildingCount > 5;
    }

    public class PemrokSay10102 : PemrokSayFunctionProblem
    {
        public override bool OnCheckComplete() => Quiz.PreviousTurn.score > 99;
    }

    public class PemrokSay10103 : PemrokSayFunctionProblem
    {
        /// <summary>
        /// The bound is inclusive, unlike the previous-turn quizzes: exactly 100 already counts as
        /// true.
        /// </summary>
        public override bool OnCheckComplete() => LevelUtils.GetPropNumber() >= 100;
    }

    public class PemrokSay10104 : PemrokSayFunctionProblem
    {
        /// <summary>
        /// The bounds fall as the rank rises: 50 units for rank 1, then 40, 30, and two for rank 4.
        /// Each must stay in step with the wording of its question.
        /// </summary>
        public override bool OnCheckComplete() => Quiz.PropUnits(1) >= 50;
    }

    public class PemrokSay10105 : PemrokSayFunctionProblem
    {
        public override bool OnCheckComplete() => Quiz.PropUnits(2) >= 40;
    }

    public class PemrokSay10106 : PemrokSayFunctionProblem
    {
        public override bool OnCheckComplete() => Quiz.PropUnits(3) >= 30;
    }

    public class PemrokSay10107 : PemrokSayFunctionProblem
    {
        /// <summary>
        /// Strict comparison on whole units: one is not enough, two are.
        /// </summary>
        public override bool OnCheckComplete() => Quiz.PropUnits(4) > 1;
    }

    public class PemrokSay10108 : PemrokSayFunctionProblem
    {
        public override bool OnCheckComplete() => LevelUtils.GetBirdNumber() >= 50;
    }

    public class PemrokSay10109 : PemrokSayFunctionProblem
    {
        /// <summary>
        /// One entry must reach 20 by itself; two entries of 10 do not add up to a yes.
        /// </summary>
        public override bool OnCheckComplete() => LevelUtils.GetBirdList(false).Exists(b => b.number >= 20);
    }

    public class PemrokSay10110 : PemrokSayFunctionProblem
    {
        /// <summary>
        /// Passes true where the quiz above passes false, because this one looks for entries whose
        /// number has run down to zero. With an empty list Exists gives false.
        /// </summary>
        public override bool OnCheckComplete() => LevelUtils.GetBirdList(true).Exists(b => b.number <= 0);
    }

    public class PemrokSay10111 : PemrokSayFunctionProblem
    {
        /// <summary>
        /// Tests single props of whatever rank, not their sum: stacks of 40 and 30 leave the
        /// statement false, one of 60 makes it true.
        /// </summary>
        public override bool OnCheckComplete() => LevelUtils.GetPropList(-1, false).Exists(p => p.number >= 60);
    }

    public class PemrokSay10112 : PemrokSayFunctionProblem
    {
        public override bool OnCheckComplete() => LevelUtils.GetPropList(-1, true).Exists(p => p.number <= 0);
    }

    public class PemrokSay10113 : PemrokSayFunctionProblem
    {
        /// <summary>
        /// The bound of 30 is for the whole list; the quizzes on one building type use 4.
        /// </summary>
        public override bool OnCheckComplete() => Quiz.Buildings(-1) > 30;
    }

    public class PemrokSay10114 : PemrokSayFunctionProblem
    {
        public override bool OnCheckComplete() => LevelUtils.GetPigList(-1).Count > 7;
    }

    public class PemrokSay10115 : PemrokSayFunctionProblem
    {
        /// <summary>
        /// Five buildings of type 1 are needed; the three quizzes after it ask the same of types 2,
        /// 3 and 4.
        /// </summary>
        public override bool OnCheckComplete() => Quiz.Buildings(1) > 4;
    }

    public class PemrokSay10116 : PemrokSayFunctionProblem
    {
        public override bool OnCheckComplete() => Quiz.Buildings(2) > 4;
    }

    public class PemrokSay10117 : PemrokSayFunctionProblem
    {
        public override bool OnCheckComplete() => Quiz.Buildings(3) > 4;
    }

    public class PemrokSay10118 : PemrokSayFunctionProblem
    {
        public override bool OnCheckComplete() => Quiz.Buildings(4) > 4;
    }

    public class PemrokSay10119 : PemrokSayFunctionProblem
    {
        /// <summary>
        /// Each pig's health is cut to a whole number before adding, so fractions are lost per pig:
        /// 1000.9, 1000.9 and 998.9 sum to 2998 here and miss the 3000.
        /// </summary>
        public override bool OnCheckComplete() => LevelUtils.GetPigList(-1).Sum(p => (int)p.attr.currentHealth) >= 3000;
    }

    public class PemrokSay10120 : PemrokSayFunctionProblem
    {
        /// <summary>
        /// Health is cut to a whole number per building as for the pigs, then widened to long, so a
        /// large sum cannot overflow int. A total of 10000 is the first that counts.
        /// </summary>
        public override bool OnCheckComplete() => LevelUtils.GetBuildingList(-1).Sum(b => (long)(int)b.attr.currentHealth) > 9999;
    }

    public class PemrokSay10121 : PemrokSayFunctionProblem
    {
        /// <summary>
        /// Needs the whole title to match exactly, so the statement depends on the title text
        /// staying as it is.
        /// </summary>
        public override bool OnCheckComplete() => LevelUtils.GetBuildingList(-1).Exists(b => b.title == "钻石锄");
    }

    public class PemrokSay10122 : PemrokSayFunctionProblem
    {
        /// <summary>
        /// A title only has to contain the word, so longer names match too. The ordinal comparison
        /// keeps the result independent of the machine's culture.
        /// </summary>
        public override bool OnCheckComplete() => LevelUtils.GetBuildingList(-1).Exists(b => b.title.Contains("奖杯", StringComparison.Ordinal));
    }

    public class PemrokSay10123 : PemrokSayFunctionProblem
    {
        /// <summary>
        /// Counts entries in the list, not units: one bird with a number of 5 is a single entry,
        /// and five entries are needed.
        /// </summary>
        public override bool OnCheckComplete() => LevelUtils.GetBirdList(true).Count > 4;
    }

    public class PemrokSay10124 : PemrokSayFunctionProblem
    {
        /// <summary>
        /// Five entries are the least for a yes; PemrokSay10125 puts the same bound on the passive
        /// props.
        /// </summary>
        public override bool OnCheckComplete() => LevelUtils.GetActivePropList(-1, true).Count > 4;
    }

    public class PemrokSay10125 : PemrokSayFunctionProblem
    {
        public override bool OnCheckComplete() => LevelUtils.GetPassivePropList(-1, true).Count > 4;
    }
}

namespace Pemrok.Entity.Say.Fixed
{
    /// <summary>
    /// The subclass gives only the id; when it is pushed is up to the base class. Handle 3100 can
    /// also come from offers such as PemrokSay1300.
    /// </summary>
    public class PemrokSay102 : PemrokSayFixedHandle
    {
        protected override int HandleId => 3100;
    }

    public class PemrokSay103 : PemrokSayFixedHandle
    {
        protected override int HandleId => 700;
    }

    /// <summary>
    /// Handle 600 is also what PemrokSay700 pushes on a no.
    /// </summary>
    public class PemrokSay202 : PemrokSayFixedHandle
    {
        protected override int HandleId => 600;
    }

    public class PemrokSay203 : PemrokSayFixedHandle
    {
        protected override int HandleId => 2800;
    }
}
