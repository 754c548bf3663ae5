namespace Level.Manager;

/// <summary>What the end of an editor test play asks of the editor's result box.</summary>
public interface IEditorEndBox
{
    void OpenWin();

    void OpenLose();
}
