using Game.Constant;

namespace Save.Data;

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
