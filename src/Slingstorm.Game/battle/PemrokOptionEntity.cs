namespace Level.Entity;

/// <summary>The companion's skin, health and mood in one level.</summary>
[Serializable]
public class PemrokOptionEntity
{
    public int skinIndex;
    public string skin = "Normal";
    public int health = 500;

    /// <summary>Mood from 1 to 9; 5 is neutral.</summary>
    public int work = 5;

    public virtual PemrokOptionEntity Clone() => (PemrokOptionEntity)MemberwiseClone();
}
