using Game.Constant;
using System.Globalization;
using FGUI.Static;
using Level.Static;
using Pig.Enum;
using Save.Constant;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Storage;
using Slingstorm.Engine.UI;

namespace Game.Util;

/// <summary>
/// The start-up's work in the order the loading screen does it, a step at a time so that it can be spread over the
/// loading frames: the templates the catalogues are filled from (one step each), the catalogues, every box of the
/// registry (one step each), the title box's pictures decoded for the next draw to upload, and the save records'
/// writing and reading run once on the default slots (by a worker from the first step on, a later step waits for
/// it) so that the title's loading of the slots does not pay for building them, then the save slots read and
/// written back (the title's own first reading and writing). Whatever is left when the title comes is not lost: the
/// title fills the catalogues, makes the remaining boxes and reads the save itself.
/// </summary>
public static class StartupWork
{
    /// <summary>
    /// CPU time the loading screen gives the work in each of its frames, by default: the title waits for the work,
    /// and the loading screen draws in a few milliseconds of a 60 Hz frame.
    /// </summary>
    public static readonly TimeSpan DefaultFrameBudget = TimeSpan.FromMilliseconds(14);

    static StartupWork() => StaticState.Register(static () =>
    {
        FrameBudget = DefaultFrameBudget;
        SaveDone = false;
        StatementDue = false;
    });

    /// <summary>
    /// CPU time the loading screen gives the work in each of its frames (at least one step runs in each): most of a
    /// frame, the rest left for drawing the loading screen. The loading lasts a fixed number of frames, so the work
    /// that does not fit in them is left to the title's first frame; a smaller share leaves more there.
    /// </summary>
    public static TimeSpan FrameBudget { get; set; } = DefaultFrameBudget;

    /// <summary>The name of the step that fills the catalogues from what the steps before it loaded.</summary>
    public const string CataloguesStep = "catalogues";

    /// <summary>The hero configurations the catalogues list.</summary>
    public const string HeroFolder = "Configs/Hero";

    /// <summary>The folders whose templates the catalogues list, in the order the catalogues read them.</summary>
    public static IEnumerable<string> CatalogueFolders()
    {
        for (int n = 1; n <= 999; n++)
        {
            string area = LevelTemplates.AreaFolder + n.ToString(CultureInfo.InvariantCulture);
            if (Resources.ListAll<Template>(area).Count == 0)
            {
                break;
            }
            yield return area;
        }
        yield return LevelCommonStatic.BirdFolder;
        foreach (PigType type in new[] { PigType.NoSkill, PigType.HasSkill, PigType.Boss })
        {
            yield return LevelCommonStatic.PigFolder + type;
        }
        for (int rank = 1; rank <= 4; rank++)
        {
            yield return "Prefabs/Prop/Active/Rank" + rank.ToString(CultureInfo.InvariantCulture);
            yield return "Prefabs/Prop/Passive/Rank" + rank.ToString(CultureInfo.InvariantCulture);
        }
        foreach (Building.Enum.BuildingType type in LevelCommonStatic.BuildingFolders)
        {
            yield return LevelCommonStatic.BuildingFolder + type;
        }
        yield return LevelCommonStatic.BackgroundFolder;
        yield return LevelCommonStatic.TerrainFolder;
        for (int rank = 1; rank <= 5; rank++)
        {
            yield return LevelCommonStatic.MagicFolder + rank.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The name of the step that lists the title box's pictures, each decoded in a step of its own.</summary>
    public const string TitlePicturesStep = "title pictures";

    // The title box is the first thing the title draws: its pictures are decoded here, each in a step of its own
    // before the steps still waiting, and uploaded by the loading screen's next draw with the glyphs of its texts,
    // not in the title's first frame.
    private static void AddTitlePictures(BudgetedWork work)
    {
        if (FGUI.FGUIConstant.TitleBox?.component is not { } title)
        {
            return;
        }
        UIPrewarm.Texts(title);
        foreach (Sprite picture in UIPrewarm.Of(title).Reverse())
        {
            work.AddNext("picture " + picture.Name, () =>
            {
                _ = picture.Pixels;
                UIPrewarm.Picture(picture);
            });
        }
    }

    /// <summary>The name of the step that reads the save slots (and writes them back, as the title would).</summary>
    public const string SaveStep = "save slots";

    /// <summary>
    /// The save slots were read and written back by the loading steps: the first title neither reads nor writes them
    /// again. False until that step has run, and when the data did not load.
    /// </summary>
    public static bool SaveDone { get; private set; }

    // The title's reading of the slots and its first writing, done behind the loading screen instead.
    private static void ReadSave(GameWorld world)
    {
        if (GameConstant.IsLoad || !StartupContent.Ensure(world))
        {
            return;
        }
        SaveStore store = SaveStore.Of(world);
        // Each slot's load writes its file again: a first run would write the default file a dozen times over.
        using (store.WriteTogether())
        {
            Save.Static.SaveDataStatic.CheckVersion();
            Save.Static.SaveDataStatic.LoadAll();
            Save.Static.SaveDataStatic.SaveAll();
            // The statement's key is written here too; the title opens the box on the run that wrote it.
            StatementDue = !store.HasKey(Game.Entity.TitleEntity.StatementKey);
            if (StatementDue)
            {
                store.Save(Game.Entity.TitleEntity.StatementKey, true);
            }
        }
        SaveDone = true;
    }

    /// <summary>The name of the step that waits for the save records' writing and reading to be prepared.</summary>
    public const string RecordsStep = "save records";

    // Each save slot's record written and read once, as the store does, on the slots' default values: nothing of
    // the world's is read, and the slots are not loaded before the step after this one. Nothing else reads the
    // tower configurations before that step.
    private static void PrepareRecords()
    {
        foreach (System.Reflection.FieldInfo slot in typeof(SaveDataConstant).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            if (typeof(Save.Data.SaveData).IsAssignableFrom(slot.FieldType))
            {
                SaveJson.Prepare(slot.GetValue(null), slot.FieldType);
            }
        }
        // The tower slot is filled from the tower configurations: their first reading is most of its loading.
        _ = Resources.LoadAll<Tower.Config.TowerConfig>(LevelCommonStatic.TowerFolder);
    }

    /// <summary>The loading steps found no statement key (and stored it): the first title opens the statement box.</summary>
    public static bool StatementDue { get; private set; }

    /// <summary>The start-up's steps, not yet run (without a world: no step reads the save).</summary>
    public static BudgetedWork Create(GameWorld? world = null)
    {
        var work = new BudgetedWork();
        // The records touch neither the world nor the device: a worker prepares them while the steps after this one
        // run (not before, so the loading screen's first draw has the machine to itself), and a later step waits for
        // it (it is done by then unless the machine has no other core free).
        Task? records = null;
        work.Add(RecordsStep + " started", () => records = Task.Run(PrepareRecords));
        foreach (string folder in CatalogueFolders())
        {
            foreach (string path in Resources.ListAll<Template>(folder))
            {
                work.Add(path, () => Resources.Load<Template>(path));
            }
        }
        foreach (string path in Resources.ListAll<Tower.Config.HeroConfig>(HeroFolder))
        {
            work.Add(path, () => Resources.Load<Tower.Config.HeroConfig>(path));
        }
        work.Add(CataloguesStep, LevelCommonStatic.InitData);
        for (int i = 0; i < FGUIStatic.BoxList.Count; i++)
        {
            work.Add(FGUIStatic.BoxList[i].Name, () => FGUIStatic.InitAwakeNext());
        }
        work.Add(TitlePicturesStep, () => AddTitlePictures(work));
        work.Add(RecordsStep, () => records?.Wait());
        if (world is not null)
        {
            work.Add(SaveStep, () => ReadSave(world));
        }
        return work;
    }
}
