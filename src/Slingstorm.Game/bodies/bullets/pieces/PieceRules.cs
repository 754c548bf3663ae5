using Audio.Manager;
using BirdCommon.Entity;
using BirdCommon.Enum;
using Slingstorm.Engine.Physics;

namespace Bullet.Entity.Prop;

/// <summary>What the prop pieces share: a blast that takes health without rates, and one-shot sounds.</summary>
internal static class PieceRules
{
    /// <summary>The health a bomb or mine blast takes from each body that is not a bird.</summary>
    public const float BlastLoss = 500f;

    public static void Play(AudioClip? clip) => AudioManager.Instance?.PlayOneShot(clip, true, 0f, -1f, 0f, 1f);

    /// <summary>The body of a collider's object, or of the object its rigid body is on.</summary>
    public static BaseBody? BodyOf(Collider c) => c.Object.GetComponent<BaseBody>() ?? c.Body?.Object.GetComponent<BaseBody>();

    public static bool IsBird(BaseBody body) => body.attr.type == BodyType.Bird;
}
