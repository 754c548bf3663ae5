using System.Text.Json;
using Game.Constant;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

/// <summary>
/// Finds and reads the nineteen configuration tables from "/Luban/output" of the streaming assets, once per
/// process, on first use.
/// </summary>
public static class LubanUtils
{
    /// <summary>The folder the table files are read from, set by <see cref="InitLoad"/>.</summary>
    public static string GAME_CONF_DIR = string.Empty;

    private static cfg.Tables? tables;
    private static bool s_initialised;

    static LubanUtils() => StaticState.Register(Reset);

    /// <summary>The Android build reads its tables through a web request; desktop builds never take that branch.</summary>
    public static Func<string, string?> AndroidRequest { get; set; } = static _ => null;

    /// <summary>Android's application data path (the part before "!/assets").</summary>
    public static string AndroidDataPath { get; set; } = string.Empty;

    // A byte that is not UTF-8 fails the file instead of turning into U+FFFD, which a save would then keep.
    private static readonly System.Text.UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>How many files were read since the process started (tests check that tables are read once).</summary>
    public static int FilesRead { get; private set; }

    public static cfg.Tables Tables
    {
        get
        {
            EnsureInitialised();
            if (tables is null)
            {
                Log.Warning("Luban配置未加载！现在加载……");
                InitLoad();
            }
            return tables!;
        }
        set => tables = value;
    }

    // The first touch loads the tables before the request is served.
    private static void EnsureInitialised()
    {
        if (s_initialised)
        {
            return;
        }
        s_initialised = true;
        InitLoad();
    }

    public static void InitLoad()
    {
        string dir = GameConstant.Platform switch
        {
            0 => Resources.StreamingAssetsPath.Replace('\\', '/'),
            1 => "jar:file://" + AndroidDataPath + "!/assets",
            _ => string.Empty,
        };
        GAME_CONF_DIR = dir + "/Luban/output";
        LoadTable();
    }

    public static void LoadTable() => tables = new cfg.Tables(LoadFile);

    private static JsonElement LoadFile(string file)
    {
        try
        {
            string path = GAME_CONF_DIR + "/" + file + ".json";
            string? text = GameConstant.Platform switch
            {
                0 => File.ReadAllText(path, s_strictUtf8),
                1 => AndroidRequest(path),
                _ => string.Empty,
            };
            FilesRead++;
            if (string.IsNullOrEmpty(text))
            {
                Util.Debug.LogError("Luban加载到的配置文件为空！");
            }
            // An empty text is a value with no rows.
            if (string.IsNullOrWhiteSpace(text))
            {
                return default;
            }
            using JsonDocument doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16, CommentHandling = JsonCommentHandling.Skip, AllowDuplicateProperties = false });
            return doc.RootElement.Clone();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException or NotSupportedException)
        {
            // The start-up names the file and the reason in one line; no stack trace reaches the player's console.
            Util.Debug.LogError("Luban加载配置异常！");
            throw;
        }
    }

    public static void Reset()
    {
        tables = null;
        s_initialised = false;
        GAME_CONF_DIR = string.Empty;
        FilesRead = 0;
        AndroidRequest = static _ => null;
        AndroidDataPath = string.Empty;
    }
}
