using Level.Manager;
using Skill.Entity.BaP.Pig;

namespace Skill.Entity.BaP.Building;

/// <summary>Blocks that hand the player a gift every few turn starts while they stand.</summary>
public abstract class BuildingObtainSkillEntity : BuildingSkillEntity
{
    [Authored]
    protected int _effectTurn = 3;

    [Authored]
    protected int _currentTurn;

    public AudioClip? effectSound;

    public Template? effectPrefab;

    public int CurrentTurn => _currentTurn;

    protected override void OnStart()
    {
        base.OnStart();
        if (LevelAssetManager.Instance is { } level)
        {
            level.turnEntity.OnStartTurnAction += Step;
            if (buildingEntity is not null)
            {
                buildingEntity.OnDeathAction += () => level.turnEntity.OnStartTurnAction -= Step;
            }
        }
    }

    private void Step()
    {
        _currentTurn += 1;
        if (_currentTurn < _effectTurn)
        {
            return;
        }
        _currentTurn = 0;
        BuildingSkillRules.Play(effectSound);
        Give();
        PigSkillRules.Spawn(effectPrefab, Transform.Position);
    }

    /// <summary>One unit into the stock, shown in the item feed; nothing when there is nothing to give.</summary>
    protected abstract void Give();

    protected override void OnUseSkill()
    {
    }
}
