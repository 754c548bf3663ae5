namespace BirdCommon.Entity;

/// <summary>The tally of one turn.</summary>
public struct TurnInfoStruct
{
    public int killPigCount;
    public int killBuildingCount;
    public int score;
}
