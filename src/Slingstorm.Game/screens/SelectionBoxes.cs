using FGUI.Static;
using Game.Constant;
using Level.Entity;
using Level.Static;
using Level.Util;
using Microsoft.Xna.Framework;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>The choice of the chapters or the tower run, beside the value shop and the handbooks.</summary>
public partial class SelectModeBoxEntity
{
    /// <summary>The welcome page, shown the first time the mode box opens.</summary>
    public const int WelcomeTeachId = 5;

    public override void Start()
    {
        base.Start();
        Screens.Click(component, "valueShop", () => FGUIConstant.ValueShopBox?.Open());
        Screens.Click(component, "handbook", () => FGUIConstant.HandbookBox?.Open());
        Screens.Click(component, "tower/button", () => FGUIConstant.SelectTowerBox?.Open());
        Screens.Click(component, "area/button", () => FGUIConstant.SelectAreaBox?.Open());
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        FGUIConstant.TeachBox?.TryOpenTeach(WelcomeTeachId);
    }
}

/// <summary>The chapters with the levels won and the best scores; an open chapter's picture opens its levels.</summary>
public partial class SelectAreaBoxEntity
{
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
        list.RemoveChildrenToPool();
        foreach (cfg.AreaEntity row in LubanUtils.Tables.Area.DataList)
        {
            AreaData.AreaItemData? area = SaveDataConstant.AreaData.itemList.Find(a => a.id == row.Id);
            if (area is null)
            {
                continue;
            }
            var item = (UIComponent)list.GetFromPool(AreaItemName);
            (item.GetChild("chapter") as UIText)?.SetVar("count", row.Id).FlushVars();
            (item.GetChild("title") as UIText)?.SetVar("title", row.Name).FlushVars();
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
                if (button.GetChild("icon") is UILoader icon)
                {
                    icon.Url = FGUIStatic.GetIcon(row);
                }
                // A closed chapter is listed greyed and takes no click (its reused item may hold another's).
                button.Grayed = !area.isAvailable;
                button.Sound = area.isAvailable ? Screens.ClickSound : Screens.ErrorSound;
                if (area.isAvailable)
                {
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

/// <summary>
/// The levels of the current chapter with their best results, the difficulty of the next battle and the two saved
/// filters; a level's number starts it. Locked levels show their locked page and cannot be started.
/// </summary>
public partial class SelectLevelBoxEntity
{
    public const string LevelItemName = "LevelItem";

    /// <summary>The tutorial pages of the level list, shown the first time it opens.</summary>
    public const int LevelListTeachId = 2;
    public const int FilterTeachId = 3;

    private List<AreaData.LevelData> _currentAreaLevelList = [];
    private Action<UIEventContext>? _levelItemCallback;

    /// <summary>The levels listed after the filters, in level order.</summary>
    public IReadOnlyList<AreaData.LevelData> CurrentAreaLevelList => _currentAreaLevelList;

    public override void Start()
    {
        base.Start();
        _levelItemCallback ??= LevelItemCallback;
    }

    public override void Open(Action? action = null)
    {
        bool wasOpen = isOpen;
        base.Open(action);
        // The list is one for every chapter: a fresh opening starts at the first level, not where the last chapter was left.
        if (!wasOpen && isOpen && component.GetChild("list") is UIList list)
        {
            list.ScrollPane.ScrollTop();
        }
        FGUIConstant.TeachBox?.TryOpenTeach(LevelListTeachId);
        FGUIConstant.TeachBox?.TryOpenTeach(FilterTeachId);
    }

    public override void Update()
    {
        _levelItemCallback ??= LevelItemCallback;
        AreaData.AreaItemData area = AreaStatic.currentArea;
        if (component.GetChild("chapter") is UIText chapter)
        {
            chapter.Text = "第" + area.id + "章";
        }
        if (component.GetChild("title") is UIText title)
        {
            title.Text = area.name;
        }

        _currentAreaLevelList = [];
        foreach (AreaData.LevelData record in area.levelList)
        {
            if (ScreenLevels.Assets(ScreenLevels.Template(area.id, record.level)) is not { } level)
            {
                continue;
            }
            if (SaveDataConstant.ConstantData.isRefined && !LevelUtils.IsRefined(level.authorText))
            {
                continue;
            }
            if (SaveDataConstant.ConstantData.isNoCollapse && !level.isNoCollapse)
            {
                continue;
            }
            _currentAreaLevelList.Add(record);
        }
        if (component.GetChild("list") is UIList list)
        {
            list.DefaultItem = LevelItemName;
            list.SetVirtual();
            list.ItemRenderer = LevelItemRender;
            list.NumItems = _currentAreaLevelList.Count;
        }
        (component.GetChild("totalScore") as UIText)?.SetVar("value", area.levelList.Sum(l => l.maxScore)).FlushVars();

        for (int d = 1; d <= 4; d++)
        {
            if (component.GetChild("difficulty/d" + d) is UIButton button)
            {
                button.Selected = false;
                int value = d;
                button.Changed.Set(() => ChangeDifficulty(value));
            }
        }
        if (GameConstant.Difficulty > 0 && component.GetChild("difficulty/d" + GameConstant.Difficulty) is UIButton chosen)
        {
            chosen.Selected = true;
        }
        if (component.GetChild("refined") is UIButton refined)
        {
            refined.Selected = SaveDataConstant.ConstantData.isRefined;
            refined.Click.Set(() =>
            {
                SaveDataConstant.ConstantData.isRefined = !SaveDataConstant.ConstantData.isRefined;
                Update();
            });
        }
        if (component.GetChild("noCollapse") is UIButton noCollapse)
        {
            noCollapse.Selected = SaveDataConstant.ConstantData.isNoCollapse;
            noCollapse.Click.Set(() =>
            {
                SaveDataConstant.ConstantData.isNoCollapse = !SaveDataConstant.ConstantData.isNoCollapse;
                Update();
            });
        }
    }

    /// <summary>The difficulty of the next battle, kept as the last chosen one.</summary>
    public void ChangeDifficulty(int value)
    {
        GameConstant.Difficulty = value;
        SaveDataConstant.ConstantData.difficulty = value;
    }

    /// <summary>Fills one row from the listed level at that index.</summary>
    public void LevelItemRender(int index, UIObject item)
    {
        if (item is not UIComponent row || index < 0 || index >= _currentAreaLevelList.Count)
        {
            return;
        }
        AreaData.LevelData record = _currentAreaLevelList[index];
        (row.GetChild("score") as UIText)?.SetVar("value", record.maxScore).FlushVars();
        (row.GetChild("score_") as UIText)?.SetVar("value", record.maxScore).FlushVars();
        (row.GetChild("level/text") as UIText)?.SetVar("value", record.level).FlushVars();
        (row.GetChild("level_/text") as UIText)?.SetVar("value", record.level).FlushVars();
        if (row.GetChild("level") is { } level)
        {
            level.Data = record;
            level.Click.Set(_levelItemCallback ??= LevelItemCallback);
        }
        if (row.GetController("c1") is { } c1)
        {
            c1.SelectedIndex = record.isAvailable ? 0 : 1;
        }
        Screens.SetVisible(row, "pemrok", record.isKillPemrok);
        for (int d = 1; d <= 4; d++)
        {
            Screens.SetVisible(row, "difficultyIcon/d" + d, false);
        }
        Screens.SetVisible(row, "level/n0", false);
        Screens.SetVisible(row, "level/n0_", false);
        if (record.successDifficulty > 0)
        {
            Screens.SetVisible(row, "difficultyIcon/d" + record.successDifficulty, true);
            Screens.SetVisible(row, "level/n0_", true);
        }
        else
        {
            Screens.SetVisible(row, "level/n0", true);
        }
        LevelAssetsEntity? assets = ScreenLevels.Assets(ScreenLevels.Template(AreaStatic.currentArea.id, record.level));
        FGUIUtils.SetAuthor(row, assets);
        if (row.GetChild("rank") is UIComponent rank)
        {
            FGUIUtils.SetRank(rank, assets?.rank ?? 0);
        }
        Screens.SetVisible(row, "refinedIcon", assets is not null && LevelUtils.IsRefined(assets.authorText));
    }

    /// <summary>A level's number was clicked: that level starts, unless it is still locked.</summary>
    public void LevelItemCallback(UIEventContext context)
    {
        if (context.Sender.Data is not AreaData.LevelData record)
        {
            return;
        }
        if (!record.isAvailable)
        {
            Screens.PlayUISound(Screens.ErrorSound);
            return;
        }
        AreaStatic.LoadLevel(record.level);
    }
}

/// <summary>
/// The tutorial: shows each numbered page once per save. Asked for a page while it shows another, it queues the
/// id and shows the next queued one when it has closed. It pauses the game while open.
/// </summary>
public partial class TeachBoxEntity : Level.Screens.ITeachBox
{
    public const string TeachPictureFolder = "Sprites/Teach/";

    private readonly List<int> _teachList = [];

    /// <summary>The ids waiting while a page shows, first asked first.</summary>
    public IReadOnlyList<int> TeachList => _teachList;

    /// <summary>Shows page <paramref name="id"/> unless it has been shown in this save; queues it while a page shows.</summary>
    public void TryOpenTeach(int id)
    {
        if (SaveDataConstant.TeachData.itemDic.ContainsKey(id))
        {
            return;
        }
        if (isOpen)
        {
            _teachList.Add(id);
            return;
        }
        // A page the table lacks is not marked as shown, so a later table that has it still shows it once.
        if (LubanUtils.Tables.Teach.GetOrDefault(id) is not { } row)
        {
            global::Util.Debug.LogError($"教学{id}不存在。");
            return;
        }
        SaveDataConstant.TeachData.itemDic[id] = true;
        OpenTeach(row);
    }

    /// <summary>Fills the page from a row of the table and opens it.</summary>
    public void OpenTeach(cfg.TeachEntity row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (component.GetChild("icon") is UILoader icon)
        {
            icon.Url = TeachPictureFolder + row.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        (component.GetChild("title") as UIText)?.SetVar("title", row.Title).FlushVars();
        if (component.GetChild("content/text") is UIText text)
        {
            text.Text = row.Content;
        }
        Open();
        Screens.PlayUISound(Screens.OpenSound);
    }

    protected override void OnCloseEnd()
    {
        base.OnCloseEnd();
        if (_teachList.Count > 0)
        {
            int next = _teachList[0];
            _teachList.RemoveAt(0);
            TryOpenTeach(next);
        }
    }
}
