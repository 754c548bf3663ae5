namespace Tower.Entity;

/// <summary>The companion's health and liking, carried from battle to battle through the run.</summary>
[Serializable]
public class GlobalPropertyEntity
{
    public int pemrokHealth;

    /// <summary>Held within 0 to 9 by its writers.</summary>
    public int pemrokLike;
}
