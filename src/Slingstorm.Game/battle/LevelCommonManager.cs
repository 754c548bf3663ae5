using Game.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Level.Manager;

/// <summary>The battle scene's shared effects, sounds and switches.</summary>
public class LevelCommonManager : Component
{
    static LevelCommonManager() => StaticState.Register(static () =>
    {
        Instance = null;
        IsTestStart = false;
    });

    public static LevelCommonManager? Instance { get; private set; }

    /// <summary>The battle was created in the scene "Test" and has not yet built a level from a template.</summary>
    public static bool IsTestStart;

    /// <summary>Smoke where a body that is not a building dies.</summary>
    public EffectEntity? boomSmokeEffect;

    /// <summary>Smoke where a building dies.</summary>
    public EffectEntity? smallBoomSmokeEffect;

    /// <summary>Played at a bird hit by a pig's attack.</summary>
    public EffectEntity? pigAttackEffect;

    public AudioClip? slingshotSound;

    public List<AudioClip> winSoundList = [];

    public AudioClip? victorySound;

    public List<AudioClip> loseSoundList = [];

    /// <summary>Factor of every score change.</summary>
    public float scoreRate = 1f;

    /// <summary>Player input and the stock operations are ignored.</summary>
    [NotAuthored]
    public bool disableOperation;

    /// <summary>Contacts deal no damage and tell no contact listeners.</summary>
    [NotAuthored]
    public bool disableDamage;

    /// <summary>Score per bird unit left at a power victory.</summary>
    public int winBirdScore = 30;

    /// <summary>Sets the operation lock and the camera's drag and zoom locks at once.</summary>
    public bool DisableAll
    {
        set
        {
            disableOperation = value;
            if (Game.Manager.CameraManager.Instance is { } camera)
            {
                camera.disabledDrag = value;
                camera.disabledFOV = value;
            }
        }
    }

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
