namespace Tower.Entity.RoomData;

/// <summary>The magic items offered by the open treasure room.</summary>
[Serializable]
public class TreasureData
{
    public int maxSelectNumber;

    public List<TowerAssetsEntity.MagicEntity> magicList = [];
}
