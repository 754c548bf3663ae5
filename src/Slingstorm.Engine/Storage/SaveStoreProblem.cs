namespace Slingstorm.Engine.Storage;

public enum SaveStoreProblemKind
{
    /// <summary>A file was not JSON the store can read; it was moved aside and the store went on without it.</summary>
    UnreadableFile,

    /// <summary>One value of a readable file was not of the kind asked for; the file was copied aside and the key dropped.</summary>
    UnreadableValue,

    /// <summary>A file could not be read or moved aside; it is left as it is and nothing is written over it.</summary>
    FileUnavailable,

    /// <summary>A file could not be written; the values stay in memory for this session.</summary>
    WriteFailed,

    /// <summary>A value could not be turned into JSON (for example a NaN); nothing was written.</summary>
    ValueNotWritable,
}

/// <summary>
/// Something the player should hear about once: saved data that could not be read or written.
/// <paramref name="File"/> and <paramref name="BackupFile"/> are names relative to the store's folder.
/// </summary>
public sealed record SaveStoreProblem(SaveStoreProblemKind Kind, string File, string Message, string? BackupFile, DateTime Time);
