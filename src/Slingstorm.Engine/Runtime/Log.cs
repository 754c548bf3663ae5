namespace Slingstorm.Engine.Runtime;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One written log line; <see cref="Color"/> and <see cref="Group"/> are kept as given.</summary>
public sealed record LogEntry(LogLevel Level, string Text, string? Color = null, string? Group = null);

/// <summary>
/// The process log. Errors are always written; everything else only in a development build
/// (or when <see cref="Development"/> is switched on).
/// </summary>
public static class Log
{
    private const int RecentCapacity = 512;
    private static readonly Queue<LogEntry> s_recent = new();
    private static readonly object s_lock = new();

    static Log() => StaticState.Register(Reset);

#if DEBUG
    private const bool DefaultDevelopment = true;
#else
    private const bool DefaultDevelopment = false;
#endif

    /// <summary>True where the plain, coloured and grouped forms are written.</summary>
    public static bool Development { get; set; } = DefaultDevelopment;

    /// <summary>Where written lines go besides the recent buffer; the console by default.</summary>
    public static Action<LogEntry>? Sink { get; set; } = WriteToConsole;

    /// <summary>Raised for every written line (after the sink).</summary>
    public static event Action<LogEntry>? Written;

    public static void Info(string text) => Write(new LogEntry(LogLevel.Info, text));

    public static void Colored(string text, string colorHex) => Write(new LogEntry(LogLevel.Info, text, colorHex));

    public static void Group(string group, string text, string? colorHex = null) => Write(new LogEntry(LogLevel.Info, text, colorHex, group));

    public static void Warning(string text) => Write(new LogEntry(LogLevel.Warning, text));

    public static void Error(string text) => Write(new LogEntry(LogLevel.Error, text));

    public static void Exception(Exception exception, string context) =>
        Write(new LogEntry(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}"));

    /// <summary>The last lines written, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Recent
    {
        get
        {
            lock (s_lock)
            {
                return s_recent.ToArray();
            }
        }
    }

    public static int ErrorCount { get; private set; }

    public static void ClearRecent()
    {
        lock (s_lock)
        {
            s_recent.Clear();
            ErrorCount = 0;
        }
    }

    private static void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info && !Development)
        {
            return;
        }
        lock (s_lock)
        {
            if (s_recent.Count == RecentCapacity)
            {
                s_recent.Dequeue();
            }
            s_recent.Enqueue(entry);
            if (entry.Level == LogLevel.Error)
            {
                ErrorCount++;
            }
        }
        Sink?.Invoke(entry);
        Written?.Invoke(entry);
    }

    /// <summary>Formats a line the way the console shows it: group first, colour as a rich tag.</summary>
    public static string Format(LogEntry entry)
    {
        string text = entry.Group is null ? entry.Text : $"{{{entry.Group}}} {entry.Text}";
        if (entry.Color is not null)
        {
            text = $"<color={entry.Color}>{text}</color>";
        }
        return entry.Level switch
        {
            LogLevel.Error => "[error] " + text,
            LogLevel.Warning => "[warning] " + text,
            _ => text,
        };
    }

    private static void WriteToConsole(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info)
        {
            Console.Out.WriteLine(Format(entry));
        }
        else
        {
            Console.Error.WriteLine(Format(entry));
        }
    }

    private static void Reset()
    {
        ClearRecent();
        Development = DefaultDevelopment;
        Sink = WriteToConsole;
        Written = null;
    }
}
