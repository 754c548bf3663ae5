/*
 * Rebuilds the editor screen whenever the controller's mode is applied, and turns option choices
 * into a list of clickable items. Control runs down a chain: UpdateMode fills the first option
 * level and runs its first entry, ClickFirstLevel fills the second level and runs its first entry,
 * and that calls UpdateItemList, which hands both keys to the routine of the current mode.
 * GetEditorItem and AddItem work as a pair, the first preparing a pooled item and the second
 * showing one of its buttons and placing it in the list. The last chosen keys are kept in fields,
 * so the list can be refilled without a new choice.
 */
using System.Globalization;
using MapEditor.Entity;
using MapEditor.Enum;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

// The mode title, the option lists of each mode and the item list they fill.
public partial class MapEditorBoxEntity
{
    /// <summary>
    /// Indexed by the numeric value of the current mode, so the order here must follow the enum. A
    /// mode value above 3 would throw when UpdateMode reads its title.
    /// </summary>
    public static readonly string[] ModeTitles = ["初始设定", "建造模式", "资源模式", "展示模式"];

    /// <summary>Rebuilds the screen for the controller's mode and picks the first entry of each option level.</summary>
    public void UpdateMode()
    {
        if (Editor is not { } editor || _main is null)
        {
            return;
        }
        editor.ConfirmCurrentBody();
        _option0List = _main.GetChild("option0List") as UIList;
        _option3List = _main.GetChild("option3List") as UIList;
        _option5List = _main.GetChild("option5List") as UIList;
        _option0List?.RemoveChildrenToPool();
        _option3List?.RemoveChildrenToPool();
        _option5List?.RemoveChildrenToPool();
        int mode = (int)editor.currentMode;
        if (_main.GetChild("mode") is UIComponent modeButton)
        {
            // The mode button holds one child per mode, n0 to n3. Hiding all four before showing
            // one clears the picture of the previous mode.
            for (int i = 0; i < 4; i++)
            {
                modeButton.SetChildVisible("n" + i, false);
            }
            modeButton.SetChildVisible("n" + mode, true);
        }
        // Both mode panels are closed before the switch. Assets reopens its panel right here,
        // while the Show panel stays closed until S_OpenShowItem is reached through the item list.
        component.SetChildVisible("assetsItem", false);
        component.SetChildVisible("showItem", false);
        A_HideAll();
        switch (editor.currentMode)
        {
            case MapEditorModeEnum.Initialize:
                I_SetOption0(_option0List);
                I_SetOption4();
                break;
            case MapEditorModeEnum.Building:
                B_SetOption0(_option0List);
                B_SetOption3(_option3List);
                B_SetOption4();
                B_SetOption5(_option5List);
                break;
            case MapEditorModeEnum.Assets:
                component.SetChildVisible("assetsItem", true);
                A_SetOption3(_option3List);
                break;
            case MapEditorModeEnum.Show:
                S_SetOption0(_option0List);
                S_SetOption4();
                S_SetOption5(_option5List);
                break;
        }
        UpdateShowDirectionKey();
        if (_main.GetChild("mode/title") is UIText modeTitle)
        {
            modeTitle.Text = ModeTitles[mode];
        }
        _option1List = _main.GetChild("option1List") as UIList;
        _option1List?.RemoveChildrenToPool();
        _option2List = _main.GetChild("option2List") as UIList;
        _option2List?.RemoveChildrenToPool();
        // Keeps the handlers so the first can be run directly below. Selecting index 0 marks the
        // button, and the explicit call is what fills the second level and the items.
        List<Action> firstClicks = [];
        if (editor.RootOf(editor.currentMode) is { } root && _option1List is not null)
        {
            foreach (OptionEntity entry in root.subOptions)
            {
                UIObject button = _option1List.AddItemFromPool("EditorOption1Button");
                SetTitle(button, entry.title);
                Action click = () => ClickFirstLevel(entry);
                button.Click.Set(click);
                firstClicks.Add(click);
            }
            if (firstClicks.Count > 0)
            {
                _option1List.SelectedIndex = 0;
                firstClicks[0]();
            }
        }
        editor.ConfirmCurrentCamera();
        editor.UpdateCamera();
    }

    /// <summary>
    /// Replaces the second option level with the children of the chosen entry. An entry without
    /// children leaves that level empty and does not touch the item list.
    /// </summary>
    private void ClickFirstLevel(OptionEntity entry)
    {
        _option2List = _main?.GetChild("option2List") as UIList;
        if (_option2List is null)
        {
            return;
        }
        _option2List.RemoveChildrenToPool();
        List<Action> clicks = [];
        foreach (OptionEntity sub in entry.subOptions)
        {
            UIObject button = _option2List.AddItemFromPool("EditorOption2Button");
            SetTitle(button, sub.title);
            // The current body is confirmed before the items change. The two field values are the
            // keys the mode routines switch on, for example "Bird" with "All" in Assets mode.
            Action click = () =>
            {
                Editor?.ConfirmCurrentBody();
                UpdateItemList(entry.field, sub.field);
            };
            button.Click.Set(click);
            clicks.Add(click);
        }
        if (clicks.Count > 0)
        {
            _option2List.SelectedIndex = 0;
            clicks[0]();
        }
    }

    /// <summary>Fills the item list for the two option keys (null keeps the remembered one).</summary>
    public void UpdateItemList(string? entity1Field, string? entity2Field)
    {
        // After a choice of "ActiveProp" and "Rank2", a call with two nulls refills that same
        // list. Before any choice there is no first key, so the call returns without clearing
        // anything.
        entity1Field ??= _entity1Field;
        entity2Field ??= _entity2Field;
        if (entity1Field is null || Editor is not { } editor)
        {
            return;
        }
        _entity1Field = entity1Field;
        _entity2Field = entity2Field;
        _itemList?.RemoveChildrenToPool();
        switch (editor.currentMode)
        {
            case MapEditorModeEnum.Initialize:
                I_AddItemList(entity1Field, entity2Field);
                break;
            case MapEditorModeEnum.Building:
                B_AddItemList(entity1Field, entity2Field);
                break;
            case MapEditorModeEnum.Assets:
                A_AddItemList(entity1Field, entity2Field);
                break;
            case MapEditorModeEnum.Show:
                // Show mode branches on the first key alone, so the second is remembered but has
                // no effect there.
                S_AddItemList(entity1Field);
                break;
        }
    }

    /// <summary>A fresh item with its seven buttons hidden and its number (1 to 9 for the first nine).</summary>
    public UIComponent? GetEditorItem(int index)
    {
        // The item comes from the pool but is not yet in the list; AddItem puts it there. With no
        // list the result is null, which AddItem accepts and ignores.
        if (_itemList?.GetFromPool("EditorItem") is not UIComponent item)
        {
            return null;
        }
        foreach (string name in ItemButtons)
        {
            item.SetChildVisible(name, false);
        }
        if (item.GetChild("number") is UIText number)
        {
            // Index 0 shows 1 and index 8 shows 9; from index 9 on the label is emptied, which
            // also wipes the number a pooled item had before.
            number.Text = index < 9 ? (index + 1).ToString(CultureInfo.InvariantCulture) : string.Empty;
        }
        return item;
    }

    /// <summary>
    /// A button kind missing from these names would stay visible on a reused item, and ClickItem
    /// could then pick the wrong one.
    /// </summary>
    private static readonly string[] ItemButtons = ["bird", "activeProp", "passiveProp", "pig", "building", "background", "template"];

    /// <summary>Shows one button of an item with its icon, title and click, and adds the item to the list.</summary>
    private UIButton? AddItem(UIComponent? item, string button, string? icon, string title, Action click)
    {
        if (item is null || _itemList is null)
        {
            return null;
        }
        UIButton? b = item.GetChild(button) as UIButton;
        if (b is not null)
        {
            b.Visible = true;
            if (b.GetChild("icon") is UILoader loader)
            {
                loader.Url = icon ?? string.Empty;
            }
            if (b.GetChild("title") is UIText text)
            {
                text.Text = title;
            }
            b.Click.Set(click);
            // A pooled button may still carry a long press from earlier use. A caller that wants
            // one must set it on the returned button, after this call.
            b.LongPress.Clear();
        }
        _itemList.AddChild(item);
        return b;
    }

    /// <summary>Runs the click of item <paramref name="index"/>: its first visible child, when that is a button.</summary>
    public void ClickItem(int index)
    {
        if (_itemList is null || index < 0 || index >= _itemList.NumChildren)
        {
            return;
        }
        // Depends on child order: if some other visible child, such as a text, comes before the
        // button, nothing is clicked.
        if (_itemList.GetChildAt(index) is UIComponent item
            && item.Children.FirstOrDefault(c => c.Visible) is UIButton button)
        {
            button.Click.Call();
        }
    }

    /// <summary>
    /// A text child named "title" takes precedence; the button's own Title is used only when there
    /// is none. An object with neither is left unchanged.
    /// </summary>
    private static void SetTitle(UIObject obj, string title)
    {
        if (obj is UIComponent c && c.GetChild("title") is UIText t)
        {
            t.Text = title;
        }
        else if (obj is UIButton b)
        {
            b.Title = title;
        }
    }
}
