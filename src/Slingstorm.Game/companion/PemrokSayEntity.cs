using Pemrok.Enum;

namespace Pemrok.Entity;

/// <summary>One saying of the companion: its text, voice, chains and, for a question, its two answers.</summary>
public class PemrokSayEntity
{
    public const string DefaultOptionATitle = "是";
    public const string DefaultOptionBTitle = "否";

    public int id;
    public int groupId;
    public SayType type;
    public string content = string.Empty;
    public string soundName = string.Empty;

    /// <summary>Seconds; -1 lasts as long as the voice (table rows always leave -1).</summary>
    public float sayTime = -1f;

    public NextBehaviorType nextBehaviorType;
    public int nextId;
    public SayType nextSayType;
    public NextTrigger nextTrigger;

    /// <summary>False: the whole group goes the first time one of its variants is drawn.</summary>
    public bool repeatable;

    /// <summary>Skin shown when the saying starts; none keeps the current one.</summary>
    public string? skinName;

    public GradeType gradeType;
    public float limitTime;
    public string optionATitle = DefaultOptionATitle;
    public string optionBTitle = DefaultOptionBTitle;

    /// <summary>True takes answer A (yes) when the time runs out, false answer B (no).</summary>
    public bool defaultOption;

    public NextBehaviorType optionANextBehaviorType;
    public int optionANextId;
    public SayType optionANextSayType;
    public NextTrigger optionANextTrigger;
    public NextBehaviorType optionBNextBehaviorType;
    public int optionBNextId;
    public SayType optionBNextSayType;
    public NextTrigger optionBNextTrigger;

    public virtual void OnInit()
    {
    }

    public static PemrokSayEntity CreatePemrokSay(cfg.PemrokSayNormalEntity row) => FromCommon(row, SayType.Normal);

    public static PemrokSayEntity CreatePemrokSay(cfg.PemrokSayEffectEntity row) => FromCommon(row, SayType.Effect);

    public static PemrokSayEntity CreatePemrokSay(cfg.PemrokSayOptionEntity row) => FromCommon(row, SayType.Option);

    public static PemrokSayEntity CreatePemrokSay(cfg.PemrokSayFixedEntity row) => FromCommon(row, SayType.Fixed);

    public static PemrokSayEntity CreatePemrokSay(cfg.PemrokSaySelectEntity row)
    {
        ArgumentNullException.ThrowIfNull(row);
        PemrokSayEntity say = Common(row.Id, row.GroupId, SayType.Select, row.Content, row.SoundName, row.Repeatable, row.SkinName,
            row.NextBehaviorType, row.NextId, row.NextSayType, row.NextTrigger, row.GradeType);
        say.limitTime = row.LimitTime;
        say.optionATitle = string.IsNullOrEmpty(row.OptionATitle) ? DefaultOptionATitle : row.OptionATitle;
        say.optionBTitle = string.IsNullOrEmpty(row.OptionBTitle) ? DefaultOptionBTitle : row.OptionBTitle;
        say.optionANextBehaviorType = (NextBehaviorType)(int)row.OptionANextBehaviorType;
        say.optionANextId = row.OptionANextId;
        say.optionANextSayType = (SayType)(int)row.OptionANextSayType;
        say.optionANextTrigger = (NextTrigger)(int)row.OptionANextTrigger;
        say.optionBNextBehaviorType = (NextBehaviorType)(int)row.OptionBNextBehaviorType;
        say.optionBNextId = row.OptionBNextId;
        say.optionBNextSayType = (SayType)(int)row.OptionBNextSayType;
        say.optionBNextTrigger = (NextTrigger)(int)row.OptionBNextTrigger;
        say.defaultOption = row.DefaultOption;
        return say;
    }

    /// <summary>A saying made at run time (never put into the dictionaries): id 1, group 1, kind Custom.</summary>
    public static PemrokSayEntity CreatePemrokSay(string content, string? soundName, float duration) => new()
    {
        id = 1,
        groupId = 1,
        type = SayType.Custom,
        content = content ?? string.Empty,
        soundName = string.IsNullOrEmpty(soundName) ? "1" : soundName,
        sayTime = duration,
    };

    private static PemrokSayEntity FromCommon(cfg.PemrokSayEntity row, SayType type)
    {
        ArgumentNullException.ThrowIfNull(row);
        return Common(row.Id, row.GroupId, type, row.Content, row.SoundName, row.Repeatable, row.SkinName,
            row.NextBehaviorType, row.NextId, row.NextSayType, row.NextTrigger, row.GradeType);
    }

    // The columns every saying table has, whichever order its row class reads them in.
    private static PemrokSayEntity Common(int id, int groupId, SayType type, string? content, string? soundName, bool repeatable,
        string? skinName, cfg.common.PemrokBehaviorType next, int nextId, cfg.common.PemrokSayType nextSay, cfg.common.PemrokNextType trigger,
        cfg.common.PemrokGradeType grade) => new()
    {
        id = id,
        groupId = groupId == 0 ? id : groupId,
        type = type,
        content = content ?? string.Empty,
        soundName = string.IsNullOrEmpty(soundName) ? Decimal(id) : soundName,
        repeatable = repeatable,
        skinName = string.IsNullOrEmpty(skinName) ? null : skinName,
        nextBehaviorType = (NextBehaviorType)(int)next,
        nextId = nextId,
        nextSayType = (SayType)(int)nextSay,
        nextTrigger = (NextTrigger)(int)trigger,
        gradeType = (GradeType)(int)grade,
    };

    internal static string Decimal(int id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override string ToString() => $"{type} {id} (group {groupId}): {content}";
}
