/*
 * Shows the tower run through one panel built at start-up and refilled from the saved run record.
 * Every frame the view attaches the panel to the right parent, then compares a text key of the run
 * with the key of its last draw, and rebuilds the text and buttons when they differ. Clicks only
 * call into TowerManager, TowerStatic and the scene loader; the view writes nothing to the run
 * itself, so the result of a click appears when a later frame sees a new key.
 */
using System.Globalization;
using System.Text;
using Microsoft.Xna.Framework;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;
using Tower.Entity;
using Tower.Enum;
using Tower.Manager;
using Tower.Util;

namespace Tower.Static;

/// <summary>
/// A plain screen of the run in the tower scene, until the run's own boxes take over: the tower, layer, state,
/// score and stock as text, a button per choice on offer, and the one step the state waits for (leave the open
/// room, continue the battle, finish the tower). It redraws when the run changes.
/// </summary>
public sealed class TowerRunView : Component
{
    private const float Left = 24f;
    private const float Top = 24f;
    private const float ButtonWidth = 300f;
    private const float ButtonHeight = 44f;

    /// <summary>
    /// Null before OnStart and again after OnDestroyed; Place and Redraw both test for that.
    /// </summary>
    private UIComponent? _panel;
    private UIText? _status;
    private UIGraph? _back;
    private readonly List<UIButton> _buttons = [];
    /// <summary>
    /// Key of the last draw, compared in OnFrame.
    /// </summary>
    private string _shown = string.Empty;

    /// <summary>The text of the run as shown now.</summary>
    public string StatusText => _status?.Text ?? string.Empty;

    /// <summary>The buttons shown now, in order.</summary>
    public IReadOnlyList<UIButton> Buttons => _buttons;

    /// <summary>
    /// Null when neither source has a root; Place then leaves the panel where it is and tries again
    /// next frame.
    /// </summary>
    private static UIRoot? Root => GameWorld.CurrentOrNull?.GetService<UIRoot>() ?? UIRoot.Current;

    protected override void OnStart()
    {
        _panel = new UIComponent { Name = "towerRunView" };
        _panel.SetSize(UIRoot.DefaultDesignWidth, UIRoot.DefaultDesignHeight);
        _back = new UIGraph { Name = "back", Shape = UIGraphShape.Rectangle, Color = new Color(24, 30, 52, 200), BorderColor = new Color(240, 200, 90) };
        _back.Position = new Vector2(Left - 14f, Top - 12f);
        _panel.AddChild(_back);
        _status = new UIText { Name = "status", FontSize = 18f, Color = Color.White };
        _status.Position = new Vector2(Left, Top);
        _panel.AddChild(_status);
        Place();
        Redraw();
    }

    // In the run's body box while it is open (so the run's popups show above), else on the root.
    private void Place()
    {
        UIComponent? parent = FGUI.FGUIConstant.TowerBodyBox is { isOpen: true } body ? body.component : Root;
        // The parent check keeps the panel from being detached and added again each frame.
        if (_panel is not null && parent is not null && _panel.Parent != parent)
        {
            _panel.RemoveFromParent();
            parent.AddChild(_panel);
        }
    }

    protected override void OnFrame()
    {
        // Runs apart from the key test, because the body box can open or close without the run
        // changing.
        Place();
        if (Key() != _shown)
        {
            Redraw();
        }
    }

    protected override void OnDestroyed()
    {
        _panel?.Dispose();
        _panel = null;
    }

    // What the view shows depends on these; a change redraws it.
    private static string Key()
    {
        // One string such as "3|2|SelectRoom|150|4|2|3|0|False". The room's hash stands for which
        // room is open, with 0 for none. A change that touches none of these parts causes no
        // redraw.
        TowerCurrentData run = SaveDataConstant.TowerCurrentData;
        return string.Join('|', run.id, run.layer, run.towerState, run.score, TowerUtils.GetBirdNumber(), TowerUtils.GetPropNumber(),
            run.roomList.Count, run.roomEntity?.GetHashCode() ?? 0, run.roomEntity?.isOpenEnd ?? false);
    }

    private void Redraw()
    {
        // Stored before anything can return or throw, so a draw that stops early is not repeated
        // every frame for the same key.
        _shown = Key();
        if (_panel is null || _status is null)
        {
            return;
        }
        // The old buttons are disposed while the list still holds them; clearing it also restarts
        // the button names at choice0.
        foreach (UIButton b in _buttons)
        {
            b.Dispose();
        }
        _buttons.Clear();
        TowerCurrentData run = SaveDataConstant.TowerCurrentData;
        // Id 0 means no run: one line of text, a low background and no buttons.
        if (run.id == 0)
        {
            _status.Text = "没有进行中的爬塔。";
            _back?.SetSize(ButtonWidth + 228f, 60f);
            return;
        }
        var text = new StringBuilder();
        text.Append(TowerStatic.CurrentTowerConfig?.title ?? "爬塔").Append("  第").Append(Num(run.layer)).Append("层\n");
        text.Append("积分 ").Append(Num(run.score)).Append("  总积分 ").Append(Num(run.totalScore)).Append('\n');
        text.Append("鸟 ").Append(Num(TowerUtils.GetBirdNumber()))
            .Append("  主动道具 ").Append(Num(TowerUtils.GetActivePropNumber()))
            .Append("  被动道具 ").Append(Num(TowerUtils.GetPassivePropNumber()))
            .Append("  法宝 ").Append(Num(TowerUtils.GetMagicList(-1, Magic.Enum.MagicType.All).Count)).Append('\n');
        text.Append(StateText(run)).Append('\n');
        _status.Text = text.ToString();
        // The first button's top is 164, below the four text lines; AddButton moves y on by 54,
        // giving 164, 218, 272.
        float y = Top + 140f;
        switch (run.towerState)
        {
            // The guard covers both states and must come before the unguarded case, so at success
            // the finishing button replaces the room choices.
            case TowerState.SelectBattle or TowerState.SelectRoom when TowerManager.IsAtSuccess:
                AddButton("登顶！结束本次爬塔", ref y, () =>
                {
                    TowerStatic.TowerEnd(true);
                    Game.Util.GameUtils.LoadScene(Slingstorm.Game.GameScenes.Title);
                });
                break;
            case TowerState.SelectBattle or TowerState.SelectRoom:
                for (int i = 0; i < run.roomList.Count; i++)
                {
                    // A copy per pass, since the lambdas would otherwise share i: with three rooms
                    // every button would pass 3.
                    int index = i;
                    RoomEntity room = run.roomList[i];
                    string next = room.nextRoomList.Count == 0 ? string.Empty : "  → " + string.Join("、", room.nextRoomList.Select(r => r.title));
                    AddButton(TowerManager.RoomText(room) + next, ref y, () => TowerManager.ConfirmSelectRoom(index));
                }
                break;
            case TowerState.InBattle:
                AddButton("继续战斗", ref y, TowerManager.ContinueLevel);
                break;
            // Without an open room no case matches and no button is added.
            case TowerState.InRoom when run.roomEntity is { } open:
                AddButton("离开" + open.title, ref y, () => TowerManager.CloseRoom(open));
                break;
        }
        // The height follows the last y: two buttons leave y at 272, so 260 high from top 12,
        // ending 10 below the last button.
        _back?.SetSize(ButtonWidth + 228f, y - Top + 12f);
    }

    private static string StateText(TowerCurrentData run) => run.towerState switch
    {
        TowerState.SelectBattle => "选择战斗",
        TowerState.InBattle => "战斗中",
        TowerState.SelectRoom => "选择房间",
        TowerState.InRoom => "房间：" + (run.roomEntity is { } r ? TowerManager.RoomText(r) : string.Empty),
        _ => string.Empty,
    };

    /// <summary>
    /// Relies on Redraw having checked _panel. The button is named by the count before it is added,
    /// and y is left at the next free row.
    /// </summary>
    private void AddButton(string title, ref float y, Action click)
    {
        var button = new UIButton { Name = "choice" + _buttons.Count.ToString(CultureInfo.InvariantCulture) };
        button.SetSize(ButtonWidth + 200f, ButtonHeight);
        button.Position = new Vector2(Left, y);
        var face = new UIGraph { Name = "face", Shape = UIGraphShape.Rectangle, Color = new Color(70, 110, 190), BorderColor = new Color(250, 250, 250) };
        face.SetSize(ButtonWidth + 200f, ButtonHeight);
        button.AddChild(face);
        var label = new UIText { Name = "title", FontSize = 18f, Color = Color.White, Text = title };
        label.Position = new Vector2(12f, 10f);
        button.AddChild(label);
        button.Click.Set(click);
        _panel!.AddChild(button);
        _buttons.Add(button);
        y += ButtonHeight + 10f;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
