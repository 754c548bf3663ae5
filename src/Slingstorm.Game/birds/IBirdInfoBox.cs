namespace Bird.Screens;

/// <summary>What the birds ask of the battle screen's bird panel (the main battle box).</summary>
public interface IBirdInfoBox
{
    /// <summary>Refills the panel from the current bird (icon, title, skill uses, health).</summary>
    void UpdateBirdInfo();

    /// <summary>Hides the panel.</summary>
    void CloseBirdInfo();
}
