using Level.Manager;
using Skill.Entity.BaP.Building;

namespace Prop.Entity.ActiveProp;

/// <summary>A medal placed 2 m above the prop (the prop's picture goes): the first bird of its kind to come near starts its power.</summary>
public abstract class MedalActivePropEntity : KindActivePropEntity
{
    public const float Height = 2f;

    protected abstract Template? MedalPrefab { get; }

    /// <summary>The medal placed by the last use.</summary>
    [NotAuthored]
    public Building.Entity.BuildingEntity? medal;

    protected override void OnClick()
    {
        DisplaySprite(false);
        if (LevelAssetManager.Instance is not { } level || MedalPrefab is null)
        {
            return;
        }
        medal = level.AddBuilding(MedalPrefab, Position.X, Position.Y + Height, -1f, 0);
        if (medal?.Object.GetComponent<BuildingSkill5Medal>() is { } skill)
        {
            skill.isPlus = isPlus;
        }
    }
}
