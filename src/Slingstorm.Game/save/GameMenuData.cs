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
