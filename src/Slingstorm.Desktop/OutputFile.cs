namespace Slingstorm.Desktop;

/// <summary>
/// The files the command line asks to write at exit (--screenshot, --dump): checked before the window opens, so a
/// path that cannot be made is refused at once with one line, and written at exit with a failure told the same way.
/// </summary>
internal static class OutputFile
{
    /// <summary>Why the file cannot be written, or none: its folder is made, and a trial file is made and removed.</summary>
    public static string? Check(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return "it is a folder";
            }
            for (string? up = Path.GetDirectoryName(full); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
            {
                if (File.Exists(up))
                {
                    return $"{up} is a file, not a folder";
                }
            }
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            if (!existed)
            {
                File.Delete(full);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>Writes through the action; false after one line on standard error when it fails.</summary>
    public static bool Write(string option, string path, Action<string> write)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }
            write(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine(Refusal(option, path, e.Message));
            return false;
        }
    }

    public static string Refusal(string option, string path, string why) => $"Slingstorm: {option} {path} cannot be written: {why}";
}
