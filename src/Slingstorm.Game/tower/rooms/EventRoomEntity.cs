using System.Text.Json.Serialization;
using FGUI.Entity.UI.Tower.Body.Room;
using Slingstorm.Engine.Content;
using Tower.Entity.Event;
using Tower.Entity.RoomData;
using Tower.Manager;

namespace Tower.Entity.Room;

/// <summary>The event room: one of the events with three options; taking one applies it and closes the room.</summary>
[Serializable]
public class EventRoomEntity : RoomEntity
{
    public override string ClassField => "Event";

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

    /// <summary>Shows the event; without its row or template the box is left to the plain view, whose confirm leaves the room.</summary>
    public override void OnOpen()
    {
        if (eventEntity is not null)
        {
            RoomBoxFill.Box<EventRoomBoxEntity>("EventRoomBox")?.Show(this);
        }
    }

    /// <summary>
    /// Takes option 1 to 3: nothing when the event was already taken or the room does not yet accept closing;
    /// otherwise the option's effect, then the room closes.
    /// </summary>
    /// <summary>An option's button from the room box's list pool: its title and text, and its click takes the option.</summary>
    public Slingstorm.Engine.UI.UIComponent GetEventButton(Slingstorm.Engine.UI.UIList list, int optionId, string optionTitle, string optionContent)
    {
        ArgumentNullException.ThrowIfNull(list);
        var button = (Slingstorm.Engine.UI.UIComponent)list.AddItemFromPool(EventRoomBoxEntity.ButtonItem);
        button.SetChildVars("title", ("title", optionTitle), ("content", optionContent));
        button.Click.Set(() => ChooseOption(optionId));
        return button;
    }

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
        RoomBoxFill.Box<EventRoomBoxEntity>("EventRoomBox")?.Close();
    }
}
