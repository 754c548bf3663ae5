namespace Tower.Entity.Task;

/// <summary>The running battle's counters that the tower's task room judges.</summary>
public class TaskInfoEntity
{
    /// <summary>Turns started.</summary>
    public int turnNumber;

    /// <summary>Prop units launched.</summary>
    public int usePropNumber;

    /// <summary>Distinct bird kinds launched.</summary>
    public int useBirdNumber;

    /// <summary>The kinds launched, in order of their first launch.</summary>
    public List<int> birdIdList = [];
}
