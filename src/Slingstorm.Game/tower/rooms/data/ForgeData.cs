namespace Tower.Entity.RoomData;

/// <summary>The upgrade candidates of the open forge room.</summary>
[Serializable]
public class ForgeData
{
    public int maxSelectNumber;

    public List<TowerAssetsEntity.ActivePropEntity> activePropList = [];

    public List<TowerAssetsEntity.PassivePropEntity> passivePropList = [];

    public List<TowerAssetsEntity.MagicEntity> magicList = [];
}
