namespace Level.Entity.SelectSupply;

/// <summary>A choice of supplies; kept with the level records.</summary>
public class SelectSupplyEntity
{
    public bool isRefresh;
    public List<Template> birdList = [];
    public List<Template> activePropList = [];
    public List<Template> passivePropList = [];
}
