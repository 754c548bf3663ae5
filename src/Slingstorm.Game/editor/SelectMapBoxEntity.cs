/*
 * Shows the saved map slots page by page and opens the one clicked. Start binds the nickname field
 * and the two page buttons; these change currentPage and call Update, which returns the old rows
 * to the list's pool and fills a fresh set. Each row's button carries its record in Data, and
 * MapItemCallback reads it back to load that slot.
 */
using System.Globalization;
using FGUI.Static;
using MapEditor.Static;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>
/// The player's map slots, 21 to a page out of 99 pages, with the author nickname that level codes carry; a slot's
/// number opens it in the editor.
/// </summary>
public partial class SelectMapBoxEntity : DefaultComponentEntity
{
    public SelectMapBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public const string MapItemName = "MapItem";

    /// <summary>
    /// Slots on one page, not the number of pages; Update multiplies it by the page index to find
    /// the first slot.
    /// </summary>
    public int pageCount = MapData.PageSize;
    public int totalPage = 99;
    public int currentPage = 1;
    private Action<UIEventContext>? _mapItemCallback;

    public override void Start()
    {
        base.Start();
        _mapItemCallback = MapItemCallback;
        if (component.GetChild("authorText") is UIInput author)
        {
            string nickname = SaveDataConstant.ConstantData.mapNickname;
            // The text is filled in before the handler is attached, so the anonymous name shown
            // for an empty nickname is not written to the save by this step.
            author.Text = string.IsNullOrEmpty(nickname) ? FGUIUtils.AnonymousAuthor : nickname;
            author.Changed.Set(() => SaveDataConstant.ConstantData.mapNickname = EditorMapStatic.OneLine(author.Text));
        }
        Screens.Click(component, "pre", () =>
        {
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
        // Covers an Update that runs before Start has set the callback.
        _mapItemCallback ??= MapItemCallback;
        (component.GetChild("pageNumber") as UIText)?.SetVar("currentPage", currentPage.ToString(CultureInfo.InvariantCulture))
            .SetVar("totalPage", totalPage.ToString(CultureInfo.InvariantCulture)).FlushVars();
        if (component.GetChild("list") is not UIList list)
        {
            return;
        }
        list.DefaultItem = MapItemName;
        list.RemoveChildrenToPool();
        for (int i = 0; i < pageCount; i++)
        {
            // Slot numbers start at 1 and run on across pages: with 21 a page, page 3 holds 43 to
            // 63.
            int id = i + pageCount * (currentPage - 1) + 1;
            // An unused slot gets a record made up for display; it is not put into the save here.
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
                t.Visible = false;
            }
        }
        item.SetChildVisible(record.title.Contains("地图", StringComparison.Ordinal) ? "title_" : "title", true);
        // Rows come from a pool and may still show another slot's state, so each optional part is
        // hidden first and shown again only when this record calls for it.
        item.SetChildVisible("rank", false);
        if (record.rank != 0 && item.GetChild("rank") is UIComponent stars)
        {
            FGUIUtils.SetRank(stars, record.rank);
            stars.Visible = true;
        }
        item.SetChildVisible("modified", false);
        item.SetChildVisible("score", false);
        if (record.isModified && item.GetChild("modified") is UIText modified)
        {
            modified.Visible = true;
            // A grade of 0 means an edited map with no grade to show, so the text says edited and
            // the score stays hidden.
            if (record.successGrade != 0)
            {
                item.SetChildVisible("score", true);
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
            EditorMapStatic.LoadMap(record.id);
        }
    }
}
