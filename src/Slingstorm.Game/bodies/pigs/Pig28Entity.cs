using Level.Manager;
using Level.Static;
using Pig.Enum;

namespace Pig.Entity.Pigs;

/// <summary>
/// The shielded boss: no loss reaches it while a pig of another object name lives (its shield flashes instead);
/// alone, every hit it takes as a boss calls an ordinary pig to its side, which shields it again.
/// </summary>
public class Pig28Entity : PigEntity
{
    /// <summary>The shield's flash, placed at the boss on a blocked hit.</summary>
    public Template? effectPrefab;

    /// <summary>A pig whose object has another name is still in the level.</summary>
    public bool IsShielded()
    {
        foreach (PigEntity pig in LevelAssetManager.Instance?.pigList ?? [])
        {
            if (pig.Exists() && pig.Object.Name != Object.Name)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The bubble child "Shield", when the template has one, shows while the boss is shielded.</summary>
    protected override void OnFrame()
    {
        base.OnFrame();
        if (Object.FindChild("Shield") is { } bubble)
        {
            bool shielded = IsShielded();
            if (bubble.ActiveSelf != shielded)
            {
                bubble.SetActive(shielded);
            }
        }
    }

    public override void ChangeHealth(float value)
    {
        if (value >= 0f)
        {
            base.ChangeHealth(value);
            return;
        }
        if (IsShielded())
        {
            effectPrefab?.Instantiate((SceneObject?)null, Transform.Position, 0f);
            return;
        }
        base.ChangeHealth(value);
        if (pigType == PigType.Boss)
        {
            SpawnGuard();
        }
    }

    /// <summary>A random ordinary pig of the catalogue that is not a boss, placed here with its own scale and type.</summary>
    private void SpawnGuard()
    {
        if (LevelAssetManager.Instance is not { } level
            || !LevelCommonStatic.pigPrefabDic.TryGetValue(PigType.NoSkill, out Dictionary<int, Template>? plain))
        {
            return;
        }
        List<Template> candidates = [.. plain.Values.Where(static t => t.GetComponent<PigEntity>() is { pigType: not PigType.Boss })];
        if (candidates.Count == 0)
        {
            return;
        }
        Template template = candidates[World.Random.Range(0, candidates.Count)];
        level.AddPig(template, Transform.Position.X, Transform.Position.Y, -1f, -1);
    }
}
