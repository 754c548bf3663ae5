using System.Text.Json.Serialization;
using BirdCommon.Entity;
using BirdCommon.Enum;
using FGUI.Entity.UI.Tower.Body.Room;
using Game.Entity;
using Game.Util;
using Slingstorm.Engine.UI;
using Tower.Entity.RoomData;
using Tower.Manager;

namespace Tower.Entity.Room;

/// <summary>The train room: trainings given, when the room closes, to the bird kinds put in its slots.</summary>
[Serializable]
public class TrainRoomEntity : RoomEntity
{
    public override string ClassField => "Train";

    /// <summary>The error of a training key outside the table of keys.</summary>
    public const string NoKeyMessage = "没有找到key：";

    /// <summary>The run's record, taken when the room opens.</summary>
    [JsonIgnore]
    public TrainData? trainData;

    /// <summary>Slot index to the bird entry put there, or none.</summary>
    [JsonIgnore]
    public Dictionary<int, TowerAssetsEntity.BirdEntity?> trainBirdDic = [];

    /// <summary>The catalogue bird being dragged, or none.</summary>
    [JsonIgnore]
    public Bird.Entity.BirdEntity? currentDragBird;

    [JsonIgnore]
    public UIComponent? dragIconCom;

    /// <summary>The slot under the pointer; -1 for none.</summary>
    [JsonIgnore]
    public int currentItemIndex = -1;

    /// <summary>The groups of <c>TrainItem</c> a variant draws from: 1, 3 or 4, 2.</summary>
    public static int[] Groups(int subId) => subId switch
    {
        1 => [1],
        2 => [3, 4],
        3 => [2],
        _ => [],
    };

    /// <summary>One to three trainings drawn from the variant's keys (draws may repeat); none when the variant has no key.</summary>
    public override void OnEnter()
    {
        var data = new TrainData();
        TowerData.trainData = data;
        int[] groups = Groups(subId);
        List<string> keys = [.. LubanUtils.Tables.TrainItem.DataList.Where(r => groups.Contains(r.Id)).Select(r => r.Key)];
        if (keys.Count == 0)
        {
            global::Util.Debug.LogError("训练室没有可选的训练：变体" + subId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        var random = GameWorld.Current.Random;
        int n = random.Range(1, 4);
        for (int i = 0; i < n; i++)
        {
            data.trainItemList.Add(keys[random.Range(0, keys.Count)]);
        }
    }

    public override void OnBeforeOpen()
    {
        trainData = TowerData.trainData;
        trainBirdDic = [];
        currentDragBird = null;
        currentItemIndex = -1;
        for (int i = 0; i < SlotCount; i++)
        {
            trainBirdDic[i] = null;
        }
    }

    public int SlotCount => trainData?.trainItemList.Count ?? 0;

    public override void OnOpen() => RoomBoxFill.Box<TrainRoomBoxEntity>("TrainRoomBox")?.Show(this);

    /// <summary>Puts a kind into a slot (-1: the first empty slot, nothing when it already sits in one); a kind sits in one slot at most.</summary>
    public void PushBird(TowerAssetsEntity.BirdEntity bird, int index)
    {
        ArgumentNullException.ThrowIfNull(bird);
        if (index == -1)
        {
            if (trainBirdDic.Values.Any(b => b?.id == bird.id))
            {
                return;
            }
            for (int i = 0; i < SlotCount; i++)
            {
                if (trainBirdDic.GetValueOrDefault(i) is null)
                {
                    trainBirdDic[i] = bird;
                    break;
                }
            }
        }
        else if (index >= 0 && index < SlotCount)
        {
            foreach (int i in trainBirdDic.Where(p => p.Value?.id == bird.id).Select(p => p.Key).ToList())
            {
                trainBirdDic[i] = null;
            }
            trainBirdDic[index] = bird;
        }
        Update();
    }

    public void PopBird(int index)
    {
        if (trainBirdDic.ContainsKey(index))
        {
            trainBirdDic[index] = null;
        }
        Update();
    }

    /// <summary>Redraws the trainings.</summary>
    public void Update() => RoomBoxFill.Box<TrainRoomBoxEntity>("TrainRoomBox")?.UpdateItems(this);

    public static cfg.TrainItemEntity Row(string key) =>
        LubanUtils.Tables.TrainItem.DataMap.TryGetValue(key, out cfg.TrainItemEntity? row) ? row : throw new InvalidOperationException(NoKeyMessage + key);

    /// <summary>A training's amount: the row's value × the room's rank ÷ the number of trainings offered.</summary>
    public float GetTrainAddValue(string key) => Row(key).Value * rank / Math.Max(1, SlotCount);

    public static int SkillIndex(string key) =>
        key.StartsWith("skillValue", StringComparison.Ordinal) && int.TryParse(key.AsSpan("skillValue".Length), out int k) && k is >= 1 and <= 4 ? k : 0;

    // A rate is trained by its field's name ("toWooden"), or by "extraTo" and the target for the extra set.
    private static (DamageRate Set, RateTarget Target, bool Extra)? RateKey(BaseAttr a, string key)
    {
        foreach ((RateTarget target, _) in DamageRate.Shown)
        {
            if (key == "to" + target)
            {
                return (a.damageRate, target, false);
            }
            if (key == "extraTo" + target)
            {
                return (a.extraDamageRate, target, true);
            }
        }
        return null;
    }

    /// <summary>The bird's value of the attribute a key trains, as shown.</summary>
    public static float GetValue(TowerAssetsEntity.BirdEntity bird, string key)
    {
        ArgumentNullException.ThrowIfNull(bird);
        var a = bird.attr;
        return key switch
        {
            _ when RateKey(a, key) is (DamageRate set, RateTarget target, bool extra) => extra ? set[target] - 1f : set[target],
            "health" => a.maxHealth,
            "speed" => a.speed,
            "skillCount" => a.skillAttr.count,
            "skillRange" => a.skillAttr.range,
            _ when SkillIndex(key) is int k and > 0 => GetBirdSkillValue(bird, k),
            _ => throw new InvalidOperationException(NoKeyMessage + key),
        };
    }

    /// <summary>Raises the attribute a key trains by <paramref name="value"/> (the skill range relatively, up to its bound).</summary>
    public static void AddValue(TowerAssetsEntity.BirdEntity bird, string key, float value)
    {
        ArgumentNullException.ThrowIfNull(bird);
        var a = bird.attr;
        switch (key)
        {
            case "health": a.maxHealth += value; break;
            case "speed": a.speed += value; break;
            case "skillCount": a.skillAttr.count += value; break;
            // Grown by a share of itself, the reach would pass any level after a few hundred trainings, and a float after more.
            case "skillRange": a.skillAttr.range = Math.Min(a.skillAttr.range + a.skillAttr.range * value, Tower.Static.TowerRunCheck.MaxSkillRange); break;
            default:
                if (RateKey(a, key) is (DamageRate set, RateTarget target, _))
                {
                    set[target] += value;
                    break;
                }
                if (SkillIndex(key) is int k and > 0)
                {
                    AddBirdSkillValue(bird, k, value);
                    break;
                }
                throw new InvalidOperationException(NoKeyMessage + key);
        }
    }

    // Skill value k: entry k - 1, or the last entry beyond the list; none with an empty list.
    private static ValueEntity? SkillEntry(TowerAssetsEntity.BirdEntity bird, int k)
    {
        List<ValueEntity> list = bird.attr.skillAttr.valueList;
        return list.Count == 0 ? null : list[Math.Min(k, list.Count) - 1];
    }

    public static float GetBirdSkillValue(TowerAssetsEntity.BirdEntity bird, int k) => SkillEntry(bird, k)?.GetValue(1, false) ?? 0f;

    public static string GetBirdSkillValueTitle(TowerAssetsEntity.BirdEntity bird, int k) => SkillEntry(bird, k)?.title ?? "无";

    public static bool GetBirdSkillValuePercentage(TowerAssetsEntity.BirdEntity bird, int k) => SkillEntry(bird, k)?.isPercentage ?? false;

    public static float GetAddBirdSkillValue(TowerAssetsEntity.BirdEntity bird, int k, float value) => (SkillEntry(bird, k)?.layerValue ?? 0f) * value;

    public static void AddBirdSkillValue(TowerAssetsEntity.BirdEntity bird, int k, float value)
    {
        if (SkillEntry(bird, k) is { } e)
        {
            e.baseValue += e.layerValue * value;
        }
    }

    private static bool Percentage(TowerAssetsEntity.BirdEntity bird, cfg.TrainItemEntity row) =>
        SkillIndex(row.Key) is int k and > 0 ? GetBirdSkillValuePercentage(bird, k) : row.IsPercentage;

    public string GetOldValueStr(TowerAssetsEntity.BirdEntity bird, cfg.TrainItemEntity row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return Shown(GetValue(bird, row.Key), Percentage(bird, row), row.Key);
    }

    public string GetNewValueStr(TowerAssetsEntity.BirdEntity bird, cfg.TrainItemEntity row)
    {
        ArgumentNullException.ThrowIfNull(row);
        float a = GetTrainAddValue(row.Key), v = GetValue(bird, row.Key);
        float added = row.Key == "skillRange" ? v * a : SkillIndex(row.Key) is int k and > 0 ? GetAddBirdSkillValue(bird, k, a) : a;
        return Shown(v + added, Percentage(bird, row), row.Key);
    }

    /// <summary>The damage-rate keys, whose values the bird popup and the handbook write as whole percents.</summary>
    public static bool IsRateKey(string key) => key.StartsWith("to", StringComparison.Ordinal) || key.StartsWith("extraTo", StringComparison.Ordinal);

    // Rounded first, so a rate of 1.2 less 1 reads 20%, not the float's 19.99…%; a damage rate reads as the bird
    // popup writes it (103%, not 103.3%), so the two screens agree.
    private static string Shown(float value, bool isPercentage, string key) =>
        GameUtils.GetValueStr(MathF.Round(value, 4), isPercentage, IsRateKey(key) ? BirdCommon.Entity.DamageRate.RateFormat : null);

    public void Confirm()
    {
        if (TowerData.trainData is not null)
        {
            TowerManager.CloseRoom(this);
        }
    }

    /// <summary>Gives each slotted kind its training; the entries are the run's own, so it stays for the run.</summary>
    public void ConfirmTrain()
    {
        if (trainData is null)
        {
            return;
        }
        for (int i = 0; i < trainData.trainItemList.Count; i++)
        {
            if (trainBirdDic.GetValueOrDefault(i) is { } bird)
            {
                string key = trainData.trainItemList[i];
                AddValue(bird, key, GetTrainAddValue(key));
            }
        }
    }

    public override void OnClose()
    {
        ConfirmTrain();
        RoomBoxFill.Box<TrainRoomBoxEntity>("TrainRoomBox")?.Close();
        if (trainData is not null)
        {
            trainData.trainItemList = [];
        }
        trainData = null;
        TowerData.trainData = null;
    }
}
