namespace Bird.State;

/// <summary>On the slingshot: held still, and following the pointer while the slingshot is held.</summary>
public sealed class StatePreparation : AbstractBirdState
{
    public override void OnEnter()
    {
        if (birdEntity is null)
        {
            return;
        }
        birdEntity.PlaySelectSound();
        birdEntity.Object.Layer = _enableBirdLayer;
        birdEntity.SetBodyType(Slingstorm.Engine.Physics.RigidBodyType.Static);
    }

    public override void OnUpdate() => birdEntity?.FollowPointer();
}
