using FGUI.Entity.UI.Tower.Body;
using FGUI.Entity.UI.Tower.Body.Room;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.UI;
using Tower.Entity;
using Tower.Static;

namespace FGUI.Entity.UI.Tower;

/// <summary>
/// The stage of a run: the tower's background, over which the room choice, the other step boxes and the room
/// boxes are shown. Each of them stores itself in its field here when the boxes start.
/// </summary>
public partial class TowerBodyBoxEntity : DefaultComponentEntity, ITowerBody
{
    public const string BackgroundFolder = "Sprites/Tower/Background/";

    public SelectRoomBoxEntity? SelectRoomCom;
    public ContinueLevelBoxEntity? ContinueLevelCom;
    public SuccessLevelBoxEntity? SuccessLevelCom;
    public RemoveItemBoxEntity? RemoveItemCom;
    public EventRoomBoxEntity? EventCom;
    public TrainRoomBoxEntity? TrainCom;
    public ForgeRoomBoxEntity? ForgeCom;
    public TreasureRoomBoxEntity? TreasureCom;
    public SupplyRoomBoxEntity? SupplyCom;
    public ShopRoomBoxEntity? ShopCom;
    public CampRoomBoxEntity? CampCom;
    public SacrificeRoomBoxEntity? SacrificeCom;
    public ResourceRoomBoxEntity? ResourceCom;
    public WishRoomBoxEntity? WishCom;
    public TaskRoomBoxEntity? TaskCom;
    public PrizeRoomBoxEntity? PrizeCom;

    public TowerBodyBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public TowerCurrentData TowerData => SaveDataConstant.TowerCurrentData;

    /// <summary>Stores a step or room box in its field.</summary>
    public void Attach(TowerBodyItemBoxEntity box)
    {
        switch (box)
        {
            case SelectRoomBoxEntity b: SelectRoomCom = b; break;
            case ContinueLevelBoxEntity b: ContinueLevelCom = b; break;
            case SuccessLevelBoxEntity b: SuccessLevelCom = b; break;
            case RemoveItemBoxEntity b: RemoveItemCom = b; break;
            case EventRoomBoxEntity b: EventCom = b; break;
            case TrainRoomBoxEntity b: TrainCom = b; break;
            case ForgeRoomBoxEntity b: ForgeCom = b; break;
            case TreasureRoomBoxEntity b: TreasureCom = b; break;
            case SupplyRoomBoxEntity b: SupplyCom = b; break;
            case ShopRoomBoxEntity b: ShopCom = b; break;
            case CampRoomBoxEntity b: CampCom = b; break;
            case SacrificeRoomBoxEntity b: SacrificeCom = b; break;
            case ResourceRoomBoxEntity b: ResourceCom = b; break;
            case WishRoomBoxEntity b: WishCom = b; break;
            case TaskRoomBoxEntity b: TaskCom = b; break;
            case PrizeRoomBoxEntity b: PrizeCom = b; break;
        }
    }

    /// <summary>The room box of a room kind by its class field; none for the battles, which have no box.</summary>
    public RoomBoxEntity? RoomBoxOf(RoomEntity room) => room.ClassField switch
    {
        "Event" => EventCom,
        "Train" => TrainCom,
        "Forge" => ForgeCom,
        "Treasure" => TreasureCom,
        "Supply" => SupplyCom,
        "Shop" => ShopCom,
        "Camp" => CampCom,
        "Sacrifice" => SacrificeCom,
        "Resource" => ResourceCom,
        "Wish" => WishCom,
        "Task" => TaskCom,
        "Prize" => PrizeCom,
        _ => null,
    };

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
