namespace Bird.State;

/// <summary>The flight is over: the skill circle goes and the bird is back in Idle at once.</summary>
public sealed class StateEnd : AbstractBirdState
{
    public override void OnEnter()
    {
        if (birdEntity is null)
        {
            return;
        }
        if (Level.Manager.LevelAssetManager.Instance?.skillRangeObj is { } circle && circle.Exists())
        {
            circle.SetActive(false);
        }
        birdEntity.UpdateState(Bird.Enum.BirdState.Idle);
    }
}
