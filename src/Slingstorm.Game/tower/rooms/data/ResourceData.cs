namespace Tower.Entity.RoomData;

/// <summary>The bundles of the open resource room.</summary>
[Serializable]
public class ResourceData
{
    public int maxSelectNumber;

    public List<ResourceItem> resourceList = [];

    /// <summary>One bundle of birds and props.</summary>
    [Serializable]
    public class ResourceItem
    {
        public List<TowerAssetsEntity.BirdEntity> birdList = [];

        public List<TowerAssetsEntity.ActivePropEntity> activePropList = [];

        public List<TowerAssetsEntity.PassivePropEntity> passivePropList = [];
    }
}
