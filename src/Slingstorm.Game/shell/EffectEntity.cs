using Slingstorm.Engine.Content;

namespace Game.Entity;

/// <summary>An effect as components carry it: a template to place, sounds to play with it and its quality flag.</summary>
public class EffectEntity
{
    /// <summary>What is placed; none plays the sound only.</summary>
    public Template? effectPrefab;

    /// <summary>Also shown in the reduced quality mode.</summary>
    public bool isLowQuality = true;

    /// <summary>One of them, drawn at random, plays with the effect.</summary>
    public List<AudioClip> soundList = [];

    public bool isDistancePlay = true;

    public bool isSoundRandomPitch;

    public float randomPitchRange = 0.2f;
}
