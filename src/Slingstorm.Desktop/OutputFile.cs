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

    /// <summary>
    /// Writes through the action into a file beside the target, which then replaces it, so a write that fails half
    /// way (a full disk) leaves neither an empty nor a cut file; false after one line on standard error.
    /// </summary>
    public static bool Write(string option, string path, Action<string> write)
    {
        string? partial = null;
        try
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }
            partial = full + ".partial";
            write(partial);
            File.Move(partial, full, overwrite: true);
            partial = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine(Refusal(option, path, e.Message));
            return false;
        }
        finally
        {
            if (partial is not null)
            {
                try
                {
                    File.Delete(partial);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Nothing more can be done about a folder that refuses even that.
                }
            }
        }
    }

    public static string Refusal(string option, string path, string why) => $"Slingstorm: {option} {path} cannot be written: {why}";
}
