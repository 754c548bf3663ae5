using Bird.Entity;

namespace Bird.State;

public abstract class AbstractBirdState : IBirdState
{
    /// <summary>The bird the state serves now; rebound by every switch into the state.</summary>
    public BirdEntity? birdEntity;

    /// <summary>The physics layer "Bird" of the bird on the slingshot and in flight.</summary>
    protected int _enableBirdLayer = 8;

    /// <summary>The physics layer "IdleBird" of waiting birds.</summary>
    protected int _idleBirdLayer = 9;

    public virtual void OnEnter()
    {
    }

    public virtual void OnUpdate()
    {
    }

    public virtual void OnExit()
    {
    }
}
