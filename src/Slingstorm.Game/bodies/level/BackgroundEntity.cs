using Level.Manager;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Building.Entity;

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
