using System.Text.Json.Serialization;
using Game.Entity;

namespace Tower.Entity.Hero;

/// <summary>
/// The run's saved hero: copied from the hero's configuration when the run starts, then the state of its two
/// skills (upgrades, the cost bar and the charges) for the rest of the run.
/// </summary>
[Serializable]
public class HeroRecord
{
    public int id;

    public string title = string.Empty;

    public Color backgroundColor;

    public Color background2Color;

    public string skill0Title = string.Empty;

    public string skill0Content = string.Empty;

    public string skill0PlusContent = string.Empty;

    public bool isPlusSkill0;

    public List<ValueEntity> skill0ValueList = [];

    public List<ValueEntity> skill0PlusValueList = [];

    public string skill1Title = string.Empty;

    /// <summary>The full cost bar.</summary>
    public float skill1Cost;

    public float skill1CurrentCost;

    /// <summary>Largest number of charges; 0 or less: the skill is paid by the full bar.</summary>
    public int skill1Number;

    public int skill1CurrentNumber;

    public string skill1Content = string.Empty;

    public string skill1PlusContent = string.Empty;

    public bool isPlusSkill1;

    public List<ValueEntity> skill1ValueList = [];

    public List<ValueEntity> skill1PlusValueList = [];

    /// <summary>
    /// The hero's own magic item: a catalogue template, so it stays out of the file and is taken again from the
    /// hero's configuration when a run is continued.
    /// </summary>
    [JsonIgnore]
    public Magic.Entity.MagicEntity? magicEntity;
}
