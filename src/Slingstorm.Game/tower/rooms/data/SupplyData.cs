namespace Tower.Entity.RoomData;

/// <summary>The restocks offered by the open supply room.</summary>
[Serializable]
public class SupplyData
{
    public int maxSelectNumber;

    public List<TowerAssetsEntity.BirdEntity> birdList = [];

    public List<TowerAssetsEntity.ActivePropEntity> activePropList = [];

    public List<TowerAssetsEntity.PassivePropEntity> passivePropList = [];
}
