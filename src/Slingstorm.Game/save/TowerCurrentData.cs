namespace Save.Data;

/// <summary>The tower run in progress; lives in a file of its own and is written by the run itself, never by the save-all.</summary>
[Serializable]
public sealed partial class TowerCurrentData : SaveData
{
    public const string FilePath = "Tower/CurrentData.json";

    public TowerCurrentData()
    {
        isAutoSave = false;
        savePath = FilePath;
        for (int rank = 1; rank <= 4; rank++)
        {
            assetsEntity.activePropDic[rank] = [];
            assetsEntity.passivePropDic[rank] = [];
        }
    }

    /// <summary>The tower of the run; 0 when no run is in progress.</summary>
    public int id;

    /// <summary>The current layer of the run.</summary>
    public int layer;

    /// <summary>The run's hero.</summary>
    public Tower.Entity.Hero.HeroEntity heroEntity = new();

    /// <summary>The run inventory.</summary>
    public Tower.Entity.TowerAssetsEntity assetsEntity = new();

    public override void InitUpdate()
    {
    }

    public void Save() => global::Save.Static.SaveDataStatic.Save(this);

    public static void Load() => global::Save.Static.SaveDataStatic.Load(nameof(TowerCurrentData));
}
