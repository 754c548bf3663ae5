namespace Bird.State;

/// <summary>Waiting in the queue: on the waiting layer, moved by physics.</summary>
public sealed class StateIdle : AbstractBirdState
{
    public override void OnEnter()
    {
        if (birdEntity is null)
        {
            return;
        }
        birdEntity.Object.Layer = _idleBirdLayer;
        birdEntity.SetBodyType(Slingstorm.Engine.Physics.RigidBodyType.Dynamic);
    }
}
