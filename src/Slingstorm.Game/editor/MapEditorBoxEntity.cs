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
public partial class MapEditorBoxEntity : DefaultComponentEntity
{
    public MapEditorBoxEntity(UIComponent component)
        : base(component)
    {
    }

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
}
