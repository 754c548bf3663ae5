using Game.Util;
using Level.Entity;
using Level.Manager;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Input;

namespace Skill.Entity.BaP;

/// <summary>
/// The base of every pig and building skill: it fires when the flying bird comes within the record's trigger
/// distance (checked every <see cref="checkDistanceIntervalTime"/> seconds of the Launch stage), spends a use,
/// starts the cooldown, plays the use effect and then runs the member's own action.
/// </summary>
public abstract class BaPSkillEntity : Component
{
    /// <summary>Seconds between two distance checks.</summary>
    public float checkDistanceIntervalTime = 0.1f;

    /// <summary>Seconds since the last distance check.</summary>
    protected float _checkDistanceIntervalTimer;

    /// <summary>The working record.</summary>
    public BaPSkillAttrEntity skillAttr = new();

    /// <summary>The record as it was when the component was made; the turn refresh restores its count.</summary>
    [NotAuthored]
    public BaPSkillAttrEntity defaultSkillAttr = new();

    /// <summary>Once, at the start of the first frame.</summary>
    public virtual void Reset()
    {
    }

    protected override void OnCreated() => defaultSkillAttr = new BaPSkillAttrEntity(skillAttr);

    /// <summary>Resets, then follows the battle's turns for as long as the level lasts.</summary>
    protected override void OnStart()
    {
        Reset();
        if (LevelAssetManager.Instance is { } level)
        {
            level.turnEntity.OnStartTurnAction += OnStartTurn;
        }
    }

    protected override void OnFrame()
    {
        _checkDistanceIntervalTimer += World.Clock.DeltaTime;
        if (_checkDistanceIntervalTimer > checkDistanceIntervalTime)
        {
            _checkDistanceIntervalTimer = 0f;
            TryUseSkill();
        }
    }

    /// <summary>One turn of cooldown less; a refreshing record gets its authored count back.</summary>
    public virtual void OnStartTurn()
    {
        skillAttr.OnStartTurn();
        if (skillAttr.isTurnRefreshCount)
        {
            skillAttr.count = defaultSkillAttr.count;
        }
    }

    /// <summary>Fires the skill when a use is left and no cooldown runs; false (and nothing changes) otherwise.</summary>
    public virtual bool Use()
    {
        if (!skillAttr.IsCanUse())
        {
            return false;
        }
        skillAttr.ChangeCount(-1);
        skillAttr.StartCoolDown();
        GameUtils.CreateEffect(skillAttr.useEffect, Transform.Position);
        if (GraphicsRuntime.Find(World)?.MainCamera is { } camera)
        {
            skillAttr.mouseClickPosition = camera.ScreenToWorld(Input.Pointer);
        }
        OnUseSkill();
        return true;
    }

    /// <summary>The member's action.</summary>
    protected abstract void OnUseSkill();

    /// <summary>The distance trigger of the pig or building side.</summary>
    public abstract void TryUseSkill();

    /// <summary>The distance trigger is on (a trigger distance above 0) and the battle is in its Launch stage.</summary>
    protected bool IsDistanceTriggerLive() =>
        skillAttr.triggerDistance > 0f && LevelAssetManager.Instance is { turnEntity.currentStage: GameStageEnum.Launch };

    /// <summary>Uses the skill when the owner's distance from the flying bird is strictly under the trigger distance.</summary>
    protected void UseWithin(float ownerDistance)
    {
        if (ownerDistance < skillAttr.triggerDistance)
        {
            Use();
        }
    }
}
