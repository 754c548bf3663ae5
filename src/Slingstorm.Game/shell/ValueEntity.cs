namespace Game.Entity;

/// <summary>
/// A tunable number that grows with the count of stacked units or layers and with an upgrade.
/// Authored inside templates and configuration assets as lists of values.
/// </summary>
[Serializable]
public class ValueEntity
{
    /// <summary>The key of the value within its owner.</summary>
    public string field = string.Empty;

    /// <summary>The value's display name.</summary>
    public string title = string.Empty;

    /// <summary>Value for the first unit or layer.</summary>
    public float baseValue;

    /// <summary>Added for every further unit or layer.</summary>
    public float layerValue;

    /// <summary>The value is a fraction shown as a percentage.</summary>
    public bool isPercentage;

    /// <summary>The value is cut to a whole number.</summary>
    public bool isInt;

    public ValueEntity()
    {
    }

    public ValueEntity(string field, string title, float baseValue, float layerValue, bool isPercentage)
    {
        this.field = field;
        this.title = title;
        this.baseValue = baseValue;
        this.layerValue = layerValue;
        this.isPercentage = isPercentage;
    }

    /// <summary>base + layer × (number − 1), × 1.5 when upgraded, cut toward zero when whole.</summary>
    public float GetValue(int number, bool isPlus)
    {
        float v = baseValue + layerValue * (number - 1);
        if (isPlus)
        {
            v *= 1.5f;
        }
        if (isInt)
        {
            v = MathF.Truncate(v);
        }
        return v;
    }

    public virtual ValueEntity Clone() => (ValueEntity)MemberwiseClone();
}
