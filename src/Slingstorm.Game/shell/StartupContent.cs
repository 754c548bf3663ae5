using Level.Static;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Storage;

namespace Game.Util;

/// <summary>
/// The start-up's first step: the tables and catalogues the save slots are built from. When they do not load, the
/// store is held for the whole session, so slots filled from nothing can never replace the player's save, and the
/// title says which file is broken instead of opening its boxes.
/// </summary>
public static class StartupContent
{
    /// <summary>What the player reads when a table file is broken; {0} is the file.</summary>
    public const string BrokenFileMessage = "游戏数据文件“{0}”已损坏，游戏无法开始。\n存档没有任何改动，请重新安装游戏后再试。";

    /// <summary>What the player reads when the data failed in a way that names no file.</summary>
    public const string BrokenDataMessage = "游戏数据无法读取，游戏无法开始。\n存档没有任何改动，请重新安装游戏后再试。";

    private static bool s_checked;

    static StartupContent() => StaticState.Register(Reset);

    /// <summary>The broken file ("bird_area.json"), when the failure named one.</summary>
    public static string? FailedFile { get; private set; }

    /// <summary>The player's message when the content did not load; none when it did (or was not tried yet).</summary>
    public static string? PlayerMessage { get; private set; }

    public static bool Failed => PlayerMessage is not null;

    /// <summary>
    /// Loads the tables (with the rows the game needs) and the template catalogues once; false (and the store's
    /// writes held) when they failed.
    /// Later calls give the first answer.
    /// </summary>
    public static bool Ensure(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (s_checked)
        {
            return !Failed;
        }
        s_checked = true;
        try
        {
            cfg.TableNeeds.Check(LubanUtils.Tables);
            LevelCommonStatic.InitData();
            return true;
        }
        catch (cfg.TableLoadException e)
        {
            Fail(world, e.FileName, e);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Fail(world, null, e);
        }
        return false;
    }

    private static void Fail(GameWorld world, string? file, Exception e)
    {
        FailedFile = file;
        PlayerMessage = file is null ? BrokenDataMessage : string.Format(System.Globalization.CultureInfo.InvariantCulture, BrokenFileMessage, file);
        Log.Error($"The game's data did not load ({e.Message}); the save is left untouched this session.");
        if (StoreOf(world) is { } store)
        {
            store.HoldWrites("the game's data did not load" + (file is null ? "." : $" ({file})."));
        }
    }

    // A world without host options and without a store (a tool) has nothing to hold.
    private static SaveStore? StoreOf(GameWorld world)
    {
        try
        {
            return SaveStore.Of(world);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    public static void Reset()
    {
        s_checked = false;
        FailedFile = null;
        PlayerMessage = null;
    }
}
