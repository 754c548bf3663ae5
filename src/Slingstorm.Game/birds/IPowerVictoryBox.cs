namespace Bird.Screens;

/// <summary>What a power victory asks of the power victory box.</summary>
public interface IPowerVictoryBox
{
    /// <summary>Opens the box with the two pictures of the power's bird.</summary>
    void OpenWin(int birdId);
}
