using Game.Constant;

namespace Save.Data;

/// <summary>The settings.</summary>
[Serializable]
public sealed class GameMenuData : SaveData
{
    public float masterVolume = 0.8f;
    public float musicVolume = 0.55f;
    public float effectVolume = 0.6f;
    public float voiceVolume = 1f;
    public float uiVolume = 0.7f;

    /// <summary>30 frames a second (one of the pair frame0/frame1 is on).</summary>
    public bool frame0;

    /// <summary>60 frames a second.</summary>
    public bool frame1 = true;

    /// <summary>Full quality (one of lowMode0/1/2 is on).</summary>
    public bool lowMode0 = GameConstant.Platform != 1;

    /// <summary>Reduced quality: no camera post-processing.</summary>
    public bool lowMode1 = GameConstant.Platform == 1;

    /// <summary>Lowest quality: no post-processing and many effects skipped.</summary>
    public bool lowMode2;

    /// <summary>The camera pans and zooms at double speed.</summary>
    public bool flexible = true;

    public bool displayScore = true;
    public bool displayDamage = true;
    public bool displayRange = true;
    public bool displayGoods = true;

    public override void InitUpdate()
    {
    }
}

/// <summary>The editor's settings.</summary>
[Serializable]
public sealed class MapEditorMenuData : SaveData
{
    /// <summary>The on-screen direction pad is shown in the editor.</summary>
    public bool directionKey0 = GameConstant.Platform == 1;

    /// <summary>The pad is hidden.</summary>
    public bool directionKey1 = GameConstant.Platform != 1;

    public override void InitUpdate()
    {
    }
}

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

/// <summary>Tutorial pages opened so far.</summary>
[Serializable]
public sealed class TeachData : SaveData
{
    public Dictionary<int, bool> itemDic = [];

    public override void InitUpdate()
    {
    }
}
