using System.Diagnostics.CodeAnalysis;

namespace Slingstorm.Engine.Codecs;

/// <summary>The limits every reader of outside data applies.</summary>
public static class CodecLimits
{
    /// <summary>Longest Base64 text read, in characters (1 MiB).</summary>
    public const int MaxBase64Chars = 1 << 20;

    /// <summary>Largest decompressed output, in bytes (8 MiB).</summary>
    public const int MaxDecompressedBytes = 8 << 20;
}

/// <summary>Why a reader refused its input. The game picks its own player text by kind; the message is for logs.</summary>
public enum CodecRefusalKind
{
    /// <summary>The input is empty.</summary>
    Empty,

    /// <summary>The input is longer than its limit.</summary>
    TooLong,

    /// <summary>The text is not strict Base64.</summary>
    NotBase64,

    /// <summary>The bytes do not start a gzip member this game reads.</summary>
    NotGzip,

    /// <summary>The compressed data is broken or ends early.</summary>
    BrokenCompression,

    /// <summary>The checksum or the length in the gzip trailer does not match the data.</summary>
    ChecksumMismatch,

    /// <summary>More than one gzip member.</summary>
    SeveralMembers,

    /// <summary>The data unpacks to more than the limit.</summary>
    TooLarge,

    /// <summary>The binary record stream is not the one string the writer makes.</summary>
    NotStringRecord,

    /// <summary>The text inside is not valid UTF-8.</summary>
    BadText,

    /// <summary>Bytes follow the end of the data.</summary>
    TrailingData,
}

/// <summary>A refused input: the kind and a short English sentence for the log.</summary>
public sealed record CodecRefusal(CodecRefusalKind Kind, string Message)
{
    public override string ToString() => $"{Kind}: {Message}";
}

/// <summary>The outcome of reading outside data: a value, or a refusal that says why. Readers never throw on bad input.</summary>
public readonly struct CodecResult<T>
{
    private readonly T? _value;

    private CodecResult(T? value, CodecRefusal? refusal)
    {
        _value = value;
        Refusal = refusal;
    }

    public static CodecResult<T> Ok(T value) => new(value, null);

    public static CodecResult<T> Refused(CodecRefusalKind kind, string message) => new(default, new CodecRefusal(kind, message));

    public static CodecResult<T> Refused(CodecRefusal refusal) => new(default, refusal);

    [MemberNotNullWhen(false, nameof(Refusal))]
    public bool IsOk => Refusal is null;

    /// <summary>Why the input was refused; none when it was read.</summary>
    public CodecRefusal? Refusal { get; }

    /// <summary>The value read; throws on a refused result.</summary>
    public T Value => IsOk ? _value! : throw new InvalidOperationException($"The input was refused ({Refusal}).");

    public bool TryGetValue([MaybeNullWhen(false)] out T value)
    {
        value = _value;
        return IsOk;
    }

    public override string ToString() => IsOk ? $"Ok({_value})" : $"Refused({Refusal})";
}
