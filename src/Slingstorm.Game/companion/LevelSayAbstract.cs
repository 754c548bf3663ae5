using System.Globalization;
using BirdCommon.Entity;
using Game.Constant;
using Game.Enum;
using Level.Manager;
using Level.Static;
using Level.Util;
using Pemrok.Enum;
using Pemrok.Manager;
using Slingstorm.Engine.Runtime;

namespace Pemrok.Entity.Area;

/// <summary>
/// A level's talk script of the companion, on the object "LevelSay": when it starts it sets the companion
/// idling, queues the level's fixed sayings and flies it above the start point; once a turn it says the next
/// fixed saying, a bad effect while the PemPig is about, or something of the grade its mood gives.
/// </summary>
public abstract class LevelSayAbstract : Component
{
    public const float RiseAboveStart = 4f;

    /// <summary>The level has default sayings queued, so the first turn talks too.</summary>
    public bool isHasDefaultSay;

    [Slingstorm.Engine.Content.NotAuthored]
    public Queue<PemrokSayEntity> defaultSayQueue = new();

    /// <summary>The script's own start, after the set-up.</summary>
    public abstract void OnLevelStart();

    protected override void OnStart()
    {
        if (PemrokManager.Instance is { pemrokObj: { } obj } manager && obj.IsAlive && obj.ActiveInHierarchy
            && !(manager.pemrokBaseBody?.IsDying ?? false))
        {
            SetAssignBehaviorMode();
            SetDefaultSayQueue();
            SetMoveDistance();
        }
        OnLevelStart();
    }

    /// <summary>At idle the companion only waits and moves; talk comes from the turns, chains and handles.</summary>
    public virtual void SetAssignBehaviorMode()
    {
        if (PemrokBehaviorManager.Instance is { } s)
        {
            s.assignBehaviorMode = AssignBehaviorMode.WaitAndMove;
        }
    }

    /// <summary>The first fixed group of the level (area, two-digit level, "00") and those after it, to the first gap.</summary>
    public virtual void SetDefaultSayQueue()
    {
        int area = AreaStatic.currentArea.id;
        if (area <= 0 || PemrokManager.Instance is not { } manager)
        {
            return;
        }
        int first = FirstGroupId(area, AreaStatic.currentLevel.level);
        for (int g = first; ; g++)
        {
            if (manager.GetPemrokSay(g, SayType.Fixed, false) is not { } say)
            {
                break;
            }
            isHasDefaultSay = true;
            defaultSayQueue.Enqueue(say);
        }
    }

    /// <summary>Area 3, level 7 gives 30700; area 1, level 12 gives 11200.</summary>
    public static int FirstGroupId(int area, int level) => int.Parse(
        area.ToString(CultureInfo.InvariantCulture) + (level <= 9 ? "0" : string.Empty) + level.ToString(CultureInfo.InvariantCulture) + "00",
        CultureInfo.InvariantCulture);

    /// <summary>Flies the companion 4 units above the start point and sets the box it roams in.</summary>
    public virtual void SetMoveDistance()
    {
        if (LevelAssetManager.Instance is not { initTransform: { } start } battle || PemrokManager.Instance is not { } manager)
        {
            return;
        }
        Microsoft.Xna.Framework.Vector2 p = start.Position;
        Microsoft.Xna.Framework.Vector2 above = Pemrok.Util.PemrokSky.Clamp(new Microsoft.Xna.Framework.Vector2(p.X, p.Y + RiseAboveStart));
        manager.Move(above.X, above.Y, 2f, false);
        if (PemrokBehaviorManager.Instance is { } s)
        {
            (s.movePositionLeftUp, s.movePositionRightDown) = battle.isInitRight
                ? (new Microsoft.Xna.Framework.Vector2(p.X - 15f, p.Y + 7f), new Microsoft.Xna.Framework.Vector2(p.X + 6f, p.Y - 2f))
                : (new Microsoft.Xna.Framework.Vector2(p.X - 6f, p.Y + 7f), new Microsoft.Xna.Framework.Vector2(p.X + 15f, p.Y - 2f));
        }
    }

    /// <summary>The talk of a turn, from the last turn's tally.</summary>
    public virtual void NextSay(TurnInfoStruct previousTurn) => NextSay(previousTurn.killPigCount, previousTurn.score);

    /// <summary>The talk of a turn: the next default saying, a bad effect with the PemPig, else by mood. The score is not used.</summary>
    public virtual void NextSay(int killPigCount, int score)
    {
        if (PemrokManager.Instance is not { pemrokObj: { } obj } manager || !obj.IsAlive || !obj.ActiveInHierarchy
            || (manager.pemrokBaseBody?.IsDying ?? false))
        {
            return;
        }
        PemrokSayEntity? say;
        if (defaultSayQueue.Count > 0)
        {
            say = defaultSayQueue.Dequeue();
        }
        else if (LevelUtils.HasPemPig())
        {
            say = manager.GetRandomPemrokSay(SayType.Effect, GradeType.Bad);
        }
        else
        {
            GradeType grade = GradeOfMood(manager.pemrokBaseBody?.workRank ?? 5, World.Random);
            say = World.Random.Range(0, 10) == 0
                ? manager.GetPemrokSay(killPigCount > 0 ? 100 : 200, SayType.Fixed, false)
                : manager.GetRandomPemrokSay(grade);
        }
        if (say is not null && PemrokBehaviorManager.Instance is { } s)
        {
            s.PushBehavior(s.CreateTalk(say), NextTrigger.Immediate);
        }
    }

    /// <summary>Good with the chance (w − 1)/9, Bad (9 − w)/9, Neutral 1/9; mood 5 draws the three evenly.</summary>
    public static GradeType GradeOfMood(int w, SeededRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        float v = random.Range(0f, 1f);
        if (w == 5)
        {
            return (GradeType)random.Range(0, 3);
        }
        float a = (w - 1) / 9f;
        float b = (9 - w) / 9f;
        if (v < a)
        {
            return GradeType.Good;
        }
        return v < a + (1f - a - b) ? GradeType.Neutral : GradeType.Bad;
    }
}
