namespace Save.Data;

/// <summary>Player-wide values.</summary>
[Serializable]
public sealed class ConstantData : SaveData
{
    /// <summary>The chosen difficulty, 1 to 4.</summary>
    public int difficulty = 2;

    /// <summary>The level list shows refined levels only.</summary>
    public bool isRefined;

    /// <summary>The level list shows only levels marked as not collapsing.</summary>
    public bool isNoCollapse;

    /// <summary>The nickname put in front of a copied level code.</summary>
    public string mapNickname = string.Empty;

    /// <summary>The author texts of the levels the player marked as refined.</summary>
    public List<string> refinedNameList = [];

    // A nickname from an older save may hold line breaks, which would add lines to a copied code.
    public override void InitUpdate() => mapNickname = MapEditor.Static.EditorMapStatic.OneLine(mapNickname);
}
