using Skill.Entity.BaP;

namespace Slingstorm.Game.Tests.skills;

/// <summary>A pig skill that counts its uses and its appearing hook.</summary>
public sealed class CountingPigSkill : PigSkillEntity
{
    public int uses;
    public int turnStarts;
    public Action? onAppearing;

    protected override void OnUseSkill() => uses++;

    public override void OnStartTurn()
    {
        turnStarts++;
        base.OnStartTurn();
    }

    public override void OnAppearing() => onAppearing?.Invoke();
}

/// <summary>A building skill that counts its uses.</summary>
public sealed class CountingBuildingSkill : BuildingSkillEntity
{
    public int uses;

    protected override void OnUseSkill() => uses++;
}
