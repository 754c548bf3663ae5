using Game.Entity;
using Game.Util;

namespace Tower.Config;

/// <summary>
/// A hero configuration, found under "Configs/Hero": the texts and values of its two skills, its own magic item
/// and the stock a run with it starts from. Read, never written, while the game runs.
/// </summary>
[JsonAsset]
public partial class HeroConfig
{
    public int id;

    public string title = string.Empty;

    /// <summary>Background of the hero's card in the hero choice.</summary>
    public Color backgroundColor;

    /// <summary>Background of the card's description panel.</summary>
    public Color background2Color;

    /// <summary>The passive skill.</summary>
    public string skill0Title = string.Empty;

    /// <summary>A format text whose placeholders {0}, {1} … take <see cref="skill0ValueList"/>.</summary>
    public string skill0Content = string.Empty;

    public string skill0PlusContent = string.Empty;

    public List<ValueEntity> skill0ValueList = [];

    public List<ValueEntity> skill0PlusValueList = [];

    /// <summary>The active skill.</summary>
    public string skill1Title = string.Empty;

    /// <summary>Size of the active skill's charge bar.</summary>
    public float skill1Cost;

    /// <summary>Charges the active skill can store; 0: the full bar is the only charge.</summary>
    public int skill1Number;

    public string skill1Content = string.Empty;

    public string skill1PlusContent = string.Empty;

    public List<ValueEntity> skill1ValueList = [];

    public List<ValueEntity> skill1PlusValueList = [];

    /// <summary>The hero's own magic item, owned from the start of a run.</summary>
    public Magic.Entity.MagicEntity? magicEntity;

    /// <summary>Starting birds: bird id to number.</summary>
    public Dictionary<int, int> initBirdDic = [];

    /// <summary>Starting active props: prop key (rank, "_", id) to number.</summary>
    public Dictionary<string, int> initActiveDic = [];

    public Dictionary<string, int> initPassiveDic = [];

    public string Skill0Content => ValueText.Fill(skill0Content, skill0ValueList, 1, false);

    public string Skill0PlusContent => ValueText.Fill(skill0PlusContent, skill0PlusValueList, 1, false);

    public string Skill1Content => ValueText.Fill(skill1Content, skill1ValueList, 1, false);

    public string Skill1PlusContent => ValueText.Fill(skill1PlusContent, skill1PlusValueList, 1, false);
}
