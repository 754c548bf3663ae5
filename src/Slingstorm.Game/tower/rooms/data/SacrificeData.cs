namespace Tower.Entity.RoomData;

/// <summary>The state of the open sacrifice room.</summary>
[Serializable]
public class SacrificeData
{
    public bool enter;
}
