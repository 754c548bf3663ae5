namespace Dravik.BuffSystem;

/// <summary>What happens when a buff of an id the body already holds is added again.</summary>
public enum BuffMutilAddType
{
    /// <summary>The present buff's time goes back to its duration; the new copy is discarded.</summary>
    resetTime = 0,

    /// <summary>The present buff gains a layer; the new copy is discarded.</summary>
    multipleLayer = 1,

    /// <summary>Both of the above.</summary>
    multipleLayerAndResetTime = 2,

    /// <summary>The new copy is added as a further instance.</summary>
    multipleCount = 3,
}
