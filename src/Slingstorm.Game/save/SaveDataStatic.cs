using System.Globalization;
using System.Reflection;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Storage;

namespace Save.Static;

/// <summary>
/// Moves the save slots to and from the save store, and guards the store with the version check: while the stored
/// version is newer than the application, nothing is written.
/// </summary>
public static class SaveDataStatic
{
    public const string VersionKey = "version";

    // The slot fields in declaration order: the order of loading and of the save-all.
    private static readonly FieldInfo[] s_slotFields = typeof(SaveDataConstant)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => typeof(SaveData).IsAssignableFrom(f.FieldType))
        .OrderBy(f => f.MetadataToken)
        .ToArray();

    /// <summary>The slot names in order.</summary>
    public static IReadOnlyList<string> SlotNames { get; } = s_slotFields.Select(f => f.Name).ToArray();

    private static SaveStore Store => SaveStore.Of(GameWorld.Current);

    private static string AppVersionText =>
        GameWorld.CurrentOrNull?.GetService<IPlatformServices>()?.AppVersion ?? HostInfo.AppVersion;

    /// <summary>Loads every slot, in order; the map slot only reads its templates.</summary>
    public static void LoadAll()
    {
        foreach (FieldInfo field in s_slotFields)
        {
            if (field.Name == nameof(SaveDataConstant.MapData))
            {
                var map = new MapData();
                field.SetValue(null, map);
                map.InitUpdate();
            }
            else
            {
                Load(field.Name);
            }
        }
    }

    /// <summary>Loads one slot by its key: the stored record when there is one, else a fresh one; then fills and writes it.</summary>
    public static void Load(string saveName)
    {
        FieldInfo? field = Field(saveName);
        if (field is null)
        {
            Util.Debug.LogError("没有这个存档：" + saveName);
            return;
        }
        Init(saveName);
        var fresh = (SaveData)field.GetValue(null)!;
        string? file = FileOf(fresh);
        SaveStore store = Store;
        if (store.HasKey(saveName, file) && store.Load(saveName, field.FieldType, file) is SaveData stored)
        {
            field.SetValue(null, stored);
        }
        else
        {
            Save(fresh);
        }
        var slot = (SaveData)field.GetValue(null)!;
        slot.InitUpdate();
        Save(slot);
    }

    /// <summary>Puts a fresh default slot into the field of that name.</summary>
    public static void Init(string saveName)
    {
        FieldInfo? field = Field(saveName);
        field?.SetValue(null, Activator.CreateInstance(field.FieldType));
    }

    /// <summary>Writes one slot under its class name, when writing is allowed and the class is a slot.</summary>
    public static void Save(SaveData slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        if (!CheckVersion())
        {
            return;
        }
        string name = slot.GetType().Name;
        FieldInfo? field = Field(name);
        if (field is null || field.GetValue(null) is not SaveData current)
        {
            return;
        }
        Store.Save(name, current, field.FieldType, FileOf(slot));
    }

    /// <summary>Writes every auto-saved slot and the editor's templates.</summary>
    public static void SaveAll()
    {
        if (!CheckVersion())
        {
            return;
        }
        foreach (FieldInfo field in s_slotFields)
        {
            switch (field.GetValue(null))
            {
                case null:
                    continue;
                case MapData map:
                    map.Save();
                    break;
                case SaveData { isAutoSave: true } slot:
                    Save(slot);
                    break;
            }
        }
    }

    /// <summary>
    /// True when the store may be written. Drops the tower records of saves older than 1.5, and the run in progress
    /// when the first decimal digit of the version changed, each file copied aside first; records the application
    /// version unless the store is newer. A stored version that is not a positive number is a bad value: the file is
    /// copied aside, the player told, and the store taken as one without a version, so nothing is dropped for it.
    /// </summary>
    public static bool CheckVersion()
    {
        if (!float.TryParse(AppVersionText, NumberStyles.Float, CultureInfo.InvariantCulture, out float appVersion)
            || AppVersionText.IndexOf('.', StringComparison.Ordinal) is int point && (point < 0 || point == AppVersionText.Length - 1))
        {
            Util.Debug.LogError("版本号无法识别：" + AppVersionText);
            return false;
        }
        SaveStore store = Store;
        if (StoredVersion(store) is not float stored)
        {
            store.Save(VersionKey, appVersion);
            stored = appVersion;
        }
        if (stored < 1.5f && store.HasKey(nameof(TowerData)) && store.KeepCopy(null, "the tower records of a save older than 1.5 were dropped"))
        {
            store.DeleteKey(nameof(TowerData));
        }
        if (appVersion > stored && FirstDecimal(appVersion) != FirstDecimal(stored)
            && store.HasKey(nameof(TowerCurrentData), TowerCurrentData.FilePath)
            && store.KeepCopy(TowerCurrentData.FilePath, "the tower run of another version was dropped"))
        {
            store.DeleteKey(nameof(TowerCurrentData), TowerCurrentData.FilePath);
        }
        if (stored <= appVersion)
        {
            store.Save(VersionKey, appVersion);
        }
        return stored <= appVersion;
    }

    // The stored version, or none when there is none or it is no version (then it is refused like any bad value).
    private static float? StoredVersion(SaveStore store)
    {
        if (!store.HasKey(VersionKey) || !store.TryLoad(VersionKey, out float? read))
        {
            return null;
        }
        if (read is float v && float.IsFinite(v) && v > 0f)
        {
            return v;
        }
        store.RejectValue(VersionKey, "is not a version number");
        return null;
    }

    private static int FirstDecimal(float value)
    {
        string text = value.ToString("0.0", CultureInfo.InvariantCulture);
        return int.Parse(text[(text.IndexOf('.', StringComparison.Ordinal) + 1)..], CultureInfo.InvariantCulture);
    }

    private static FieldInfo? Field(string name) => Array.Find(s_slotFields, f => f.Name == name);

    private static string? FileOf(SaveData slot) => string.IsNullOrEmpty(slot.savePath) ? null : slot.savePath;
}
