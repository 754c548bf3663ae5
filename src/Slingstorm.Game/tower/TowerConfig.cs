
namespace Tower.Config;

/// <summary>
/// A tower configuration, found under "Configs/Tower"; its file name is its id. Its numbers scale the run's
/// battles: the won battle's score, and pigs and buildings by layer and by the level's tower rank.
/// </summary>
[JsonAsset]
public partial class TowerConfig
{
    public int id;

    public string title = string.Empty;

    public string ruleTitle = string.Empty;

    public string ruleContent = string.Empty;

    /// <summary>Last layer of a normal run: winning its battle ends the run with success.</summary>
    public int totalLayer;

    /// <summary>Base of the score for a won battle.</summary>
    public int baseScore = 300;

    /// <summary>Growth of that score per layer.</summary>
    public float scoreGrowRate = 0.05f;

    /// <summary>Growth of pigs' health and attack per layer.</summary>
    public float pigGrowRate = 0.05f;

    /// <summary>Growth of buildings' health per layer.</summary>
    public float buildingGrowRate = 0.05f;

    /// <summary>Extra growth of pigs and buildings by the battle level's tower rank (1 to 6).</summary>
    public Dictionary<int, float> rankGrowRate = [];

    /// <summary>Area folders under "Prefabs/Area/" whose level templates feed the run's battle pools.</summary>
    public List<string> areaList = [];

    /// <summary>The room kinds of the tower (ids of the table <c>Room</c>) with their cooldowns in layers.</summary>
    public Dictionary<int, int> roomDic = [];

    /// <summary>Layers with a fixed level, offered on that layer as elite battles.</summary>
    public Dictionary<int, Template> layerLevelDic = [];
}
