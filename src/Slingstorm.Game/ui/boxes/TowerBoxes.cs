/*
 * Declares the boxes of the tower run as a small class tree, with constructors that only pass the
 * component up the chain. The outer boxes derive directly from DefaultComponentEntity. What is
 * shown in the tower's body derives from TowerBodyItemBoxEntity, and the rooms add RoomBoxEntity
 * in between. Behaviour therefore belongs at the level that should share it: a change in
 * RoomBoxEntity reaches the rooms alone, one in TowerBodyItemBoxEntity reaches the step boxes as
 * well.
 */
using FGUI.Entity;
using FGUI.Entity.UI.Tower.Body;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower
{
    public partial class TowerInfoBoxEntity : DefaultComponentEntity
    {
        public TowerInfoBoxEntity(UIComponent component)
            : base(component)
        {
        }
    }

    public partial class SelectHeroBoxEntity : DefaultComponentEntity
    {
        public SelectHeroBoxEntity(UIComponent component)
            : base(component)
        {
        }
    }

    public partial class TowerHeadBoxEntity : DefaultComponentEntity
    {
        public TowerHeadBoxEntity(UIComponent component)
            : base(component)
        {
        }
    }

    public partial class TowerBodyBoxEntity : DefaultComponentEntity
    {
        public TowerBodyBoxEntity(UIComponent component)
            : base(component)
        {
        }
    }

    public partial class TowerContentBoxEntity : DefaultComponentEntity
    {
        /// <summary>
        /// lastPopup is still null after construction. It is filled by the first popup request,
        /// which stores the request, opens the box if it is closed and only then raises
        /// OnPopupAction, so listeners find the box open.
        /// </summary>
        public TowerContentBoxEntity(UIComponent component)
            : base(component)
        {
        }
    }
}

namespace FGUI.Entity.UI.Tower.Body
{
    /// <summary>The base of the tower's step boxes and room boxes.</summary>
    public partial class TowerBodyItemBoxEntity : DefaultComponentEntity
    {
        /// <summary>
        /// Not abstract, so it can also be created by itself. Its constructor body runs before that
        /// of a derived box, so it can't rely on anything a step or room box sets in its own
        /// constructor.
        /// </summary>
        public TowerBodyItemBoxEntity(UIComponent component)
            : base(component)
        {
        }
    }

    public partial class ContinueLevelBoxEntity : TowerBodyItemBoxEntity
    {
        /// <summary>
        /// A step box: it derives from the item base directly and so gets nothing from
        /// RoomBoxEntity, and a test for RoomBoxEntity leaves it out.
        /// </summary>
        public ContinueLevelBoxEntity(UIComponent component)
            : base(component)
        {
        }
    }

    public partial class SelectRoomBoxEntity : TowerBodyItemBoxEntity
    {
        public SelectRoomBoxEntity(UIComponent component)
            : base(component)
        {
        }
    }

    public partial class SuccessLevelBoxEntity : TowerBodyItemBoxEntity
    {
        public SuccessLevelBoxEntity(UIComponent component)
            : base(component)
        {
        }
    }

    public partial class RemoveItemBoxEntity : TowerBodyItemBoxEntity
    {
        /// <summary>
        /// Also a step box and not a room, although it is shown through the same item base.
        /// </summary>
        public RemoveItemBoxEntity(UIComponent component)
            : base(component)
        {
        }
    }
}

namespace FGUI.Entity.UI.Tower.Body.Room
{
    /// <summary>The base of the tower's room boxes.</summary>
    public partial class RoomBoxEntity : TowerBodyItemBoxEntity
    {
        /// <summary>
        /// Sits between the item base and the concrete rooms. For a room, the constructors run in
        /// the order DefaultComponentEntity, TowerBodyItemBoxEntity, RoomBoxEntity, then the room's
        /// own class.
        /// </summary>
        public RoomBoxEntity(UIComponent component)
            : base(component)
        {
        }
    }

    public partial class EventRoomBoxEntity : RoomBoxEntity
    {
        /// <summary>
        /// The rooms from here on have the same shape: a new kind of room needs a class derived
        /// from RoomBoxEntity that forwards its component.
        /// </summary>
        public EventRoomBoxEntity(UIComponent component)
            : base(component)
        {
        }
    }

    public partial class ForgeRoomBoxEntity : RoomBoxEntity
    {
        public ForgeRoomBoxEntity(UIComponent component)
            : base(component)
        {
        }
    }

    public partial class ShopRoomBoxEntity : RoomBoxEntity
    {
        public ShopRoomBoxEntity(UIComponent component)
            : base(component)
        {
        }
    }

    public partial class SupplyRoomBoxEntity : RoomBoxEntity
    {
        public SupplyRoomBoxEntity(UIComponent component)
            : base(component)
        {
        }
    }

    public partial class TrainRoomBoxEntity : RoomBoxEntity
    {
        public TrainRoomBoxEntity(UIComponent component)
            : base(component)
        {
        }
    }

    public partial class TreasureRoomBoxEntity : RoomBoxEntity
    {
        public TreasureRoomBoxEntity(UIComponent component)
            : base(component)
        {
        }
    }

    public partial class CampRoomBoxEntity : RoomBoxEntity
    {
        public CampRoomBoxEntity(UIComponent component)
            : base(component)
        {
        }
    }

    public partial class SacrificeRoomBoxEntity : RoomBoxEntity
    {
        public SacrificeRoomBoxEntity(UIComponent component)
            : base(component)
        {
        }
    }

    public partial class ResourceRoomBoxEntity : RoomBoxEntity
    {
        public ResourceRoomBoxEntity(UIComponent component)
            : base(component)
        {
        }
    }

    public partial class WishRoomBoxEntity : RoomBoxEntity
    {
        public WishRoomBoxEntity(UIComponent component)
            : base(component)
        {
        }
    }

    public partial class TaskRoomBoxEntity : RoomBoxEntity
    {
        public TaskRoomBoxEntity(UIComponent component)
            : base(component)
        {
        }
    }

    public partial class PrizeRoomBoxEntity : RoomBoxEntity
    {
        /// <summary>
        /// Like its sibling rooms, it can be held as a RoomBoxEntity or a TowerBodyItemBoxEntity.
        /// </summary>
        public PrizeRoomBoxEntity(UIComponent component)
            : base(component)
        {
        }
    }
}
