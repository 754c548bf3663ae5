using FGUI.Entity.UI.Tower.Body;
using FGUI.Entity.UI.Tower.Body.Room;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.UI;
using Tower.Entity;
using Tower.Entity.Room;
using Tower.Static;

namespace FGUI.Entity.UI.Tower;

/// <summary>
/// The stage of a run: the tower's background, over which the room choice, the other step boxes and the room
/// boxes are shown. Each of them stores itself here when the boxes start: a step box in its field, a room box by
/// its kind.
/// </summary>
public partial class TowerBodyBoxEntity : DefaultComponentEntity, ITowerBody
{
    public const string BackgroundFolder = "Sprites/Tower/Background/";

    public SelectRoomBoxEntity? SelectRoomCom;
    public ContinueLevelBoxEntity? ContinueLevelCom;
    public SuccessLevelBoxEntity? SuccessLevelCom;
    public RemoveItemBoxEntity? RemoveItemCom;

    // The room boxes by their registered name.
    private readonly Dictionary<string, RoomBoxEntity> _roomBoxes = new(StringComparer.Ordinal);

    public TowerBodyBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public TowerCurrentData TowerData => SaveDataConstant.TowerCurrentData;

    /// <summary>Stores a step box in its field, a room box by its name.</summary>
    public void Attach(TowerBodyItemBoxEntity box)
    {
        switch (box)
        {
            case SelectRoomBoxEntity b: SelectRoomCom = b; break;
            case ContinueLevelBoxEntity b: ContinueLevelCom = b; break;
            case SuccessLevelBoxEntity b: SuccessLevelCom = b; break;
            case RemoveItemBoxEntity b: RemoveItemCom = b; break;
            case RoomBoxEntity b: _roomBoxes[b.name] = b; break;
        }
    }

    /// <summary>The room box of a room's kind; none for the battles, which have no box.</summary>
    public RoomBoxEntity? RoomBoxOf(RoomEntity room) => RoomBoxOf(RoomKinds.Of(room));

    public RoomBoxEntity? RoomBoxOf(RoomKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        return kind.BoxName is { } name ? _roomBoxes.GetValueOrDefault(name) : null;
    }

    /// <summary>The room box of that class.</summary>
    public T? RoomBox<T>() where T : RoomBoxEntity => _roomBoxes.Values.OfType<T>().FirstOrDefault();

    public override void Update()
    {
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        if (component.GetChild("background") is UILoader background)
        {
            background.Url = BackgroundFolder + TowerData.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void OpenSelectRoom(bool hidePart)
    {
        if (SelectRoomCom is not { } box)
        {
            return;
        }
        box.Open();
        if (hidePart)
        {
            box.HidePartRoom();
        }
    }

    public void ConfirmSelectRoom(int index) => SelectRoomCom?.ConfirmSelectRoom();

    public void OpenContinueLevel() => ContinueLevelCom?.Open();

    public void CloseContinueLevel() => ContinueLevelCom?.Close();

    public void OpenSuccessLevel() => SuccessLevelCom?.Open();

    public void CloseSteps()
    {
        ContinueLevelCom?.Close();
        SuccessLevelCom?.Close();
    }

    /// <summary>After a room has opened: a room whose kind left its box shut shows the plain box instead.</summary>
    public void ShowRoom(RoomEntity room)
    {
        if (RoomBoxOf(room) is { isOpen: false } box)
        {
            box.OpenPlain(room);
        }
    }
}
