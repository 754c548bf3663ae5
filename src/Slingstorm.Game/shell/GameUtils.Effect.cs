using Audio.Manager;
using Game.Entity;
using Game.Manager;
using Microsoft.Xna.Framework;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Runtime;

namespace Game.Util;

public static partial class GameUtils
{
    private static Scene? s_warnedNoAudioIn;

    static GameUtils() => StaticState.Register(static () =>
    {
        s_warnedNoAudioIn = null;
        s_sceneLoadedWorld = null;
    });

    /// <summary>
    /// Plays the effect's sound, then places its picture at (x, y, 0) with the rotation (degrees) unless the quality
    /// setting leaves it out. With a particle manager in the scene the picture comes from the template's pool.
    /// </summary>
    public static void CreateEffect(EffectEntity? effect, Vector2 position, float rotation = 0f)
    {
        PlayEffectSound(effect, position);
        if (!CheckCreate(effect))
        {
            return;
        }
        SceneObject? obj = ParticleManager.Instance.Exists()
            ? ParticleManager.Instance.CreateParticle(effect!.effectPrefab, true)
            : effect!.effectPrefab!.Instantiate();
        if (obj is null)
        {
            return;
        }
        obj.Transform.SetPositionAndRotation(position, rotation);
        obj.Transform.Z = 0f;
    }

    /// <summary>One random sound of the effect at the saved effect volume; the position is not used.</summary>
    public static void PlayEffectSound(EffectEntity? effect, Vector2 position)
    {
        _ = position;
        if (effect is null)
        {
            return;
        }
        if (!AudioManager.Instance.Exists())
        {
            WarnNoAudio();
            return;
        }
        AudioManager.Instance.PlayOneShot(effect.soundList, effect.isSoundRandomPitch, effect.randomPitchRange, -1f, 0f, 1f);
    }

    /// <summary>
    /// Whether the effect's picture is placed: never without a template or in the lowest quality, only effects
    /// flagged for it in the reduced quality, every effect in full quality.
    /// </summary>
    public static bool CheckCreate(EffectEntity? effect)
    {
        if (effect?.effectPrefab is null)
        {
            return false;
        }
        GameMenuData menu = SaveDataConstant.GameMenuData;
        if (menu.lowMode2)
        {
            return false;
        }
        return !menu.lowMode1 || effect.isLowQuality;
    }

    // Sounds need the scene's sound manager; say so once per scene instead of failing on every sound.
    private static void WarnNoAudio()
    {
        Scene scene = GameWorld.Current.Scenes.Active;
        if (s_warnedNoAudioIn != scene)
        {
            s_warnedNoAudioIn = scene;
            Log.Warning($"The scene '{scene.Name}' has no sound manager; effect sounds are not played.");
        }
    }
}
