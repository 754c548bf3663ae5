namespace Tower.Config;

/// <summary>A tower configuration, found under "Configs/Tower"; its file name is its id.</summary>
[JsonAsset]
public partial class TowerConfig
{
    public int id;
    public string title = string.Empty;

    /// <summary>Last layer of a normal run.</summary>
    public int totalLayer;
}
