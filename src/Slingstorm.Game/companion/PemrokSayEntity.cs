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
        var say = new PemrokSayEntity
        {
            id = row.Id,
            groupId = row.GroupId == 0 ? row.Id : row.GroupId,
            type = SayType.Select,
            content = row.Content ?? string.Empty,
            soundName = string.IsNullOrEmpty(row.SoundName) ? Decimal(row.Id) : row.SoundName,
            repeatable = row.Repeatable,
            skinName = string.IsNullOrEmpty(row.SkinName) ? null : row.SkinName,
            nextBehaviorType = (NextBehaviorType)(int)row.NextBehaviorType,
            nextId = row.NextId,
            nextSayType = (SayType)(int)row.NextSayType,
            nextTrigger = (NextTrigger)(int)row.NextTrigger,
            gradeType = (GradeType)(int)row.GradeType,
            limitTime = row.LimitTime,
            optionATitle = string.IsNullOrEmpty(row.OptionATitle) ? DefaultOptionATitle : row.OptionATitle,
            optionBTitle = string.IsNullOrEmpty(row.OptionBTitle) ? DefaultOptionBTitle : row.OptionBTitle,
            optionANextBehaviorType = (NextBehaviorType)(int)row.OptionANextBehaviorType,
            optionANextId = row.OptionANextId,
            optionANextSayType = (SayType)(int)row.OptionANextSayType,
            optionANextTrigger = (NextTrigger)(int)row.OptionANextTrigger,
            optionBNextBehaviorType = (NextBehaviorType)(int)row.OptionBNextBehaviorType,
            optionBNextId = row.OptionBNextId,
            optionBNextSayType = (SayType)(int)row.OptionBNextSayType,
            optionBNextTrigger = (NextTrigger)(int)row.OptionBNextTrigger,
            defaultOption = row.DefaultOption,
        };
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
        return new PemrokSayEntity
        {
            id = row.Id,
            groupId = row.GroupId == 0 ? row.Id : row.GroupId,
            type = type,
            content = row.Content ?? string.Empty,
            soundName = string.IsNullOrEmpty(row.SoundName) ? Decimal(row.Id) : row.SoundName,
            repeatable = row.Repeatable,
            skinName = string.IsNullOrEmpty(row.SkinName) ? null : row.SkinName,
            nextBehaviorType = (NextBehaviorType)(int)row.NextBehaviorType,
            nextId = row.NextId,
            nextSayType = (SayType)(int)row.NextSayType,
            nextTrigger = (NextTrigger)(int)row.NextTrigger,
            gradeType = (GradeType)(int)row.GradeType,
        };
    }

    internal static string Decimal(int id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override string ToString() => $"{type} {id} (group {groupId}): {content}";
}
