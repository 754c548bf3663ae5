using System.Globalization;
using Level.Screens;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Tower.Entity;
using Tower.Enum;
using Tower.Static;

namespace Tower.Manager;

/// <summary>
/// The tower scene's manager: the run's state machine (choice of battles, battle, choice of rooms, room), the room
/// graph drawn layer by layer, and the inventory operations. It keeps no run data of its own: everything is in the
/// run record, so a run saved in any state resumes when the scene loads again. The operations are static, since
/// rooms, rewards and battles reach them in either scene; the notifications belong to the live manager.
/// </summary>
public partial class TowerManager : Component
{
    /// <summary>Seconds (real time) after a room opens before it accepts closing.</summary>
    public const float OpenEndSeconds = 0.6f;

    /// <summary>The tutorial offered in the tower scene.</summary>
    public const int TeachId = 4;

    /// <summary>The hero who sees every choice in full and tries its passive skill on entering a room.</summary>
    public const int SeeAllHeroId = 7;

    public const string DumpSection = "tower";

    static TowerManager() => StaticState.Register(static () => Instance = null);

    /// <summary>The manager of the loaded tower scene; none outside it.</summary>
    public static TowerManager? Instance { get; private set; }

    /// <summary>After a choice is confirmed.</summary>
    public event Action? OnConfirmRoomAction;

    /// <summary>After a room's entry work.</summary>
    public event Action? OnEnterRoomAction;

    /// <summary>After a room is closed.</summary>
    public event Action? OnExitRoomAction;

    /// <summary>The run record.</summary>
    public static TowerCurrentData TowerData => SaveDataConstant.TowerCurrentData;

    private static TowerManager? Live => Instance is { IsAlive: true } m ? m : null;

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>
    /// The first frame: the tutorial, the continue step after a reload in a battle, the state shown and saved, then
    /// every owned magic item's tower hook, rank by rank.
    /// </summary>
    protected override void OnStart()
    {
        if (TowerData.id == 0 || TowerStatic.CurrentTowerConfig is null)
        {
            Log.Info("The tower scene has no run to show.");
            return;
        }
        BattleBoxes.TryOpenTeach(TeachId);
        if (TowerData.towerState == TowerState.InBattle)
        {
            TowerBoxes.OpenContinueLevel();
        }
        LoadState();
        for (int rank = 1; rank <= 5; rank++)
        {
            if (TowerStatic.CurrentMagicDic.TryGetValue(rank, out Dictionary<int, Magic.Entity.MagicEntity>? byId))
            {
                foreach (Magic.Entity.MagicEntity item in byId.Values.ToList())
                {
                    item.OnTower();
                }
            }
        }
    }

    // ----- the state machine -----

    /// <summary>Shows what the run's state needs (a choice, or the open room), then saves the run.</summary>
    public static void LoadState()
    {
        TowerCurrentData run = TowerData;
        switch (run.towerState)
        {
            case TowerState.SelectBattle or TowerState.SelectRoom:
                OpenSelectRoom();
                break;
            case TowerState.InRoom when run.roomEntity is { } room:
                OpenRoom(room);
                break;
        }
        run.Save();
    }

    /// <summary>Draws what is missing of the graph and shows the choice, or the success step at the end of a normal run.</summary>
    public static void OpenSelectRoom()
    {
        TowerCurrentData run = TowerData;
        Tower.Config.TowerConfig config = TowerStatic.CurrentTowerConfig ?? throw new InvalidOperationException("OpenSelectRoom: no tower.");
        TowerBoxes.CloseSteps();
        if (run.roomList.Count == 0)
        {
            for (int i = 0; i < 3; i++)
            {
                run.roomList.Add(GetRandomRoom(run.layer, 0, true));
            }
            if (run.layer == 1)
            {
                TowerStatic.ValueShopEffect();
            }
        }
        bool endless = run.mode == 2;
        if (endless || run.layer < config.totalLayer)
        {
            foreach (RoomEntity room in run.roomList)
            {
                if (room.nextRoomList.Count == 0)
                {
                    for (int i = 0; i < 3; i++)
                    {
                        room.nextRoomList.Add(run.towerState == TowerState.SelectBattle
                            ? GetRandomRoom(run.layer, 1, true)
                            : GetRandomRoom(run.layer + 1, 0, true));
                    }
                }
            }
        }
        if (IsAtSuccess)
        {
            TowerBoxes.UpdateHead();
            TowerBoxes.OpenSuccessLevel();
        }
        else
        {
            TowerBoxes.OpenSelectRoom(run.heroEntity.id != SeeAllHeroId);
        }
    }

    /// <summary>A normal run at its last layer after the battle: the success step instead of a choice.</summary>
    public static bool IsAtSuccess =>
        TowerData is { mode: 1, towerState: TowerState.SelectRoom } run
        && TowerStatic.CurrentTowerConfig is { } config && run.layer >= config.totalLayer;

    /// <summary>Takes choice <paramref name="index"/> of the offer: its room is entered and its follow-ups become the next offer.</summary>
    public static void ConfirmSelectRoom(int index)
    {
        TowerCurrentData run = TowerData;
        if (index < 0 || index >= run.roomList.Count || run.towerState is not (TowerState.SelectBattle or TowerState.SelectRoom) || IsAtSuccess)
        {
            return;
        }
        RoomEntity room = run.roomList[index];
        run.roomEntity = room;
        run.roomList = room.nextRoomList;
        run.towerState = run.towerState == TowerState.SelectBattle ? TowerState.InBattle : TowerState.InRoom;
        TowerBoxes.ConfirmSelectRoom(index);
        EnterRoom(room);
        Live?.OnConfirmRoomAction?.Invoke();
    }

    /// <summary>Starts a room: its cooldown, its entry work (a battle loads its level), the notification, then the state shown and saved.</summary>
    public static void EnterRoom(RoomEntity room)
    {
        ArgumentNullException.ThrowIfNull(room);
        TowerCurrentData run = TowerData;
        if (run.heroEntity.id == SeeAllHeroId)
        {
            TowerStatic.CurrentHeroEntity?.TryUseSkill0();
        }
        if (TowerStatic.CurrentTowerConfig?.roomDic.TryGetValue(room.id, out int cooldown) == true && cooldown != 0)
        {
            run.roomCooldownDic[room.id] = cooldown + 1;
        }
        TowerBoxes.UpdateHead();
        room.OnEnter();
        Live?.OnEnterRoomAction?.Invoke();
        LoadState();
    }

    /// <summary>Opens the room's screen; it accepts closing <see cref="OpenEndSeconds"/> later, paused or not.</summary>
    public static void OpenRoom(RoomEntity room)
    {
        ArgumentNullException.ThrowIfNull(room);
        room.Open();
        TowerBoxes.ShowRoom(room);
        room.isOpenEnd = false;
        // Bound to the manager (or, without one, to the scene), so it never reaches a room of a later scene.
        GameWorld.Current.Timers.AfterRealtime(OpenEndSeconds, () => room.isOpenEnd = true, owner: Live);
    }

    /// <summary>Ends a room that accepts closing: its close, the notification, then the next room or layer.</summary>
    public static void CloseRoom(RoomEntity room)
    {
        ArgumentNullException.ThrowIfNull(room);
        if (!room.isOpenEnd || TowerData.towerState != TowerState.InRoom || TowerData.roomEntity != room)
        {
            return;
        }
        // Once closed, a second confirmation finds it shut.
        room.isOpenEnd = false;
        room.Close();
        Live?.OnExitRoomAction?.Invoke();
        TowerStatic.RoomSuccess();
    }

    /// <summary>The level of the current battle: the layer's fixed level for an elite battle, else the saved level path.</summary>
    public static Template? GetCurrentLevelPrefab()
    {
        TowerCurrentData run = TowerData;
        return run.roomEntity?.id == EliteRoomId ? EliteLevel(run.layer) : TowerStatic.LevelTemplate(run.currentLevelPath);
    }

    /// <summary>What the continue step does: the battle of the current room is played (again).</summary>
    public static void ContinueLevel()
    {
        if (TowerData.towerState == TowerState.InBattle)
        {
            TowerBoxes.CloseContinueLevel();
            TowerStatic.LoadLevel(GetCurrentLevelPrefab());
        }
    }

    /// <summary>The run's part of the state dump: tower, layer, state, score, inventory counts and the choices on offer.</summary>
    public static Dictionary<string, object?>? Describe()
    {
        TowerCurrentData run = TowerData;
        if (run.id == 0)
        {
            return null;
        }
        return new Dictionary<string, object?>
        {
            ["tower"] = run.id,
            ["title"] = TowerStatic.CurrentTowerConfig?.title,
            ["layer"] = run.layer,
            ["state"] = run.towerState.ToString(),
            ["score"] = run.score,
            ["totalScore"] = run.totalScore,
            ["hero"] = run.heroEntity.id,
            ["birds"] = Util.TowerUtils.GetBirdNumber(),
            ["activeProps"] = Util.TowerUtils.GetActivePropNumber(),
            ["passiveProps"] = Util.TowerUtils.GetPassivePropNumber(),
            ["magic"] = Util.TowerUtils.GetMagicList(-1, Magic.Enum.MagicType.All).Count,
            ["room"] = run.roomEntity is { } r ? RoomText(r) : null,
            ["choices"] = run.roomList.Select(RoomText).ToList(),
        };
    }

    /// <summary>A room as one line: title, variant and rank.</summary>
    public static string RoomText(RoomEntity room)
    {
        ArgumentNullException.ThrowIfNull(room);
        string sub = string.IsNullOrEmpty(room.subTitle) ? string.Empty : "·" + room.subTitle;
        return room.title + sub + " " + room.rank.ToString(CultureInfo.InvariantCulture) + "级";
    }
}
