using System.Globalization;
using System.Text.Json.Serialization;
using Audio.Manager;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Audio;
using Tower.Entity.Room;

namespace Tower.Entity;

/// <summary>
/// One room of the run graph. The run file keeps each room's kind under "$kind" (the kind's class field, a closed
/// set: <see cref="RoomKinds"/>), so a room read back is again of its own class and a file cannot name any other
/// type. The kinds' working fields are rebuilt each time the room opens and are not stored.
/// </summary>
[Serializable]
[JsonPolymorphic(TypeDiscriminatorPropertyName = RoomKinds.KindProperty, UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(BattleRoomEntity), "Battle")]
[JsonDerivedType(typeof(EliteRoomEntity), "Elite")]
[JsonDerivedType(typeof(ShopRoomEntity), "Shop")]
[JsonDerivedType(typeof(CampRoomEntity), "Camp")]
[JsonDerivedType(typeof(ForgeRoomEntity), "Forge")]
[JsonDerivedType(typeof(EventRoomEntity), "Event")]
[JsonDerivedType(typeof(TreasureRoomEntity), "Treasure")]
[JsonDerivedType(typeof(SupplyRoomEntity), "Supply")]
[JsonDerivedType(typeof(ResourceRoomEntity), "Resource")]
[JsonDerivedType(typeof(PrizeRoomEntity), "Prize")]
[JsonDerivedType(typeof(TaskRoomEntity), "Task")]
[JsonDerivedType(typeof(WishRoomEntity), "Wish")]
[JsonDerivedType(typeof(TrainRoomEntity), "Train")]
[JsonDerivedType(typeof(SacrificeRoomEntity), "Sacrifice")]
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
    public abstract string ClassField { get; }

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
