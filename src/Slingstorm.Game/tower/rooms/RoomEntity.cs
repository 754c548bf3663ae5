using System.Globalization;
using System.Text.Json.Serialization;
using Audio.Manager;
using FGUI.Entity.UI.Tower.Body.Room;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Audio;
using Slingstorm.Engine.UI;
using Tower.Entity.Room;
using Tower.Manager;

namespace Tower.Entity;

/// <summary>
/// One room of the run graph. The room holds the logic and fills its box: it opens the box of its kind, sets the
/// box's children from its record, reads the player's choice from it and closes it; the box only shows. The run
/// file keeps each room's kind under "$kind" (the kind's class field, a closed set: <see cref="RoomKinds"/>), so a
/// room read back is again of its own class and a file cannot name any other type. The kinds' working fields are
/// rebuilt each time the room opens and are not stored.
/// </summary>
[Serializable]
public abstract class RoomEntity
{
    /// <summary>Room kind: a row of the table <c>Room</c> (1 battle, 2 elite, above 10 the other kinds).</summary>
    public int id;

    /// <summary>Variant: a row of the table <c>RoomSub</c> of the same room id; 0 for none.</summary>
    public int subId;

    public string title = string.Empty;

    public string subTitle = string.Empty;

    /// <summary>1 to 6: a battle's level rank; other kinds scale their content by it.</summary>
    public int rank;

    /// <summary>The three rooms offered after this one; empty until the run needs them.</summary>
    public List<RoomEntity> nextRoomList = [];

    /// <summary>The room box has finished opening and accepts closing.</summary>
    public bool isOpenEnd;

    /// <summary>The run record.</summary>
    [JsonIgnore]
    public TowerCurrentData TowerData => SaveDataConstant.TowerCurrentData;

    /// <summary>The kind's name in the table <c>Room</c> and in the run file.</summary>
    [JsonIgnore]
    public string ClassField => RoomKinds.Of(this).ClassField;

    /// <summary>The box of the room's kind; none for the battles, or before the boxes are made.</summary>
    [JsonIgnore]
    public RoomBoxEntity? Box => RoomKinds.BoxOf(RoomKinds.Of(this));

    /// <summary>Plays the room's opening sound (none when the clip is missing), then binds and opens the room.</summary>
    public void Open()
    {
        PlaySound("Open");
        OnBeforeOpen();
        OnOpen();
    }

    /// <summary>Plays the room's closing sound, then applies and clears the room.</summary>
    public void Close()
    {
        PlaySound("Close");
        OnClose();
    }

    /// <summary>Once, when the room is entered: draws the room's content into its record in the run record.</summary>
    public abstract void OnEnter();

    /// <summary>Each time the room's screen opens (also after a reload): binds the working fields to the saved record.</summary>
    public abstract void OnBeforeOpen();

    /// <summary>Opens the kind's room box and fills it from the record.</summary>
    public abstract void OnOpen();

    /// <summary>Once, from <see cref="Close"/>: applies what was chosen, closes the box and clears the record.</summary>
    public abstract void OnClose();

    /// <summary>The room may close now: what its confirm asks before it leaves.</summary>
    public virtual bool CheckConfirm() => true;

    /// <summary>The confirm button: leaves the room when it may.</summary>
    public virtual void Confirm()
    {
        if (CheckConfirm())
        {
            TowerManager.CloseRoom(this);
        }
    }

    /// <summary>
    /// Opens the box of the room's kind for this room, its "confirm" bound to <see cref="Confirm"/>; gives the
    /// box's component, or none when the boxes are not made.
    /// </summary>
    protected UIComponent? OpenBox()
    {
        if (Box is not { } box)
        {
            return null;
        }
        box.OpenFor(this);
        box.component.GetChild("confirm")?.Click.Set(Confirm);
        return box.component;
    }

    /// <summary>The positions of the selected items of a list of the box, in list order.</summary>
    protected List<int> Selected(string listName) =>
        Box?.component.GetChild(listName) is UIList list ? list.GetSelection() : [];

    /// <summary>The sound path of this room kind: "Audio/Tower/Room/" + id + "/" + which.</summary>
    public string SoundPath(string which) => "Audio/Tower/Room/" + id.ToString(CultureInfo.InvariantCulture) + "/" + which;

    private void PlaySound(string which)
    {
        string path = SoundPath(which);
        if (AudioManager.Instance is { } audio && Resources.Exists<AudioClip>(path))
        {
            audio.PlayOneShot(Resources.Load<AudioClip>(path), randomPitch: false);
        }
    }
}
