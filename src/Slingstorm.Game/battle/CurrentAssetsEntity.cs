using Bird.Entity;
using Level.Entity.Score;
using Prop.Entity;

namespace Level.Entity;

/// <summary>The current shot: the bird, its active and passive props and its score icons.</summary>
public class CurrentAssetsEntity
{
    public BirdEntity? currentBird;

    public ActivePropEntity? currentActiveProp;

    public PassivePropEntity? currentPassiveProp;

    /// <summary>The shot's score-icon record; none when the shot shows no score icons.</summary>
    public ScoreEntity? currentScore = new();
}
