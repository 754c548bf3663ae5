/*
 * Runs the Show panel, where the player sets camera points, appearance options and the level and
 * tower ranks. StartShow wires the buttons once, from Start, and needs _showItem to be set by
 * then. A click writes to the manager's showOption or to the current map, and the screen's Update
 * copies those values back into the lists and rank displays through S_UpdateShowSelection and
 * S_UpdateRank. S_AddItemList chooses between the camera point list and one of the panel's two
 * pages.
 */
using System.Globalization;
using FGUI.Static;
using MapEditor.Static;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

// The Show panel: camera points, show options and ranks.
public partial class MapEditorBoxEntity
{
    /// <summary>
    /// While this is null the option and rank code does nothing, but the camera list still works
    /// because it uses the item list.
    /// </summary>
    private UIComponent? _showItem;

    public void S_SetOption0(UIList? list) => MoveModeList(list, 1);

    public void S_SetOption4()
    {
        SetTransform("rotateButton", null, null);
        SetTransform("scaleButton", null, null);
        SetTransform("rotate1Button", null, null);
        SetTransform("rotate2Button", null, null);
        SetTransform("removeButton", "删除", () => MapEditor.Manager.MapEditorManager.Instance?.RemoveCurrentCamera());
        SetTransform("confirmButton", "确定", () => MapEditor.Manager.MapEditorManager.Instance?.ConfirmCurrentCamera());
        // The zoom buttons take a start and an end callback in place of a click. Start stores the
        // amount and end puts it back to 0; FreeScaleCurrentCamera subtracts it from the
        // orthographic size, so 0.01 enlarges the view and -0.01 shrinks it.
        SetTransform("scale1Button", "放大", null, () => MapEditor.Manager.MapEditorManager.Instance?.FreeScaleCurrentCameraStart(0.01f),
            () => MapEditor.Manager.MapEditorManager.Instance?.FreeScaleCurrentCameraEnd());
        SetTransform("scale2Button", "缩小", null, () => MapEditor.Manager.MapEditorManager.Instance?.FreeScaleCurrentCameraStart(-0.01f),
            () => MapEditor.Manager.MapEditorManager.Instance?.FreeScaleCurrentCameraEnd());
        FitTransformPanel();
    }

    public void S_SetOption5(UIList? list)
    {
        if (list is null)
        {
            return;
        }
        UIObject preview = list.AddItemFromPool("EditorOption5Button");
        SetTitle(preview, "预览展示");
        preview.Click.Set(() => MapEditor.Manager.MapEditorManager.Instance?.StartTestShow());
    }

    public void S_AddItemList(string key1)
    {
        // The panel is hidden first because the camera list does not use it; the other two keys
        // show it again through S_OpenShowItem.
        if (_showItem is not null)
        {
            _showItem.Visible = false;
        }
        switch (key1)
        {
            case "Camera":
                S_AddCameraList();
                break;
            case "Option":
                S_OpenShowItem("show");
                break;
            case "Difficulty":
                S_OpenShowItem("difficulty");
                break;
        }
    }

    /// <summary>
    /// Type and Id are the arguments of SetCamera, and Id tells the three middle points apart. The
    /// shown number is the position plus one, so the third entry reads 3 and calls SetCamera(1, 1).
    /// </summary>
    public void S_AddCameraList()
    {
        (string Title, string Icon, int Type, int Id)[] points =
        [
            ("开始", "Sprites/EditorMap/Show/Camera/1", 0, 0),
            ("中间1", "Sprites/EditorMap/Show/Camera/2", 1, 0),
            ("中间2", "Sprites/EditorMap/Show/Camera/2", 1, 1),
            ("中间3", "Sprites/EditorMap/Show/Camera/2", 1, 2),
            ("结束", "Sprites/EditorMap/Show/Camera/3", 2, 0),
        ];
        for (int i = 0; i < points.Length; i++)
        {
            (string title, string icon, int type, int id) = points[i];
            UIComponent? item = GetEditorItem(0);
            if (item?.GetChild("number") is UIText number)
            {
                number.Text = (i + 1).ToString(CultureInfo.InvariantCulture);
            }
            AddItem(item, "building", icon, title, () => MapEditor.Manager.MapEditorManager.Instance?.SetCamera(type, id));
        }
    }

    /// <summary>
    /// The page is the name of a child of the panel. Both pages are hidden before the wanted one is
    /// shown, so they never overlap.
    /// </summary>
    public void S_OpenShowItem(string page)
    {
        if (_showItem is null)
        {
            return;
        }
        _showItem.Visible = true;
        _showItem.SetChildVisible("show", false);
        _showItem.SetChildVisible("difficulty", false);
        _showItem.SetChildVisible(page, true);
    }

    /// <summary>
    /// The position in this array is the stored value, for appearing and for disappearing alike: 0
    /// is ← and 8 is 中. Reordering it would change what saved directions mean.
    /// </summary>
    private static readonly string[] Directions = ["←", "→", "↑", "↓", "↖", "↗", "↙", "↘", "中"];

    // The show option lists, built once; each entry writes its position into the controller's show option.
    private void StartShow()
    {
        if (_showItem?.GetChild("showOption") is not UIComponent options)
        {
            return;
        }
        // The option object is looked up at click time rather than captured here, so the buttons,
        // built once, write to the one the manager holds at that moment.
        static Level.Entity.ShowOptionEntity? Option() => MapEditor.Manager.MapEditorManager.Instance?.showOption;
        Fill(options, "showList", "ShowTextButton", Directions, (o, i) => o.startDirection = i);
        Fill(options, "hideList", "ShowTextButton", Directions, (o, i) => o.endDirection = i);
        Fill(options, "effectList", "ShowText2Button", ["由大到小", "由小到大", "不变"], (o, i) => o.showEffect = i);
        Fill(options, "orderList", "ShowText2Button", ["放置顺序", "随机顺序", "从左到右", "从右到左", "从上到下", "从下到上"], (o, i) => o.order = i);
        Fill(options, "rotateList", "ShowText2Button", ["旋转", "不旋转"], (o, i) => o.rotate = i);
        if (options.GetChild("colorList") is UIList colors)
        {
            for (int i = 0; i < 6; i++)
            {
                if (UIPackage.CreateObject(PackageName, "ShowIconButton") is not UIComponent b)
                {
                    continue;
                }
                if (b.GetChild("icon") is UILoader icon)
                {
                    icon.Url = "Sprites/EditorMap/Show/Color/" + i.ToString(CultureInfo.InvariantCulture);
                }
                // The click needs its own copy, because a for loop shares one variable among its
                // lambdas and each button would otherwise write 6.
                int at = i;
                b.Click.Set(() =>
                {
                    if (Option() is { } o)
                    {
                        o.color = at;
                    }
                });
                colors.AddChild(b);
            }
        }
        foreach (string rank in new[] { "levelRank", "towerRank" })
        {
            if (_showItem.GetChild(rank) is UIComponent editor)
            {
                // Declared inside the loop, so the two buttons of each editor keep the rank they
                // belong to.
                bool tower = rank == "towerRank";
                Screens.Click(editor, "add", () => ChangeRank(tower, 1));
                Screens.Click(editor, "sub", () => ChangeRank(tower, -1));
            }
        }

        // Adds one button per text and hands its position to set when clicked; a list the panel
        // lacks is skipped.
        static void Fill(UIComponent options, string list, string resource, string[] texts, Action<Level.Entity.ShowOptionEntity, int> set)
        {
            if (options.GetChild(list) is not UIList l)
            {
                return;
            }
            for (int i = 0; i < texts.Length; i++)
            {
                if (UIPackage.CreateObject(PackageName, resource) is not { } b)
                {
                    continue;
                }
                SetTitle(b, texts[i]);
                int at = i;
                b.Click.Set(() =>
                {
                    if (Option() is { } o)
                    {
                        set(o, at);
                    }
                });
                l.AddChild(b);
            }
        }
    }

    /// <summary>
    /// Ranks stay within 0 to 6, so adding at 6 or subtracting at 0 changes nothing. The display is
    /// refreshed at once.
    /// </summary>
    private void ChangeRank(bool tower, int delta)
    {
        Save.Data.MapData.MapItemData map = EditorMapStatic.currentMap;
        if (tower)
        {
            map.towerRank = Math.Clamp(map.towerRank + delta, 0, 6);
        }
        else
        {
            map.rank = Math.Clamp(map.rank + delta, 0, 6);
        }
        S_UpdateRank();
    }

    /// <summary>
    /// Selects in each list the entry whose position equals the stored value, which relies on the
    /// order StartShow added them in.
    /// </summary>
    private void S_UpdateShowSelection()
    {
        if (MapEditor.Manager.MapEditorManager.Instance?.showOption is not { } o || _showItem?.GetChild("showOption") is not UIComponent options)
        {
            return;
        }
        foreach ((string list, int value) in new[] { ("showList", o.startDirection), ("hideList", o.endDirection), ("effectList", o.showEffect),
                     ("colorList", o.color), ("orderList", o.order), ("rotateList", o.rotate) })
        {
            // A value outside the list leaves its selection as it was; effectList has three texts,
            // so -1 or 3 is ignored.
            if (options.GetChild(list) is UIList l && value >= 0 && value < l.NumChildren)
            {
                l.SelectedIndex = value;
            }
        }
    }

    public void S_UpdateRank()
    {
        if (_showItem?.GetChild("levelRank/rank") is UIComponent level)
        {
            FGUIUtils.SetRank(level, EditorMapStatic.currentMap.rank);
        }
        if (_showItem?.GetChild("towerRank/rank") is UIComponent tower)
        {
            FGUIUtils.SetRank(tower, EditorMapStatic.currentMap.towerRank);
        }
    }
}
