namespace MapEditor.Enum;

/// <summary>The editor's mode: what its screen offers.</summary>
public enum MapEditorModeEnum
{
    Initialize = 0,
    Building = 1,
    Assets = 2,
    Show = 3,
}
