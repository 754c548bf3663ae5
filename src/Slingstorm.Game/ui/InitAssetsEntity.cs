namespace FGUI.Entity.Util;

/// <summary>A hero's starting goods, as the hero choice screen reads them from the hero's configuration.</summary>
public class InitAssetsEntity
{
    /// <summary>Bird id to number of birds.</summary>
    public Dictionary<int, int> initBirdDic = [];

    /// <summary>Active prop key ("rank_id") to number.</summary>
    public Dictionary<string, int> initActiveDic = [];

    public Dictionary<string, int> initPassiveDic = [];
}
