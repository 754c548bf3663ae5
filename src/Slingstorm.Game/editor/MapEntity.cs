namespace MapEditor.Entity;

/// <summary>What a player-made level contains.</summary>
[Serializable]
public partial class MapEntity
{
}
