/*
 * Opens and closes the room boxes of a headless tower run and checks their entry effects, their
 * quality switch and their plain form. InTower makes the world and its boxes, and the tests then
 * reach a box through the static tower body box, so the world must exist first. Most tests drive
 * the camp box directly with Open and Close; the plain-room test instead sets the run's state and
 * lets TowerManager open it. Fades and closing take time, so the world is stepped between an
 * action and the check of its result.
 */
using FGUI;
using FGUI.Entity.UI.Tower.Body.Room;
using Save.Constant;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.tower.run;
using Tower.Entity;
using Tower.Entity.Room;
using Tower.Enum;
using Tower.Manager;

namespace Slingstorm.Game.Tests.tower.screens;

/// <summary>The room boxes' shared opening: the entry effects made once and reused, the quality switch, and the plain box of a room nobody fills.</summary>
public sealed class RoomBoxTests
{
    /// <summary>
    /// The boxes are made only on request. The teach flags are written once the constructor has
    /// loaded the save data and before the run enters the tower scene.
    /// </summary>
    private static TowerRunWorld InTower()
    {
        var world = new TowerRunWorld(boxes: true);
        foreach (cfg.TeachEntity row in LubanUtils.Tables.Teach.DataList)
        {
            SaveDataConstant.TeachData.itemDic[row.Id] = true;
        }
        world.StartNew();
        return world;
    }

    private static CampRoomBoxEntity Camp => ((FGUI.Entity.UI.Tower.TowerBodyBoxEntity)FGUIConstant.TowerBodyBox!).RoomBox<CampRoomBoxEntity>()!;

    /// <summary>
    /// Colour channels are bytes, so alpha moves in steps of 1/255. A fade to 0.1 ends at 25 or 26
    /// of 255, that is 0.098 or 0.102, which is why the checks compare two decimals.
    /// </summary>
    private static float Alpha(SceneObject obj) => obj.GetComponent<SpriteRenderer>()!.Color.A / 255f;

    [Fact]
    public void Every_room_box_is_stored_in_its_body_field_and_hosts_its_two_effects()
    {
        using TowerRunWorld world = InTower();
        var body = (FGUI.Entity.UI.Tower.TowerBodyBoxEntity)FGUIConstant.TowerBodyBox!;
        RoomBoxEntity?[] boxes =
        [
            body.RoomBox<EventRoomBoxEntity>(), body.RoomBox<TrainRoomBoxEntity>(), body.RoomBox<ForgeRoomBoxEntity>(),
            body.RoomBox<TreasureRoomBoxEntity>(), body.RoomBox<SupplyRoomBoxEntity>(), body.RoomBox<ShopRoomBoxEntity>(),
            body.RoomBox<CampRoomBoxEntity>(), body.RoomBox<SacrificeRoomBoxEntity>(), body.RoomBox<ResourceRoomBoxEntity>(),
            body.RoomBox<WishRoomBoxEntity>(), body.RoomBox<TaskRoomBoxEntity>(), body.RoomBox<PrizeRoomBoxEntity>(),
        ];
        // A box must exist, sit at the shared stage top and have a graph child for each effect;
        // without those children Open makes no effect objects.
        Assert.All(boxes, b =>
        {
            Assert.NotNull(b);
            Assert.Equal(TowerBodyItemTop, b!.component.Y);
            Assert.IsType<UIGraph>(b.component.GetChild(RoomBoxEntity.EnterChildName));
            Assert.IsType<UIGraph>(b.component.GetChild(RoomBoxEntity.ParticleChildName));
        });
        Assert.NotNull(body.SelectRoomCom);
        Assert.NotNull(body.ContinueLevelCom);
        Assert.NotNull(body.SuccessLevelCom);
        Assert.NotNull(body.RemoveItemCom);
    }

    private const float TowerBodyItemTop = FGUI.Entity.UI.Tower.Body.TowerBodyItemBoxEntity.StageTop;

    [Fact]
    public void The_entry_animation_fades_in_holds_and_fades_down_and_a_second_visit_reuses_it_from_zero()
    {
        using TowerRunWorld world = InTower();
        CampRoomBoxEntity box = Camp;
        box.Open();
        SceneObject enter = box.enterAnimationObj!;
        SceneObject particle = box.particleObj!;
        Assert.NotNull(enter);
        Assert.True(particle.ActiveSelf);
        Assert.Equal(0f, Alpha(enter), 2);
        // The checks follow the fade's timeline: full after 0.6 s, then 0.8 s of hold and 3.2 s of
        // fading down to 0.1, where it rests while the box is open.
        world.StepSeconds(0.6f);
        Assert.Equal(1f, Alpha(enter), 2);
        world.StepSeconds(0.8f + 3.2f);
        Assert.Equal(0.1f, Alpha(enter), 2);

        box.Close();
        world.StepSeconds(0.7f);
        Assert.Equal(0f, Alpha(enter), 2);
        Assert.False(particle.ActiveSelf);
        Assert.False(box.isOpen);

        box.Open();
        // Same object, not merely an equal one: closing only hides the effects, so a second visit
        // must restart them from alpha 0 instead of making new ones.
        Assert.Same(enter, box.enterAnimationObj);
        Assert.Same(particle, box.particleObj);
        Assert.Equal(0f, Alpha(enter), 2);
        Assert.True(particle.ActiveSelf);
    }

    [Fact]
    public void Opening_again_while_the_transition_plays_stops_it_and_does_not_start_the_effects_again()
    {
        using TowerRunWorld world = InTower();
        CampRoomBoxEntity box = Camp;
        box.Open();
        // A tenth of a second leaves the fade part way, so a restart would show as alpha 0 and a
        // continued fade as a higher value.
        world.StepSeconds(0.1f);
        Assert.True(box.OpenTransition!.IsPlaying);
        float alpha = Alpha(box.enterAnimationObj!);
        Assert.True(alpha > 0f);
        box.Open();
        Assert.True(box.isOpen);
        Assert.True(box.component.Visible);
        // Stopped and not started again from zero.
        Assert.Equal(alpha, Alpha(box.enterAnimationObj!), 3);
    }

    [Fact]
    public void In_the_lowest_quality_and_without_hosts_no_effect_object_is_made()
    {
        using TowerRunWorld world = InTower();
        SaveDataConstant.GameMenuData.lowMode2 = true;
        Camp.Open();
        Assert.Null(Camp.enterAnimationObj);
        Assert.Null(Camp.particleObj);
        Assert.True(Camp.component.Visible);

        // The quality is set back first, so that the missing effects below can come only from the
        // missing hosts.
        SaveDataConstant.GameMenuData.lowMode2 = false;
        var bare = new CampRoomBoxEntity(new UIComponent()) { name = "NoSuchRoomBox" };
        // This box belongs to no body, so the test itself has to run Awake and Start, in that
        // order, before opening it.
        bare.Awake();
        bare.Start();
        bare.Open();
        Assert.Null(bare.enterAnimationObj);
        Assert.Null(bare.particleObj);
        Assert.True(bare.isOpen);
    }

    [Fact]
    public void A_room_whose_kind_fills_nothing_shows_its_title_and_a_confirm_that_leaves_it()
    {
        using TowerRunWorld world = InTower();
        // A camp entered straight from the run, as a choice of rooms would.
        var camp = new CampRoomEntity { id = 12, title = "营地", rank = 2 };
        // LoadState works from the run's state and room, so both have to be set before it is
        // called.
        world.Run.towerState = TowerState.InRoom;
        world.Run.roomEntity = camp;
        // Without its record the camp leaves its box shut.
        TowerManager.LoadState();
        Assert.True(Camp.isOpen);
        Assert.True(Camp.IsPlain);
        Assert.Equal("营地", ((UIText)Camp.component.GetChild("header_title")!).Text);
        var confirm = (UIButton)Camp.component.GetChild("confirm")!;
        Assert.True(confirm.Visible);

        // Too early: the room does not accept closing yet, and the box stays.
        confirm.FireClick();
        Assert.Equal(TowerState.InRoom, world.Run.towerState);
        Assert.True(Camp.isOpen);

        // Closing is accepted only after OpenEndSeconds; the extra 0.1 s steps clearly past that
        // limit.
        world.StepSeconds(TowerManager.OpenEndSeconds + 0.1f);
        confirm.FireClick();
        Assert.NotEqual(TowerState.InRoom, world.Run.towerState);
        // The run leaves the room at the click, but the box needs this time to finish closing.
        world.StepSeconds(0.6f);
        Assert.False(Camp.isOpen);
    }

    [Fact]
    public void The_event_box_without_a_confirm_of_its_own_gets_one()
    {
        using TowerRunWorld world = InTower();
        var body = (FGUI.Entity.UI.Tower.TowerBodyBoxEntity)FGUIConstant.TowerBodyBox!;
        var room = new EventRoomEntity { id = 14, title = "事件", rank = 1 };
        body.RoomBox<EventRoomBoxEntity>()!.OpenPlain(room);
        // The button is looked up by the name it gets when OpenPlain adds it, and a missing child
        // would fail the type check.
        UIButton made = Assert.IsType<UIButton>(body.RoomBox<EventRoomBoxEntity>()!.component.GetChild("plainConfirm"));
        Assert.True(made.Visible);
        Assert.Equal("事件", ((UIText)body.RoomBox<EventRoomBoxEntity>()!.component.GetChild("header_title")!).Text);
    }
}
