/*
 * Checks the rank 3 items, most of them in a MagicBattle and the dream compass in a TowerRunWorld
 * without a battle. Several items add up a layer over many moments, so those tests record GetLayer
 * after each step and compare the whole sequence. Others act at the battle's start and are read
 * straight after construction. The difference between attr, defaultAttr and the run's birdDic
 * record shows how long a bonus lasts. Rate is shared with Rank1Tests.
 */
using Bird.Entity;
using Building.Entity;
using Level.Util;
using Magic.Entity;
using Tower.Manager;
using Tower.Static;

namespace Slingstorm.Game.Tests.tower.magic;

/// <summary>The rank 3 items in a scripted tower battle and in the tower scene.</summary>
public sealed class Rank3Tests
{
    [Fact]
    public void The_honour_medal_counts_the_ranks_of_won_battles_and_pays_once_above_nine()
    {
        using var battle = new MagicBattle((3, 14));
        MagicEntity item = TowerStatic.CurrentMagicDic[3][14];
        List<int> layers = [];
        int score = battle.World.Run.score;
        foreach (int rank in new[] { 3, 4, 3 })
        {
            // The item takes the rank from the run's current room, so the room must be replaced
            // before each win. The layers go 3, 3 + 4 = 7, then 7 + 3 = 10, which is above nine:
            // the item pays 300 and starts again from 0.
            battle.World.Run.roomEntity = TowerManager.GetRoom(TowerManager.BattleRoomId, rank);
            battle.Raise("win");
            layers.Add(item.GetLayer());
        }
        Assert.Equal([3, 7, 0], layers);
        Assert.Equal(score + 300, battle.World.Run.score);
        Assert.Equal(1, battle.Uses(item.title));
    }

    [Fact]
    public void The_dream_compass_counts_room_ranks_and_gives_a_ticket_of_the_room_that_passes_int_v0()
    {
        using var world = new run.TowerRunWorld();
        world.StartNew();
        TowerManager.AddMagic(3, 15, false);
        MagicEntity item = TowerStatic.CurrentMagicDic[3][15];
        TowerManager manager = TowerManager.Instance!;
        // Taking away the listeners with another target leaves the item's own, so gaining it must
        // have added exactly one.
        Assert.Equal(1, Events.Count(manager, "OnConfirmRoomAction") - Events.Of(manager, "OnConfirmRoomAction")!.GetInvocationList().Count(d => d.Target != item));
        List<int> layers = [];
        // Room 12 adds its rank 2, room 1 adds nothing, room 13 brings the layer to 4, and room 11
        // makes it 5. That passes the limit, so the layer returns to 0 and the ticket carries the
        // id and rank of this last room.
        foreach ((int id, int rank) in new[] { (12, 2), (1, 3), (13, 2), (11, 1) })
        {
            world.Run.roomEntity = TowerManager.GetRoom(id, rank);
            Events.Raise(manager, "OnConfirmRoomAction");
            layers.Add(item.GetLayer());
        }
        Assert.Equal([2, 2, 4, 0], layers);
        Tower.Entity.RoomData.ShopData.DreamlandItem ticket = Assert.Single(world.Run.dreamlandList);
        Assert.Equal((11, 1), (ticket.id, ticket.rank));
    }

    [Fact]
    public void The_glass_night_fells_every_glass_building_at_the_start_of_turn_int_v0()
    {
        using var battle = new MagicBattle((3, 13));
        List<BuildingEntity> buildings = LevelUtils.GetBuildingList(-1);
        // Type 3 makes this the one building the item should fell. It is set after turn 1 has
        // begun with the battle, so the raise below starts turn 2.
        buildings[0].buildingTypeIndex = 3;
        battle.Raise("turn");
        Assert.True(buildings[0].isDeath);
        Assert.All(buildings.Skip(1), b => Assert.False(b.isDeath));
    }

    [Fact]
    public void The_glass_night_at_turn_zero_never_acts()
    {
        // Turns count from 1, so a v0 of 0 matches none of them; the raises below start turns 2
        // and 3.
        using var battle = new MagicBattle(30, false, [0f], (3, 13));
        List<BuildingEntity> buildings = LevelUtils.GetBuildingList(-1);
        buildings[0].buildingTypeIndex = 3;
        battle.Raise("turn");
        battle.Raise("turn");
        Assert.False(buildings[0].isDeath);
        Assert.Equal(0, battle.Uses(TowerStatic.CurrentMagicDic[3][13].title));
    }

    [Fact]
    public void The_wooden_glove_raises_only_the_current_rate_so_a_kinds_next_flight_has_it_no_more()
    {
        using var battle = new MagicBattle((3, 5));
        BirdEntity red = battle.Bird;
        // The bonus is already in place after the battle's start. Measuring against defaultAttr
        // shows that the kind's own value was left without it.
        Assert.Equal(red.defaultAttr.damageRate.toWooden + 0.3f, red.attr.damageRate.toWooden, 4);
    }

    [Theory]
    [InlineData(6, "stone")]
    [InlineData(7, "glass")]
    [InlineData(8, "metal")]
    [InlineData(9, "flight")]
    public void The_other_material_gloves_raise_only_their_current_rate_by_the_shipped_v0(int id, string material)
    {
        using var battle = new MagicBattle((3, id));
        BirdEntity red = battle.Bird;
        float v0 = TowerStatic.CurrentMagicDic[3][id].GetValue(0);
        Assert.True(v0 > 0f);
        Assert.Equal(Rate(red.defaultAttr.damageRate, material) + v0, Rate(red.attr.damageRate, material), 4);
        // The other rates are left as they are.
        Assert.Equal(red.defaultAttr.damageRate.toWooden, red.attr.damageRate.toWooden, 4);
    }

    /// <summary>
    /// Reads one rate by its material name, so that a theory can pass the material as a string.
    /// Names other than the four listed give toFlight, which is how "flight" is served.
    /// </summary>
    internal static float Rate(BirdCommon.Entity.DamageRate rate, string material) => material switch
    {
        "wooden" => rate.toWooden,
        "stone" => rate.toStone,
        "glass" => rate.toGlass,
        "metal" => rate.toMetal,
        _ => rate.toFlight,
    };

    [Fact]
    public void The_boomerang_gives_a_kind_with_no_unit_left_its_units_back()
    {
        using var battle = new MagicBattle(30, false, [2f, 1f], (3, 10));
        BirdEntity red = battle.Bird;
        // Emptying the stock by hand makes the death that of the kind's last unit; the item must
        // bring it from 0 to 1.
        red.number = 0;
        battle.Raise("birddeath");
        Assert.Equal(1, red.number);
    }

    [Fact]
    public void The_magnifier_leaves_a_bird_without_skill_range_as_it_is()
    {
        using var battle = new MagicBattle((3, 12));
        BirdEntity red = battle.Bird;
        // With a range of 0 there is nothing to enlarge, in the current values or the defaults,
        // yet the item still shows one use.
        Assert.Equal(0f, red.attr.skillAttr.range);
        Assert.Equal(0f, red.defaultAttr.skillAttr.range);
        Assert.Equal(1, battle.Uses(TowerStatic.CurrentMagicDic[3][12].title));
    }

    [Fact]
    public void The_iron_feather_strengthens_the_first_launched_kind_for_the_run_once_per_battle()
    {
        using var battle = new MagicBattle((3, 3));
        BirdEntity red = battle.Bird;
        float max = red.attr.maxHealth;
        float saved = battle.World.Run.assetsEntity.birdDic[1].attr.maxHealth;
        battle.Raise("launch");
        battle.Raise("launch");
        // Two launches give 20 once. The run's record rises by the same amount, which carries the
        // bonus beyond this battle.
        Assert.Equal(max + 20f, red.attr.maxHealth);
        Assert.Equal(saved + 20f, battle.World.Run.assetsEntity.birdDic[1].attr.maxHealth);
    }

    [Fact]
    public void The_companions_candy_raises_its_mood_to_nine_at_most()
    {
        using var battle = new MagicBattle(30, true, null, (3, 4));
        Pemrok.Entity.Body.PemrokBaseBody body = Pemrok.Manager.PemrokManager.Instance!.pemrokBaseBody!;
        // The mood is set after the battle's start and OnUse is then called directly, so an
        // earlier use cannot blur the result. From 8, any rise of one or more must stop at 9.
        body.workRank = 8;
        TowerStatic.CurrentMagicDic[3][4].OnUse(Tower.Enum.UseScene.Battle);
        Assert.Equal(9, body.workRank);
    }
}
