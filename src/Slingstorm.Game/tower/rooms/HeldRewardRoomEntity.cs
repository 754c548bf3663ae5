using System.Text.Json.Serialization;
using Game.Util;
using Slingstorm.Engine.UI;
using Tower.Entity.RoomData;
using Tower.Util;

namespace Tower.Entity.Room;

/// <summary>
/// The task and wish rooms: a choice that outlives its room in the run record and is paid layers later. A first
/// visit offers the left list (the task's challenges, the wish's delays) beside up to three rewards; closing takes
/// one of each, or drops the record when either is missing. While a record is held, a room of the same kind is a
/// repeat visit: it shows the held choice and a boost, usable once, and changes neither choice.
/// </summary>
[Serializable]
public abstract class HeldRewardRoomEntity<TData> : RoomEntity
    where TData : class, IHeldReward
{
    /// <summary>The left offer and the reward taken in the open room, by index; -1 for none.</summary>
    [JsonIgnore]
    public int selectLeftIndex = -1;

    [JsonIgnore]
    public int selectRightIndex = -1;

    /// <summary>The boost of a repeat visit was used.</summary>
    [JsonIgnore]
    public bool boostUsed;

    /// <summary>The kind's record in the run record; setting none drops it.</summary>
    protected abstract TData? Held { get; set; }

    /// <summary>The record taken into the room's field when the room opened.</summary>
    protected abstract TData? Bound { get; set; }

    /// <summary>The list items of a left offer and of a reward.</summary>
    protected abstract string LeftItem { get; }

    protected abstract string RightItem { get; }

    /// <summary>The boost buttons of a repeat visit, all hidden once one is used.</summary>
    protected abstract string[] BoostButtons { get; }

    /// <summary>The layer at which the rewards of a first visit are shown.</summary>
    protected abstract float ShownRewardLayer { get; }

    /// <summary>The record of a first visit, with its offers.</summary>
    protected abstract TData NewRecord();

    /// <summary>Shows left offer <paramref name="index"/> of value <paramref name="value"/> on its item.</summary>
    protected abstract void FillLeft(UIComponent item, int index, int value);

    /// <summary>Sets up the boost buttons of a repeat visit (<see cref="BindBoost"/>).</summary>
    protected abstract void SetBoosts(UIComponent com);

    /// <summary>Records the first visit's choice into the held record: both indices are within the offers.</summary>
    protected abstract void Take(TData held);

    /// <summary>The held choice as one line.</summary>
    public abstract string HeldText();

    /// <summary>A held record makes this a repeat visit; otherwise a new record with its offers.</summary>
    public override void OnEnter()
    {
        if (Held is { } held)
        {
            held.IsRepeat = true;
            held.OpenFlag = true;
            return;
        }
        TData record = NewRecord();
        record.OpenFlag = true;
        Held = record;
    }

    public override void OnBeforeOpen()
    {
        Bound = Held;
        selectLeftIndex = -1;
        selectRightIndex = -1;
        boostUsed = false;
    }

    /// <summary>Opens the box: the offers of a first visit (group "g1"), or the held choice and its boost (group "g2").</summary>
    public override void OnOpen()
    {
        if (OpenBox() is not { } com)
        {
            return;
        }
        bool repeat = Bound?.IsRepeat == true;
        foreach (string button in BoostButtons)
        {
            com.SetChildVisible(button, true);
        }
        com.SetChildVisible("g1", !repeat);
        com.SetChildVisible("g2", repeat);
        if (Bound is not { } data)
        {
            return;
        }
        if (!repeat)
        {
            RoomFill.Refill(com, "leftList", list =>
            {
                for (int i = 0; i < data.LeftList.Count; i++)
                {
                    var item = (UIComponent)list.AddItemFromPool(LeftItem);
                    FillLeft(item, i, data.LeftList[i]);
                    item.Click.Set(Update);
                }
            });
            FillRewards(keepSelection: false);
        }
        else
        {
            SetBoosts(com);
        }
        Update();
    }

    /// <summary>The rewards offered, at the layer shown; redrawn in an open room, the reward taken stays taken.</summary>
    protected void FillRewards(bool keepSelection)
    {
        if (Bound is not { } data || Box?.component.GetChild("rightList") is not UIList right)
        {
            return;
        }
        int selected = keepSelection ? right.SelectedIndex : -1;
        RoomFill.Refill(Box.component, "rightList", list =>
        {
            foreach (int id in data.RightList)
            {
                var item = (UIComponent)list.AddItemFromPool(RightItem);
                item.SetChildText("content", RoomRewardUtils.GetRewardContent(id, ShownRewardLayer));
                item.Click.Set(Update);
            }
        });
        if (selected >= 0 && selected < right.NumChildren)
        {
            right.AddSelection(selected);
        }
    }

    /// <summary>The boost's text: a tenth of the room's rank, as a share.</summary>
    protected string BoostShare => GameUtils.GetRatioStr(rank * 0.1f);

    /// <summary>Applies a boost of a repeat visit, once per visit; gives whether it applied.</summary>
    protected bool TryBoost(Action<TData> boost)
    {
        ArgumentNullException.ThrowIfNull(boost);
        if (Bound is not { IsRepeat: true } held || boostUsed)
        {
            return false;
        }
        boostUsed = true;
        boost(held);
        return true;
    }

    /// <summary>Binds a boost button: its click hides the boosts, uses the boost and redraws the box.</summary>
    protected void BindBoost(UIComponent com, string button, Action use)
    {
        ArgumentNullException.ThrowIfNull(com);
        com.GetChild(button)?.Click.Set(() =>
        {
            foreach (string b in BoostButtons)
            {
                com.SetChildVisible(b, false);
            }
            use();
            Update();
        });
    }

    /// <summary>The selected index of a list of the box; -1 for none.</summary>
    protected int SelectedIndex(string listName) => Box?.component.GetChild(listName) is UIList list ? list.SelectedIndex : -1;

    /// <summary>Reads the choice from the box; on a repeat visit shows the held choice.</summary>
    public virtual void Update()
    {
        if (Box is not { isOpen: true } box || box.Room != this)
        {
            return;
        }
        selectLeftIndex = SelectedIndex("leftList");
        selectRightIndex = SelectedIndex("rightList");
        ShowHeld(box.component);
    }

    /// <summary>A repeat visit with a reward shows it in "content".</summary>
    protected void ShowHeld(UIComponent com)
    {
        ArgumentNullException.ThrowIfNull(com);
        if (Bound is { IsRepeat: true, CurrentRewardId: not 0 })
        {
            com.SetChildText("content", HeldText());
        }
    }

    /// <summary>The confirm works while the run's record says a room of the kind is open.</summary>
    public override bool CheckConfirm() => Held is { OpenFlag: true };

    /// <summary>Records the choice of a first visit; without a left offer and a reward the record is dropped.</summary>
    public void ConfirmChoice()
    {
        if (Held is not { } held || held.IsRepeat)
        {
            return;
        }
        if (selectLeftIndex < 0 || selectLeftIndex >= held.LeftList.Count || selectRightIndex < 0 || selectRightIndex >= held.RightList.Count)
        {
            Held = null;
            return;
        }
        Take(held);
    }

    /// <summary>The record outlives the room for its per-layer step; only the visit's flags and offers go.</summary>
    public override void OnClose()
    {
        ConfirmChoice();
        Box?.Close();
        if (Held is { } held)
        {
            held.OpenFlag = false;
            held.IsRepeat = false;
            held.LeftList.Clear();
            held.RightList.Clear();
        }
        Bound = null;
    }
}
