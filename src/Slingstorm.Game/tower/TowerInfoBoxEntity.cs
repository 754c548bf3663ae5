/*
 * Shows the chosen tower's rules, its room kinds and the two run modes. Refresh does the drawing,
 * called from Update and from the mode buttons. The chosen mode stays in _currentMode until
 * confirm copies it to TowerStatic and opens the hero choice.
 */
using Microsoft.Xna.Framework;
using FGUI.Static;
using Slingstorm.Engine.UI;
using Tower.Static;

namespace FGUI.Entity.UI.Tower;

/// <summary>A tower's rules and rooms, and the choice between the normal and the endless run.</summary>
public partial class TowerInfoBoxEntity : DefaultComponentEntity
{
    /// <summary>
    /// The run's content box takes its cooldown rows by this same name, so a changed name affects
    /// both lists.
    /// </summary>
    public const string RoomHelpItemName = "RoomHelpItem";

    /// <summary>1 normal, 2 endless.</summary>
    public int _currentMode = 1;

    public TowerInfoBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public override void Start()
    {
        base.Start();
        // Refresh moves the selection mark at once; it also hides the room list, so choosing a
        // mode closes it.
        Screens.Click(component, "mode/m1", () => { _currentMode = 1; Refresh(); });
        Screens.Click(component, "mode/m2", () => { _currentMode = 2; Refresh(); });
        Screens.Click(component, "confirm", () =>
        {
            // The mode is stored before the hero box opens, so that whatever follows can already
            // read it.
            TowerStatic.CurrentTowerMode = _currentMode;
            FGUIConstant.SelectHeroBox?.Open();
        });
        Screens.Click(component, "showRoom", () =>
        {
            if (component.GetChild("roomList") is { } rooms)
            {
                rooms.Visible = !rooms.Visible;
            }
        });
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        // Each opening starts from the normal run; an endless choice made earlier but not
        // confirmed is dropped.
        _currentMode = 1;
    }

    public override void Update() => Refresh();

    private void Refresh()
    {
        global::Tower.Config.TowerConfig? tower = TowerStatic.CurrentTowerConfig;
        if (component.GetChild("roomList") is UIComponent rooms)
        {
            rooms.Visible = false;
            Screens.Click(rooms, "closeButton", () => rooms.Visible = false);
            if (rooms.GetChild("list") is UIList list)
            {
                list.RemoveChildrenToPool();
                // With no tower chosen the list is emptied and left so.
                foreach ((int id, int cooldown) in tower?.roomDic ?? [])
                {
                    var item = (UIComponent)list.GetFromPool(RoomHelpItemName);
                    cfg.RoomEntity? row = LubanUtils.Tables.Room.DataMap.GetValueOrDefault(id);
                    item.SetChildText("title", row?.Title ?? string.Empty);
                    item.SetChildIcon("icon", row is null ? string.Empty : FGUIStatic.GetIcon(row));
                    if (item.GetChild("cooldown") is UIText text)
                    {
                        // No run is counted down here: the number is the kind's full cooldown in
                        // layers, in the white that CooldownText uses for a free kind.
                        text.Color = Color.White;
                        text.Text = cooldown.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    }
                    list.AddChild(item);
                }
            }
        }
        for (int m = 1; m <= 2; m++)
        {
            if (component.GetChild("mode/m" + m) is UIButton button)
            {
                // Exactly one of the two values of m equals a valid mode, so the buttons act as a
                // pair.
                button.Selected = m == _currentMode;
            }
        }
        // Tested only now, so the room list and the mode buttons are brought up to date even
        // without a tower.
        if (tower is null)
        {
            return;
        }
        if (component.GetChild("info") is UIComponent info)
        {
            SelectTowerBoxEntity.SetTowerItem(info, tower);
            if (info.GetChild("button") is UIButton button)
            {
                // Cleared after SetTowerItem has filled the entry, so that its button only
                // displays the tower here.
                button.Click.Clear();
            }
        }
        if (component.GetChild("title") is UIText rule)
        {
            rule.Text = tower.ruleTitle;
        }
        component.SetChildText("content", tower.ruleContent);
    }
}
