/*
 * Checks the paths that `FGUIStatic.GetIcon` gives for things of many types, and that a picture
 * lies at each path used by the shipped content. The first test compares fixed records with
 * written paths and needs no content. The second walks the towers, rooms and events, gathers their
 * paths in one list and then looks up each of them as a sprite.
 */
using FGUI.Static;
using Level.Static;
using MapEditor.Entity;
using Save.Data;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Game.Tests.save;
using Tower.Config;
using Tower.Entity.Room;

namespace Slingstorm.Game.Tests.tower.run;

/// <summary>The pictures of the run's rooms and of the editor map's stock entries.</summary>
public sealed class RunIconTests
{
    /// <summary>
    /// The records are typed as `object`, so the picture has to follow from what each one is at run
    /// time. Props need both rank and id in the path, as an id alone does not tell the ranks apart:
    /// rank 2, id 3 gives "Rank2/3". The number held has no part in it.
    /// </summary>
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

    /// <summary>
    /// A room or event can be shown from its table row or from its created entity, and a tower from
    /// its configuration or its save record. Each form is looked up, so that no screen is left
    /// without a picture.
    /// </summary>
    [Fact]
    public void Every_tower_record_room_and_event_of_the_shipped_content_has_a_picture_at_its_icon_path()
    {
        using var f = new SaveFixture(withTemplates: true);
        LevelCommonStatic.InitData();
        List<(object What, string Path)> icons = [];
        foreach (TowerConfig tower in Resources.LoadAll<TowerConfig>("Configs/Tower"))
        {
            icons.Add((tower, FGUIStatic.GetIcon(tower)));
            icons.Add((tower.id, FGUIStatic.GetIcon(new TowerData.TowerItemData { id = tower.id })));
        }
        foreach (cfg.RoomEntity row in LubanUtils.Tables.Room.DataList)
        {
            icons.Add((row.Title, FGUIStatic.GetIcon(row)));
            // A row whose kind cannot be created stops the test with the kind's name, rather than
            // being left out of the list.
            Tower.Entity.RoomEntity room = RoomKinds.Create(row, 1) ?? throw new InvalidOperationException("No room kind " + row.ClassField);
            // Row and entity must agree, or the same room would change its picture between two
            // screens.
            Assert.Equal(FGUIStatic.GetIcon(row), FGUIStatic.GetIcon(room));
            icons.Add((room, FGUIStatic.GetIcon(room)));
        }
        foreach (cfg.EventItemEntity row in LubanUtils.Tables.EventItem.DataList)
        {
            icons.Add((row.Title, FGUIStatic.GetIcon(row)));
            Tower.Entity.Event.EventEntity ev = EventRoomEntity.LoadEvent(row.Id) ?? throw new InvalidOperationException("No event template " + row.Id);
            Assert.Equal("Sprites/Tower/Event/" + row.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), FGUIStatic.GetIcon(ev));
            icons.Add((ev, FGUIStatic.GetIcon(ev)));
        }
        // An empty folder or table would make the loops add nothing and the test pass. These three
        // checks prove that towers, rooms and events were in fact gathered.
        Assert.Contains(icons, i => i.What is TowerConfig);
        Assert.Contains(icons, i => i.What is Tower.Entity.RoomEntity);
        Assert.Contains(icons, i => i.What is Tower.Entity.Event.EventEntity);
        foreach ((object what, string path) in icons)
        {
            // The first missing picture ends the test, and the message names both the path and
            // what asked for it.
            Assert.True(Resources.Exists<Sprite>(path), $"No picture at {path} for {what}.");
        }
    }
}
