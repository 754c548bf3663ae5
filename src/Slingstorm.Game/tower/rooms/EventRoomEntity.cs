using System.Text.Json.Serialization;
using FGUI.Static;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.UI;
using Tower.Entity.Event;
using Tower.Entity.RoomData;
using Tower.Manager;

namespace Tower.Entity.Room;

/// <summary>The event room: one of the events with three options; taking one applies it and closes the room.</summary>
[Serializable]
public class EventRoomEntity : RoomEntity
{
    /// <summary>The list item of an option.</summary>
    public const string ButtonItem = "EventButton";

    /// <summary>The row of the event drawn, bound when the room opens.</summary>
    [JsonIgnore]
    public cfg.EventItemEntity? eventItem;

    /// <summary>The event's component, loaded from its template when the room opens.</summary>
    [JsonIgnore]
    public EventEntity? eventEntity;

    /// <summary>Draws one of the events (1 to the number of rows of the table <c>EventItem</c>) into the run record.</summary>
    public override void OnEnter()
    {
        int count = LubanUtils.Tables.EventItem.DataList.Count;
        TowerData.eventData = new EventData { eventId = count > 0 ? GameWorld.Current.Random.Range(1, count + 1) : 0 };
    }

    /// <summary>Binds the row and the event's template, and fills the event's texts for the room's rank.</summary>
    public override void OnBeforeOpen()
    {
        eventItem = TowerData.eventData is { } data ? LubanUtils.Tables.EventItem.DataMap.GetValueOrDefault(data.eventId) : null;
        eventEntity = eventItem is null ? null : LoadEvent(eventItem.Id);
        if (TowerData.eventData is { } held && eventItem is null)
        {
            global::Util.Debug.LogError("没有这个事件：" + held.eventId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        else if (eventItem is not null && eventEntity is null)
        {
            global::Util.Debug.LogError("没有找到事件模板：" + EventEntity.PrefabFolder + eventItem.Id);
        }
        eventEntity?.BeforeOpen(eventItem!);
    }

    /// <summary>The event component of template <paramref name="id"/>, which knows its id from then on; none when it is missing.</summary>
    public static EventEntity? LoadEvent(int id)
    {
        string path = EventEntity.PrefabFolder + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        EventEntity? ev = Resources.Exists<Template>(path) ? Resources.Load<Template>(path)?.GetComponent<EventEntity>() : null;
        if (ev is not null)
        {
            ev.id = id;
        }
        return ev;
    }

    /// <summary>
    /// Shows the event: its title, picture and story, and one button per option; without its row or template the
    /// box is left to the plain view, whose confirm leaves the room.
    /// </summary>
    public override void OnOpen()
    {
        if (eventEntity is not { } ev || OpenBox() is not { } com)
        {
            return;
        }
        com.SetChildText("title", ev.title);
        com.SetChildIcon("icon", eventItem is null ? null : FGUIStatic.GetIcon(eventItem));
        com.SetChildText("content", ev.content);
        if (com.GetChild("list") is UIList list)
        {
            list.RemoveChildrenToPool();
            GetEventButton(list, 1, ev.option1Title, ev.option1Content);
            GetEventButton(list, 2, ev.option2Title, ev.option2Content);
            GetEventButton(list, 3, ev.option3Title, ev.option3Content);
        }
    }

    /// <summary>An option's button from the room box's list pool: its title and text, and its click takes the option.</summary>
    public UIComponent GetEventButton(UIList list, int optionId, string optionTitle, string optionContent)
    {
        ArgumentNullException.ThrowIfNull(list);
        var button = (UIComponent)list.AddItemFromPool(ButtonItem);
        button.SetChildVars("title", ("title", optionTitle), ("content", optionContent));
        button.Click.Set(() => ChooseOption(optionId));
        return button;
    }

    /// <summary>
    /// Takes option 1 to 3: nothing when the event was already taken or the room does not yet accept closing;
    /// otherwise the option's effect, then the room closes.
    /// </summary>
    public void ChooseOption(int optionId)
    {
        if (TowerData.eventData is null || !isOpenEnd || TowerData.roomEntity != this)
        {
            return;
        }
        switch (optionId)
        {
            case 1:
                eventEntity?.Confirm1();
                break;
            case 2:
                eventEntity?.Confirm2();
                break;
            case 3:
                eventEntity?.Confirm3();
                break;
            default:
                return;
        }
        TowerManager.CloseRoom(this);
    }

    /// <summary>The room is done: its working fields and record go, and its box closes.</summary>
    public override void OnClose()
    {
        eventItem = null;
        eventEntity = null;
        TowerData.eventData = null;
        Box?.Close();
    }
}
