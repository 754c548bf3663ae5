using Level.Entity;
using Microsoft.Xna.Framework;
using Skill.Entity.BaP;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.bodies;
using Slingstorm.Game.Tests.pigs;

namespace Slingstorm.Game.Tests.skills;

/// <summary>
/// What the pig-skill and building-skill scenes share: a battle in its Launch stage, one skill holder at the origin,
/// the skills added to it by <see cref="With{T}"/>, and a wait for a skill's use.
/// </summary>
internal abstract class SkillScene<TSkill> : IDisposable where TSkill : BaPSkillEntity
{
    /// <summary>Within every skill's default trigger distance of the holder.</summary>
    public static readonly Vector2 Near = new(1f, 0f);

    public BattleWorld W { get; } = new();

    /// <summary>The object the skills are on.</summary>
    protected abstract SceneObject Holder { get; }

    /// <summary>Adds one skill with its uses and trigger distance, then whatever else the test sets.</summary>
    public static Action<SceneObject> With<T>(Action<T>? set = null, int count = 1, float trigger = 3f) where T : TSkill, new() => o =>
    {
        T skill = o.AddComponent<T>();
        skill.skillAttr.count = count;
        skill.skillAttr.triggerDistance = trigger;
        set?.Invoke(skill);
    };

    public T Skill<T>() where T : TSkill => Holder.GetComponent<T>()!;

    /// <summary>Steps until the skill of that type has spent a use.</summary>
    public void UntilUsed<T>() where T : TSkill
    {
        T skill = Skill<T>();
        int before = skill.skillAttr.count;
        Assert.True(W.Shell.Host.StepUntil(() => skill.skillAttr.count < before, 60), typeof(T).Name + " never fired");
    }

    /// <summary>The turn started, then the shot flying.</summary>
    protected void EnterLaunch()
    {
        PigFixture.Stage(W, GameStageEnum.StartTurn);
        PigFixture.Stage(W, GameStageEnum.Launch);
    }

    public void Dispose() => W.Dispose();
}
