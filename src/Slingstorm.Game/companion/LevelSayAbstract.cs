using BirdCommon.Entity;
using Slingstorm.Engine.Runtime;

namespace Pemrok.Entity.Area;

/// <summary>A level's talk script of the companion, on the object "LevelSay"; it sets the companion up when it starts.</summary>
public abstract partial class LevelSayAbstract : Component
{
    /// <summary>The level has default sayings queued, so the first turn talks too.</summary>
    public bool isHasDefaultSay;

    /// <summary>The talk of a turn, from the default sayings or from the last turn's tally.</summary>
    public virtual void NextSay(TurnInfoStruct previousTurn)
    {
    }
}

/// <summary>The talk script of a level without one of its own.</summary>
public partial class LevelSayDefault : LevelSayAbstract
{
}
