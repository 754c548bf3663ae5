using System.Text.Json.Serialization;
using Game.Util;
using Save.Constant;
using Slingstorm.Engine.Runtime;

namespace Tower.Entity.Event;

/// <summary>
/// An event of the event room: the component on its template "Prefabs/Tower/Event/" + id, used as loaded. Its
/// value lists fill the texts of its <c>EventItem</c> row and size its options, by the rank of the open room.
/// </summary>
public abstract class EventEntity : Component
{
    /// <summary>The template folder of the events.</summary>
    public const string PrefabFolder = "Prefabs/Tower/Event/";

    public List<EventValueEntity> contentValueList = [];
    public List<EventValueEntity> option1ValueList = [];
    public List<EventValueEntity> option2ValueList = [];
    public List<EventValueEntity> option3ValueList = [];

    [JsonIgnore] public int rank;
    [JsonIgnore] public int id;
    [JsonIgnore] public string title = string.Empty;
    [JsonIgnore] public string content = string.Empty;
    [JsonIgnore] public string option1Title = string.Empty;
    [JsonIgnore] public string option1Content = string.Empty;
    [JsonIgnore] public string option2Title = string.Empty;
    [JsonIgnore] public string option2Content = string.Empty;
    [JsonIgnore] public string option3Title = string.Empty;
    [JsonIgnore] public string option3Content = string.Empty;

    /// <summary>The rank the values are read at: the open room's while an event is held, else 1.</summary>
    public static int CurrentRank =>
        SaveDataConstant.TowerCurrentData is { eventData: not null, roomEntity: { } room } ? room.rank : 1;

    /// <summary>Fills the title, text and the options' texts from the row, with the values at the room's rank.</summary>
    public virtual void BeforeOpen(cfg.EventItemEntity item)
    {
        ArgumentNullException.ThrowIfNull(item);
        rank = CurrentRank;
        id = item.Id;
        title = item.Title;
        option1Title = item.Option1Title;
        option2Title = item.Option2Title;
        option3Title = item.Option3Title;
        content = ValueText.Format(item.Content, GetValueArr(0));
        option1Content = ValueText.Format(item.Option1Content, GetValueArr(1));
        option2Content = ValueText.Format(item.Option2Content, GetValueArr(2));
        option3Content = ValueText.Format(item.Option3Content, GetValueArr(3));
    }

    public void Confirm1() => OnConfirm1();

    public void Confirm2() => OnConfirm2();

    public void Confirm3() => OnConfirm3();

    protected abstract void OnConfirm1();

    protected abstract void OnConfirm2();

    protected abstract void OnConfirm3();

    /// <summary>Type 0 the event text, 1 to 3 the options; none for any other type.</summary>
    public List<EventValueEntity>? GetValueList(int type) => type switch
    {
        0 => contentValueList,
        1 => option1ValueList,
        2 => option2ValueList,
        3 => option3ValueList,
        _ => null,
    };

    /// <summary>Entry <paramref name="index"/> of the type's list at the current rank; a missing entry is a template fault.</summary>
    public float GetValue(int type, int index) => Entry(type, index).GetValue(CurrentRank, false);

    public string GetValueStr(int type, int index) => Entry(type, index).stringValue;

    /// <summary>The texts of a type's entries, in order, for formatting.</summary>
    public string[] GetValueArr(int type)
    {
        List<EventValueEntity> list = GetValueList(type) ?? [];
        int n = CurrentRank;
        return [.. list.Select(e => e.isString ? e.stringValue : GameUtils.GetValueStr(e.GetValue(n, false), e.isPercentage))];
    }

    private EventValueEntity Entry(int type, int index)
    {
        List<EventValueEntity>? list = GetValueList(type);
        if (list is null || index < 0 || index >= list.Count)
        {
            throw new InvalidOperationException($"事件{id}的数值表{type}没有第{index}项。");
        }
        return list[index];
    }

    /// <summary>A value cut toward zero to a whole number.</summary>
    protected static int Floor(float value) => (int)value;

    /// <summary>Runs while a counter from 0 is below the value, so a positive fraction counts as a whole step.</summary>
    protected static void RepeatCeil(float value, Action action)
    {
        for (int i = 0; i < value; i++)
        {
            action();
        }
    }

    /// <summary>Runs the truncated value times.</summary>
    protected static void RepeatFloor(float value, Action action)
    {
        for (int i = 0; i < (int)value; i++)
        {
            action();
        }
    }

    protected static SeededRandom Random => GameWorld.Current.Random;

    protected static Save.Data.TowerCurrentData RunData => SaveDataConstant.TowerCurrentData;
}
