/*
 * Lays out a temporary content folder with one file per table name and points
 * Resources.ContentRoot at it. A test replaces single files through Write before it requests the
 * tables, and disposing resets the static state and deletes the folder.
 */
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.config;

/// <summary>A content root whose nineteen table files are "[]" unless a test writes one.</summary>
public sealed class TableFolder : IDisposable
{
    public TableFolder()
    {
        StaticState.ResetAll();
        Log.Sink = null;
        // The new GUID gives each instance its own tree, so Dispose can delete it whole.
        Root = Path.Combine(Path.GetTempPath(), "slingstorm-tables-" + Guid.NewGuid().ToString("N"));
        Dir = Path.Combine(Root, "StreamingAssets", "Luban", "output");
        Directory.CreateDirectory(Dir);
        foreach (string name in global::cfg.Tables.FileNames)
        {
            Write(name, "[]");
        }
        Resources.ContentRoot = Root;
    }

    public string Root { get; }

    public string Dir { get; }

    public void Write(string table, string text) => File.WriteAllText(Path.Combine(Dir, table + ".json"), text);

    public void Dispose()
    {
        StaticState.ResetAll();
        Directory.Delete(Root, recursive: true);
    }
}
