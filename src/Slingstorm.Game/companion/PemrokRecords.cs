/*
 * Holds the companion's data: the enums that classify it, the names its class names and paths are
 * built from, and plain mutable records for sayings, handles, buffs and an item slot. The static
 * factories turn a cfg table row into a record, reject a null row, put defaults in place of
 * missing text and cast the table's enums through int. A saying is then read by
 * PemrokSayFunctionDefault, which takes its skin, voice and duration at activation and pushes its
 * chains when it is answered or ends. Chains hold only ids, which are looked up when they are
 * pushed, so building a record never needs another record to exist.
 */
using Game.Entity;
using Pemrok.Enum;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Pemrok.Enum
{
    /// <summary>
    /// Table values reach this enum by an unchecked cast through int, so renumbering a member
    /// silently changes what existing rows mean. Select is the kind PemrokSayFunctionDefault treats
    /// as a question: it can be answered, and it does not end just because its voice stops.
    /// </summary>
    public enum SayType
    {
        Normal = 0,
        Effect = 1,
        Select = 2,
        Option = 3,
        Fixed = 4,
        Custom = 5,
    }

    /// <summary>Mood grade of a saying, handle or buff; All is only a selection argument (any grade).</summary>
    public enum GradeType
    {
        Neutral = 0,
        Good = 1,
        Bad = 2,
        All = 3,
    }

    /// <summary>
    /// Tells PemrokSayFunctionDefault.Next which table a chain's id belongs to. With None the
    /// switch there yields a null behavior, whatever the id is.
    /// </summary>
    public enum NextBehaviorType
    {
        None = 0,
        Talk = 1,
        Handle = 2,
    }

    /// <summary>
    /// Handed on unchanged to the scheduler's PushBehavior. As the zero value, Immediate is what a
    /// record gets when nothing sets its trigger.
    /// </summary>
    public enum NextTrigger
    {
        Immediate = 0,
        Queue = 1,
        Prediction = 2,
    }

    /// <summary>
    /// Numbered differently from NextBehaviorType, so the two must be mapped by name and not cast:
    /// NextBehaviorType.Handle is 2, which here would read as Move.
    /// </summary>
    public enum BehaviorType
    {
        None = 0,
        Wait = 1,
        Move = 2,
        Talk = 3,
        Handle = 4,
    }

    public enum AssignBehaviorMode
    {
        None = 0,
        WaitAndMove = 1,
        WaitAndTalkAndHandle = 2,
        WaitAndMoveAndTalkAndHandle = 3,
    }

    public enum SayBoxMode
    {
        Dialog = 0,
        Caption = 1,
    }
}

namespace Pemrok.Constant
{
    /// <summary>Names the companion builds class names and resource paths from.</summary>
    public static class PemrokConstant
    {
        public const string normal = "Normal";
        public const string effect = "Effect";
        public const string select = "Select";
        public const string option = "Option";
        /// <summary>
        /// The @ is needed because fixed is a C# keyword; the member's name is still "fixed".
        /// </summary>
        public const string @fixed = "Fixed";
        public const string custom = "Custom";

        /// <summary>
        /// The trailing dot lets a kind name follow directly: with "Fixed" it gives
        /// Pemrok.Entity.Say.Fixed, the namespace PemrokSayFixedHandle is declared in. Renaming
        /// either side alone breaks that match.
        /// </summary>
        public const string pemrokSayNamespace = "Pemrok.Entity.Say.";
        public const string pemrokHandleNamespace = "Pemrok.Entity.Handle.";
        public const string pemrokBuffNamespace = "Pemrok.Entity.Buff.";
        public const string handlePackageName = "Data";
        public const string buffPackageName = "Data";
        public const string audioRootDir = "Audio/Pemrok/";
        public const string audioAIRootDir = "Audio/PemrokAI/";

        /// <summary>
        /// Has one entry for each SayType. A new kind needs its entry here too, since indexing a
        /// missing key throws KeyNotFoundException.
        /// </summary>
        public static readonly IReadOnlyDictionary<SayType, string> sayTypeNameDic = new Dictionary<SayType, string>
        {
            [SayType.Normal] = normal,
            [SayType.Effect] = effect,
            [SayType.Select] = select,
            [SayType.Option] = option,
            [SayType.Fixed] = @fixed,
            [SayType.Custom] = custom,
        };
    }
}

namespace Pemrok.Entity
{
    /// <summary>One saying of the companion: its text, voice, chains and, for a question, its two answers.</summary>
    public class PemrokSayEntity
    {
        /// <summary>
        /// The answers "yes" and "no", used when a question's row leaves the title null or empty.
        /// </summary>
        public const string DefaultOptionATitle = "是";
        public const string DefaultOptionBTitle = "否";

        public int id;
        public int groupId;
        public SayType type;
        public string content = string.Empty;
        public string soundName = string.Empty;

        /// <summary>Seconds; -1 lasts as long as the voice (table rows always leave -1).</summary>
        public float sayTime = -1f;

        /// <summary>
        /// The main chain, pushed by SayEnd however the saying ends. An id of 0 or less means no
        /// chain, and nextSayType matters only when the behavior is Talk. For an answered question
        /// it comes after the chosen answer's chain, so both can be pushed.
        /// </summary>
        public NextBehaviorType nextBehaviorType;
        public int nextId;
        public SayType nextSayType;
        public NextTrigger nextTrigger;

        /// <summary>False: the whole group goes the first time one of its variants is drawn.</summary>
        public bool repeatable;

        /// <summary>Skin shown when the saying starts; none keeps the current one.</summary>
        public string? skinName;

        public GradeType gradeType;
        /// <summary>
        /// Seconds a question waits, counted only while no box covers it. At 0 or less, a question
        /// with a voice clip waits until it is answered; without a clip the reading time applies,
        /// such as 2 seconds for 10 characters.
        /// </summary>
        public float limitTime;
        public string optionATitle = DefaultOptionATitle;
        public string optionBTitle = DefaultOptionBTitle;

        /// <summary>True takes answer A (yes) when the time runs out, false answer B (no).</summary>
        public bool defaultOption;

        /// <summary>
        /// Answer A's chain, pushed by SelectYes only when its id is above 0; answer B's fields
        /// below serve SelectNo alike. A question cut short by the scheduler pushes neither.
        /// </summary>
        public NextBehaviorType optionANextBehaviorType;
        public int optionANextId;
        public SayType optionANextSayType;
        public NextTrigger optionANextTrigger;
        public NextBehaviorType optionBNextBehaviorType;
        public int optionBNextId;
        public SayType optionBNextSayType;
        public NextTrigger optionBNextTrigger;

        /// <summary>
        /// The factories do not call this; whoever creates the record has to.
        /// </summary>
        public virtual void OnInit()
        {
        }

        public static PemrokSayEntity CreatePemrokSay(cfg.PemrokSayNormalEntity row) => FromCommon(row, SayType.Normal);

        public static PemrokSayEntity CreatePemrokSay(cfg.PemrokSayEffectEntity row) => FromCommon(row, SayType.Effect);

        public static PemrokSayEntity CreatePemrokSay(cfg.PemrokSayOptionEntity row) => FromCommon(row, SayType.Option);

        public static PemrokSayEntity CreatePemrokSay(cfg.PemrokSayFixedEntity row) => FromCommon(row, SayType.Fixed);

        /// <summary>
        /// Repeats the shared columns of FromCommon and adds the question's own, so a change to a
        /// shared default or cast must be made in both places.
        /// </summary>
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

        /// <summary>
        /// Fills the columns shared by the four plain kinds. A row with Id 12, GroupId 0 and no
        /// SoundName becomes group 12 with sound "12". An empty skin becomes null because
        /// activation changes the skin for any non-null name. The question fields and sayTime keep
        /// their initial values.
        /// </summary>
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

        /// <summary>
        /// Invariant culture keeps the default sound name the same on every machine, whatever its
        /// regional settings.
        /// </summary>
        internal static string Decimal(int id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

        public override string ToString() => $"{type} {id} (group {groupId}): {content}";
    }

    /// <summary>One numbered action of the companion, as its table row describes it.</summary>
    public class PemrokHandleEntity
    {
        public int id;
        public string title = string.Empty;
        public string describe = string.Empty;
        public bool repeatable;
        public string? skinName;
        public GradeType gradeType;

        public virtual void OnInit()
        {
        }

        public static PemrokHandleEntity CreatePemrokHandle(cfg.PemrokHandleEntity row)
        {
            ArgumentNullException.ThrowIfNull(row);
            return new PemrokHandleEntity
            {
                id = row.Id,
                title = row.Title ?? string.Empty,
                describe = row.Describe ?? string.Empty,
                repeatable = row.Repeatable,
                skinName = string.IsNullOrEmpty(row.SkinName) ? null : row.SkinName,
                gradeType = (GradeType)(int)row.GradeType,
            };
        }

        public override string ToString() => $"handle {id} {title}";
    }

    /// <summary>One companion buff: how long it lasts, how often it triggers and its value.</summary>
    public class PemrokBuffEntity
    {
        public int id;
        public string title = string.Empty;
        public string describe = string.Empty;
        public float duration;
        /// <summary>
        /// The 1 holds only for a buff built without a row; CreatePemrokBuff copies the row's value
        /// as it is, even 0.
        /// </summary>
        public float triggerTime = 1f;
        public float value;
        public GradeType gradeType;

        public virtual void OnInit()
        {
        }

        public static PemrokBuffEntity CreatePemrokBuff(cfg.PemrokBuffEntity row)
        {
            ArgumentNullException.ThrowIfNull(row);
            return new PemrokBuffEntity
            {
                id = row.Id,
                title = row.Title ?? string.Empty,
                describe = row.Describe ?? string.Empty,
                duration = row.Duration,
                triggerTime = row.TriggerTime,
                value = row.Value,
                gradeType = (GradeType)(int)row.GradeType,
            };
        }
    }

    /// <summary>On a handle's effect template: the effect that the handle creates.</summary>
    public class PemrokEffectEntity : Component
    {
        public EffectEntity? effectEntity;
    }

    /// <summary>An item slot of the companion (held, nothing shows it yet).</summary>
    public class PemrokItemEntity
    {
        /// <summary>
        /// True exactly when itemImg is set, as long as changes go through SetItem and RemoveItem;
        /// writing either public field directly can break that.
        /// </summary>
        public bool hasItem;
        public Slingstorm.Engine.Content.Sprite? itemImg;

        /// <summary>
        /// Replaces whatever the slot held. A null sprite empties it, and the result is true in
        /// that case as well, so it does not tell whether an item is held.
        /// </summary>
        public bool SetItem(Slingstorm.Engine.Content.Sprite? sprite)
        {
            itemImg = sprite;
            hasItem = sprite is not null;
            return true;
        }

        public void RemoveItem()
        {
            itemImg = null;
            hasItem = false;
        }
    }
}
