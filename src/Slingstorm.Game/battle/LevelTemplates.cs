namespace Level.Static;

/// <summary>The chapter level templates of the areas.</summary>
public static class LevelTemplates
{
    public const string AreaFolder = "Prefabs/Area/Area";

    /// <summary>Every template found in the area's folder counts as one level.</summary>
    public static int CountAreaLevels(int areaId) => Resources.LoadAll<Template>(AreaFolder + areaId).Count;
}
