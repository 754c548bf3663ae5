/*
 * Drives the battle HUD: Start wires the fixed buttons and subscribes to boss announcements,
 * Update refreshes the texts, marks and mode panels, and closing clears what belongs to one
 * battle. Most values are read anew from the game mode, the save data and the level managers, so
 * the class itself keeps only the boss bars with their handlers, the replay popup and the speed
 * step. AddBossHealth fills the two boss dictionaries together and RemoveBossHealth empties them
 * together, whether a death or the closing of the box asks for it. Start has to run before
 * RefreshLevel, which needs the popup created there.
 */
using BirdCommon.Entity;
using FGUI.Static;
using Game.Constant;
using Game.Enum;
using Game.Manager;
using Game.Util;
using Level.Entity;
using Level.Manager;
using Level.Static;
using Level.Util;
using Pig.Entity;
using Pig.Enum;
using Save.Constant;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>
/// The battle HUD of the scenes "Level", "Test" and "Test2": level or layer, score, the level's author and rank,
/// the battle buttons, the current bird's panel and one health bar per boss pig. The battle's buttons do nothing
/// while the battle holds its input (its opening, a decided battle); "next" also waits while the game is paused.
/// </summary>
public partial class GameMainBoxEntity : DefaultComponentEntity, Level.Screens.IBattleMainBox, Bird.Screens.IBirdInfoBox
{
    public GameMainBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public const string BossHealthItemName = "BossHealthItem";
    public const string SelectBoxName = "EditorSelectBox";

    /// <summary>The "win" button is shown and works only in a development run (<see cref="Slingstorm.Game.GameOptions.DevelopmentRun"/>).</summary>
    public static bool IsDevelopment = Slingstorm.Game.GameOptions.DevelopmentRun;

    private readonly Dictionary<PigEntity, UIComponent> _bossHealthDic = [];
    /// <summary>
    /// Holds the delegates hooked to each pig. Change and Death are local functions that capture
    /// one pig and its bar, so RemoveBossHealth can unsubscribe them only through these stored
    /// copies.
    /// </summary>
    private readonly Dictionary<PigEntity, (Action Change, Action Death)> _bossHandlers = [];
    /// <summary>
    /// Stays null until Start, and also when the package yields something other than a UIComponent;
    /// the tower's replay then does nothing.
    /// </summary>
    private UIComponent? _selectBox;
    private int _currentSpeed = 1;

    /// <summary>The boss bars, by pig.</summary>
    public IReadOnlyDictionary<PigEntity, UIComponent> BossHealthDic => _bossHealthDic;

    /// <summary>The speed step of the editor's test play, 1 to 4.</summary>
    public int CurrentSpeed => _currentSpeed;

    public override void Start()
    {
        base.Start();
        SetVar("level", "value", "0");
        SetVar("score", "value", "0");
        Screens.Click(component, "option", () =>
        {
            if (!IsOperationLocked())
            {
                FGUIConstant.GameMenuBox?.Open();
            }
        });
        Screens.Click(component, "next", OnNext);
        Screens.Click(component, "preparation", () =>
        {
            if (!IsOperationLocked())
            {
                BattleCalls.OpenPreparationStage();
            }
        });
        // Hidden directly, because CloseBirdInfo would play the panel's transition backwards
        // first.
        component.SetChildVisible("birdInfo", false);
        CloseNext();
        _selectBox = UIPackage.CreateObject(FGUIStatic.PackageName, SelectBoxName) as UIComponent;
        PigScreens.BossHealthAdded += AddBossHealth;
    }

    public override void Update()
    {
        UpdateScore();
        UpdateAuthorInfo();
        ModeUpdateBox();
        Screens.Click(component, "replay", OnReplay);
        Screens.Click(component, "win", OnWin);
        component.SetChildVisible("win", IsDevelopment);
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        // The step and the button's label are reset together, so the first press after opening
        // leads to 2x.
        _currentSpeed = 1;
        if (component.GetChild("speed") is UIButton speed)
        {
            speed.Title = "1x";
        }
    }

    protected override void OnClose()
    {
        base.OnClose();
        CloseBirdInfo();
        CloseNext();
        // Unhooks the handlers from pigs that are still alive, so their later health changes no
        // longer reach bars that went back to the pool.
        ClearBossHealth();
        FGUIConstant.PreparationStageBox?.Clear();
    }

    /// <summary>The level number (chapter and editor) or the layer (tower), and the score.</summary>
    public void UpdateScore()
    {
        // Each mode writes only its own label; in other modes both keep their last text. The score
        // is written in every mode and falls back to 0 when there is no LevelAssetManager.
        switch (GameConstant.GameMode)
        {
            case GameMode.Area or GameMode.EditorMap:
                SetVar("level", "value", AreaStatic.currentLevel.level.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            case GameMode.Tower:
                SetVar("layer", "value", SaveDataConstant.TowerCurrentData.layer.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
        SetVar("score", "value", (LevelAssetManager.Instance?.score ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The running level's author, rank stars and marks.</summary>
    public void UpdateAuthorInfo()
    {
        // May be null. The box then shows the anonymous author, no stars and neither mark.
        LevelAssetsEntity? level = BattleCalls.RunningLevel();
        FGUIUtils.SetAuthor(component, level);
        if (component.GetChild("rank") is UIComponent rank)
        {
            // The tower and the chapter mode rank the same level separately. A value of 5 becomes
            // two full stars and a half one; the editor's test play gets 0, which shows no stars.
            int value = GameConstant.GameMode switch
            {
                GameMode.Tower => level?.towerRank ?? 0,
                GameMode.Area => level?.rank ?? 0,
                _ => 0,
            };
            FGUIUtils.SetRank(rank, value);
        }
        component.SetChildVisible("modify", level?.isPemrokModify == true);
        component.SetChildVisible("refined", level is not null && LevelUtils.IsRefined(level.authorText));
    }

    /// <summary>The panels of the game mode; the editor's test play gets its stop and speed buttons.</summary>
    public void ModeUpdateBox()
    {
        // Everything is hidden first, so no panel of an earlier mode stays visible, and a mode
        // without a case below shows none of the four.
        foreach (string panel in new[] { "author", "editorMap", "area", "tower" })
        {
            component.SetChildVisible(panel, false);
        }
        switch (GameConstant.GameMode)
        {
            case GameMode.EditorMap:
                component.SetChildVisible("area", true);
                component.SetChildVisible("editorMap", true);
                // Leaving for the editor works even while the battle holds its input; only the
                // speed button asks IsOperationLocked.
                Screens.Click(component, "stop", () => GameUtils.LoadScene("EditorMap"));
                Screens.Click(component, "speed", () =>
                {
                    if (!IsOperationLocked())
                    {
                        NextSpeed();
                    }
                });
                break;
            case GameMode.Tower:
                component.SetChildVisible("author", true);
                component.SetChildVisible("tower", true);
                break;
            case GameMode.Area:
                component.SetChildVisible("author", true);
                component.SetChildVisible("area", true);
                break;
        }
    }

    /// <summary>The editor's test play speed: 1x, 2x, 3x, 4x, then 1x again.</summary>
    public void NextSpeed()
    {
        _currentSpeed = _currentSpeed >= 4 ? 1 : _currentSpeed + 1;
        // Without a GameManager only the time scale is skipped; the step and the label still
        // advance.
        if (GameManager.Instance.Exists())
        {
            GameManager.Instance!.TimeScale = _currentSpeed;
        }
        if (component.GetChild("speed") is UIButton speed)
        {
            speed.Title = _currentSpeed + "x";
        }
    }

    /// <summary>
    /// Changes visibility only. The handler stays bound from Start, and OnNext decides by the
    /// battle's stage whether a press has an effect.
    /// </summary>
    public void OpenNext() => component.SetChildVisible("next", true);

    public void CloseNext() => component.SetChildVisible("next", false);

    public void OpenPreparationStageButton() => component.SetChildVisible("preparation", true);

    public void ClosePreparationStageButton() => component.SetChildVisible("preparation", false);

    /// <summary>Shows the bird panel (its transition from the start) and fills it.</summary>
    public void OpenBirdInfo()
    {
        component.SetChildVisible("birdInfo", true);
        if (component.GetTransition("showBirdInfo") is { } show)
        {
            // Opening and closing share this one transition, so a run still in progress is stopped
            // before it starts again from the beginning.
            if (show.IsPlaying)
            {
                show.Stop();
            }
            show.Play();
        }
        UpdateBirdInfo();
    }

    /// <summary>The current bird's picture, name, skill count and health; with no current bird only the health empties.</summary>
    public void UpdateBirdInfo()
    {
        var health = component.GetChild("birdInfo/health") as UIProgressBar;
        // Returning here leaves the icon, title and count of the previous bird in place.
        if (LevelAssetManager.Instance?.currentAssets.currentBird is not { } bird || !bird.Exists())
        {
            if (health is not null)
            {
                health.Value = 0;
            }
            return;
        }
        if (component.GetChild("birdInfo/icon") is UILoader icon)
        {
            icon.Url = FGUIStatic.GetIcon(bird);
        }
        if (component.GetChild("birdInfo/title") is UIText title)
        {
            // A non-empty asTitle takes precedence over title.
            title.Text = string.IsNullOrEmpty(bird.asTitle) ? bird.title : bird.asTitle;
        }
        if (component.GetChild("birdInfo/count") is UIText count)
        {
            // The cast drops any fraction, so 2.9 would show as 2.
            count.Text = ((int)bird.attr.skillAttr.count).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (health is not null)
        {
            health.Min = 0;
            health.Max = bird.attr.maxHealth;
            health.Value = bird.attr.currentHealth;
        }
    }

    /// <summary>Hides the bird panel through its transition backwards; nothing while that transition still plays.</summary>
    public void CloseBirdInfo()
    {
        // With no transition to play backwards, the panel is hidden at once.
        if (component.GetTransition("showBirdInfo") is not { } show)
        {
            component.SetChildVisible("birdInfo", false);
            return;
        }
        if (show.IsPlaying)
        {
            return;
        }
        // The panel stays visible during the reverse run and is hidden only by this callback at
        // its end.
        show.PlayReverse(() => component.SetChildVisible("birdInfo", false));
    }

    /// <summary>A health bar for a boss pig (other pigs get none), following its health until it dies.</summary>
    public void AddBossHealth(PigEntity pig)
    {
        // A pig that already has a bar is skipped, so its handlers are not subscribed twice.
        // Without the list nothing is recorded or subscribed either.
        if (pig is null || pig.pigType != PigType.Boss || _bossHealthDic.ContainsKey(pig)
            || component.GetChild("bossHealthList") is not UIList list)
        {
            return;
        }
        var item = (UIComponent)list.AddItemFromPool(BossHealthItemName);
        if (item.GetChild("icon") is UILoader icon)
        {
            icon.Url = FGUIStatic.GetIcon(pig);
        }
        var bar = item.GetChild("health") as UIProgressBar;
        if (bar is not null)
        {
            bar.Min = 0;
            bar.Max = pig.attr.maxHealth;
            // Health below 1 at this moment counts as not filled yet and shows a full bar: 0 of
            // 500 starts at 500, while 340 of 500 starts at 340.
            bar.Value = (int)pig.attr.currentHealth < 1 ? pig.attr.maxHealth : pig.attr.currentHealth;
        }
        _bossHealthDic[pig] = item;
        void Change()
        {
            // An item without a "health" progress bar still gets its entry and its death handler;
            // only the bar's updates are left out.
            if (bar is null)
            {
                return;
            }
            // Compared before the tween below changes the bar, so Value is still what the bar
            // shows. A drop from 300 to 250 plays the effect, a rise from 250 to 300 does not.
            if (bar.Value > pig.attr.currentHealth)
            {
                bar.GetTransition("reduceHealth")?.Play();
            }
            // Read again at each change, so a maximum that moves during the battle is followed.
            bar.Max = pig.attr.maxHealth;
            // Fractions are dropped and negative health is held at 0: 12.7 moves the bar to 12, -5
            // to 0. The tween follows the game's time scale.
            bar.TweenValue(Math.Max((int)pig.attr.currentHealth, 0), 0.5f, ignoreTimeScale: false);
        }
        void Death() => RemoveBossHealth(pig);
        _bossHandlers[pig] = (Change, Death);
        pig.OnChangeHealthAction += Change;
        pig.OnDeathAction += Death;
    }

    /// <summary>Takes every boss bar away.</summary>
    public void ClearBossHealth()
    {
        // Iterates over a copy of the keys, because RemoveBossHealth takes entries out of the
        // dictionary during the loop.
        foreach (PigEntity pig in _bossHealthDic.Keys.ToArray())
        {
            RemoveBossHealth(pig);
        }
        if (component.GetChild("bossHealthList") is UIList list)
        {
            // Also sends back items left in the list without a dictionary entry.
            list.RemoveChildrenToPool();
        }
    }

    /// <summary>
    /// Reached from a pig's death and from ClearBossHealth. A second call for the same pig finds no
    /// entries and does nothing.
    /// </summary>
    private void RemoveBossHealth(PigEntity pig)
    {
        if (_bossHandlers.Remove(pig, out (Action Change, Action Death) handlers))
        {
            pig.OnChangeHealthAction -= handlers.Change;
            pig.OnDeathAction -= handlers.Death;
        }
        // The entry is removed first, even when the list is missing. The parent test keeps an item
        // that has already left the list from being returned again.
        if (_bossHealthDic.Remove(pig, out UIComponent? item) && component.GetChild("bossHealthList") is UIList list && item.Parent == list)
        {
            list.RemoveChildToPool(item);
        }
    }

    /// <summary>The tower's replay: the question whether to pay for another battle of this room.</summary>
    public void RefreshLevel()
    {
        if (_selectBox is null)
        {
            return;
        }
        global::Save.Data.TowerCurrentData run = SaveDataConstant.TowerCurrentData;
        // With no room the comparison is false, and the exchange is offered.
        bool elite = run.roomEntity?.id == global::Tower.Manager.TowerManager.EliteRoomId;
        if (_selectBox.GetChild("text") is UIText text)
        {
            text.Text = elite
                ? "精锐关卡不能更换！"
                : "消耗[color=#FFFF00]" + run.refreshLevelScore.ToString(System.Globalization.CultureInfo.InvariantCulture) + "[/color]积分换一关？\n"
                    + "[color=#00FF00]当前积分：" + run.score.ToString(System.Globalization.CultureInfo.InvariantCulture) + "[/color]";
        }
        Action hide = () => FGUIStatic.Root.HidePopup(_selectBox);
        // The price and score are only displayed by this class; the exchange itself is left to
        // TowerStatic.RefreshLevel, after which the popup closes.
        Action refresh = () =>
        {
            global::Tower.Static.TowerStatic.RefreshLevel();
            hide();
        };
        // Bound anew at each opening, since "yes" depends on the room: for an elite room it only
        // closes the popup, like "no".
        Screens.Click(_selectBox, "yes", elite ? hide : refresh);
        Screens.Click(_selectBox, "no", hide);
        FGUIStatic.Root.ShowPopup(_selectBox);
    }

    private void OnNext()
    {
        if (IsOperationLocked() || (GameManager.Instance.Exists() && GameManager.Instance!.IsPaused()))
        {
            return;
        }
        if (LevelAssetManager.Instance is not { } battle || !battle.Exists())
        {
            return;
        }
        // In stages other than these two a press is ignored.
        switch (battle.turnEntity.currentStage)
        {
            case GameStageEnum.Launch:
                BattleCalls.DeathCurrentBird();
                break;
            case GameStageEnum.PigAttack:
                // Only sets a flag on the battle; this call itself ends nothing.
                battle.pigAttackSkip = true;
                break;
        }
    }

    private void OnReplay()
    {
        if (IsOperationLocked())
        {
            return;
        }
        // The chapter mode restarts its current level, while in the editor's mode LoadLevel
        // ignores the number and starts with fresh area and level data. The tower only opens its
        // question here, so nothing reloads before the player answers.
        switch (GameConstant.GameMode)
        {
            case GameMode.Area or GameMode.EditorMap:
                AreaStatic.LoadLevel(-1);
                break;
            case GameMode.Tower:
                RefreshLevel();
                break;
        }
    }

    // The development shortcut to a won battle: every pig dies, then the battle looks at its end.
    private void OnWin()
    {
        // Tested here too, so the shortcut does not rely on the button being hidden.
        if (!IsDevelopment || IsOperationLocked())
        {
            return;
        }
        foreach (PigEntity pig in LevelUtils.GetPigList(-1))
        {
            pig.Death();
        }
        // Called after the loop, so the check runs once, when every listed pig has been told to
        // die.
        BattleCalls.CheckWinAndLose();
    }

    // A decided battle holds its buttons even where a power's end has given the operation back.
    private static bool IsOperationLocked() =>
        (LevelCommonManager.Instance is { } common && common.Exists() && common.disableOperation)
        || (LevelAssetManager.Instance is { } battle && battle.Exists() && battle.isBattleDecided);

    /// <summary>
    /// A path that is missing or is not a UIText is passed over, so a layout may lack labels such
    /// as "layer".
    /// </summary>
    private void SetVar(string path, string name, string value)
    {
        if (component.GetChild(path) is UIText text)
        {
            text.SetVar(name, value).FlushVars();
        }
    }
}
