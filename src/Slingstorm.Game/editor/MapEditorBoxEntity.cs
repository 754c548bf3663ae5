using System.Globalization;
using BirdCommon.Entity;
using Building.Entity;
using FGUI.Static;
using Game.Util;
using Level.Static;
using MapEditor.Entity;
using MapEditor.Enum;
using MapEditor.Manager;
using MapEditor.Static;
using Pig.Entity;
using Save.Constant;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>
/// The editor's screen: the main bar (mode, title, delete, code, test, menu, exit), the option lists of the
/// current mode, the numbered item list, the transform buttons, the direction pad, and the stock and show panels.
/// It keeps no map data: every click calls the scene's controller.
/// </summary>
public partial class MapEditorBoxEntity
{
    public const string PackageName = "Game";

    /// <summary>
    /// What a copy of a level code says: the game has no service to send levels to, so it only tells where the code
    /// went and that keeping it is the player's.
    /// </summary>
    public const string CopiedCodeText = "复制成功，关卡代码已放进剪贴板。\n本游戏不联网，也没有投稿服务，代码请自己保存好。\n";

    public UIComponent? editorTextBox;
    public UIComponent? editorSelectBox;
    public UIComponent? editorInputBox;
    private UIComponent? _main;
    private UIList? _itemList;
    private UIList? _option0List;
    private UIList? _option1List;
    private UIList? _option2List;
    private UIList? _option3List;
    private UIList? _option5List;
    private UIComponent? _directionKeyCom;
    private readonly Dictionary<BaseBody, UIObject> _currentBuildingDic = [];
    private readonly Dictionary<BaseBody, UIObject> _currentPigDic = [];
    private string? _entity1Field;
    private string? _entity2Field;

    public string? Entity1Field => _entity1Field;

    public string? Entity2Field => _entity2Field;

    /// <summary>The item list (for the controller's keys and for tests).</summary>
    public UIList? ItemList => _itemList;

    private static MapEditorManager? Editor => MapEditorManager.Instance;

    public override void Start()
    {
        base.Start();
        UpdateMain();
        editorTextBox = UIPackage.CreateObject(PackageName, "EditorTextBox") as UIComponent;
        editorSelectBox = UIPackage.CreateObject(PackageName, "EditorSelectBox") as UIComponent;
        editorInputBox = UIPackage.CreateObject(PackageName, "EditorInputBox") as UIComponent;
        editorSelectBox?.GetChild("no")?.Click.Set(() => HidePopup(editorSelectBox));
        editorInputBox?.GetChild("no")?.Click.Set(() => HidePopup(editorInputBox));
        _itemList = component.GetChild("itemList") as UIList;
        _directionKeyCom = component.GetChild("directionKey") as UIComponent;
        if (_directionKeyCom is not null)
        {
            Screens.Click(_directionKeyCom, "up", () => Nudge(0f, 0.1f));
            Screens.Click(_directionKeyCom, "down", () => Nudge(0f, -0.1f));
            Screens.Click(_directionKeyCom, "left", () => Nudge(-0.1f, 0f));
            Screens.Click(_directionKeyCom, "right", () => Nudge(0.1f, 0f));
        }
        StartAssets();
        StartShow();
    }

    private static void Nudge(float dx, float dy)
    {
        if (Editor is { } editor && editor.currentBodyList.Count > 0)
        {
            editor.MoveCurrentBody(dx, dy, true);
        }
    }

    public override void Update()
    {
        UpdateMain();
        UpdateShowDirectionKey();
        if (_main?.GetChild("title/title") is UIInput title)
        {
            title.Text = EditorMapStatic.currentMap.title;
            title.Changed.Set(() => EditorMapStatic.currentMap.title = title.Text ?? string.Empty);
        }
        WriteTotals();
        ResetPropInfo();
        S_UpdateShowSelection();
        S_UpdateRank();
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        Editor?.SwitchMode();
        InitPemrokOption();
    }

    protected override void OnClose()
    {
        base.OnClose();
        ClearData();
    }

    /// <summary>Every pooled entry goes back to its list; the body and stock maps are emptied.</summary>
    public void ClearData()
    {
        foreach (UIList? list in new[] { _itemList, _option0List, _option1List, _option2List, _option3List, _option5List })
        {
            list?.RemoveChildrenToPool();
        }
        _birdList?.RemoveChildrenToPool();
        foreach (UIList list in _activePropDic.Values.Concat(_passivePropDic.Values))
        {
            list.RemoveChildrenToPool();
        }
        _currentBuildingDic.Clear();
        _currentPigDic.Clear();
        a_birdAssetsDic.Clear();
        a_activePropAssetsDic.Clear();
        a_passivePropAssetsDic.Clear();
    }

    // ----- main bar -----

    public void UpdateMain()
    {
        _main = component.GetChild("main0") as UIComponent;
        if (_main is null)
        {
            return;
        }
        _main.Visible = true;
        Screens.Click(_main, "mode", () => Editor?.SwitchMode());
        Screens.Click(_main, "delete", () => AskYesNo("你确定要删除当前关卡吗？", () =>
        {
            Editor?.DeleteMapSave();
            EditorMapStatic.LoadMap(EditorMapStatic.currentMap.id);
            HidePopup(editorSelectBox);
        }));
        Screens.Click(_main, "code", CopyCodeClick);
        Screens.Click(_main, "test", TestClick);
        Screens.Click(_main, "exit", () =>
        {
            EditorMapStatic.currentMap.modifyCount++;
            Editor?.MapToSaveData();
            GameUtils.LoadScene(Slingstorm.Game.GameScenes.Title);
        });
        Screens.Click(_main, "menu", () => FGUIConstant.MapEditorMenuBox?.Open());
        SetDisplayOption4(false);
    }

    /// <summary>Said instead of a test play that would be lost before its first shot.</summary>
    public const string NoBirdText = "地图里还没有小鸟，一开打就输了。\n先在「资源模式」里放上小鸟再测试吧。\n";

    /// <summary>
    /// Saves, then starts the test play; a map without a single bird would end at once with no shot, so the player
    /// is told why instead and stays in the editor.
    /// </summary>
    public void TestClick()
    {
        Editor?.MapToSaveData();
        if ((EditorMapStatic.currentMap.map?.GetBirdNumber() ?? 0) <= 0)
        {
            ShowText(NoBirdText);
            return;
        }
        AreaStatic.LoadLevel(-1);
    }

    /// <summary>Saves, then copies the level code of a map won in a test play; says what happened either way.</summary>
    public void CopyCodeClick()
    {
        Editor?.MapToSaveData();
        string message;
        if (EditorMapStatic.currentMap.isSuccess)
        {
            message = CopiedCodeText;
            EditorMapStatic.CopyCode();
            if (EditorMapStatic.currentMap.editTimeEntity is { } time)
            {
                time.lastCopyCodeTime = 0;
            }
        }
        else
        {
            message = "你先点测试关卡，通关后才能复制代码。\n";
        }
        ShowText(message);
    }

    /// <summary>Shows the message popup with a text.</summary>
    public void ShowText(string text)
    {
        if (editorTextBox is null)
        {
            return;
        }
        if (editorTextBox.GetChild("text") is UIText t)
        {
            t.Text = text;
        }
        ShowPopup(editorTextBox);
    }

    /// <summary>The yes/no popup with a question; "yes" runs the action of this request only.</summary>
    public void AskYesNo(string question, Action yes)
    {
        if (editorSelectBox is null)
        {
            return;
        }
        if (editorSelectBox.GetChild("text") is UIText t)
        {
            t.Text = question;
        }
        editorSelectBox.GetChild("yes")?.Click.Set(yes);
        ShowPopup(editorSelectBox);
    }

    /// <summary>The input popup with a proposed text; "yes" passes the typed text on.</summary>
    public void AskInput(string proposal, Action<string> yes)
    {
        if (editorInputBox is null)
        {
            return;
        }
        UIInput? input = editorInputBox.GetChild("input") as UIInput;
        if (input is not null)
        {
            input.Text = proposal;
        }
        editorInputBox.GetChild("yes")?.Click.Set(() =>
        {
            yes(input?.Text ?? string.Empty);
            HidePopup(editorInputBox);
        });
        ShowPopup(editorInputBox);
    }

    private static void ShowPopup(UIComponent popup)
    {
        UIRoot root = FGUIStatic.Root;
        popup.X = (root.Width - popup.Width) / 2f;
        popup.Y = (root.Height - popup.Height) / 2f;
        root.ShowPopup(popup);
    }

    private static void HidePopup(UIComponent? popup)
    {
        if (popup is not null)
        {
            FGUIStatic.Root.HidePopup(popup);
        }
    }

    /// <summary>Whether any popup is shown.</summary>
    public static bool IsAnyPopupShown => FGUIStatic.Root.HasAnyPopup;

    public void SetDisplayOption4(bool isDisplay)
    {
        if (_main?.GetChild("option4") is { } panel)
        {
            panel.Visible = isDisplay;
        }
    }

    /// <summary>The direction pad shows in Initialize and Building modes unless the settings hide it.</summary>
    public void UpdateShowDirectionKey()
    {
        _directionKeyCom ??= component.GetChild("directionKey") as UIComponent;
        if (_directionKeyCom is null)
        {
            return;
        }
        _directionKeyCom.Visible = false;
        if (!SaveDataConstant.MapEditorMenuData.directionKey1 && Editor is { } editor
            && editor.currentMode is MapEditorModeEnum.Initialize or MapEditorModeEnum.Building)
        {
            _directionKeyCom.Visible = true;
        }
    }

    // ----- modes and option lists -----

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
            for (int i = 0; i < 4; i++)
            {
                Screens.SetVisible(modeButton, "n" + i, false);
            }
            Screens.SetVisible(modeButton, "n" + mode, true);
        }
        Screens.SetVisible(component, "assetsItem", false);
        Screens.SetVisible(component, "showItem", false);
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
                Screens.SetVisible(component, "assetsItem", true);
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
                S_AddItemList(entity1Field);
                break;
        }
    }

    /// <summary>A fresh item with its seven buttons hidden and its number (1 to 9 for the first nine).</summary>
    public UIComponent? GetEditorItem(int index)
    {
        if (_itemList?.GetFromPool("EditorItem") is not UIComponent item)
        {
            return null;
        }
        foreach (string name in ItemButtons)
        {
            Screens.SetVisible(item, name, false);
        }
        if (item.GetChild("number") is UIText number)
        {
            number.Text = index < 9 ? (index + 1).ToString(CultureInfo.InvariantCulture) : string.Empty;
        }
        return item;
    }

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
        if (_itemList.GetChildAt(index) is UIComponent item
            && item.Children.FirstOrDefault(c => c.Visible) is UIButton button)
        {
            button.Click.Call();
        }
    }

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

    // ----- Initialize and Building -----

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
        list.SelectedIndex = chosen;
        (chosen == 0 ? move : screen).Click.Call();
    }

    public void I_SetOption0(UIList? list) => MoveModeList(list, 1);

    public void B_SetOption0(UIList? list) => MoveModeList(list, 0);

    public void I_SetOption3(UIList? list)
    {
    }

    public void I_SetOption5(UIList? list)
    {
    }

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

    private static readonly string[] TransformButtons =
        ["rotateButton", "scaleButton", "removeButton", "confirmButton", "scale1Button", "scale2Button", "rotate1Button", "rotate2Button"];

    // The transform panel's backing fits the buttons a mode shows.
    private void FitTransformPanel()
    {
        if (_main?.GetChild("option4Bg") is not { } bg)
        {
            return;
        }
        List<UIObject> shown = [.. TransformButtons.Select(n => _main.GetChild(n)).Where(b => b is { Visible: true }).Select(b => b!)];
        if (shown.Count == 0)
        {
            return;
        }
        float top = shown.Min(b => b.Y), bottom = shown.Max(b => b.Y + b.Height);
        bg.Y = top - 6f;
        bg.Height = bottom - top + 12f;
    }

    public void I_SetOption4()
    {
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
            if (Editor is not { } editor || editor.currentBodyList.Count == 0)
            {
                return;
            }
            AskInput("模板" + (SaveDataConstant.MapData.templateList.Count + 1).ToString(CultureInfo.InvariantCulture),
                title => Editor?.TemplateCurrentBody(title));
        });
        UIObject paste = list.AddItemFromPool("EditorOption5Button");
        SetTitle(paste, "[color=#FFFF00]粘贴[/color]");
        paste.Click.Set(() => Editor?.CopyCurrentBody());
    }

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
                    AddItem(GetEditorItem(i++), "background", "Sprites/Background/Background/" + id, bg?.title ?? string.Empty, () => Editor?.UpdateBackground(chosen));
                }
                break;
            case "Terrain":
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

    public static readonly string[] BuildingTypeNames = ["Wooden", "Stone", "Glass", "Metal", "Flight", "Static", "Special"];
    public static readonly string[] PigTypeNames = ["NoSkill", "HasSkill", "Boss"];

    public void B_AddItemList(string key1, string? key2)
    {
        switch (key1)
        {
            case "Building":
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
                            HidePopup(editorSelectBox);
                        }));
                    }
                }
                break;
            case "CurrentBuilding" when key2 == "All":
                _currentBuildingDic.Clear();
                int k = 0;
                foreach (BuildingEntity b in Editor?.buildingList ?? [])
                {
                    UIComponent? item = GetEditorItem(k++);
                    BuildingEntity chosen = b;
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
