/*
 * Rebuilds the chapter list on each Update by joining two sources: the chapter table gives the
 * order, name and icon, and the save gives the results and whether the chapter is open. Clicking
 * an open chapter stores its save record in AreaStatic.currentArea and then opens the level box,
 * which reads that field, so the assignment must come first. List items come from a pool and may
 * still carry another chapter's state.
 */
using FGUI.Static;
using Level.Static;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>The chapters with the levels won and the best scores; an open chapter's picture opens its levels.</summary>
public partial class SelectAreaBoxEntity : DefaultComponentEntity
{
    public SelectAreaBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public const string AreaItemName = "AreaItem";

    /// <summary>The colour of the levels won: none, some, all.</summary>
    public static readonly Color NoneWonColor = new(1f, 1f, 1f, 1f);
    public static readonly Color SomeWonColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color AllWonColor = new(0f, 1f, 0f, 1f);

    public override void Start()
    {
        base.Start();
        Screens.Click(component, "valueShop", () => FGUIConstant.ValueShopBox?.Open());
        Screens.Click(component, "handbook", () => FGUIConstant.HandbookBox?.Open());
    }

    public override void Update()
    {
        if (component.GetChild("list") is not UIList list)
        {
            return;
        }
        // Empties the list before refilling it; otherwise each Update would append another full
        // set of chapters.
        list.RemoveChildrenToPool();
        foreach (cfg.AreaEntity row in LubanUtils.Tables.Area.DataList)
        {
            // Matches by id, so a table row without a save record is left out of the list.
            AreaData.AreaItemData? area = SaveDataConstant.AreaData.itemList.Find(a => a.id == row.Id);
            if (area is null)
            {
                continue;
            }
            var item = (UIComponent)list.GetFromPool(AreaItemName);
            (item.GetChild("chapter") as UIText)?.SetVar("count", row.Id).FlushVars();
            (item.GetChild("title") as UIText)?.SetVar("title", row.Name).FlushVars();
            // Wins are counted from the level records, but the maximum is the separate levelCount:
            // 3 wins with a levelCount of 10 show 3 and 10 in yellow.
            int won = area.levelList.Count(l => l.isSuccess);
            int total = area.levelList.Sum(l => l.maxScore);
            if (item.GetChild("levelNumber") is UIText levelNumber)
            {
                levelNumber.SetVar("successCount", won).SetVar("maxCount", area.levelCount).FlushVars();
                levelNumber.Color = WonColor(won, area.levelCount);
            }
            (item.GetChild("totalScore") as UIText)?.SetVar("score", total).FlushVars();
            if (item.GetChild("button") is UIButton button)
            {
                button.SetChildIcon("icon", FGUIStatic.GetIcon(row));
                // A closed chapter is listed greyed and takes no click (its reused item may hold another's).
                button.Grayed = !area.isAvailable;
                button.Sound = area.isAvailable ? Screens.ClickSound : Screens.ErrorSound;
                if (area.isAvailable)
                {
                    // Set replaces the handler left on a reused button, and the closure keeps this
                    // iteration's own record.
                    button.Click.Set(() =>
                    {
                        AreaStatic.currentArea = area;
                        FGUIConstant.SelectLevelBox?.Open();
                    });
                }
                else
                {
                    button.Click.Clear();
                }
            }
            list.AddChild(item);
        }
    }

    /// <summary>White with none won (first, so an empty chapter is white), green with all won, yellow between.</summary>
    public static Color WonColor(int won, int levelCount) =>
        won == 0 ? NoneWonColor : won == levelCount ? AllWonColor : SomeWonColor;
}
