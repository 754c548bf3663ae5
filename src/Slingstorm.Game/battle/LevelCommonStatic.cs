using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Tower.Config;

namespace Level.Static;

/// <summary>
/// The catalogues of level, body, prop, magic item and hero templates, filled once per process from the resources.
/// </summary>
public static partial class LevelCommonStatic
{
    private static bool s_loaded;

    static LevelCommonStatic() => StaticState.Register(Reset);

    /// <summary>Bird templates by bird id; their roots carry the bird. Read through <see cref="Catalogue"/>.</summary>
    public static Dictionary<int, Template> birdPrefabDic = [];

    /// <summary>Fills every catalogue; only the first call in a process does anything.</summary>
    public static void InitData()
    {
        if (s_loaded)
        {
            return;
        }
        s_loaded = true;
        InitCatalogues();
    }

    static partial void InitCatalogues();

    /// <summary>Ids of every hero configuration under "Configs/Hero", ascending.</summary>
    public static IEnumerable<int> HeroConfigIds() =>
        Resources.LoadAll<HeroConfig>("Configs/Hero").Select(h => h.id).Order();

    /// <summary>The folder of the tower configurations.</summary>
    public const string TowerFolder = "Configs/Tower";

    /// <summary>Every tower configuration under "Configs/Tower", by id ascending.</summary>
    public static IEnumerable<(int Id, string Title, int TotalLayer)> TowerConfigs() =>
        Resources.LoadAll<TowerConfig>(TowerFolder).OrderBy(t => t.id).Select(t => (t.id, t.title, t.totalLayer));

    public static void Reset()
    {
        s_loaded = false;
        birdPrefabDic = [];
        ResetCatalogues();
    }

    static partial void ResetCatalogues();
}
