using Bird.Entity;
using Slingstorm.Engine.Runtime;

namespace Bird.Enum;

public enum BirdState
{
    /// <summary>Waiting in the queue.</summary>
    Idle = 0,

    /// <summary>On the slingshot.</summary>
    Preparation = 1,

    /// <summary>In flight.</summary>
    Launch = 2,

    /// <summary>Passing through: the flight is over, the bird goes back to Idle at once.</summary>
    End = 3,
}
