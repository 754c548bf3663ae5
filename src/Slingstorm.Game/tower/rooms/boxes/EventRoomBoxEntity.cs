using Slingstorm.Engine.UI;
using Tower.Entity.Room;

namespace FGUI.Entity.UI.Tower.Body.Room;

/// <summary>The event room's box: the event's title, picture and story, and one button per option.</summary>
public partial class EventRoomBoxEntity : RoomBoxEntity
{
    public const string ButtonItem = "EventButton";

    public EventRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>Opens the box with the room's event.</summary>
    public void Show(EventRoomEntity room)
    {
        ArgumentNullException.ThrowIfNull(room);
        OpenFor(room);
        var ev = room.eventEntity;
        component.SetChildText("title", ev?.title ?? room.eventItem?.Title ?? string.Empty);
        RoomBoxFill.Icon(component, "icon", room.eventItem);
        component.SetChildText("content", ev?.content ?? string.Empty);
        if (RoomBoxFill.List(component, "list") is not { } list)
        {
            return;
        }
        list.RemoveChildrenToPool();
        if (ev is null)
        {
            return;
        }
        room.GetEventButton(list, 1, ev.option1Title, ev.option1Content);
        room.GetEventButton(list, 2, ev.option2Title, ev.option2Content);
        room.GetEventButton(list, 3, ev.option3Title, ev.option3Content);
    }
}
