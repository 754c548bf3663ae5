using Level.Manager;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Building.Entity;

/// <summary>Marks a sprite of a background: the darkening during an aim reaches every marked sprite.</summary>
public class BackgroundItemEntity : Component
{
}

/// <summary>
/// A level's background: its identity in the catalogues and the handbooks, and the darkening of its sprites while
/// a prop is aimed. The darkening material is one shared resource, so its brightness holds between calls.
/// </summary>
public class BackgroundEntity : Component
{
    public const string DarkenMaterialPath = "Materials/Background/Darken";

    public int id;

    public string title = string.Empty;

    public int sort;

    /// <summary>Every marked sprite of the background, found when it is created.</summary>
    [NotAuthored]
    public List<BackgroundItemEntity> backgroundItemList = [];

    private Tween? _darkenTween;

    protected override void OnCreated()
    {
        backgroundItemList = Object.GetComponentsInChildren<BackgroundItemEntity>(includeInactive: true);
        // A level left in the middle of a darkening would otherwise begin the next one dark.
        if (DarkenMaterial() is { } shared)
        {
            shared.SetFloat(ShaderParams.HsvBright, 1f);
        }
    }

    /// <summary>The shared darkening material, or none (with an error) when the resource is missing.</summary>
    public static Material? DarkenMaterial()
    {
        Material? m = Resources.Load<Material>(DarkenMaterialPath);
        if (m is null)
        {
            Log.Error($"BackgroundEntity: no material at \"{DarkenMaterialPath}\"; backgrounds do not darken.");
        }
        return m;
    }

    /// <summary>
    /// Gives every item the shared darkening material and tweens its brightness from where it stands to the value
    /// over the time; the action runs when the tween completes.
    /// </summary>
    public void Darken(float value, float time, Action? action = null)
    {
        if (DarkenMaterial() is not { } shared)
        {
            action?.Invoke();
            return;
        }
        foreach (BackgroundItemEntity item in backgroundItemList)
        {
            if (item.Exists() && item.Object.GetComponent<SpriteRenderer>() is { } r)
            {
                r.SharedMaterial = shared;
            }
        }
        if (_darkenTween is { IsActive: true })
        {
            _darkenTween.Kill();
        }
        _darkenTween = Tween.To(() => shared.GetFloat(ShaderParams.HsvBright), v => shared.SetFloat(ShaderParams.HsvBright, v), value, time, this);
        if (action is not null)
        {
            _darkenTween.OnComplete(action);
        }
    }

    /// <summary>Every item back to the battle's ordinary body material.</summary>
    public void ResetMaterial()
    {
        Material look = LevelAssetManager.Instance?.defaultBodyMaterial ?? Material.Default;
        foreach (BackgroundItemEntity item in backgroundItemList)
        {
            if (item.Exists() && item.Object.GetComponent<SpriteRenderer>() is { } r)
            {
                r.SharedMaterial = look;
            }
        }
    }
}

/// <summary>
/// A level's ground: its identity and group in the catalogues, the anchor of the floor and the anchor under which the
/// terrain's own buildings sit.
/// </summary>
public class TerrainEntity : Component
{
    public int type;

    public string typeText = string.Empty;

    public int id;

    public string title = string.Empty;

    public int sort;

    public Transform? floorTransform;

    public Transform? buildingTransform;
}

/// <summary>Turns its object about z at a steady rate: the look of a vortex's swirl.</summary>
public class SpinEntity : Component
{
    /// <summary>Degrees per second, counter-clockwise when positive.</summary>
    public float degreesPerSecond = 90f;

    protected override void OnFrame() => Transform.LocalRotation += degreesPerSecond * World.Clock.DeltaTime;
}
