using Bird.Entity;
using Prop.Entity;

namespace Level.Screens;

/// <summary>What the battle asks of the screen where the player picks the shot.</summary>
public interface IPreparationStageBox
{
    /// <summary>A stock bird was made (none, bird), changed (bird, bird) or removed (bird, none).</summary>
    void UpdateBird(BirdEntity? oldBird, BirdEntity? newBird);

    /// <summary>A stock prop was made, changed or removed, as <see cref="UpdateBird"/>.</summary>
    void UpdateProp(PropEntity? oldProp, PropEntity? newProp);
}
