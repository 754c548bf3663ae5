using System.Reflection;
using FGUI.Entity;
using FGUI.Entity.UI;
using FGUI.Entity.UI.Handbook;
using FGUI.Entity.UI.Tower;
using FGUI.Entity.UI.Tower.Body;
using FGUI.Entity.UI.Tower.Body.Room;
using FGUI.Entity.UI.ValueShop;
using Game.Util;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace FGUI.Static;

/// <summary>
/// The box registry: every box of the game made once, in a fixed order, from the components of the UI package
/// "Game", and found by component name. Later boxes lie above earlier ones on the UI root.
/// </summary>
public static partial class FGUIStatic
{
    /// <summary>The game's name for its UI package; the package is read from <see cref="PackageFolder"/>.</summary>
    public const string PackagePath = "FGUI/Game";

    /// <summary>The content folder of the package that the game calls <see cref="PackagePath"/>.</summary>
    public const string PackageFolder = "UI/Game";

    public const string PackageName = UIPackage.DefaultPackageName;

    /// <summary>Every box: its component name and its class, in registration order.</summary>
    public static readonly IReadOnlyList<(string Name, Type Class)> BoxList =
    [
        ("TitleBox", typeof(TitleBoxEntity)),
        ("PigAttackScreenBox", typeof(PigAttackScreenBoxEntity)),
        ("PemrokSayDialogBox", typeof(PemrokSayDialogBoxEntity)),
        ("PemrokSayCaptionBox", typeof(PemrokSayCaptionBoxEntity)),
        ("GameMainBox", typeof(GameMainBoxEntity)),
        ("MapEditorBox", typeof(MapEditorBoxEntity)),
        ("TestShowMainBox", typeof(TestShowMainBoxEntity)),
        ("DamageBox", typeof(DamageBoxEntity)),
        ("ScoreBox", typeof(ScoreBoxEntity)),
        ("SelectModeBox", typeof(SelectModeBoxEntity)),
        ("SelectTowerBox", typeof(SelectTowerBoxEntity)),
        ("TowerInfoBox", typeof(TowerInfoBoxEntity)),
        ("SelectHeroBox", typeof(SelectHeroBoxEntity)),
        ("SelectAreaBox", typeof(SelectAreaBoxEntity)),
        ("SelectLevelBox", typeof(SelectLevelBoxEntity)),
        ("SelectMapBox", typeof(SelectMapBoxEntity)),
        ("PropSkillBox", typeof(PropSkillBoxEntity)),
        ("PreparationStageBox", typeof(PreparationStageBoxEntity)),
        ("TowerHeadBox", typeof(TowerHeadBoxEntity)),
        ("TowerBodyBox", typeof(TowerBodyBoxEntity)),
        ("ContinueLevelBox", typeof(ContinueLevelBoxEntity)),
        ("SelectRoomBox", typeof(SelectRoomBoxEntity)),
        ("SuccessLevelBox", typeof(SuccessLevelBoxEntity)),
        .. Tower.Entity.Room.RoomKinds.Boxes,
        ("RemoveItemBox", typeof(RemoveItemBoxEntity)),
        ("TowerContentBox", typeof(TowerContentBoxEntity)),
        ("VictoryBox", typeof(VictoryBoxEntity)),
        ("Victory2Box", typeof(Victory2BoxEntity)),
        ("FailBox", typeof(FailBoxEntity)),
        ("EditorEndBox", typeof(EditorEndBoxEntity)),
        ("GoodsListBox", typeof(GoodsListBoxEntity)),
        ("ValueShopBox", typeof(ValueShopBoxEntity)),
        ("ValueShopKeyBox", typeof(ValueShopKeyBoxEntity)),
        ("ValueShopBirdBox", typeof(ValueShopBirdBoxEntity)),
        ("ValueShopTowerBox", typeof(ValueShopTowerBoxEntity)),
        ("HandbookBox", typeof(HandbookBoxEntity)),
        ("BirdHandbookBox", typeof(BirdHandbookBoxEntity)),
        ("PropHandbookBox", typeof(PropHandbookBoxEntity)),
        ("PigHandbookBox", typeof(PigHandbookBoxEntity)),
        ("MagicHandbookBox", typeof(MagicHandbookBoxEntity)),
        ("BuildingHandbookBox", typeof(BuildingHandbookBoxEntity)),
        ("GameMenuBox", typeof(GameMenuBoxEntity)),
        ("MapEditorMenuBox", typeof(MapEditorMenuBoxEntity)),
        ("StatementBox", typeof(StatementBoxEntity)),
        ("AuthorListBox", typeof(AuthorListBoxEntity)),
        ("GameShortcutKeyBox", typeof(GameShortcutKeyBoxEntity)),
        ("MapEditorShortcutKeyBox", typeof(MapEditorShortcutKeyBoxEntity)),
        ("MapEditorContributeBox", typeof(MapEditorContributeBoxEntity)),
        ("MapEditorTeachBox", typeof(MapEditorTeachBoxEntity)),
        ("TeachBox", typeof(TeachBoxEntity)),
        ("TextPopupBox", typeof(TextPopupBoxEntity)),
        ("SelectPopupBox", typeof(SelectPopupBoxEntity)),
    ];

    private static bool _isLoad;
    private static int s_nextBox;
    private static bool s_making;

    /// <summary>The registry: component name to box, in registration order.</summary>
    public static readonly OrderedDictionary<string, FGUIComponentEntity> uiDic = new(StringComparer.Ordinal);

    static FGUIStatic() => StaticState.Register(static () =>
    {
        _isLoad = false;
        s_nextBox = 0;
        s_making = false;
        uiDic.Clear();
    });

    /// <summary>The registry has been started in this process (its boxes may still be being made).</summary>
    public static bool IsLoaded => _isLoad;

    /// <summary>Every box of <see cref="BoxList"/> has been made (or left out for want of its component).</summary>
    public static bool IsAwakeDone => s_nextBox >= BoxList.Count;

    /// <summary>The UI root of the running world (installed when it has none yet).</summary>
    public static UIRoot Root => GameWorld.Current.GetService<UIRoot>() ?? UIRoot.Install(GameWorld.Current);

    /// <summary>
    /// Builds the registry, once per process: the UI fitted to the 1072 × 603 design size, the package added, then
    /// every box of <see cref="BoxList"/> in order (those <see cref="InitAwakeNext"/> has not made yet). A box whose
    /// component the package lacks is left out.
    /// </summary>
    public static void InitAwake()
    {
        while (InitAwakeNext())
        {
        }
    }

    /// <summary>
    /// Builds the registry one box at a time, so the loading screen can spread it over its frames: each call makes
    /// the next box of <see cref="BoxList"/> (the first also fits the UI and adds the package); false once every box
    /// is made. <see cref="InitAwake"/> makes the rest at once.
    /// </summary>
    public static bool InitAwakeNext()
    {
        // A box made from inside another box's making would come before it.
        if (s_making)
        {
            return false;
        }
        if (!_isLoad)
        {
            _isLoad = true;
            Root.SetScaleMode(UIScaleMode.MatchWidthOrHeight);
            FGUI.Entity.UI.UISoundPlayer.Connect(Root);
            UIPackage.AddPackage(PackageFolder);
        }
        if (IsAwakeDone)
        {
            return false;
        }
        (string name, Type boxClass) = BoxList[s_nextBox++];
        s_making = true;
        try
        {
            InitUIByName(name, boxClass);
        }
        finally
        {
            s_making = false;
        }
        return !IsAwakeDone;
    }

    /// <summary>
    /// Makes and registers one box of the class from the package component of that name, adds its component to
    /// the UI root and, when <see cref="FGUIConstant"/> has a field of that name, stores the box there. A name
    /// already registered, or one the package has no component for, does nothing.
    /// </summary>
    public static FGUIComponentEntity? InitUIByName(string name, Type boxClass)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(boxClass);
        if (uiDic.ContainsKey(name))
        {
            return null;
        }
        ConstructorInfo? make = BoxConstructor(boxClass);
        if (make is null)
        {
            Util.Debug.LogError($"FGUIStatic: {boxClass.FullName} is not a box class made from a component.");
            return null;
        }
        UIPackage? package = UIPackage.GetByName(PackageName) ?? UIPackage.AddPackage(PackageFolder);
        if (package is null || !package.HasComponent(name))
        {
            return null;
        }
        if (package.CreateObject(name) is not UIComponent component)
        {
            return null;
        }
        var box = (FGUIComponentEntity)make.Invoke([component]);
        box.Awake();
        box.name = name;
        Root.AddChild(component);
        uiDic[name] = box;
        FieldInfo? field = typeof(FGUIConstant).GetField(name, BindingFlags.Public | BindingFlags.Static);
        if (field is not null && field.FieldType.IsInstanceOfType(box))
        {
            field.SetValue(null, box);
        }
        return box;
    }

    /// <summary>The constructor (component) of a box class of our own, or none.</summary>
    private static ConstructorInfo? BoxConstructor(Type boxClass)
    {
        if (boxClass.IsAbstract || !typeof(FGUIComponentEntity).IsAssignableFrom(boxClass) || !TypeRegistry.IsOurs(boxClass))
        {
            return null;
        }
        return boxClass.GetConstructor([typeof(UIComponent)]);
    }

    /// <summary>The box registered under that component name, or none.</summary>
    public static FGUIComponentEntity? Get(string name) => uiDic.GetValueOrDefault(name);

    /// <summary>Every box's <c>Start</c> in registration order, then the active scene's initialiser.</summary>
    public static void InitStart()
    {
        foreach (FGUIComponentEntity box in uiDic.Values.ToArray())
        {
            box.Start();
        }
        GameUtils.InitSceneUI(GameWorld.Current.Scenes.ActiveName);
    }

    /// <summary>
    /// Closes every registered box; boxes with a transition finish closing in the next frames. A box still opening
    /// ends its opening first, so that no box is carried into the next scene by an open tapped a moment before.
    /// </summary>
    public static void CloseAll()
    {
        foreach (FGUIComponentEntity box in uiDic.Values.ToArray())
        {
            if (box.isOpen && box.OpenTransition is { IsPlaying: true, IsReversed: false } opening)
            {
                opening.Stop(setToComplete: true, processCallback: true);
            }
            box.Close();
        }
    }

    /// <summary>
    /// Ends at once every closing transition still playing (hidden, closed, close-end hooks and callbacks run).
    /// A new scene calls it on arrival: the scene's boxes open in its first frame, and a box still closing from
    /// the last scene would ignore that.
    /// </summary>
    public static void EndClosing()
    {
        foreach (FGUIComponentEntity box in uiDic.Values.ToArray())
        {
            if (box.isOpen && box.OpenTransition is { IsPlaying: true, IsReversed: true } closing)
            {
                closing.Stop(setToComplete: true, processCallback: true);
            }
        }
    }

    /// <summary>True while the pointer is over the UI, so the battle and the editor leave the click to it.</summary>
    public static bool IsClickUI() => GameWorld.CurrentOrNull?.GetService<UIRoot>() is { IsPointerOverUI: true };

    /// <summary>
    /// Moves a UI object from where it is to (x, y) over the seconds given, in real time (it runs on while the game
    /// is paused); callers may set the returned tween's completion.
    /// </summary>
    public static UITween ComponentMove(UIObject obj, float x, float y, float time)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.TweenMove(new Vector2(x, y), time, ignoreTimeScale: true);
    }

    /// <summary>What the running-state dump shows of the boxes: how many exist, the open ones, the missing ones.</summary>
    public static Dictionary<string, object?> Describe() => new()
    {
        ["registered"] = uiDic.Count,
        ["open"] = uiDic.Values.Where(b => b.isOpen).Select(b => b.name).ToList(),
        ["missing"] = BoxList.Take(s_nextBox).Where(b => !uiDic.ContainsKey(b.Name)).Select(b => b.Name).ToList(),
    };

    internal static void Unregister(FGUIComponentEntity box)
    {
        if (uiDic.TryGetValue(box.name, out FGUIComponentEntity? known) && known == box)
        {
            uiDic.Remove(box.name);
        }
    }
}
