namespace Pig.Entity;

/// <summary>
/// Strengthens every pig of its object and below when it is created, before the level builder sets the pigs up
/// (so the difficulty, special type and size apply on top).
/// </summary>
public class PigStrengthenEntity : BirdCommon.Entity.BodyStrengthenEntity<PigEntity>
{
}
