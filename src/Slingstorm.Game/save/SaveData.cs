namespace Save.Data;

/// <summary>Base of every save slot: stored under its class name, in the default file or in its own file.</summary>
[Serializable]
public abstract class SaveData
{
    /// <summary>The slot is written by the save-all.</summary>
    public bool isAutoSave = true;

    /// <summary>The store file the slot lives in; empty means the default file.</summary>
    public string savePath = string.Empty;

    /// <summary>Brings a freshly loaded or freshly made slot up to date with the current game data.</summary>
    public abstract void InitUpdate();
}
