using System.Globalization;
using System.Reflection;
using Bird.Entity;
using FGUI.Static;
using Game.Constant;
using Game.Enum;
using Level.Manager;
using Microsoft.Xna.Framework;
using Prop.Entity;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>
/// The choice of the next shot: the birds and the props in stock by rank, the current bird, active prop and passive
/// prop with the props' details, the turn and the last turn's result. Every pick or drop goes to the battle at once
/// while a small picture flies from the pressed button to where the unit goes. "confirm" closes the box and
/// confirms the shot. The battle keeps the stock lists in step through <see cref="UpdateBird"/> and
/// <see cref="UpdateProp"/>, open or not.
/// </summary>
public partial class PreparationStageBoxEntity : DefaultComponentEntity, Level.Screens.IPreparationStageBox
{
    public PreparationStageBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public const string BirdButtonName = "SelectBirdButton";
    public const string ActivePropButtonName = "SelectActivePropButton";
    public const string PassivePropButtonName = "SelectPassivePropButton";
    public const string FlyingIconName = "Icon48";

    /// <summary>How long a picked unit's picture flies, in real seconds.</summary>
    public const float IconFlightTime = 0.3f;

    /// <summary>Right click and a held press move this many units of a prop at once.</summary>
    public const int BigStep = 9;

    /// <summary>The text of an empty current slot.</summary>
    public const string NoneText = "无";

    public const string PropNumberTemplate = "[color=#00FF00]{count=5}[/color]/[color=#9999CC]{maxCount=5}[/color]";

    public static readonly Color BirdNumberColor = new(1f, 0.8f, 0f, 1f);
    public static readonly Color PropNumberColor = new(0f, 1f, 0f, 1f);
    public static readonly Color NoneLeftColor = new(0.5f, 0.5f, 0.5f, 1f);

    private bool _showHead;
    private UIList? _birdList;
    private readonly Dictionary<int, UIButton> _birdButtonDic = [];
    private readonly Dictionary<int, UIList?> _activePropDic = [];
    private readonly Dictionary<int, UIList?> _passivePropDic = [];
    private readonly Dictionary<int, Dictionary<int, UIButton>> _activePropButtonDic = [];
    private readonly Dictionary<int, Dictionary<int, UIButton>> _passivePropButtonDic = [];

    /// <summary>The stock button of each bird kind.</summary>
    public IReadOnlyDictionary<int, UIButton> BirdButtonDic => _birdButtonDic;

    /// <summary>The stock button of a prop of that kind, rank and id, or none.</summary>
    public UIButton? PropButton(bool active, int rank, int id) =>
        (active ? _activePropButtonDic : _passivePropButtonDic).GetValueOrDefault(rank)?.GetValueOrDefault(id);

    /// <summary>The tower's head box is slid in.</summary>
    public bool ShowHead => _showHead;

    /// <summary>Pictures still flying.</summary>
    public int FlyingIcons { get; private set; }

    public override void Awake()
    {
        base.Awake();
        Screens.Click(component, "confirm", () => Close(BattleCalls.ConfirmCurrentAssets));
        _birdList = component.GetChild("selectBird/list") as UIList;
        for (int rank = 1; rank <= 4; rank++)
        {
            _activePropDic[rank] = component.GetChild("selectProp/activeList" + rank) as UIList;
            _passivePropDic[rank] = component.GetChild("selectProp/passiveList" + rank) as UIList;
            _activePropButtonDic[rank] = [];
            _passivePropButtonDic[rank] = [];
        }
    }

    public override void Start()
    {
        base.Start();
        Screens.Click(component, "handbook", () => FGUIConstant.HandbookBox?.Open());
        Screens.Click(component, "showHead", () =>
        {
            if (_showHead)
            {
                HideTowerHead();
            }
            else
            {
                ShowTowerHead();
            }
        });
    }

    public override void Update()
    {
        ModeUpdate();
        UpdateHero();
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        Screens.PlayUISound(Screens.OpenSound);
        UpdateCurrentInfo();
        component.SetChildVisible("showHead", GameConstant.GameMode == GameMode.Tower);
    }

    protected override void OnClose()
    {
        base.OnClose();
        HideTowerHead();
    }

    /// <summary>The widths of the bird row by mode; the tower leaves room for the hero bar.</summary>
    public void ModeUpdate()
    {
        component.SetChildVisible("heroItem", false);
        switch (GameConstant.GameMode)
        {
            case GameMode.Area or GameMode.EditorMap:
                SetWidths(945, 875);
                break;
            case GameMode.Tower:
                SetWidths(783, 713);
                component.SetChildVisible("heroItem", true);
                break;
        }
    }

    private void SetWidths(float box, float list)
    {
        if (component.GetChild("selectBird") is { } selectBird)
        {
            selectBird.Width = box;
        }
        if (_birdList is not null)
        {
            _birdList.Width = list;
        }
    }

    /// <summary>The tower's hero bar: portrait, name, the active skill's bar or charges and its button.</summary>
    public void UpdateHero()
    {
        if (GameConstant.GameMode == GameMode.Tower && component.GetChild("heroItem") is UIComponent hero)
        {
            FGUIUtils.SetHero(hero);
        }
    }

    /// <summary>Keeps the bird list in step with one change of the stock: made (none, bird), removed (bird, none) or changed.</summary>
    public void UpdateBird(BirdEntity? oldBird, BirdEntity? newBird)
    {
        if (oldBird is null && newBird is null)
        {
            return;
        }
        if (oldBird is null && newBird is not null)
        {
            if (_birdList is not null)
            {
                var button = (UIButton)_birdList.AddItemFromPool(BirdButtonName);
                UpdateBirdButton(newBird, button);
                _birdButtonDic[newBird.id] = button;
            }
        }
        else if (newBird is null && oldBird is not null)
        {
            if (_birdButtonDic.Remove(oldBird.id, out UIButton? button) && _birdList is not null && button.Parent == _birdList)
            {
                _birdList.RemoveChildToPool(button);
            }
        }
        else if (newBird is not null && _birdButtonDic.TryGetValue(newBird.id, out UIButton? button))
        {
            UpdateBirdButton(newBird, button);
        }
        UpdateBirdInfo();
    }

    private void UpdateBirdButton(BirdEntity bird, UIButton button)
    {
        button.SetChildText("number", bird.number.ToString(CultureInfo.InvariantCulture));
        button.SetChildText("title", bird.title);
        button.SetChildIcon("icon", FGUIStatic.GetIcon(bird));
        button.Click.Set(() => PushBird(bird, button));
        button.RightClick.Set(() => PushBird(bird, button));
        button.SetChildVisible("n0", false);
        button.SetChildVisible("n0_", false);
        button.SetChildVisible("n0+", false);
        if (bird.number != 0)
        {
            button.SetChildVisible(bird.isRareBird ? "n0+" : "n0", true);
            SetColor(button, "number", BirdNumberColor);
        }
        else
        {
            button.SetChildVisible("n0_", true);
            SetColor(button, "number", NoneLeftColor);
        }
    }

    /// <summary>Keeps the prop lists in step with one change, as <see cref="UpdateBird"/>, by the prop's kind and rank.</summary>
    public void UpdateProp(PropEntity? oldProp, PropEntity? newProp)
    {
        if (oldProp is null && newProp is null)
        {
            return;
        }
        if (oldProp is null && newProp is not null)
        {
            if (ListOf(newProp) is { } list && ButtonsOf(newProp) is { } buttons)
            {
                var button = (UIButton)list.AddItemFromPool(newProp is ActivePropEntity ? ActivePropButtonName : PassivePropButtonName);
                UpdatePropButton(newProp, button);
                buttons[newProp.id] = button;
            }
        }
        else if (newProp is null && oldProp is not null)
        {
            if (ButtonsOf(oldProp) is { } buttons && buttons.Remove(oldProp.id, out UIButton? button)
                && ListOf(oldProp) is { } list && button.Parent == list)
            {
                list.RemoveChildToPool(button);
            }
        }
        else if (newProp is not null && ButtonsOf(newProp)?.GetValueOrDefault(newProp.id) is { } button)
        {
            UpdatePropButton(newProp, button);
        }
        UpdatePropInfo();
    }

    private UIList? ListOf(PropEntity prop) =>
        (prop is ActivePropEntity ? _activePropDic : _passivePropDic).GetValueOrDefault(prop.rank);

    private Dictionary<int, UIButton>? ButtonsOf(PropEntity prop) =>
        (prop is ActivePropEntity ? _activePropButtonDic : _passivePropButtonDic).GetValueOrDefault(prop.rank);

    private void UpdatePropButton(PropEntity prop, UIButton button)
    {
        button.SetChildIcon("icon", FGUIStatic.GetIcon(prop));
        button.SetChildText("number", prop.number.ToString(CultureInfo.InvariantCulture));
        button.SetChildText("title", prop.title);
        button.SetChildVisible("n0", false);
        button.SetChildVisible("n0_", false);
        button.SetChildVisible("plus", PropDetails.IsPlus(prop));
        if (prop.number != 0)
        {
            button.SetChildVisible("n0", true);
            SetColor(button, "number", PropNumberColor);
            button.Click.Set(() => PushProp(prop, button, 1));
            button.RightClick.Set(() => PushProp(prop, button, BigStep));
            button.LongPressTime = 0.5f;
            button.LongPressOnce = true;
            button.LongPress.Set(() => PushProp(prop, button, BigStep));
        }
        else
        {
            button.SetChildVisible("n0_", true);
            SetColor(button, "number", NoneLeftColor);
            button.Click.Clear();
            button.RightClick.Clear();
            button.LongPress.Clear();
        }
    }

    /// <summary>The current shot, the turn texts and both detail panels.</summary>
    public void UpdateCurrentInfo()
    {
        LevelAssetManager? battle = LevelAssetManager.Instance;
        if (component.GetChild("turn") is UIText turn)
        {
            turn.SetVar("count", battle?.turnEntity.count ?? 0).FlushVars();
        }
        if (component.GetChild("lastInfo") is UIText last && battle is not null)
        {
            BirdCommon.Entity.TurnInfoStruct pre = battle.turnEntity.preTurnInfo;
            last.SetVar("score", pre.score).SetVar("killBuildingCount", pre.killBuildingCount).SetVar("killPigCount", pre.killPigCount).FlushVars();
        }

        if (component.GetChild("currentInfo/bird") is UIButton birdButton)
        {
            if (battle?.currentAssets.currentBird is { } bird)
            {
                birdButton.SetChildText("title", bird.title);
                birdButton.SetChildIcon("icon", FGUIStatic.GetIcon(bird));
                birdButton.Click.Set(() => PopBird(birdButton));
                birdButton.RightClick.Set(() => PopBird(birdButton));
            }
            else
            {
                birdButton.SetChildText("title", NoneText);
                birdButton.SetChildIcon("icon", string.Empty);
                birdButton.Click.Clear();
                birdButton.RightClick.Clear();
            }
        }
        FillCurrentProp("currentInfo/activeProp", battle?.currentAssets.currentActiveProp, active: true);
        FillCurrentProp("currentInfo/passiveProp", battle?.currentAssets.currentPassiveProp, active: false);
        UpdateBirdInfo();
        UpdatePropInfo();
    }

    private void FillCurrentProp(string path, PropEntity? prop, bool active)
    {
        if (component.GetChild(path) is not UIButton button)
        {
            return;
        }
        if (prop is not null)
        {
            button.SetChildText("title", prop.title);
            button.SetChildIcon("icon", FGUIStatic.GetIcon(prop));
            if (button.GetChild("number") is UIText number)
            {
                number.Text = PropNumberTemplate;
                number.SetVar("count", prop.number).SetVar("maxCount", PropDetails.MaxNumber(prop)).FlushVars();
            }
            button.Click.Set(() => PopCurrentProp(button, active, 1));
            button.RightClick.Set(() => PopCurrentProp(button, active, BigStep));
            button.LongPressTime = 0.5f;
            button.LongPressOnce = true;
            button.LongPress.Set(() => PopCurrentProp(button, active, BigStep));
        }
        else
        {
            button.SetChildText("title", NoneText);
            button.SetChildIcon("icon", string.Empty);
            button.SetChildText("number", string.Empty);
            button.Click.Clear();
            button.RightClick.Clear();
            button.LongPress.Clear();
        }
    }

    /// <summary>"count" of the bird row: every bird unit in stock.</summary>
    public void UpdateBirdInfo()
    {
        int total = LevelAssetManager.Instance?.birdList.Where(b => b.Exists()).Sum(b => b.number) ?? 0;
        component.SetChildText("selectBird/count", total.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The prop totals and the two detail panels of the current props.</summary>
    public void UpdatePropInfo()
    {
        LevelAssetManager? battle = LevelAssetManager.Instance;
        int active = battle?.activePropDic.Values.SelectMany(l => l).Where(p => p.Exists()).Sum(p => p.number) ?? 0;
        int passive = battle?.passivePropDic.Values.SelectMany(l => l).Where(p => p.Exists()).Sum(p => p.number) ?? 0;
        component.SetChildText("selectProp/activeCount", active.ToString(CultureInfo.InvariantCulture));
        component.SetChildText("selectProp/passiveCount", passive.ToString(CultureInfo.InvariantCulture));
        FillDesc("selectProp/activeDesc", battle?.currentAssets.currentActiveProp, "无主动道具", "未携带主动道具");
        FillDesc("selectProp/passiveDesc", battle?.currentAssets.currentPassiveProp, "无被动道具", "未携带被动道具");
    }

    private void FillDesc(string path, PropEntity? prop, string noneTitle, string noneContent)
    {
        if (component.GetChild(path) is not UIComponent desc)
        {
            return;
        }
        if (desc.GetController("c1") is { } c1)
        {
            c1.SelectedIndex = 0;
        }
        desc.SetChildIcon("icon", string.Empty);
        desc.SetChildText("title", noneTitle);
        desc.SetChildText("content", noneContent);
        desc.SetChildText("time", string.Empty);
        if (prop is null)
        {
            return;
        }
        desc.SetChildText("time", PropDetails.TimeLine(prop));
        if (desc.GetController("c1") is { } carried)
        {
            carried.SelectedIndex = 1;
        }
        desc.SetChildIcon("icon", FGUIStatic.GetIcon(prop));
        desc.SetChildText("title", prop.title);
        desc.SetChildText("content", PropDetails.Desc(prop));
    }

    /// <summary>Empties every list (the items go back to their pools) and every button map.</summary>
    public void Clear()
    {
        _birdList?.RemoveChildrenToPool();
        _birdButtonDic.Clear();
        for (int rank = 1; rank <= 4; rank++)
        {
            _activePropDic.GetValueOrDefault(rank)?.RemoveChildrenToPool();
            _passivePropDic.GetValueOrDefault(rank)?.RemoveChildrenToPool();
            _activePropButtonDic.GetValueOrDefault(rank)?.Clear();
            _passivePropButtonDic.GetValueOrDefault(rank)?.Clear();
        }
    }

    private void PushBird(BirdEntity bird, UIButton button)
    {
        if (bird.number <= 0)
        {
            return;
        }
        MoveIconEffect(bird, button, component.GetChild("currentInfo/bird"));
        BattleCalls.PushBird(bird.id);
    }

    private void PopBird(UIButton button)
    {
        if (LevelAssetManager.Instance?.currentAssets.currentBird is not { } bird)
        {
            return;
        }
        MoveIconEffect(bird, button, component.GetChild("selectBird/birdCenter"));
        BattleCalls.PopBird(bird);
    }

    private void PushProp(PropEntity prop, UIButton button, int n)
    {
        MoveIconEffect(prop, button, component.GetChild(prop is ActivePropEntity ? "currentInfo/activeProp" : "currentInfo/passiveProp"));
        for (int i = 0; i < n; i++)
        {
            BattleCalls.PushProp(prop);
        }
    }

    private void PopCurrentProp(UIButton button, bool active, int n)
    {
        PropEntity? Current() => active
            ? LevelAssetManager.Instance?.currentAssets.currentActiveProp
            : LevelAssetManager.Instance?.currentAssets.currentPassiveProp;
        if (Current() is not { number: > 0 } prop)
        {
            return;
        }
        MoveIconEffect(prop, button, component.GetChild(active ? "selectProp/activeCenter" : "selectProp/passiveCenter"));
        for (int i = 0; i < n && Current() is { } current; i++)
        {
            BattleCalls.PopProp(current);
        }
    }

    /// <summary>
    /// A picture of the unit flies from one element's centre to another's in real time; when it lands it goes away
    /// and the current shot is shown again.
    /// </summary>
    private void MoveIconEffect(object entity, UIObject? from, UIObject? to)
    {
        if (from is null || to is null || UIPackage.CreateObject(FGUIStatic.PackageName, FlyingIconName) is not UIComponent icon)
        {
            UpdateCurrentInfo();
            return;
        }
        Vector2 start = component.RootToLocal(from.RootCenter);
        Vector2 end = component.RootToLocal(to.RootCenter);
        component.AddChild(icon);
        icon.SetChildIcon("icon", FGUIStatic.GetIcon(entity));
        icon.SetPosition(start.X - icon.Width / 2f, start.Y - icon.Height / 2f);
        FlyingIcons++;
        UITween flight = FGUIStatic.ComponentMove(icon, end.X - icon.Width / 2f, end.Y - icon.Height / 2f, IconFlightTime);
        flight.Completed += () =>
        {
            FlyingIcons--;
            icon.RemoveFromParent();
            icon.Dispose();
            UpdateCurrentInfo();
        };
    }

    /// <summary>Slides the tower's head box in above the box.</summary>
    public void ShowTowerHead()
    {
        if (_showHead)
        {
            return;
        }
        _showHead = true;
        UITransition? down = component.GetTransition("down");
        if (down is { IsPlaying: true })
        {
            down.Stop();
        }
        component.SetChildText("showHead/text", "↑");
        down?.Play();
        FGUIConstant.TowerHeadBox?.Open();
        FGUIConstant.TowerContentBox?.Open();
        FGUIConstant.TowerHeadBox?.component.GetTransition("show")?.Play();
    }

    /// <summary>Slides the tower's head box out, and closes it and the run's content box.</summary>
    public void HideTowerHead()
    {
        if (!_showHead)
        {
            return;
        }
        _showHead = false;
        UITransition? down = component.GetTransition("down");
        if (down is { IsPlaying: true })
        {
            down.Stop();
        }
        component.SetChildText("showHead/text", "↓");
        down?.PlayReverse();
        void CloseHead()
        {
            FGUIConstant.TowerHeadBox?.Close();
            FGUIConstant.TowerContentBox?.Close();
        }
        if (FGUIConstant.TowerHeadBox?.component.GetTransition("show") is { } show)
        {
            show.PlayReverse(CloseHead);
        }
        else
        {
            CloseHead();
        }
    }

    private static void SetColor(UIComponent parent, string path, Color color)
    {
        if (parent.GetChild(path) is UIText text)
        {
            text.Color = color;
        }
    }
}
