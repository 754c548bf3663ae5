namespace Level.Screens;

/// <summary>What the battle asks of the in-flight prop button.</summary>
public interface IPropSkillBox
{
    void OpenSpeedDownBox();

    /// <summary>The aim bar at <paramref name="timer"/> of <paramref name="time"/> seconds.</summary>
    void UpdateSpeedDownBox(float timer, float time);

    void CloseSpeedDownBox();
}
