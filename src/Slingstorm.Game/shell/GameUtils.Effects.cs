using Audio.Manager;
using Game.Entity;
using Microsoft.Xna.Framework;
using Save.Constant;

namespace Game.Util;

public static partial class GameUtils
{
    /// <summary>Plays the effect's sound, then places its picture unless the quality mode leaves it out.</summary>
    public static void CreateEffect(EffectEntity? effect, Vector2 position, float rotation = 0f)
    {
        PlayEffectSound(effect, position);
        if (!CheckCreate(effect))
        {
            return;
        }
        effect!.effectPrefab!.Instantiate((Slingstorm.Engine.Runtime.SceneObject?)null, position, rotation);
    }

    /// <summary>One random clip of the effect's sounds through the sound manager; the position is not used.</summary>
    public static void PlayEffectSound(EffectEntity? effect, Vector2 position)
    {
        _ = position;
        if (effect is null)
        {
            return;
        }
        AudioManager.Instance?.PlayOneShot(effect.soundList, effect.isSoundRandomPitch, effect.randomPitchRange, -1f, 0f, 1f);
    }

    /// <summary>Whether the effect's picture is placed under the quality settings.</summary>
    public static bool CheckCreate(EffectEntity? effect)
    {
        if (effect?.effectPrefab is null)
        {
            return false;
        }
        if (SaveDataConstant.GameMenuData.lowMode2)
        {
            return false;
        }
        return !SaveDataConstant.GameMenuData.lowMode1 || effect.isLowQuality;
    }
}
