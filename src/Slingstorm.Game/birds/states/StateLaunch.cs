namespace Bird.State;

/// <summary>In flight: the launch on entry, then the flight's bookkeeping and the rest rule every frame.</summary>
public sealed class StateLaunch : AbstractBirdState
{
    /// <summary>Seconds the flying bird has been slow; carried from one flight to the next until it moves again.</summary>
    public float _stopTime;

    /// <summary>Set once the bird has first been slow for 0.2 s in a flight.</summary>
    public bool _stopFlag;

    /// <summary>The camera has been let go for this rest.</summary>
    public bool _isStop;

    public override void OnEnter()
    {
        _stopFlag = false;
        _isStop = false;
        birdEntity?.Launch();
    }

    public override void OnUpdate() => birdEntity?.UpdateFlight(this);
}
