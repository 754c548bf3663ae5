/*
 * Drives the tower choice: it lists the towers with their records, sets the difficulty and offers
 * to resume a saved run. Start loads the tower configs and wires the buttons; Update then redraws
 * the difficulty, the rows and the continue button from the game constants and the save, so Start
 * has to come first. Clicking a row's button stores its tower in TowerStatic and opens the
 * information box. SetTowerItem is static and takes its target as an argument, so it can fill a
 * component outside the list too.
 */
using System.Globalization;
using FGUI.Static;
using Game.Constant;
using Game.Util;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.UI;
using Tower.Config;
using Tower.Static;

namespace FGUI.Entity.UI;

/// <summary>The towers with their best results, the difficulty, and the continue of a saved run.</summary>
public partial class SelectTowerBoxEntity : DefaultComponentEntity
{
    public const string TowerItemName = "TowerItem";

    public List<TowerConfig> _towerConfigList = [];
    public Dictionary<int, TowerConfig> _towerConfigDic = [];

    public SelectTowerBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public override void Start()
    {
        base.Start();
        Screens.Click(component, "valueShop", () => FGUIConstant.ValueShopBox?.Open());
        Screens.Click(component, "handbook", () => FGUIConstant.HandbookBox?.Open());
        Screens.Click(component, "continue", TowerStatic.LoadTowerContinue);
        // Ascending by id, so towers with a negative id come first in the list.
        _towerConfigList = [.. Resources.LoadAll<TowerConfig>("Configs/Tower").OrderBy(t => t.id)];
        _towerConfigDic = _towerConfigList.GroupBy(t => t.id).ToDictionary(g => g.Key, g => g.First());
        for (int d = 1; d <= 4; d++)
        {
            // A for loop has one variable for all its turns, so the handler needs a copy of its
            // own. Capturing d itself would make all four buttons set 5, its value after the loop.
            int value = d;
            if (component.GetChild("difficulty/d" + d) is UIButton button)
            {
                button.Changed.Set(() =>
                {
                    // A button that has just been switched off must not write its value; only the
                    // one switched on sets the difficulty.
                    if (button.Selected)
                    {
                        ChangeDifficulty(value);
                    }
                });
            }
        }
    }

    /// <summary>The difficulty of the next run, kept in the settings too.</summary>
    public static void ChangeDifficulty(int value)
    {
        GameConstant.Difficulty = value;
        SaveDataConstant.ConstantData.difficulty = value;
    }

    public override void Update()
    {
        // All four are cleared before one is set, so a former choice cannot stay lit. A difficulty
        // of 0 leaves all of them off.
        for (int d = 1; d <= 4; d++)
        {
            if (component.GetChild("difficulty/d" + d) is UIButton button)
            {
                button.Selected = false;
            }
        }
        if (GameConstant.Difficulty > 0 && component.GetChild("difficulty/d" + GameConstant.Difficulty) is UIButton chosen)
        {
            chosen.Selected = true;
        }
        if (component.GetChild("list") is UIList list)
        {
            list.RemoveChildrenToPool();
            foreach (TowerConfig tower in _towerConfigList)
            {
                var item = (UIComponent)list.GetFromPool(TowerItemName);
                SetTowerItem(item, tower);
                if (item.GetChild("button") is UIButton button)
                {
                    TowerConfig chosenTower = tower;
                    button.Click.Set(() =>
                    {
                        // Set before the box opens, so the box can already find the chosen tower.
                        TowerStatic.CurrentTowerConfig = chosenTower;
                        FGUIConstant.TowerInfoBox?.Open();
                    });
                }
                list.AddChild(item);
            }
        }
        TowerCurrentData run = SaveDataConstant.TowerCurrentData;
        UIButton? resume = component.GetChild("continue") as UIButton;
        UIText? resumeText = component.GetChild("continueText") as UIText;
        if (resume is not null)
        {
            // A run id of 0 stands for no saved run: the button is disabled and the text hidden.
            resume.Enabled = run.id != 0;
        }
        if (resumeText is not null)
        {
            resumeText.Visible = run.id != 0;
            if (run.id != 0)
            {
                // Any mode other than 1 reads as endless. A run whose tower id has no config gets
                // an empty title instead of failing.
                resumeText.SetVar("mode", run.mode == 1 ? "正常模式" : "无尽模式")
                    .SetVar("title", _towerConfigDic.TryGetValue(run.id, out TowerConfig? t) ? t.title : string.Empty)
                    .SetVar("layer", run.layer)
                    .SetVar("difficulty", GameUtils.GetDifficultyStr(run.difficulty))
                    .SetVar("heroTitle", run.heroEntity.title)
                    .FlushVars();
            }
        }
    }

    /// <summary>Fills a tower item (a list row or the information box's "info") from the tower and its best results.</summary>
    public static void SetTowerItem(UIComponent item, TowerConfig tower)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(tower);
        // Null for a tower without a record, which then shows 0 for the best layer and score. A
        // negative tower id is shown as a question mark in place of the chapter number.
        TowerData.TowerItemData? record = SaveDataConstant.TowerData.itemDic.GetValueOrDefault(tower.id);
        (item.GetChild("chapter") as UIText)?.SetVar("count", tower.id < 0 ? "?" : tower.id.ToString(CultureInfo.InvariantCulture)).FlushVars();
        (item.GetChild("title") as UIText)?.SetVar("title", tower.title).FlushVars();
        (item.GetChild("layer") as UIText)?.SetVar("totalCount", tower.totalLayer).FlushVars();
        (item.GetChild("successLayer") as UIText)?.SetVar("successCount", record?.maxLayer ?? 0).FlushVars();
        (item.GetChild("totalScore") as UIText)?.SetVar("score", record?.maxScore ?? 0).FlushVars();
        if (item.GetChild("difficultyIcon") is UIComponent marks)
        {
            // Rows come from a pool and may carry the marks of another tower, so all four are
            // hidden first. With a successDifficulty of 3 only d3 is shown again; with 0 or no
            // record none is.
            for (int d = 1; d <= 4; d++)
            {
                marks.SetChildVisible("d" + d, false);
            }
            if (record is { successDifficulty: > 0 } r)
            {
                marks.SetChildVisible("d" + r.successDifficulty, true);
            }
        }
        if (item.GetChild("button/icon") is UILoader icon)
        {
            icon.Url = FGUIStatic.GetIcon(tower);
        }
    }
}
