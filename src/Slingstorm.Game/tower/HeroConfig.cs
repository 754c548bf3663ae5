namespace Tower.Config;

/// <summary>A hero configuration, found under "Configs/Hero".</summary>
[JsonAsset]
public partial class HeroConfig
{
    public int id;
}
