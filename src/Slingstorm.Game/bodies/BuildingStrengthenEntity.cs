using BirdCommon.Entity;

namespace Building.Entity;

/// <summary>Strengthens every building of its object and below when it is created, before the level builder sets the buildings up.</summary>
public class BuildingStrengthenEntity : BodyStrengthenEntity<BuildingEntity>
{
}
