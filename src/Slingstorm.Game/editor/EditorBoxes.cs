/*
 * Drives two boxes of the map editor: the paged list of map slots and the result shown after a
 * test play. In both, Start wires the buttons and Update fills the view from the saved data, so
 * page buttons change a field and then call Update. The list leads into the editor through
 * EditorMapStatic.LoadMap, which makes the chosen record the shared currentMap. The result box
 * reads and changes that same currentMap, and its Update also writes the score and grade into it
 * and saves it.
 */
using System.Globalization;
using FGUI.Static;
using Game.Util;
using Level.Manager;
using Level.Static;
using Level.Util;
using MapEditor.Static;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>
/// The player's map slots, 21 to a page out of 99 pages, with the author nickname that level codes carry; a slot's
/// number opens it in the editor.
/// </summary>
public partial class SelectMapBoxEntity
{
    public const string MapItemName = "MapItem";

    /// <summary>
    /// Slots on one page, not the number of pages. With totalPage it gives the highest slot, 99 *
    /// 21 = 2079, which is also EditorMapStatic.MaxSlotId.
    /// </summary>
    public int pageCount = MapData.PageSize;
    public int totalPage = 99;
    public int currentPage = 1;
    /// <summary>
    /// One delegate shared by the slot buttons; FillItem uses it without a null check, so it must
    /// be set before any row is filled.
    /// </summary>
    private Action<UIEventContext>? _mapItemCallback;

    public override void Start()
    {
        base.Start();
        _mapItemCallback = MapItemCallback;
        if (component.GetChild("authorText") is UIInput author)
        {
            // An empty nickname is only displayed as the anonymous author; the saved value stays
            // empty, so level codes are copied without a nickname line.
            string nickname = SaveDataConstant.ConstantData.mapNickname;
            author.Text = string.IsNullOrEmpty(nickname) ? FGUIUtils.AnonymousAuthor : nickname;
            // OneLine keeps the first line that holds anything, trimmed: " Ann\nBob" is saved as
            // "Ann", and blank input as an empty string.
            author.Changed.Set(() => SaveDataConstant.ConstantData.mapNickname = EditorMapStatic.OneLine(author.Text));
        }
        Screens.Click(component, "pre", () =>
        {
            // Wraps round: going back from page 1 leads to page 99, and the next button leads from
            // 99 to 1.
            currentPage = currentPage - 1 < 1 ? totalPage : currentPage - 1;
            Update();
        });
        Screens.Click(component, "next", () =>
        {
            currentPage = currentPage + 1 > totalPage ? 1 : currentPage + 1;
            Update();
        });
    }

    /// <summary>Lists the slots of the current page with their titles, stars and results.</summary>
    public override void Update()
    {
        // Lets Update work even when it runs before Start has set the callback.
        _mapItemCallback ??= MapItemCallback;
        (component.GetChild("pageNumber") as UIText)?.SetVar("currentPage", currentPage.ToString(CultureInfo.InvariantCulture))
            .SetVar("totalPage", totalPage.ToString(CultureInfo.InvariantCulture)).FlushVars();
        if (component.GetChild("list") is not UIList list)
        {
            return;
        }
        list.DefaultItem = MapItemName;
        // Old rows go back to the pool and may return for another slot, which is why FillItem
        // resets what it does not show.
        list.RemoveChildrenToPool();
        for (int i = 0; i < pageCount; i++)
        {
            // Slot numbers start at 1 and run on across pages: the first row of page 2 is 0 + 21 *
            // 1 + 1 = 22.
            int id = i + pageCount * (currentPage - 1) + 1;
            // A slot without a record gets a temporary one for display; it is not entered in the
            // saved data here, so paging creates no maps.
            MapData.MapItemData record = SaveDataConstant.MapData.GetMapItemData(id)
                ?? new MapData.MapItemData { id = id, title = EditorMapStatic.NewTitle(id) };
            if (list.GetFromPool(MapItemName) is not UIComponent item)
            {
                continue;
            }
            FillItem(item, record);
            list.AddChild(item);
        }
    }

    private void FillItem(UIComponent item, MapData.MapItemData record)
    {
        foreach (string name in new[] { "title", "title_" })
        {
            if (item.GetChild(name) is UIText t)
            {
                t.SetVar("title", record.title).FlushVars();
                // Both title fields are filled and hidden first, then exactly one is chosen to be
                // shown.
                t.Visible = false;
            }
        }
        // Titles containing "地图", as the default from NewTitle does (slot 22 is "地图22"), use the
        // "title_" field; others use "title".
        Screens.SetVisible(item, record.title.Contains("地图", StringComparison.Ordinal) ? "title_" : "title", true);
        Screens.SetVisible(item, "rank", false);
        if (record.rank != 0 && item.GetChild("rank") is UIComponent stars)
        {
            FGUIUtils.SetRank(stars, record.rank);
            stars.Visible = true;
        }
        Screens.SetVisible(item, "modified", false);
        Screens.SetVisible(item, "score", false);
        if (record.isModified && item.GetChild("modified") is UIText modified)
        {
            modified.Visible = true;
            // The grade is the count of buildings and pigs left standing, stored by
            // EditorEndBoxEntity.Update. When it is 0, the edited label takes its place and the
            // score stays hidden.
            if (record.successGrade != 0)
            {
                Screens.SetVisible(item, "score", true);
                modified.SetVar("text", record.successGrade.ToString(CultureInfo.InvariantCulture)).FlushVars();
            }
            else
            {
                modified.SetVar("text", "已编辑").FlushVars();
            }
        }
        (item.GetChild("score") as UIText)?.SetVar("text", record.successScore.ToString(CultureInfo.InvariantCulture)).FlushVars();
        if (item.GetChild("level") is UIButton level)
        {
            (level.GetChild("text") as UIText)?.SetVar("value", record.id.ToString(CultureInfo.InvariantCulture)).FlushVars();
            // The button carries its record so that the shared callback can tell which slot was
            // clicked.
            level.Data = record;
            level.Click.Set(_mapItemCallback!);
        }
    }

    /// <summary>Opens the clicked slot in the editor.</summary>
    public void MapItemCallback(UIEventContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.Sender.Data is MapData.MapItemData record)
        {
            // Only the number is passed on: LoadMap looks the record up again and, for an unused
            // slot, creates and caches a new one.
            EditorMapStatic.LoadMap(record.id);
        }
    }
}

/// <summary>
/// The result of an editor test play: the score and what is left, the map's totals, its two ratings, cutting the
/// stock to what was used, and the ways back to the editor or into another test play. A win is marked on the map
/// before the box opens; the grade and score are written into the map and the map is stored at once.
/// </summary>
public partial class EditorEndBoxEntity : IEditorEndBox
{
    public const string OptimizedText = "已将剩余的未使用鸟和道具移除。";

    public override void Start()
    {
        base.Start();
        (component.GetChild("score") as UIText)?.SetVar("value", "0").FlushVars();
        Screens.Click(component, "toMap", () => GameUtils.LoadScene(Slingstorm.Game.GameScenes.EditorMap));
        Screens.Click(component, "replay", () => AreaStatic.LoadLevel(-1));
        Screens.Click(component, "optimize", () =>
        {
            // Hidden after one use because OptimizeCurrentMap subtracts the battle's leftovers
            // each time it runs: a stock of 5 with 2 left becomes 3, and a second run would make
            // it 1. The next Update shows the button again.
            Screens.SetVisible(component, "optimize", false);
            Screens.SetVisible(component, "optimizeText", false);
            if (FGUIConstant.MapEditorBox is { } editor)
            {
                editor.ShowText(OptimizedText);
            }
            EditorMapStatic.OptimizeCurrentMap();
        });
        Screens.Click(component, "levelRank/add", () => ChangeRank(false, 1));
        Screens.Click(component, "levelRank/sub", () => ChangeRank(false, -1));
        Screens.Click(component, "towerRank/add", () => ChangeRank(true, 1));
        Screens.Click(component, "towerRank/sub", () => ChangeRank(true, -1));
    }

    /// <summary>A won test play: the map counts the win, then the box opens.</summary>
    public void OpenWin()
    {
        // Set before Open so that the record already counts the win when Update saves it.
        EditorMapStatic.currentMap.isSuccess = true;
        EditorMapStatic.currentMap.successCount++;
        Open();
    }

    /// <summary>
    /// A loss leaves isSuccess and successCount as they were, so an earlier win still stands.
    /// </summary>
    public void OpenLose() => Open();

    public override void Update()
    {
        Screens.SetVisible(component, "optimize", true);
        Screens.SetVisible(component, "optimizeText", true);
        // Without a running battle, the score and both counts fall back to 0.
        LevelAssetManager? battle = LevelAssetManager.Instance;
        int score = battle?.score ?? 0;
        int buildings = battle?.buildingList.Count(b => b.Exists()) ?? 0;
        int pigs = battle?.pigList.Count(p => p.Exists()) ?? 0;
        SetValue("score", score);
        SetValue("birdNumber", LevelUtils.GetBirdNumber());
        SetValue("activePropNumber", LevelUtils.GetActivePropNumber());
        SetValue("passivePropNumber", LevelUtils.GetPassivePropNumber());
        SetValue("pigNumber", pigs);
        MapData.MapItemData current = EditorMapStatic.currentMap;
        // The empty map only feeds the totals text; it is not assigned to the record, so the save
        // check below still sees that there is no content.
        MapEditor.Entity.MapEntity map = current.map ?? new MapEditor.Entity.MapEntity();
        if (component.GetChild("text") is UIText text)
        {
            text.Text = "鸟总数：" + map.GetBirdNumber() + "\n"
                + "主动道具总数：" + map.GetActivePropNumber() + "，被动道具总数：" + map.GetPassivePropNumber() + "\n"
                + "建筑物总数：" + map.buildingList.Count + "，猪总数：" + map.pigList.Count + "\n";
        }
        current.successScore = score;
        // Lower is better: 3 buildings and 2 pigs still existing give 5, a cleared field gives 0.
        current.successGrade = buildings + pigs;
        SetValue("rank", current.successGrade);
        UpdateRank();
        // The result is stored at once, so leaving the game from here loses nothing.
        if (current.map is not null && current.id > 0 && GameWorld.CurrentOrNull is not null)
        {
            // Slots are numbered from 1, so a record with id 0 belongs to no slot and is not
            // stored.
            SaveDataConstant.MapData.SaveMapItemData(current);
        }
    }

    private void SetValue(string child, int value) =>
        (component.GetChild(child) as UIText)?.SetVar("value", value.ToString(CultureInfo.InvariantCulture)).FlushVars();

    /// <summary>
    /// Changes the shared record and redraws the stars, but does not save; the new rating is
    /// written when the record is next stored.
    /// </summary>
    private void ChangeRank(bool tower, int delta)
    {
        MapData.MapItemData map = EditorMapStatic.currentMap;
        if (tower)
        {
            // The clamp matches the 0 to 6 that EditorMapStatic accepts in a level code: adding at
            // 6 stays 6, subtracting at 0 stays 0.
            map.towerRank = Math.Clamp(map.towerRank + delta, 0, 6);
        }
        else
        {
            map.rank = Math.Clamp(map.rank + delta, 0, 6);
        }
        UpdateRank();
    }

    /// <summary>
    /// Reads both ratings from currentMap, so it must run after a change to them; Update and
    /// ChangeRank call it for that.
    /// </summary>
    public void UpdateRank()
    {
        if (component.GetChild("levelRank/rank") is UIComponent level)
        {
            FGUIUtils.SetRank(level, EditorMapStatic.currentMap.rank);
        }
        if (component.GetChild("towerRank/rank") is UIComponent tower)
        {
            FGUIUtils.SetRank(tower, EditorMapStatic.currentMap.towerRank);
        }
    }
}
