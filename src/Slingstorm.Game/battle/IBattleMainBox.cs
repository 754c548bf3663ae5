namespace Level.Screens;

/// <summary>What the battle asks of its main screen (the HUD).</summary>
public interface IBattleMainBox
{
    /// <summary>Shows the "next" button (end the flight, hurry the pigs).</summary>
    void OpenNext();

    void CloseNext();

    /// <summary>Shows the button that reopens the choice of the shot.</summary>
    void OpenPreparationStageButton();

    void ClosePreparationStageButton();

    /// <summary>Shows the bird panel of the current bird.</summary>
    void OpenBirdInfo();

    /// <summary>Refills the author line, rank and marks from the running level.</summary>
    void UpdateAuthorInfo();
}
