using Game.Entity;

namespace Tower.Entity.Event;

/// <summary>A value of an event: a number that grows with the room's rank, or a fixed text.</summary>
[Serializable]
public class EventValueEntity : ValueEntity
{
    /// <summary>The entry is the fixed text <see cref="stringValue"/>, not a number.</summary>
    public bool isString;

    public string stringValue = string.Empty;
}
