/*
 * Shows the chapter held in AreaStatic.currentArea, which must be set before Update runs. Update
 * filters that chapter's saved level records into _currentAreaLevelList and gives their count to a
 * virtual list, which fills its rows through LevelItemRender by index into the same list. Each
 * row's number carries its record in Data, and LevelItemCallback reads it back to start the level.
 * The filter buttons flip a saved flag and run Update again, while the difficulty buttons only
 * store their value.
 */
using FGUI.Static;
using Game.Constant;
using Level.Entity;
using Level.Static;
using Level.Util;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>
/// The levels of the current chapter with their best results, the difficulty of the next battle and the two saved
/// filters; a level's number starts it. Locked levels show their locked page and cannot be started.
/// </summary>
public partial class SelectLevelBoxEntity : DefaultComponentEntity
{
    public SelectLevelBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public const string LevelItemName = "LevelItem";

    /// <summary>The tutorial pages of the level list, shown the first time it opens.</summary>
    public const int LevelListTeachId = 2;
    public const int FilterTeachId = 3;

    /// <summary>
    /// Replaced by a new list on each Update; row indexes point into it, so it must be filled
    /// before the UI list gets its count.
    /// </summary>
    private List<AreaData.LevelData> _currentAreaLevelList = [];
    /// <summary>
    /// One delegate shared by the rows, created by whichever method needs it first; the clicked
    /// level is told apart by the sender's Data, not by a captured variable.
    /// </summary>
    private Action<UIEventContext>? _levelItemCallback;

    /// <summary>The levels listed after the filters, in level order.</summary>
    public IReadOnlyList<AreaData.LevelData> CurrentAreaLevelList => _currentAreaLevelList;

    public override void Start()
    {
        base.Start();
        _levelItemCallback ??= LevelItemCallback;
    }

    public override void Open(Action? action = null)
    {
        // Read before the base call, which can change isOpen; afterwards a fresh opening could not
        // be told from a repeated one.
        bool wasOpen = isOpen;
        base.Open(action);
        // The list is one for every chapter: a fresh opening starts at the first level, not where the last chapter was left.
        if (!wasOpen && isOpen && component.GetChild("list") is UIList list)
        {
            list.ScrollPane.ScrollTop();
        }
        // The order matters: if the first page opens, the teach box queues the filter page and
        // shows it after the first closes.
        FGUIConstant.TeachBox?.TryOpenTeach(LevelListTeachId);
        FGUIConstant.TeachBox?.TryOpenTeach(FilterTeachId);
    }

    public override void Update()
    {
        _levelItemCallback ??= LevelItemCallback;
        AreaData.AreaItemData area = AreaStatic.currentArea;
        if (component.GetChild("chapter") is UIText chapter)
        {
            chapter.Text = "第" + area.id + "章";
        }
        if (component.GetChild("title") is UIText title)
        {
            title.Text = area.name;
        }

        _currentAreaLevelList = [];
        foreach (AreaData.LevelData record in area.levelList)
        {
            // A level whose template or level component is not found is not listed, though its
            // score still counts in the total below.
            if (ScreenLevels.Assets(ScreenLevels.Template(area.id, record.level)) is not { } level)
            {
                continue;
            }
            // The two filters add up: with both on, a level must be refined and also marked
            // isNoCollapse to be listed.
            if (SaveDataConstant.ConstantData.isRefined && !LevelUtils.IsRefined(level.authorText))
            {
                continue;
            }
            if (SaveDataConstant.ConstantData.isNoCollapse && !level.isNoCollapse)
            {
                continue;
            }
            _currentAreaLevelList.Add(record);
        }
        if (component.GetChild("list") is UIList list)
        {
            // The item name, virtual mode and renderer are set before the count, because the count
            // is what makes rows needed.
            list.DefaultItem = LevelItemName;
            list.SetVirtual();
            list.ItemRenderer = LevelItemRender;
            list.NumItems = _currentAreaLevelList.Count;
        }
        (component.GetChild("totalScore") as UIText)?.SetVar("value", area.levelList.Sum(l => l.maxScore)).FlushVars();

        for (int d = 1; d <= 4; d++)
        {
            if (component.GetChild("difficulty/d" + d) is UIButton button)
            {
                button.Selected = false;
                // A for loop shares one variable among its closures, so without this copy each
                // button would pass 5, the value of d after the loop.
                int value = d;
                button.Changed.Set(() => ChangeDifficulty(value));
            }
        }
        // Runs after the loop has deselected the four buttons, so only the current difficulty is
        // marked; a value of 0 or less marks none.
        if (GameConstant.Difficulty > 0 && component.GetChild("difficulty/d" + GameConstant.Difficulty) is UIButton chosen)
        {
            chosen.Selected = true;
        }
        if (component.GetChild("refined") is UIButton refined)
        {
            refined.Selected = SaveDataConstant.ConstantData.isRefined;
            // Set rather than add, because Update runs again on each toggle; stacked handlers
            // would flip the flag more than once per click.
            refined.Click.Set(() =>
            {
                SaveDataConstant.ConstantData.isRefined = !SaveDataConstant.ConstantData.isRefined;
                Update();
            });
        }
        if (component.GetChild("noCollapse") is UIButton noCollapse)
        {
            noCollapse.Selected = SaveDataConstant.ConstantData.isNoCollapse;
            noCollapse.Click.Set(() =>
            {
                SaveDataConstant.ConstantData.isNoCollapse = !SaveDataConstant.ConstantData.isNoCollapse;
                Update();
            });
        }
    }

    /// <summary>The difficulty of the next battle, kept as the last chosen one.</summary>
    public void ChangeDifficulty(int value)
    {
        // The first value drives the marked button in Update, the second goes into the save data;
        // both must change together.
        GameConstant.Difficulty = value;
        SaveDataConstant.ConstantData.difficulty = value;
    }

    /// <summary>Fills one row from the listed level at that index.</summary>
    public void LevelItemRender(int index, UIObject item)
    {
        if (item is not UIComponent row || index < 0 || index >= _currentAreaLevelList.Count)
        {
            return;
        }
        AreaData.LevelData record = _currentAreaLevelList[index];
        (row.GetChild("score") as UIText)?.SetVar("value", record.maxScore).FlushVars();
        (row.GetChild("score_") as UIText)?.SetVar("value", record.maxScore).FlushVars();
        (row.GetChild("level/text") as UIText)?.SetVar("value", record.level).FlushVars();
        (row.GetChild("level_/text") as UIText)?.SetVar("value", record.level).FlushVars();
        if (row.GetChild("level") is { } level)
        {
            // Refreshed on each render because a virtual list reuses its rows; a stale record
            // would make the click start a level shown there earlier.
            level.Data = record;
            level.Click.Set(_levelItemCallback ??= LevelItemCallback);
        }
        if (row.GetController("c1") is { } c1)
        {
            c1.SelectedIndex = record.isAvailable ? 0 : 1;
        }
        row.SetChildVisible("pemrok", record.isKillPemrok);
        // Hides the marks a reused row may still show, then turns on those that apply: a
        // successDifficulty of 3 leaves d3 and n0_ visible, while 0 leaves just n0.
        for (int d = 1; d <= 4; d++)
        {
            row.SetChildVisible("difficultyIcon/d" + d, false);
        }
        row.SetChildVisible("level/n0", false);
        row.SetChildVisible("level/n0_", false);
        if (record.successDifficulty > 0)
        {
            row.SetChildVisible("difficultyIcon/d" + record.successDifficulty, true);
            row.SetChildVisible("level/n0_", true);
        }
        else
        {
            row.SetChildVisible("level/n0", true);
        }
        // Looked up again for this row and may be null, in which case the rank falls back to 0 and
        // the refined icon is hidden.
        LevelAssetsEntity? assets = ScreenLevels.Assets(ScreenLevels.Template(AreaStatic.currentArea.id, record.level));
        FGUIUtils.SetAuthor(row, assets);
        if (row.GetChild("rank") is UIComponent rank)
        {
            FGUIUtils.SetRank(rank, assets?.rank ?? 0);
        }
        row.SetChildVisible("refinedIcon", assets is not null && LevelUtils.IsRefined(assets.authorText));
    }

    /// <summary>A level's number was clicked: that level starts, unless it is still locked.</summary>
    public void LevelItemCallback(UIEventContext context)
    {
        if (context.Sender.Data is not AreaData.LevelData record)
        {
            return;
        }
        // Checked here because the handler is set on locked rows too; they get the error sound and
        // nothing loads.
        if (!record.isAvailable)
        {
            Screens.PlayUISound(Screens.ErrorSound);
            return;
        }
        AreaStatic.LoadLevel(record.level);
    }
}
