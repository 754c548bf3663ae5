namespace Building.Entity;

/// <summary>
/// A level's ground: its identity and group in the catalogues, the anchor of the floor and the anchor under which the
/// terrain's own buildings sit.
/// </summary>
public class TerrainEntity : Component
{
    public int type;

    public string typeText = string.Empty;

    public int id;

    public string title = string.Empty;

    public int sort;

    public Transform? floorTransform;

    public Transform? buildingTransform;
}
