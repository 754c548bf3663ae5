namespace Level.Entity;

/// <summary>Test switches of a battle scene.</summary>
public class TestModeEntity
{
    /// <summary>A test level (level 0) starts with 9 of every catalogued bird and prop.</summary>
    public bool isAllAssets;

    /// <summary>The showcase: no level is built and the battle takes no input.</summary>
    public bool isShow;

    /// <summary>In a test scene every prop links the magic items that strengthen it, as in the tower.</summary>
    public bool isPropMagic;

    /// <summary>In a test scene birds take their rank 3 and 4 magic items from the magic templates.</summary>
    public bool isBirdMagic;
}
