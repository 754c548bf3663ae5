/*
 * Keeps the fixed name pieces in one place, with a lookup from say type to its piece.
 */
using Pemrok.Enum;

namespace Pemrok.Constant;

/// <summary>Names the companion builds class names and resource paths from.</summary>
public static class PemrokConstant
{
    public const string normal = "Normal";
    public const string effect = "Effect";
    public const string select = "Select";
    public const string option = "Option";
    public const string @fixed = "Fixed";
    public const string custom = "Custom";

    /// <summary>
    /// The namespaces end in a dot but the package names do not, so "Pemrok.Entity.Buff." + "Data"
    /// still needs a dot before a class name.
    /// </summary>
    public const string pemrokSayNamespace = "Pemrok.Entity.Say.";
    public const string pemrokHandleNamespace = "Pemrok.Entity.Handle.";
    public const string pemrokBuffNamespace = "Pemrok.Entity.Buff.";
    public const string handlePackageName = "Data";
    public const string buffPackageName = "Data";
    public const string audioRootDir = "Audio/Pemrok/";
    public const string audioAIRootDir = "Audio/PemrokAI/";

    /// <summary>
    /// Indexing with a type that is not listed throws, so a new SayType used here needs an entry.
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
