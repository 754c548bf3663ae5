using System.Globalization;
using Bird.Entity;
using Building.Entity;
using Pig.Entity;
using Prop.Entity;
using Save.Data;
using Tower.Config;

namespace FGUI.Static;

public static partial class FGUIStatic
{
    /// <summary>The error of an object that has no picture.</summary>
    public const string NoIconMessage = "没有找到图片路径";

    /// <summary>
    /// The sprite path of a game object's picture, chosen by the object's class (birds, pigs, areas, props,
    /// buildings, backgrounds and terrains, the slingshot, towers, heroes, magic items, rooms, events, and the editor
    /// map's stock entries). Any other object, or none, is an error.
    /// </summary>
    public static string GetIcon(object? entity) => entity switch
    {
        BirdEntity bird => "Sprites/Bird/" + Text(bird.id),
        MapEditor.Entity.MapEntity.MapBirdEntity bird => "Sprites/Bird/" + Text(bird.id),
        PigEntity pig => "Sprites/Pig/" + Text(pig.id),
        AreaData.AreaItemData area => "Sprites/Area/" + Text(area.id),
        cfg.AreaEntity area => "Sprites/Area/" + Text(area.Id),
        ActivePropEntity prop => "Sprites/Prop/Active/Rank" + Text(prop.rank) + "/" + Text(prop.id),
        PassivePropEntity prop => "Sprites/Prop/Passive/Rank" + Text(prop.rank) + "/" + Text(prop.id),
        MapEditor.Entity.MapEntity.MapActivePropEntity prop => "Sprites/Prop/Active/Rank" + Text(prop.rank) + "/" + Text(prop.id),
        MapEditor.Entity.MapEntity.MapPassivePropEntity prop => "Sprites/Prop/Passive/Rank" + Text(prop.rank) + "/" + Text(prop.id),
        BuildingEntity building => "Sprites/Building/" + BuildingFolder(building.buildingTypeIndex) + "/" + Text(building.id),
        BackgroundEntity background => "Sprites/Background/Background/" + Text(background.id),
        TerrainEntity terrain => "Sprites/Background/Terrain/" + Text(terrain.type) + "/" + Text(terrain.id),
        SlingshotBodyEntity => "Sprites/Building/Static/Slingshot",
        TowerConfig tower => "Sprites/Tower/Icon/" + Text(tower.id),
        TowerData.TowerItemData tower => "Sprites/Tower/Icon/" + Text(tower.id),
        HeroConfig hero => "Sprites/Hero/" + Text(hero.id),
        Tower.Entity.Hero.HeroRecord hero => "Sprites/Hero/" + Text(hero.id),
        Magic.Entity.MagicEntity magic => "Sprites/Magic/Rank" + Text(magic.rank) + "/" + Text(magic.id),
        Tower.Entity.RoomEntity room => "Sprites/Tower/Room/" + Text(room.id),
        cfg.RoomEntity room => "Sprites/Tower/Room/" + Text(room.Id),
        Tower.Entity.Event.EventEntity ev => "Sprites/Tower/Event/" + Text(ev.id),
        cfg.EventItemEntity item => "Sprites/Tower/Event/" + Text(item.Id),
        _ => throw new InvalidOperationException(NoIconMessage),
    };

    /// <summary>The picture folder of a building material; an unknown type gives an empty name.</summary>
    public static string BuildingFolder(int buildingTypeIndex) => buildingTypeIndex switch
    {
        1 => "Wooden",
        2 => "Stone",
        3 => "Glass",
        4 => "Metal",
        5 => "Flight",
        6 => "Static",
        7 => "Special",
        _ => string.Empty,
    };

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
