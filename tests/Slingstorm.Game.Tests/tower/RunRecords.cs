/*
 * Builds the sample rooms and the sample run that the save tests write, edit and compare. Room
 * makes a single room with one follow-up room, and Full uses it while filling a whole
 * TowerCurrentData. The result has to pass both the checks on loading and the lookups made when a
 * run is continued, because one test continues it unedited. Other tests address entries by key or
 * list place, such as magicCommonList.0 or levelDic.1.0, so removing or reordering entries can
 * break them.
 */
using Game.Entity;
using Microsoft.Xna.Framework;
using Save.Data;
using Tower.Entity;
using Tower.Entity.Room;
using Tower.Entity.RoomData;
using Tower.Enum;

namespace Slingstorm.Game.Tests.tower;

/// <summary>Run records with every field set to something other than its default.</summary>
public static class RunRecords
{
    /// <summary>A room of the kind with all its fields set and one next room of another kind.</summary>
    public static RoomEntity Room(string classField, int id, string nextKind = "Supply", int nextId = 16)
    {
        // Create gives null for an unknown kind, so a misspelled name fails on the next line.
        RoomEntity room = RoomKinds.Create(classField)!;
        // The id is not checked against the kind here. Callers must pass a matching pair, such as
        // Shop with 11 or Event with 14, or continuing the run refuses it.
        room.id = id;
        room.subId = 2;
        room.title = "房间" + classField;
        room.subTitle = "变体";
        room.rank = 3;
        room.isOpenEnd = true;
        // The next room gets no next rooms of its own, so the nesting ends after one level.
        RoomEntity next = RoomKinds.Create(nextKind)!;
        next.id = nextId;
        next.rank = 4;
        next.title = "下一个";
        room.nextRoomList.Add(next);
        return room;
    }

    /// <summary>A run of tower 1 with hero 1 in which every field and every room record holds something.</summary>
    public static TowerCurrentData Full()
    {
        var d = new TowerCurrentData
        {
            id = 1,
            layer = 7,
            difficulty = 3,
            mode = 2,
            score = 120,
            totalScore = 860,
            towerState = TowerState.InRoom,
            currentLevelPath = TowerFixture.Area + "/3",
            refreshLevelScore = 45,
        };
        // One of two charges is left, which makes 3 an invalid count in the edited files. The two
        // colours differ in alpha, 255 and 40, so a lost alpha would show. magicEntity stays unset
        // because it is not saved.
        d.heroEntity = new Tower.Entity.Hero.HeroRecord
        {
            id = 1,
            title = "英雄1",
            backgroundColor = new Color(51, 102, 153, 255),
            background2Color = new Color(10, 20, 30, 40),
            skill0Title = "被动",
            skill0Content = "{0}",
            skill0PlusContent = "{0}{1}",
            isPlusSkill0 = true,
            skill0ValueList = [new ValueEntity { field = "count", baseValue = 1.5f, layerValue = 0.25f, isInt = true }],
            skill0PlusValueList = [new ValueEntity { field = "count", baseValue = 2f }],
            skill1Title = "主动",
            skill1Cost = 12.5f,
            skill1CurrentCost = 3.75f,
            skill1Number = 2,
            skill1CurrentNumber = 1,
            skill1Content = "c",
            skill1PlusContent = "p",
            isPlusSkill1 = true,
            skill1ValueList = [new ValueEntity { field = "heal", baseValue = 0.1f, isPercentage = true }],
            skill1PlusValueList = [new ValueEntity { field = "heal", baseValue = 0.2f, isPercentage = true }],
        };
        // A count of 0 is valid: the kind stays in the inventory with none left, while -1 is
        // refused.
        var bird = new TowerAssetsEntity.BirdEntity { id = 2, level = 1, number = 0 };
        bird.attr.maxHealth = 321.5f;
        bird.attr.damageRate.toWooden = 1.75f;
        bird.attr.extraDamageRate.toPig = 0.5f;
        bird.attr.skillAttr.count = 3;
        // The key must equal the bird's id; an entry filed under another id is refused on loading.
        d.assetsEntity.birdDic[2] = bird;
        // The outer key is the rank and the inner key the id, both repeated in the entry. The
        // dictionary for rank 1 already exists in a new record, so only the inner entry is added.
        d.assetsEntity.activePropDic[1][2] = new TowerAssetsEntity.ActivePropEntity { rank = 1, id = 2, isPlus = true, number = 4 };
        d.assetsEntity.passivePropDic[2][5] = new TowerAssetsEntity.PassivePropEntity { rank = 2, id = 5, number = 0 };
        // Rank and id belong together: 1001 is the item the tests load from the Rank3 folder.
        d.assetsEntity.magicCommonList.Add(new TowerAssetsEntity.MagicEntity { rank = 3, id = 1001, isPlus = true, layer = 2, tempValue = 0.125f });
        d.assetsEntity.magicBirdList.Add(new TowerAssetsEntity.MagicEntity { rank = 4, id = 1002, layer = 1 });
        d.globalPropertyEntity.pemrokHealth = 420;
        d.globalPropertyEntity.pemrokLike = 8;
        d.roomList.Add(Room("Shop", 11));
        d.roomList.Add(Room("Wish", 20, "Battle", 1));
        // The current room is an Event, which goes with the eventData set below.
        d.roomEntity = Room("Event", 14, "Elite", 2);
        // A cooldown of 0 is kept as an entry, distinct from a room with no entry; a negative one
        // is refused.
        d.roomCooldownDic[11] = 0;
        d.roomCooldownDic[19] = 3;
        // Only pools 1 and 6 are filled. Each path starts with the tower's own area, since a level
        // from another area is refused on continuing.
        d.levelDic[1] = [TowerFixture.Area + "/1", TowerFixture.Area + "/8"];
        d.levelDic[6] = [TowerFixture.Area + "/6"];
        d.trainData = new TrainData { trainItemList = ["health"] };
        d.forgeData = new ForgeData
        {
            maxSelectNumber = 1,
            activePropList = [new() { rank = 1, id = 2, number = 1 }],
            passivePropList = [new() { rank = 2, id = 5 }],
            magicList = [new() { rank = 3, id = 1001 }],
        };
        // The supplied bird is a new object built from the inventory's bird, so its count of 2
        // leaves the other at 0.
        d.supplyData = new SupplyData { maxSelectNumber = 5, birdList = [new TowerAssetsEntity.BirdEntity(bird) { number = 2 }], activePropList = [new() { rank = 1, id = 2, number = 3 }] };
        d.treasureData = new TreasureData { maxSelectNumber = 1, magicList = [new() { rank = 4, id = 1003 }] };
        d.eventData = new EventData { eventId = 3 };
        // Each list of the shop holds a good, so each item type is written and read at least once.
        d.shopData = new ShopData
        {
            birdAndPropList = [new() { type = 2, rank = 1, id = 2, number = 3, score = 90, isNew = true }],
            supplyList = [new() { type = 1, rank = 2, quality = 0.75f, score = 60, isSpecialOffer = true }],
            magicList = [new() { rank = 3, id = 1004, score = 200 }],
            dreamlandList = [new() { id = 18, subId = 1, rank = 2, score = 150 }],
            removeItem = new ShopData.RemoveItem { score = 75 },
        };
        d.campData = new CampData { maxSelectNumber = 2, itemNumber = 3, birdList = [new TowerAssetsEntity.BirdEntity(bird)], passivePropList = [new() { rank = 2, id = 5 }] };
        d.sacrificeData = new SacrificeData { enter = true };
        // Here lists sit inside the items of another list, one level deeper than in the other room
        // records.
        d.resourceData = new ResourceData
        {
            maxSelectNumber = 1,
            resourceList = [new() { birdList = [new TowerAssetsEntity.BirdEntity(bird) { number = 1 }], activePropList = [new() { rank = 1, id = 2, number = 1 }] }],
        };
        d.wishData = new WishData { openFlag = true, isRepeat = true, currentLayer = 2, currentRewardId = 1, rewardLayer = 12.5f, leftList = [1, 4, 7], rightList = [1, 2, 3] };
        // State 1 loads, while 3 is refused. The record is left open, as it would be if the game
        // were saved during the visit.
        d.taskData = new TaskData { openFlag = true, taskState = 1, type = 2, value = 3, currentRewardId = 2, rewardLayer = 6f, balletRank = 4, leftList = [5, 6, 2], rightList = [2, 3] };
        d.prizeData = new PrizeData { currentItemNumber = 1, nextScore = 80, itemList = [new() { isGet = true, rank = 2, currentRewardId = 3, rewardLayer = 2.5f }] };
        // A subId of 0 is accepted, but a ticket whose room id is 0 is not.
        d.dreamlandList.Add(new ShopData.DreamlandItem { id = 16, subId = 0, rank = 5 });
        return d;
    }
}
