using Audio.Manager;
using Bird.Entity;
using Skill.Entity.BaP.Pig;

namespace Skill.Entity.BaP.Building;

/// <summary>What the building skills share.</summary>
public static class BuildingSkillRules
{
    public static void Play(AudioClip? clip) => AudioManager.Instance?.PlayOneShot(clip, true, 0f, -1f, 0f, 1f);

    /// <summary>The current bird, once per bird object: none when it is the one already stored.</summary>
    public static BirdEntity? NewBird(ref BirdEntity? currentTriggerBird, BuildingSkillEntity skill)
    {
        if (PigSkillRules.CurrentBird is not { } bird || !skill.buildingEntity.Exists())
        {
            return null;
        }
        if (bird == currentTriggerBird)
        {
            return null;
        }
        currentTriggerBird = bird;
        return bird;
    }

    /// <summary>The unit vector from one point to another, or zero when they are less than 0.00001 apart.</summary>
    public static Vector2 Direction(Vector2 from, Vector2 to)
    {
        Vector2 d = to - from;
        float length = d.Length();
        return length < 0.00001f ? Vector2.Zero : d / length;
    }
}
