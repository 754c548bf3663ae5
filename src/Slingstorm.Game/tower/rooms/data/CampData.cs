namespace Tower.Entity.RoomData;

/// <summary>The new kinds offered by the open camp room.</summary>
[Serializable]
public class CampData
{
    /// <summary>Picks allowed.</summary>
    public int maxSelectNumber;

    public List<TowerAssetsEntity.BirdEntity> birdList = [];

    public List<TowerAssetsEntity.ActivePropEntity> activePropList = [];

    public List<TowerAssetsEntity.PassivePropEntity> passivePropList = [];

    /// <summary>Units given per pick.</summary>
    public int itemNumber;
}
