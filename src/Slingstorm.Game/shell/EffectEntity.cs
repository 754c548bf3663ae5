using Slingstorm.Engine.Content;

namespace Game.Entity;

/// <summary>
/// What an effect shows and sounds like: a template placed in the scene and a list of sounds, one of which plays.
/// Components carry it as an authored setting and play it through <c>GameUtils.CreateEffect</c>.
/// </summary>
[Serializable]
public class EffectEntity
{
    /// <summary>What is placed; none plays the sound only.</summary>
    public Template? effectPrefab;

    /// <summary>Also shown in the reduced quality mode.</summary>
    public bool isLowQuality = true;

    /// <summary>One of them, drawn at random, plays with the effect.</summary>
    public List<AudioClip> soundList = [];

    /// <summary>Kept with the record; nothing reads it.</summary>
    public bool isDistancePlay = true;

    /// <summary>The sound gets a random pitch offset within ± <see cref="randomPitchRange"/>.</summary>
    public bool isSoundRandomPitch;

    public float randomPitchRange = 0.2f;
}
