// The nineteen configuration records: one public field per column, read in column order.

using System.Text.Json;
using cfg.common;

namespace cfg;


/// <summary>The eleven columns shared by the normal, effect, option and fixed saying tables.</summary>
public abstract class PemrokSayEntity : TableRecord
{
    /// <summary>
    /// The fields are readonly and filled by the constructor alone, so code that shares the cached
    /// tables can't reassign a row's values.
    /// </summary>
    public readonly int Id;
    public readonly int GroupId;
    public readonly string Content;
    /// <summary>
    /// For a runtime saying, PemrokUtils.GetPemrokSaySound joins the sound name to the kind's
    /// folder to find the voice clip, so a name has to fit into such a path.
    /// </summary>
    public readonly string SoundName;
    public readonly bool Repeatable;
    public readonly string SkinName;
    /// <summary>
    /// This column and the three after it describe what follows the saying: a behaviour type, an
    /// id, a saying type and a trigger. They are stored side by side and not checked against each
    /// other here.
    /// </summary>
    public readonly PemrokBehaviorType NextBehaviorType;
    public readonly int NextId;
    public readonly PemrokSayType NextSayType;
    public readonly PemrokNextType NextTrigger;
    public readonly PemrokGradeType GradeType;

    /// <summary>
    /// Takes the values out of the row by column name and keeps no reference to _buf. A new shared
    /// column needs a field, a read here and a part in ToString, and the select record needs the
    /// same three changes because it doesn't derive from this class.
    /// </summary>
    protected PemrokSayEntity(JsonElement _buf)
    {
        Id = TableJson.ReadInt(_buf, "id");
        GroupId = TableJson.ReadInt(_buf, "group_id");
        Content = TableJson.ReadText(_buf, "content");
        SoundName = TableJson.ReadText(_buf, "sound_name");
        Repeatable = TableJson.ReadBool(_buf, "repeatable");
        SkinName = TableJson.ReadText(_buf, "skin_name");
        // The cast itself checks nothing: a number without a named member stays in the field and
        // prints as that number.
        NextBehaviorType = (PemrokBehaviorType)TableJson.ReadEnum(_buf, "next_behavior_type");
        NextId = TableJson.ReadInt(_buf, "next_id");
        NextSayType = (PemrokSayType)TableJson.ReadEnum(_buf, "next_say_type");
        NextTrigger = (PemrokNextType)TableJson.ReadEnum(_buf, "next_trigger");
        GradeType = (PemrokGradeType)TableJson.ReadEnum(_buf, "grade_type");
    }

    /// <summary>
    /// The four derived records inherit this text, so it doesn't tell which table a row came from;
    /// GetTypeId does. Every column ends in a comma, the last one too, so the text closes with
    /// ",}".
    /// </summary>
    public override string ToString() => "{ "
        + "id:" + Id + ","
        + "groupId:" + GroupId + ","
        + "content:" + Content + ","
        + "soundName:" + SoundName + ","
        + "repeatable:" + Repeatable + ","
        + "skinName:" + SkinName + ","
        + "nextBehaviorType:" + NextBehaviorType + ","
        + "nextId:" + NextId + ","
        + "nextSayType:" + NextSayType + ","
        + "nextTrigger:" + NextTrigger + ","
        + "gradeType:" + GradeType + ","
        + "}";
}

/// <summary>A row of "common_pemroksaynormal".</summary>
public sealed partial class PemrokSayNormalEntity : PemrokSayEntity
{
    /// <summary>
    /// The id is a public constant, so assemblies that use it copy its value when they are built;
    /// after a change they have to be built again.
    /// </summary>
    public const int __ID__ = 583092426;

    /// <summary>
    /// Adds nothing to the base constructor; the class exists to give the normal sayings a type and
    /// an id of their own.
    /// </summary>
    public PemrokSayNormalEntity(JsonElement _buf)
        : base(_buf)
    {
    }

    /// <summary>
    /// Does the same as the constructor, but as a static method it can be passed as a delegate,
    /// which a constructor can't.
    /// </summary>
    public static PemrokSayNormalEntity DeserializePemrokSayNormalEntity(JsonElement _buf) => new(_buf);

    /// <summary>
    /// Overridden in each concrete record, so a caller that holds only a TableRecord still gets the
    /// id of the row's real type.
    /// </summary>
    public override int GetTypeId() => __ID__;
}

/// <summary>A row of "common_pemroksayeffect".</summary>
public sealed partial class PemrokSayEffectEntity : PemrokSayEntity
{
    /// <summary>
    /// Differs from the ids of the other records here; two equal ids would make their rows
    /// indistinguishable by GetTypeId.
    /// </summary>
    public const int __ID__ = 731350047;

    public PemrokSayEffectEntity(JsonElement _buf)
        : base(_buf)
    {
    }

    public static PemrokSayEffectEntity DeserializePemrokSayEffectEntity(JsonElement _buf) => new(_buf);

    /// <summary>
    /// The shared base leaves this override to its subclasses, so a fifth saying table with the
    /// same columns would need its own.
    /// </summary>
    public override int GetTypeId() => __ID__;
}

/// <summary>A row of "common_pemroksayselect".</summary>
public sealed partial class PemrokSaySelectEntity : TableRecord
{
    public const int __ID__ = 1181891275;

    /// <summary>
    /// This record repeats the eleven shared saying columns instead of inheriting them, and adds
    /// twelve for the question. Code that takes a cfg PemrokSayEntity therefore doesn't accept a
    /// select row.
    /// </summary>
    public readonly int Id;
    public readonly int GroupId;
    public readonly string Content;
    public readonly string SoundName;
    public readonly bool Repeatable;
    public readonly string SkinName;
    /// <summary>
    /// A float, so a limit may have a fractional part; the constructor stores it as read, with no
    /// clamp for zero or negative values.
    /// </summary>
    public readonly float LimitTime;
    /// <summary>
    /// On a runtime saying, SayBoxes puts option A's title on the "yes" button and option B's on
    /// the "no" button; swapping the two columns would swap the answers' labels.
    /// </summary>
    public readonly string OptionATitle;
    public readonly string OptionBTitle;
    /// <summary>
    /// Each answer has its own group of four follow-up columns, A here and B below, and the row has
    /// a third group without an option prefix.
    /// </summary>
    public readonly PemrokBehaviorType OptionANextBehaviorType;
    public readonly int OptionANextId;
    public readonly PemrokSayType OptionANextSayType;
    public readonly PemrokNextType OptionANextTrigger;
    public readonly PemrokBehaviorType OptionBNextBehaviorType;
    public readonly int OptionBNextId;
    public readonly PemrokSayType OptionBNextSayType;
    public readonly PemrokNextType OptionBNextTrigger;
    /// <summary>
    /// For a runtime saying, SayBoxes shows the countdown on the "yes" button when the default
    /// option is true and on "no" when it is false.
    /// </summary>
    public readonly bool DefaultOption;
    public readonly PemrokBehaviorType NextBehaviorType;
    public readonly int NextId;
    public readonly PemrokSayType NextSayType;
    public readonly PemrokNextType NextTrigger;
    public readonly PemrokGradeType GradeType;

    /// <summary>
    /// The three follow-up groups differ only in the prefix of their column names, so a wrong
    /// prefix would still compile and would silently give one answer the follow-up of another.
    /// </summary>
    public PemrokSaySelectEntity(JsonElement _buf)
    {
        Id = TableJson.ReadInt(_buf, "id");
        GroupId = TableJson.ReadInt(_buf, "group_id");
        Content = TableJson.ReadText(_buf, "content");
        SoundName = TableJson.ReadText(_buf, "sound_name");
        Repeatable = TableJson.ReadBool(_buf, "repeatable");
        SkinName = TableJson.ReadText(_buf, "skin_name");
        LimitTime = TableJson.ReadFloat(_buf, "limit_time");
        OptionATitle = TableJson.ReadText(_buf, "option_a_title");
        OptionBTitle = TableJson.ReadText(_buf, "option_b_title");
        // The field and the string must name the same option: option_a_ goes with OptionA and
        // option_b_ with OptionB.
        OptionANextBehaviorType = (PemrokBehaviorType)TableJson.ReadEnum(_buf, "option_a_next_behavior_type");
        OptionANextId = TableJson.ReadInt(_buf, "option_a_next_id");
        OptionANextSayType = (PemrokSayType)TableJson.ReadEnum(_buf, "option_a_next_say_type");
        OptionANextTrigger = (PemrokNextType)TableJson.ReadEnum(_buf, "option_a_next_trigger");
        OptionBNextBehaviorType = (PemrokBehaviorType)TableJson.ReadEnum(_buf, "option_b_next_behavior_type");
        OptionBNextId = TableJson.ReadInt(_buf, "option_b_next_id");
        OptionBNextSayType = (PemrokSayType)TableJson.ReadEnum(_buf, "option_b_next_say_type");
        OptionBNextTrigger = (PemrokNextType)TableJson.ReadEnum(_buf, "option_b_next_trigger");
        DefaultOption = TableJson.ReadBool(_buf, "default_option");
        // The group without a prefix uses the same four column names as the shared saying record.
        NextBehaviorType = (PemrokBehaviorType)TableJson.ReadEnum(_buf, "next_behavior_type");
        NextId = TableJson.ReadInt(_buf, "next_id");
        NextSayType = (PemrokSayType)TableJson.ReadEnum(_buf, "next_say_type");
        NextTrigger = (PemrokNextType)TableJson.ReadEnum(_buf, "next_trigger");
        GradeType = (PemrokGradeType)TableJson.ReadEnum(_buf, "grade_type");
    }

    public static PemrokSaySelectEntity DeserializePemrokSaySelectEntity(JsonElement _buf) => new(_buf);

    public override int GetTypeId() => __ID__;

    /// <summary>
    /// LimitTime goes through TableJson.Show because plain concatenation would format a float by
    /// the current culture, where 0.5 may become "0,5" and look like two columns.
    /// </summary>
    public override string ToString() => "{ "
        + "id:" + Id + ","
        + "groupId:" + GroupId + ","
        + "content:" + Content + ","
        + "soundName:" + SoundName + ","
        + "repeatable:" + Repeatable + ","
        + "skinName:" + SkinName + ","
        + "limitTime:" + TableJson.Show(LimitTime) + ","
        + "optionATitle:" + OptionATitle + ","
        + "optionBTitle:" + OptionBTitle + ","
        + "optionANextBehaviorType:" + OptionANextBehaviorType + ","
        + "optionANextId:" + OptionANextId + ","
        + "optionANextSayType:" + OptionANextSayType + ","
        + "optionANextTrigger:" + OptionANextTrigger + ","
        + "optionBNextBehaviorType:" + OptionBNextBehaviorType + ","
        + "optionBNextId:" + OptionBNextId + ","
        + "optionBNextSayType:" + OptionBNextSayType + ","
        + "optionBNextTrigger:" + OptionBNextTrigger + ","
        + "defaultOption:" + DefaultOption + ","
        + "nextBehaviorType:" + NextBehaviorType + ","
        + "nextId:" + NextId + ","
        + "nextSayType:" + NextSayType + ","
        + "nextTrigger:" + NextTrigger + ","
        + "gradeType:" + GradeType + ","
        + "}";
}

/// <summary>A row of "common_pemroksayoption".</summary>
public sealed partial class PemrokSayOptionEntity : PemrokSayEntity
{
    /// <summary>
    /// Sets option rows apart from the normal, effect and fixed ones, which have the same columns
    /// and the same text form.
    /// </summary>
    public const int __ID__ = 1452087032;

    /// <summary>
    /// The base constructor has read all eleven columns by the time this empty body runs.
    /// </summary>
    public PemrokSayOptionEntity(JsonElement _buf)
        : base(_buf)
    {
    }

    public static PemrokSayOptionEntity DeserializePemrokSayOptionEntity(JsonElement _buf) => new(_buf);

    public override int GetTypeId() => __ID__;
}

/// <summary>A row of "common_pemroksayfixed".</summary>
public sealed partial class PemrokSayFixedEntity : PemrokSayEntity
{
    /// <summary>
    /// Belongs to the table of fixed sayings; LevelCommon of Area0 asks for one of that type, 800,
    /// by its number.
    /// </summary>
    public const int __ID__ = 910703200;

    public PemrokSayFixedEntity(JsonElement _buf)
        : base(_buf)
    {
    }

    /// <summary>
    /// Returns a new object on each call, so reading the same element twice gives two separate
    /// rows.
    /// </summary>
    public static PemrokSayFixedEntity DeserializePemrokSayFixedEntity(JsonElement _buf) => new(_buf);

    public override int GetTypeId() => __ID__;
}

/// <summary>A row of "common_pemrokhandle".</summary>
public sealed partial class PemrokHandleEntity : TableRecord
{
    public const int __ID__ = 1455749280;

    /// <summary>
    /// A handle row has no content, sound or follow-up columns, so it derives from TableRecord
    /// directly and not from the saying base.
    /// </summary>
    public readonly int Id;
    public readonly string Title;
    public readonly string Describe;
    public readonly bool Repeatable;
    public readonly string SkinName;
    public readonly PemrokGradeType GradeType;

    /// <summary>
    /// Only six columns are read; a further column in the table would stay unused until a field and
    /// a read are added here.
    /// </summary>
    public PemrokHandleEntity(JsonElement _buf)
    {
        Id = TableJson.ReadInt(_buf, "id");
        Title = TableJson.ReadText(_buf, "title");
        Describe = TableJson.ReadText(_buf, "describe");
        Repeatable = TableJson.ReadBool(_buf, "repeatable");
        SkinName = TableJson.ReadText(_buf, "skin_name");
        GradeType = (PemrokGradeType)TableJson.ReadEnum(_buf, "grade_type");
    }

    public static PemrokHandleEntity DeserializePemrokHandleEntity(JsonElement _buf) => new(_buf);

    public override int GetTypeId() => __ID__;

    /// <summary>
    /// Repeatable prints as "True" or "False", as .NET writes a bool, and not in JSON's lower case.
    /// </summary>
    public override string ToString() => "{ "
        + "id:" + Id + ","
        + "title:" + Title + ","
        + "describe:" + Describe + ","
        + "repeatable:" + Repeatable + ","
        + "skinName:" + SkinName + ","
        + "gradeType:" + GradeType + ","
        + "}";
}

/// <summary>A row of "common_pemrokbuff".</summary>
public sealed partial class PemrokBuffEntity : TableRecord
{
    public const int __ID__ = 2067320312;

    public readonly int Id;
    public readonly string Title;
    public readonly string Describe;
    /// <summary>
    /// Duration, TriggerTime and Value are plain floats; the record states no unit and no relation
    /// between them, so a change of meaning has to be made where they are used.
    /// </summary>
    public readonly float Duration;
    public readonly float TriggerTime;
    public readonly float Value;
    public readonly PemrokGradeType GradeType;

    /// <summary>
    /// If a reader throws, the constructor doesn't finish and the caller gets no half-filled row.
    /// </summary>
    public PemrokBuffEntity(JsonElement _buf)
    {
        Id = TableJson.ReadInt(_buf, "id");
        Title = TableJson.ReadText(_buf, "title");
        Describe = TableJson.ReadText(_buf, "describe");
        Duration = TableJson.ReadFloat(_buf, "duration");
        TriggerTime = TableJson.ReadFloat(_buf, "trigger_time");
        Value = TableJson.ReadFloat(_buf, "value");
        GradeType = (PemrokGradeType)TableJson.ReadEnum(_buf, "grade_type");
    }

    public static PemrokBuffEntity DeserializePemrokBuffEntity(JsonElement _buf) => new(_buf);

    public override int GetTypeId() => __ID__;

    /// <summary>
    /// The three floats pass through TableJson.Show, while the id is concatenated directly because
    /// a whole number has no decimal separator.
    /// </summary>
    public override string ToString() => "{ "
        + "id:" + Id + ","
        + "title:" + Title + ","
        + "describe:" + Describe + ","
        + "duration:" + TableJson.Show(Duration) + ","
        + "triggerTime:" + TableJson.Show(TriggerTime) + ","
        + "value:" + TableJson.Show(Value) + ","
        + "gradeType:" + GradeType + ","
        + "}";
}

/// <summary>A row of "common_gamedifficulty".</summary>
public sealed partial class GameDifficultyEntity : TableRecord
{
    public const int __ID__ = 1601200667;

    public readonly int Id;
    public readonly string Name;
    /// <summary>
    /// The four power columns are kept as separate floats and are not combined or limited here; a
    /// value of 0 is stored like any other.
    /// </summary>
    public readonly float HealthPower;
    public readonly float AttackPower;
    public readonly float SpeedPower;
    public readonly float IntervalPower;
    /// <summary>
    /// Kept as a plain int, unlike the grade and type columns of other records, so no enum
    /// documents or limits its values.
    /// </summary>
    public readonly int LevelUpMode;
    public readonly int InitSun;

    /// <summary>
    /// Column names are snake case and field names Pascal case: level_up_mode fills LevelUpMode.
    /// Renaming a field leaves the table alone, but renaming a column needs a change here.
    /// </summary>
    public GameDifficultyEntity(JsonElement _buf)
    {
        Id = TableJson.ReadInt(_buf, "id");
        Name = TableJson.ReadText(_buf, "name");
        HealthPower = TableJson.ReadFloat(_buf, "health_power");
        AttackPower = TableJson.ReadFloat(_buf, "attack_power");
        SpeedPower = TableJson.ReadFloat(_buf, "speed_power");
        IntervalPower = TableJson.ReadFloat(_buf, "interval_power");
        LevelUpMode = TableJson.ReadInt(_buf, "level_up_mode");
        InitSun = TableJson.ReadInt(_buf, "init_sun");
    }

    public static GameDifficultyEntity DeserializeGameDifficultyEntity(JsonElement _buf) => new(_buf);

    public override int GetTypeId() => __ID__;

    /// <summary>
    /// The labels are the field names in camel case, not the column names, so init_sun shows as
    /// "initSun".
    /// </summary>
    public override string ToString() => "{ "
        + "id:" + Id + ","
        + "name:" + Name + ","
        + "healthPower:" + TableJson.Show(HealthPower) + ","
        + "attackPower:" + TableJson.Show(AttackPower) + ","
        + "speedPower:" + TableJson.Show(SpeedPower) + ","
        + "intervalPower:" + TableJson.Show(IntervalPower) + ","
        + "levelUpMode:" + LevelUpMode + ","
        + "initSun:" + InitSun + ","
        + "}";
}

/// <summary>A row of "bird_pemroklevelwinsay".</summary>
public sealed partial class PemrokLevelWinSayEntity : TableRecord
{
    public const int __ID__ = 168875803;

    /// <summary>
    /// This record has no id column; the level number stands first in its place.
    /// </summary>
    public readonly int Level;
    public readonly string Content;

    public PemrokLevelWinSayEntity(JsonElement _buf)
    {
        Level = TableJson.ReadInt(_buf, "level");
        Content = TableJson.ReadText(_buf, "content");
    }

    public static PemrokLevelWinSayEntity DeserializePemrokLevelWinSayEntity(JsonElement _buf) => new(_buf);

    public override int GetTypeId() => __ID__;

    /// <summary>
    /// Level 3 with the content "Hi" gives "{ level:3,content:Hi,}".
    /// </summary>
    public override string ToString() => "{ "
        + "level:" + Level + ","
        + "content:" + Content + ","
        + "}";
}

/// <summary>A row of "bird_area".</summary>
public sealed partial class AreaEntity : TableRecord
{
    public const int __ID__ = 1093396168;

    public readonly int Id;
    public readonly string Name;
    /// <summary>
    /// Only stored here: a row that is not available is still built like the others, so skipping it
    /// is up to the reader of the table.
    /// </summary>
    public readonly bool Available;

    /// <summary>
    /// Reads values only and touches no other table, so the rows can be built in any order.
    /// </summary>
    public AreaEntity(JsonElement _buf)
    {
        Id = TableJson.ReadInt(_buf, "id");
        Name = TableJson.ReadText(_buf, "name");
        Available = TableJson.ReadBool(_buf, "available");
    }

    public static AreaEntity DeserializeAreaEntity(JsonElement _buf) => new(_buf);

    public override int GetTypeId() => __ID__;

    public override string ToString() => "{ "
        + "id:" + Id + ","
        + "name:" + Name + ","
        + "available:" + Available + ","
        + "}";
}

/// <summary>A row of "bird_teach".</summary>
public sealed partial class TeachEntity : TableRecord
{
    public const int __ID__ = 21823678;

    public readonly int Id;
    public readonly string Title;
    public readonly string Content;

    /// <summary>
    /// The texts are stored as the reader returns them; no trimming or formatting happens here.
    /// </summary>
    public TeachEntity(JsonElement _buf)
    {
        Id = TableJson.ReadInt(_buf, "id");
        Title = TableJson.ReadText(_buf, "title");
        Content = TableJson.ReadText(_buf, "content");
    }

    public static TeachEntity DeserializeTeachEntity(JsonElement _buf) => new(_buf);

    public override int GetTypeId() => __ID__;

    /// <summary>
    /// Title and content are written without quotes or escaping, so a comma inside them looks like
    /// a column break; the text suits logs, not parsing.
    /// </summary>
    public override string ToString() => "{ "
        + "id:" + Id + ","
        + "title:" + Title + ","
        + "content:" + Content + ","
        + "}";
}

/// <summary>A row of "bird_valueshopkey".</summary>
public sealed partial class ValueShopKeyEntity : TableRecord
{
    public const int __ID__ = 13498622;

    /// <summary>
    /// Rows of this table carry a text key and no numeric id, so a lookup has to use the exact
    /// string.
    /// </summary>
    public readonly string Key;
    public readonly string Text;
    public readonly int Value;

    /// <summary>
    /// The value is read as an int here, while the train items read a column of the same name as a
    /// float.
    /// </summary>
    public ValueShopKeyEntity(JsonElement _buf)
    {
        Key = TableJson.ReadText(_buf, "key");
        Text = TableJson.ReadText(_buf, "text");
        Value = TableJson.ReadInt(_buf, "value");
    }

    public static ValueShopKeyEntity DeserializeValueShopKeyEntity(JsonElement _buf) => new(_buf);

    public override int GetTypeId() => __ID__;

    public override string ToString() => "{ "
        + "key:" + Key + ","
        + "text:" + Text + ","
        + "value:" + Value + ","
        + "}";
}

/// <summary>A row of "bird_room".</summary>
public sealed partial class RoomEntity : TableRecord
{
    public const int __ID__ = 106762169;

    public readonly int Id;
    public readonly string Title;
    /// <summary>
    /// A plain string here; the constructor doesn't check that it names anything.
    /// </summary>
    public readonly string ClassField;

    public RoomEntity(JsonElement _buf)
    {
        Id = TableJson.ReadInt(_buf, "id");
        Title = TableJson.ReadText(_buf, "title");
        // This column is spelled in camel case, unlike the snake case of most others, and JSON
        // names are case sensitive, so the string must stay as it is.
        ClassField = TableJson.ReadText(_buf, "classField");
    }

    public static RoomEntity DeserializeRoomEntity(JsonElement _buf) => new(_buf);

    public override int GetTypeId() => __ID__;

    public override string ToString() => "{ "
        + "id:" + Id + ","
        + "title:" + Title + ","
        + "classField:" + ClassField + ","
        + "}";
}

/// <summary>A row of "bird_roomsub".</summary>
public sealed partial class RoomSubEntity : TableRecord
{
    public const int __ID__ = 1347519881;

    /// <summary>
    /// A row holds two numbers, id and sub_id. The constructor doesn't compare them or look up a
    /// room for either.
    /// </summary>
    public readonly int Id;
    public readonly int SubId;
    public readonly string Title;
    public readonly string SubTitle;
    public readonly string ClassField;

    /// <summary>
    /// Title and SubTitle come from two similar column names; mixing up title and sub_title would
    /// compile and only show in the texts.
    /// </summary>
    public RoomSubEntity(JsonElement _buf)
    {
        Id = TableJson.ReadInt(_buf, "id");
        SubId = TableJson.ReadInt(_buf, "sub_id");
        Title = TableJson.ReadText(_buf, "title");
        SubTitle = TableJson.ReadText(_buf, "sub_title");
        ClassField = TableJson.ReadText(_buf, "classField");
    }

    public static RoomSubEntity DeserializeRoomSubEntity(JsonElement _buf) => new(_buf);

    public override int GetTypeId() => __ID__;

    public override string ToString() => "{ "
        + "id:" + Id + ","
        + "subId:" + SubId + ","
        + "title:" + Title + ","
        + "subTitle:" + SubTitle + ","
        + "classField:" + ClassField + ","
        + "}";
}

/// <summary>A row of "bird_roomrewarditem".</summary>
public sealed partial class RoomRewardItemEntity : TableRecord
{
    public const int __ID__ = 133061040;

    public readonly int Id;
    public readonly string Content;
    public readonly float Value;
    public readonly float LayerValue;
    /// <summary>
    /// The five flags are independent bools: the record allows several to be set at once, or none,
    /// and enforces no combination.
    /// </summary>
    public readonly bool IsPercentage;
    /// <summary>
    /// The flag doesn't alter the stored number: Value stays a float and is not rounded here even
    /// when IsInt is true.
    /// </summary>
    public readonly bool IsInt;
    public readonly bool IsWish;
    public readonly bool IsTask;
    public readonly bool IsPrize;

    public RoomRewardItemEntity(JsonElement _buf)
    {
        Id = TableJson.ReadInt(_buf, "id");
        Content = TableJson.ReadText(_buf, "content");
        Value = TableJson.ReadFloat(_buf, "value");
        LayerValue = TableJson.ReadFloat(_buf, "layer_value");
        // The flag columns are in camel case while layer_value is in snake case; both spellings
        // follow the table and must not be unified here alone.
        IsPercentage = TableJson.ReadBool(_buf, "isPercentage");
        IsInt = TableJson.ReadBool(_buf, "isInt");
        IsWish = TableJson.ReadBool(_buf, "isWish");
        IsTask = TableJson.ReadBool(_buf, "isTask");
        IsPrize = TableJson.ReadBool(_buf, "isPrize");
    }

    public static RoomRewardItemEntity DeserializeRoomRewardItemEntity(JsonElement _buf) => new(_buf);

    public override int GetTypeId() => __ID__;

    public override string ToString() => "{ "
        + "id:" + Id + ","
        + "content:" + Content + ","
        + "value:" + TableJson.Show(Value) + ","
        + "layerValue:" + TableJson.Show(LayerValue) + ","
        + "isPercentage:" + IsPercentage + ","
        + "isInt:" + IsInt + ","
        + "isWish:" + IsWish + ","
        + "isTask:" + IsTask + ","
        + "isPrize:" + IsPrize + ","
        + "}";
}

/// <summary>A row of "bird_trainitem".</summary>
public sealed partial class TrainItemEntity : TableRecord
{
    public const int __ID__ = 969392278;

    public readonly int Id;
    /// <summary>
    /// Here a text key stands beside the numeric id, unlike the shop key and supply records, which
    /// have only the key.
    /// </summary>
    public readonly string Key;
    public readonly string Title;
    public readonly float Value;
    /// <summary>
    /// Value is stored unscaled whether this is true or false; the constructor does not divide by
    /// 100.
    /// </summary>
    public readonly bool IsPercentage;

    public TrainItemEntity(JsonElement _buf)
    {
        Id = TableJson.ReadInt(_buf, "id");
        Key = TableJson.ReadText(_buf, "key");
        Title = TableJson.ReadText(_buf, "title");
        Value = TableJson.ReadFloat(_buf, "value");
        IsPercentage = TableJson.ReadBool(_buf, "isPercentage");
    }

    public static TrainItemEntity DeserializeTrainItemEntity(JsonElement _buf) => new(_buf);

    public override int GetTypeId() => __ID__;

    public override string ToString() => "{ "
        + "id:" + Id + ","
        + "key:" + Key + ","
        + "title:" + Title + ","
        + "value:" + TableJson.Show(Value) + ","
        + "isPercentage:" + IsPercentage + ","
        + "}";
}

/// <summary>A row of "bird_supplybasenumber".</summary>
public sealed partial class SupplyBaseNumberEntity : TableRecord
{
    public const int __ID__ = 316803296;

    public readonly string Key;
    public readonly string Title;
    /// <summary>
    /// The two bounds are stored as read, without being compared or swapped, and the record doesn't
    /// say whether the maximum itself is included.
    /// </summary>
    public readonly int MinValue;
    public readonly int MaxValue;

    /// <summary>
    /// Both bounds are whole numbers, so the columns go through ReadInt and ToString needs no
    /// TableJson.Show.
    /// </summary>
    public SupplyBaseNumberEntity(JsonElement _buf)
    {
        Key = TableJson.ReadText(_buf, "key");
        Title = TableJson.ReadText(_buf, "title");
        MinValue = TableJson.ReadInt(_buf, "min_value");
        MaxValue = TableJson.ReadInt(_buf, "max_value");
    }

    public static SupplyBaseNumberEntity DeserializeSupplyBaseNumberEntity(JsonElement _buf) => new(_buf);

    public override int GetTypeId() => __ID__;

    public override string ToString() => "{ "
        + "key:" + Key + ","
        + "title:" + Title + ","
        + "minValue:" + MinValue + ","
        + "maxValue:" + MaxValue + ","
        + "}";
}

/// <summary>A row of "bird_eventitem".</summary>
public sealed partial class EventItemEntity : TableRecord
{
    public const int __ID__ = 629806204;

    public readonly int Id;
    public readonly string Title;
    public readonly string Content;
    /// <summary>
    /// An event has room for three options, each a title and a content in fields of their own. A
    /// fourth would need two more fields, two reads and two parts in ToString.
    /// </summary>
    public readonly string Option1Title;
    public readonly string Option1Content;
    public readonly string Option2Title;
    public readonly string Option2Content;
    public readonly string Option3Title;
    public readonly string Option3Content;

    /// <summary>
    /// The digit in the column name has to match the digit in the field; a copied line with the old
    /// digit would show one option's text under another.
    /// </summary>
    public EventItemEntity(JsonElement _buf)
    {
        Id = TableJson.ReadInt(_buf, "id");
        Title = TableJson.ReadText(_buf, "title");
        Content = TableJson.ReadText(_buf, "content");
        Option1Title = TableJson.ReadText(_buf, "option1_title");
        Option1Content = TableJson.ReadText(_buf, "option1_content");
        Option2Title = TableJson.ReadText(_buf, "option2_title");
        Option2Content = TableJson.ReadText(_buf, "option2_content");
        Option3Title = TableJson.ReadText(_buf, "option3_title");
        Option3Content = TableJson.ReadText(_buf, "option3_content");
    }

    public static EventItemEntity DeserializeEventItemEntity(JsonElement _buf) => new(_buf);

    public override int GetTypeId() => __ID__;

    /// <summary>
    /// All columns but the id are text, so an empty one prints as its label followed directly by
    /// the comma.
    /// </summary>
    public override string ToString() => "{ "
        + "id:" + Id + ","
        + "title:" + Title + ","
        + "content:" + Content + ","
        + "option1Title:" + Option1Title + ","
        + "option1Content:" + Option1Content + ","
        + "option2Title:" + Option2Title + ","
        + "option2Content:" + Option2Content + ","
        + "option3Title:" + Option3Title + ","
        + "option3Content:" + Option3Content + ","
        + "}";
}

/// <summary>A row of "bird_valueshoptower".</summary>
public sealed partial class ValueShopTowerEntity : TableRecord
{
    public const int __ID__ = 1087149463;

    public readonly int Id;
    public readonly string Title;
    public readonly string Content;
    public readonly int Price;
    /// <summary>
    /// The price is an int but the value per level column is a float, so a calculation that mixes
    /// them runs in floating point.
    /// </summary>
    public readonly float LevelValue;
    public readonly int MaxLevel;

    /// <summary>
    /// MaxLevel is only carried along: nothing here limits a level to it or multiplies it with
    /// LevelValue.
    /// </summary>
    public ValueShopTowerEntity(JsonElement _buf)
    {
        Id = TableJson.ReadInt(_buf, "id");
        Title = TableJson.ReadText(_buf, "title");
        Content = TableJson.ReadText(_buf, "content");
        Price = TableJson.ReadInt(_buf, "price");
        LevelValue = TableJson.ReadFloat(_buf, "level_value");
        MaxLevel = TableJson.ReadInt(_buf, "max_level");
    }

    /// <summary>
    /// Has the shape of a function from JsonElement to row, as the other records' factories do, so
    /// code that builds tables can treat them alike.
    /// </summary>
    public static ValueShopTowerEntity DeserializeValueShopTowerEntity(JsonElement _buf) => new(_buf);

    public override int GetTypeId() => __ID__;

    public override string ToString() => "{ "
        + "id:" + Id + ","
        + "title:" + Title + ","
        + "content:" + Content + ","
        + "price:" + Price + ","
        + "levelValue:" + TableJson.Show(LevelValue) + ","
        + "maxLevel:" + MaxLevel + ","
        + "}";
}
