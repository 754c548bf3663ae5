using System.Globalization;
using FGUI;
using Game.Constant;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Storage;

namespace Game.Manager;

/// <summary>
/// Tells the player, in the notice box and once each, what the save store could not read or write: a file moved
/// aside (and where the copy lies), values put back to their defaults, a save that stays in memory only; and what
/// else the game found in saved data and kept without using it (see <see cref="Tell"/>). Runs on
/// the game manager of every scene once the start-up has loaded the save; a notice waits while the box is open.
/// </summary>
public sealed class SaveNoticeEntity : Component
{
    public const string MovedAsideFormat = "存档“{0}”已损坏，游戏以默认存档继续。原文件移到了：\n{1}";
    public const string ValuesResetFormat = "存档“{0}”有数据无法读取，已用默认值。原文件的副本：\n{1}";
    public const string ValuesResetNoCopyFormat = "存档“{0}”有数据无法读取，已用默认值。";
    public const string UnavailableFormat = "存档“{0}”无法读取，本次游戏不会改动它：\n{1}";
    public const string NotWrittenFormat = "存档无法写入“{0}”，本次进度只留在内存中，关闭游戏后将丢失。";
    public const string ValueNotWrittenFormat = "有一项数据无法保存到存档“{0}”。";

    private static readonly Queue<string> s_pending = [];
    private static readonly HashSet<string> s_told = new(StringComparer.Ordinal);

    static SaveNoticeEntity() => StaticState.Register(static () =>
    {
        s_pending.Clear();
        s_told.Clear();
    });

    /// <summary>Notices not shown yet, oldest first.</summary>
    public static IReadOnlyCollection<string> Pending => s_pending;

    protected override void OnFrame()
    {
        if (!GameConstant.IsLoad || World.GetService<SaveStore>() is not { } store)
        {
            return;
        }
        if (store.Problems.Count > 0)
        {
            Queue(store.TakeProblems(), store.Folder);
        }
        if (s_pending.Count > 0 && FGUIConstant.TextPopupBox is { isOpen: false } box)
        {
            box.OpenText(s_pending.Dequeue());
        }
    }

    /// <summary>A notice about saved data of another kind (a map holding what cannot be placed), shown like the others.</summary>
    public static void Tell(string text)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(text);
        s_pending.Enqueue(text);
    }

    /// <summary>
    /// Turns problems into the player's notices. Problems that share a copy (several bad values of one file), a
    /// file or a cause of a failed write make one notice; one already told is not told again.
    /// </summary>
    public static void Queue(IEnumerable<SaveStoreProblem> problems, string folder)
    {
        ArgumentNullException.ThrowIfNull(problems);
        foreach (SaveStoreProblem p in problems)
        {
            string where = p.BackupFile is null ? string.Empty : Path.Combine(folder, p.BackupFile.Replace('/', Path.DirectorySeparatorChar));
            (string key, string text) = p.Kind switch
            {
                SaveStoreProblemKind.UnreadableFile => ("moved " + p.BackupFile, Format(MovedAsideFormat, p.File, where)),
                SaveStoreProblemKind.UnreadableValue when p.BackupFile is not null => ("copy " + p.BackupFile, Format(ValuesResetFormat, p.File, where)),
                SaveStoreProblemKind.UnreadableValue => ("reset " + p.File, Format(ValuesResetNoCopyFormat, p.File)),
                SaveStoreProblemKind.FileUnavailable => ("unavailable " + p.File, Format(UnavailableFormat, p.File, Path.Combine(folder, p.File))),
                // The store logs each cause of a failed write; the player hears once that the save is in memory only.
                SaveStoreProblemKind.WriteFailed => ("write", Format(NotWrittenFormat, p.File)),
                _ => ("value " + p.File, Format(ValueNotWrittenFormat, p.File)),
            };
            if (s_told.Add(key))
            {
                s_pending.Enqueue(text);
            }
        }
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
