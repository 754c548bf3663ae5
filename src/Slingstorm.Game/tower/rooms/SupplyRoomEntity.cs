using System.Text.Json.Serialization;
using FGUI.Entity.UI.Tower.Body.Room;
using Tower.Entity.RoomData;
using Tower.Manager;
using Tower.Util;

namespace Tower.Entity.Room;

/// <summary>The supply room: restocks of the kinds the run knows, of which up to rank × 2 + 3 may be taken.</summary>
[Serializable]
public class SupplyRoomEntity : RoomEntity
{
    public override string ClassField => "Supply";

    /// <summary>The offers taken, by their index in the list (birds, then active props, then passive props).</summary>
    [JsonIgnore]
    public SortedSet<int> selectIndexSet = [];

    /// <summary>How many offers of each family a room of that rank and variant makes.</summary>
    public static (int Birds, int Props) OfferCounts(int rank, int subId)
    {
        int t = rank * 4 + 8;
        return subId switch
        {
            2 => (t / 3 + 2 * (t / 6), t / 6),
            3 => (t / 6, t / 3 + t / 12),
            _ => (t / 3, t / 3),
        };
    }

    public static int MaxSelect(int rank) => rank * 2 + 3;

    /// <summary>Draws the offers into a new record: copies of the run's kinds (stock 0 included) with amounts of their own.</summary>
    public override void OnEnter()
    {
        var data = new SupplyData { maxSelectNumber = MaxSelect(rank) };
        TowerData.supplyData = data;
        (int birds, int props) = OfferCounts(rank, subId);
        List<TowerAssetsEntity.BirdEntity> birdCandidates = TowerUtils.GetBirdList(true);
        List<TowerAssetsEntity.ActivePropEntity> active = TowerUtils.GetActivePropList(-1, true);
        List<TowerAssetsEntity.PassivePropEntity> passive = TowerUtils.GetPassivePropList(-1, true);
        if (rank <= 3)
        {
            active.RemoveAll(p => p.rank == 4);
            passive.RemoveAll(p => p.rank == 4);
        }
        var random = GameWorld.Current.Random;
        if (birdCandidates.Count > 0)
        {
            for (int i = 0; i < birds; i++)
            {
                var offer = new TowerAssetsEntity.BirdEntity(birdCandidates[random.Range(0, birdCandidates.Count)]);
                offer.number = GetNumber("bird");
                data.birdList.Add(offer);
            }
        }
        if (active.Count > 0)
        {
            for (int i = 0; i < props; i++)
            {
                var offer = new TowerAssetsEntity.ActivePropEntity(active[random.Range(0, active.Count)]);
                offer.number = GetNumber(PropKey(offer.rank));
                data.activePropList.Add(offer);
            }
        }
        if (passive.Count > 0)
        {
            for (int i = 0; i < props; i++)
            {
                var offer = new TowerAssetsEntity.PassivePropEntity(passive[random.Range(0, passive.Count)]);
                offer.number = GetNumber(PropKey(offer.rank));
                data.passivePropList.Add(offer);
            }
        }
    }

    public static string PropKey(int propRank) => "propRank" + propRank.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>An offer's amount: a whole number from the row's minimum to its maximum; 0 for a key the table lacks.</summary>
    public static int GetNumber(string key)
    {
        if (!LubanUtils.Tables.SupplyBaseNumber.DataMap.TryGetValue(key, out cfg.SupplyBaseNumberEntity? row))
        {
            global::Util.Debug.LogError("补给数量表没有：" + key);
            return 0;
        }
        return GameWorld.Current.Random.Range(row.MinValue, row.MaxValue + 1);
    }

    /// <summary>The offers taken are chosen anew each time the room opens.</summary>
    public override void OnBeforeOpen() => selectIndexSet.Clear();

    public override void OnOpen() => RoomBoxFill.Box<SupplyRoomBoxEntity>("SupplyRoomBox")?.Show(this);

    /// <summary>Takes or puts back offer <paramref name="index"/>.</summary>
    public void SetSelected(int index, bool selected)
    {
        if (selected)
        {
            selectIndexSet.Add(index);
        }
        else
        {
            selectIndexSet.Remove(index);
        }
    }

    /// <summary>The room may close: it holds its record and no more offers are taken than allowed.</summary>
    public bool CheckConfirm() => TowerData.supplyData is { } data && selectIndexSet.Count <= data.maxSelectNumber;

    /// <summary>The confirm button: closes the room when it may.</summary>
    public void Confirm()
    {
        if (CheckConfirm())
        {
            TowerManager.CloseRoom(this);
        }
    }

    /// <summary>Gives the offers taken, each reported in the feed; nothing when more are taken than allowed.</summary>
    public void ConfirmSupply()
    {
        if (TowerData.supplyData is not { } data || selectIndexSet.Count > data.maxSelectNumber)
        {
            return;
        }
        int birds = data.birdList.Count, active = data.activePropList.Count;
        foreach (int i in selectIndexSet)
        {
            if (i < birds)
            {
                TowerManager.AddBird(data.birdList[i].id, data.birdList[i].number, true);
            }
            else if (i < birds + active)
            {
                var p = data.activePropList[i - birds];
                TowerManager.AddActiveProp(p.rank, p.id, p.number, true);
            }
            else if (i - birds - active < data.passivePropList.Count)
            {
                var p = data.passivePropList[i - birds - active];
                TowerManager.AddPassiveProp(p.rank, p.id, p.number, true);
            }
        }
    }

    /// <summary>Gives what was taken, closes the box, and the record goes.</summary>
    public override void OnClose()
    {
        ConfirmSupply();
        RoomBoxFill.Box<SupplyRoomBoxEntity>("SupplyRoomBox")?.Close();
        TowerData.supplyData = null;
        selectIndexSet.Clear();
    }
}
