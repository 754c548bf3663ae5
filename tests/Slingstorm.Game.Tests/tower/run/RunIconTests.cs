using FGUI.Static;
using MapEditor.Entity;
using Tower.Entity.Room;

namespace Slingstorm.Game.Tests.tower.run;

/// <summary>The pictures of the run's rooms and of the editor map's stock entries.</summary>
public sealed class RunIconTests
{
    public static TheoryData<object, string> Records() => new()
    {
        { new ShopRoomEntity { id = 11 }, "Sprites/Tower/Room/11" },
        { new BattleRoomEntity { id = 1 }, "Sprites/Tower/Room/1" },
        { new EliteRoomEntity { id = 2 }, "Sprites/Tower/Room/2" },
        { new MapEntity.MapBirdEntity { id = 4, number = 2 }, "Sprites/Bird/4" },
        { new MapEntity.MapActivePropEntity { rank = 2, id = 3, number = 1 }, "Sprites/Prop/Active/Rank2/3" },
        { new MapEntity.MapPassivePropEntity { rank = 4, id = 10, number = 1 }, "Sprites/Prop/Passive/Rank4/10" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_run_room_and_a_map_stock_entry_have_the_picture_of_their_kind(object record, string path) =>
        Assert.Equal(path, FGUIStatic.GetIcon(record));
}
