/*
 * Fills the map editor's side panels for two modes, the I_ methods serving one and the B_ methods
 * the other, and wires each button to a call on the current editor. Handlers read Editor when they
 * run, not when they are attached, so a click without an editor does nothing. The transform
 * buttons are children of _main, which UpdateMain must have found first; until then those methods
 * change nothing. Filling the placed-building or placed-pig list also records which item stands
 * for which body, and B_RemoveItem later uses that record to take out a single item without
 * refilling the list.
 */
using System.Globalization;
using BirdCommon.Entity;
using Building.Entity;
using FGUI.Static;
using Level.Static;
using MapEditor.Manager;
using Pig.Entity;
using Save.Constant;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

// The Initialize and Building panels: the option lists, the transform buttons and the placed bodies.
public partial class MapEditorBoxEntity
{
    /// <summary>
    /// Appends the two drag-mode buttons and starts in the chosen one: 0 moves objects, 1 moves the
    /// screen. The number serves both as list index and as the value given to SetMoveMode, so the
    /// list must be empty on entry and the buttons must be added in this order.
    /// </summary>
    private void MoveModeList(UIList? list, int chosen)
    {
        if (list is null)
        {
            return;
        }
        UIObject move = list.AddItemFromPool("EditorOption0Button");
        SetTitle(move, "移动物体");
        move.Click.Set(() => Editor?.SetMoveMode(0));
        UIObject screen = list.AddItemFromPool("EditorOption0Button");
        SetTitle(screen, "移动屏幕");
        screen.Click.Set(() => Editor?.SetMoveMode(1));
        // Selecting the index marks the button, and the Click.Call that follows runs its handler,
        // so the editor's move mode agrees with what the list shows from the start.
        list.SelectedIndex = chosen;
        (chosen == 0 ? move : screen).Click.Call();
    }

    public void I_SetOption0(UIList? list) => MoveModeList(list, 1);

    public void B_SetOption0(UIList? list) => MoveModeList(list, 0);

    /// <summary>
    /// Leaves the list as it is; the five body-state buttons come from B_SetOption3 alone.
    /// </summary>
    public void I_SetOption3(UIList? list)
    {
    }

    public void I_SetOption5(UIList? list)
    {
    }

    /// <summary>
    /// Sets up one transform button completely, since both modes reuse the same button objects. A
    /// null text hides the button and keeps its old title; a null handler clears that event, so
    /// nothing set for the other mode can still fire. A name that _main does not have is skipped.
    /// </summary>
    private void SetTransform(string name, string? text, Action? click, Action? begin = null, Action? end = null)
    {
        if (_main?.GetChild(name) is not UIButton b)
        {
            return;
        }
        b.Visible = text is not null;
        b.Mode = UIButtonMode.Common;
        if (text is not null)
        {
            b.Title = text;
        }
        if (click is null)
        {
            b.Click.Clear();
        }
        else
        {
            b.Click.Set(click);
        }
        if (begin is null)
        {
            b.TouchBegin.Clear();
        }
        else
        {
            b.TouchBegin.Set(begin);
        }
        if (end is null)
        {
            b.TouchEnd.Clear();
        }
        else
        {
            b.TouchEnd.Set(end);
        }
    }

    /// <summary>
    /// Every button that I_SetOption4 and B_SetOption4 configure. A button added to either mode
    /// must be named here too, or FitTransformPanel will not stretch the backing around it.
    /// </summary>
    private static readonly string[] TransformButtons =
        ["rotateButton", "scaleButton", "removeButton", "confirmButton", "scale1Button", "scale2Button", "rotate1Button", "rotate2Button"];

    // The transform panel's backing fits the buttons a mode shows.
    private void FitTransformPanel()
    {
        if (_main?.GetChild("option4Bg") is not { } bg)
        {
            return;
        }
        // The pattern drops both missing children and hidden buttons, so only what the current
        // mode shows is measured. That is why this runs after the SetTransform calls.
        List<UIObject> shown = [.. TransformButtons.Select(n => _main.GetChild(n)).Where(b => b is { Visible: true }).Select(b => b!)];
        // Min and Max throw on an empty sequence of floats, so with no visible button the backing
        // keeps its last position and size.
        if (shown.Count == 0)
        {
            return;
        }
        // Spans from the highest top edge to the lowest bottom edge, then adds 6 on each side.
        // Buttons at Y 100 and 140, each 30 high, give top 100 and bottom 170, so the backing
        // starts at 94, is 82 high and ends at 176.
        float top = shown.Min(b => b.Y), bottom = shown.Max(b => b.Y + b.Height);
        bg.Y = top - 6f;
        bg.Height = bottom - top + 12f;
    }

    public void I_SetOption4()
    {
        // With no text and no handlers these seven are hidden and inert, which leaves confirm as
        // the only transform button in this mode.
        foreach (string name in new[] { "rotateButton", "scaleButton", "removeButton", "scale1Button", "scale2Button", "rotate1Button", "rotate2Button" })
        {
            SetTransform(name, null, null);
        }
        SetTransform("confirmButton", "确定", () => Editor?.ConfirmCurrentBody());
        FitTransformPanel();
    }

    public void B_SetOption4()
    {
        SetTransform("rotateButton", "旋转", () => Editor?.RotateCurrentBody());
        SetTransform("scaleButton", "缩放", () => Editor?.ScaleCurrentBody());
        SetTransform("removeButton", "删除", () => Editor?.RemoveCurrentBody());
        SetTransform("confirmButton", "确定", () => Editor?.ConfirmCurrentBody());
        // The last four buttons work by holding: touch begin starts a continuous change and touch
        // end stops it, so both handlers are needed and the click stays empty. The sign gives the
        // direction: positive enlarges, negative shrinks, and for rotation -1 is clockwise and 1
        // anticlockwise.
        SetTransform("scale1Button", "放大", null, () => Editor?.FreeScaleCurrentBodyStart(0.01f), () => Editor?.FreeScaleCurrentBodyEnd());
        SetTransform("scale2Button", "缩小", null, () => Editor?.FreeScaleCurrentBodyStart(-0.01f), () => Editor?.FreeScaleCurrentBodyEnd());
        SetTransform("rotate1Button", "顺旋", null, () => Editor?.FreeRotateCurrentBodyStart(-1f), () => Editor?.FreeRotateCurrentBodyEnd());
        SetTransform("rotate2Button", "逆旋", null, () => Editor?.FreeRotateCurrentBodyStart(1f), () => Editor?.FreeRotateCurrentBodyEnd());
        FitTransformPanel();
    }

    public void B_SetOption3(UIList? list)
    {
        if (list is null)
        {
            return;
        }
        (string Text, Action Click)[] entries =
        [
            ("普通", () => Editor?.NormalCurrentBody()),
            ("增强", () => Editor?.StrengthCurrentBody()),
            ("固定", () => Editor?.LockCurrentBody()),
            ("反重", () => Editor?.ReverseCurrentBody()),
            ("漂浮", () => Editor?.FloatingCurrentBody()),
        ];
        foreach ((string text, Action click) in entries)
        {
            UIObject b = list.AddItemFromPool("EditorOption3Button");
            if (b is UIButton button)
            {
                button.Mode = UIButtonMode.Common;
            }
            SetTitle(b, text);
            b.Click.Set(click);
        }
    }

    public void B_SetOption5(UIList? list)
    {
        if (list is null)
        {
            return;
        }
        UIObject save = list.AddItemFromPool("EditorOption5Button");
        SetTitle(save, "[color=#FFFF00]存模板[/color]");
        save.Click.Set(() =>
        {
            // Checked at click time, so the name prompt opens only while at least one body is
            // selected.
            if (Editor is not { } editor || editor.currentBodyList.Count == 0)
            {
                return;
            }
            // The proposed name counts from the stored templates: with three saved it ends in 4.
            // The player may type over it, and the template is made only on "yes".
            AskInput("模板" + (SaveDataConstant.MapData.templateList.Count + 1).ToString(CultureInfo.InvariantCulture),
                title => Editor?.TemplateCurrentBody(title));
        });
        UIObject paste = list.AddItemFromPool("EditorOption5Button");
        SetTitle(paste, "[color=#FFFF00]粘贴[/color]");
        paste.Click.Set(() => Editor?.CopyCurrentBody());
    }

    /// <summary>
    /// Adds the items of one category, key1, narrowed by key2. An unknown pair adds nothing. The
    /// running index passed to GetEditorItem restarts at 0 for each fill.
    /// </summary>
    public void I_AddItemList(string key1, string? key2)
    {
        switch (key1)
        {
            case "Background":
                int i = 0;
                foreach ((int id, Slingstorm.Engine.Content.Template t) in LevelCommonStatic.backgroundPrefabDic)
                {
                    BackgroundEntity? bg = t.GetComponent<BackgroundEntity>();
                    int chosen = id;
                    // The icon path is built from the dictionary id, so the sprite's file name
                    // must equal that id. The terrain case adds a folder for the type: type 2, id
                    // 3 gives Sprites/Background/Terrain/2/3.
                    AddItem(GetEditorItem(i++), "background", "Sprites/Background/Background/" + id, bg?.title ?? string.Empty, () => Editor?.UpdateBackground(chosen));
                }
                break;
            case "Terrain":
                // A key2 that is null or not a whole number fails the parse, and a type without
                // prefabs fails the lookup; both leave the list without terrain items.
                if (int.TryParse(key2, NumberStyles.Integer, CultureInfo.InvariantCulture, out int type)
                    && LevelCommonStatic.terrainPrefabDic.GetValueOrDefault(type) is { } ids)
                {
                    int n = 0;
                    foreach ((int id, Slingstorm.Engine.Content.Template t) in ids)
                    {
                        TerrainEntity? terrain = t.GetComponent<TerrainEntity>();
                        int chosen = id;
                        AddItem(GetEditorItem(n++), "background", "Sprites/Background/Terrain/" + type + "/" + id, terrain?.title ?? string.Empty,
                            () => Editor?.UpdateTerrain(type, chosen));
                    }
                }
                break;
            case "Slingshot" when key2 == "All":
                if (Editor?.slingshotTransform?.Object.GetComponentInChildren<SlingshotBodyEntity>(includeInactive: true) is { } sling)
                {
                    AddItem(GetEditorItem(0), "building", "Sprites/Building/Static/Slingshot", "弹弓", () =>
                    {
                        // Switches to moving objects first, as I_SetOption0 starts this panel on
                        // moving the screen. Child 0 is the move-object button only because
                        // MoveModeList adds it first.
                        if (_option0List is { NumChildren: > 0 } list)
                        {
                            list.SelectedIndex = 0;
                            list.GetChildAt(0).Click.Call();
                        }
                        Editor?.SetCurrentBody(sling, true);
                    });
                }
                break;
        }
    }

    /// <summary>
    /// The order is part of the lookup: B_AddItemList turns a position here into a BuildingType by
    /// adding 1, and a position in PigTypeNames into a PigType unchanged. Reordering either array
    /// would list the wrong prefabs.
    /// </summary>
    public static readonly string[] BuildingTypeNames = ["Wooden", "Stone", "Glass", "Metal", "Flight", "Static", "Special"];
    public static readonly string[] PigTypeNames = ["NoSkill", "HasSkill", "Boss"];

    public void B_AddItemList(string key1, string? key2)
    {
        switch (key1)
        {
            case "Building":
                // IndexOf gives -1 for an unknown or null key, which becomes 0 and is refused
                // below; "Wooden" becomes 1 and "Special" 7.
                int type = Array.IndexOf(BuildingTypeNames, key2) + 1;
                if (type > 0 && LevelCommonStatic.buildingPrefabDic.GetValueOrDefault((Building.Enum.BuildingType)type) is { } buildings)
                {
                    int i = 0;
                    foreach (Slingstorm.Engine.Content.Template t in buildings.Values)
                    {
                        BuildingEntity? b = t.GetComponent<BuildingEntity>();
                        Slingstorm.Engine.Content.Template chosen = t;
                        AddItem(GetEditorItem(i++), "building", b is null ? null : FGUIStatic.GetIcon(b), b?.title ?? string.Empty, () => PlaceBuilding(chosen));
                    }
                }
                break;
            case "Pig":
                // No offset here, so 0 is a valid type ("NoSkill") and only -1 means not found.
                int pigType = Array.IndexOf(PigTypeNames, key2);
                if (pigType >= 0 && LevelCommonStatic.pigPrefabDic.GetValueOrDefault((Pig.Enum.PigType)pigType) is { } pigs)
                {
                    int i = 0;
                    foreach (Slingstorm.Engine.Content.Template t in pigs.Values)
                    {
                        PigEntity? p = t.GetComponent<PigEntity>();
                        Slingstorm.Engine.Content.Template chosen = t;
                        AddItem(GetEditorItem(i++), "pig", p is null ? null : FGUIStatic.GetIcon(p), p?.title ?? string.Empty, () => PlacePig(chosen));
                    }
                }
                break;
            case "Template" when key2 == "All":
                int n = 0;
                foreach (Save.Data.MapData.MapTemplateData template in SaveDataConstant.MapData.templateList)
                {
                    Save.Data.MapData.MapTemplateData chosen = template;
                    UIButton? b = AddItem(GetEditorItem(n++), "template", null, template.title, () =>
                    {
                        // A click that arrives while a popup is open, such as the delete question
                        // raised by a long press on this same item, creates nothing.
                        if (!IsAnyPopupShown)
                        {
                            Editor?.CreateTemplate(chosen);
                        }
                    });
                    if (b is not null)
                    {
                        b.LongPressTime = 0.5f;
                        b.LongPressOnce = true;
                        b.LongPress.Set(() => AskYesNo("确定要删除[" + chosen.title + "]吗？", () =>
                        {
                            Editor?.DeleteTemplate(chosen);
                            // AskYesNo leaves its popup open after "yes", unlike AskInput, so the
                            // action has to hide it.
                            HidePopup(editorSelectBox);
                        }));
                    }
                }
                break;
            case "CurrentBuilding" when key2 == "All":
                // Entries from an earlier fill refer to items of that fill, so the map is emptied
                // before the bodies are recorded again. Only bodies that got an item are entered.
                _currentBuildingDic.Clear();
                int k = 0;
                foreach (BuildingEntity b in Editor?.buildingList ?? [])
                {
                    UIComponent? item = GetEditorItem(k++);
                    BuildingEntity chosen = b;
                    // Passes true where PlaceBuilding passes false to keep the camera still: a
                    // body picked from this list may lie outside the view.
                    AddItem(item, "building", FGUIStatic.GetIcon(b), b.title, () => Editor?.SetCurrentBody(chosen, true));
                    if (item is not null)
                    {
                        _currentBuildingDic[b] = item;
                    }
                }
                break;
            case "CurrentPig" when key2 == "All":
                _currentPigDic.Clear();
                int m = 0;
                foreach (PigEntity p in Editor?.pigList ?? [])
                {
                    UIComponent? item = GetEditorItem(m++);
                    PigEntity chosen = p;
                    AddItem(item, "pig", FGUIStatic.GetIcon(p), p.title, () => Editor?.SetCurrentBody(chosen, true));
                    if (item is not null)
                    {
                        _currentPigDic[p] = item;
                    }
                }
                break;
        }
    }

    /// <summary>A new building under the screen centre, selected (the camera stays).</summary>
    public BuildingEntity? PlaceBuilding(Slingstorm.Engine.Content.Template template)
    {
        if (Editor is not { } editor)
        {
            return null;
        }
        Microsoft.Xna.Framework.Vector2 at = MapEditorManager.ScreenCentre();
        BuildingEntity? b = editor.CreateBuilding(template, at.X, at.Y);
        // Creation can yield no building; then the selection stays as it was and the caller
        // receives null.
        if (b is not null)
        {
            editor.SetCurrentBody(b, false);
        }
        return b;
    }

    /// <summary>A new pig under the screen centre, selected (the camera stays).</summary>
    public PigEntity? PlacePig(Slingstorm.Engine.Content.Template template)
    {
        if (Editor is not { } editor)
        {
            return null;
        }
        Microsoft.Xna.Framework.Vector2 at = MapEditorManager.ScreenCentre();
        PigEntity? p = editor.CreatePig(template, at.X, at.Y);
        if (p is not null)
        {
            editor.SetCurrentBody(p, false);
        }
        return p;
    }

    /// <summary>Takes a deleted body's item out of the placed-body list that shows it.</summary>
    public void B_RemoveItem(BaseBody? body)
    {
        if (body is null || _itemList is null)
        {
            return;
        }
        // The category test comes before Remove, so the map is consulted only while its own list
        // is on screen. With another category shown the entry stays behind until the next fill
        // clears it, and _itemList is left alone. A second call for the same body finds no entry
        // and does nothing.
        if (body is BuildingEntity && _entity1Field == "CurrentBuilding" && _currentBuildingDic.Remove(body, out UIObject? item))
        {
            _itemList.RemoveChildToPool(item);
        }
        else if (body is PigEntity && _entity1Field == "CurrentPig" && _currentPigDic.Remove(body, out UIObject? pigItem))
        {
            _itemList.RemoveChildToPool(pigItem);
        }
    }

    public void B_ClickBody(BaseBody body)
    {
    }
}
