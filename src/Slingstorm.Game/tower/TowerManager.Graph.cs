using System.Globalization;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Tower.Entity;
using Tower.Entity.Room;
using Tower.Static;
using Tower.Util;

namespace Tower.Manager;

/// <summary>The room graph: battles and rooms drawn by layer, rank and cooldown, and rooms made by their kind.</summary>
public partial class TowerManager
{
    public const int BattleRoomId = 1;
    public const int EliteRoomId = 2;

    /// <summary>Room ids above this are rooms; those up to it are battles.</summary>
    public const int LastBattleRoomId = 10;

    /// <summary>The battle ranks drawn at a layer, both ends included.</summary>
    public static (int Min, int Max) RankRange(int layer) => layer switch
    {
        <= 2 => (1, 3),
        <= 5 => (1, 4),
        <= 8 => (1, 5),
        <= 14 => (1, 6),
        <= 19 => (2, 6),
        <= 24 => (3, 6),
        _ => (4, 6),
    };

    /// <summary>A uniform rank of the range of that layer.</summary>
    public static int GetRandomRank(int layer)
    {
        (int min, int max) = RankRange(layer);
        return GameWorld.Current.Random.Range(min, max + 1);
    }

    /// <summary>A battle rank for the run's current layer.</summary>
    public static int GetRandomRank() => GetRandomRank(TowerData.layer);

    /// <summary>
    /// Draws one room of a layer: mode 0 a battle (the layer's elite battle when the tower fixes one), mode 1 a room
    /// of a kind the tower offers, without the kinds on cooldown when <paramref name="calculateCooldown"/>.
    /// </summary>
    public static RoomEntity GetRandomRoom(int layer, int mode, bool calculateCooldown)
    {
        Tower.Config.TowerConfig config = TowerStatic.CurrentTowerConfig ?? throw new InvalidOperationException("GetRandomRoom: no tower.");
        if (mode == 0)
        {
            if (EliteLevel(layer) is { } elite)
            {
                return GetRoom(EliteRoomId, TowerStatic.LevelRoot(elite)?.towerRank ?? GetRandomRank(layer));
            }
            return GetRoom(BattleRoomId, GetRandomRank(layer));
        }
        List<int> ids = TowerUtils.GetAssetsRoomIdList();
        if (calculateCooldown)
        {
            List<int> free = [.. ids.Where(id => TowerData.roomCooldownDic.GetValueOrDefault(id) == 0)];
            // With every kind on cooldown the least-cooled kinds are drawn from rather than none.
            if (free.Count == 0 && ids.Count > 0)
            {
                int least = ids.Min(id => TowerData.roomCooldownDic.GetValueOrDefault(id));
                free = [.. ids.Where(id => TowerData.roomCooldownDic.GetValueOrDefault(id) == least)];
            }
            ids = free;
        }
        if (ids.Count == 0)
        {
            throw new InvalidOperationException("塔" + config.id.ToString(CultureInfo.InvariantCulture) + "没有可以抽取的房间。");
        }
        return GetRoom(ids[GameWorld.Current.Random.Range(0, ids.Count)], GetRandomRank(layer));
    }

    /// <summary>The elite level the tower fixes for a layer; none for an ordinary layer.</summary>
    public static Template? EliteLevel(int layer) =>
        TowerStatic.CurrentTowerConfig?.layerLevelDic.GetValueOrDefault(layer);

    /// <summary>
    /// A room of the kind <paramref name="roomId"/> (a row of the room table) with that rank, the kind taken from the closed table of room kinds by the row's class field, and a variant drawn from the kind's rows of the variant table.
    /// </summary>
    public static RoomEntity GetRoom(int roomId, int roomRank)
    {
        if (!LubanUtils.Tables.Room.DataMap.TryGetValue(roomId, out cfg.RoomEntity? row))
        {
            throw new KeyNotFoundException("房间表中没有编号为" + roomId.ToString(CultureInfo.InvariantCulture) + "的房间。");
        }
        List<cfg.RoomSubEntity> subs = [.. LubanUtils.Tables.RoomSub.DataList.Where(r => r.Id == roomId)];
        cfg.RoomSubEntity? sub = subs.Count > 0 ? subs[GameWorld.Current.Random.Range(0, subs.Count)] : null;
        return RoomKinds.Create(row, roomRank, sub)
            ?? throw new InvalidOperationException("房间" + roomId.ToString(CultureInfo.InvariantCulture) + "的类\"" + row.ClassField + "\"不存在。");
    }
}
