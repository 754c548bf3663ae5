using Game.Entity;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Skill.Entity.BaP;

/// <summary>The record of a pig's or a building's skill: uses, turn refresh, time and turn cooldowns, effect, trigger distance.</summary>
public class BaPSkillAttrEntity
{
    public string? title;

    /// <summary>Uses left; a negative count allows exactly one use.</summary>
    public int count = 1;

    /// <summary>At every turn start the count goes back to the authored count.</summary>
    public bool isTurnRefreshCount;

    public float cooldownTime;

    /// <summary>Seconds of cooldown left; runs below 0 while turns of cooldown remain.</summary>
    public float cooldownTimer;

    public int cooldownTurn;

    public int currentCooldownTurn;

    public bool isCooldown;

    public EffectEntity? useEffect;

    /// <summary>Radius of the distance trigger; 0 or less switches it off.</summary>
    public float triggerDistance = 3f;

    public Vector2 mouseClickPosition;

    public BaPSkillAttrEntity()
    {
    }

    /// <summary>A copy of every field but the trigger distance, which keeps 3 (the copy only keeps the default count).</summary>
    public BaPSkillAttrEntity(BaPSkillAttrEntity source)
    {
        ArgumentNullException.ThrowIfNull(source);
        title = source.title;
        count = source.count;
        isTurnRefreshCount = source.isTurnRefreshCount;
        cooldownTime = source.cooldownTime;
        cooldownTimer = source.cooldownTimer;
        cooldownTurn = source.cooldownTurn;
        currentCooldownTurn = source.currentCooldownTurn;
        isCooldown = source.isCooldown;
        useEffect = source.useEffect;
        mouseClickPosition = source.mouseClickPosition;
    }

    public void Reset()
    {
        isCooldown = false;
        cooldownTimer = 0f;
        currentCooldownTurn = 0;
        mouseClickPosition = Vector2.Zero;
    }

    /// <summary>Runs the time cooldown; it ends once the time is out and no turn of cooldown is left.</summary>
    public void Update()
    {
        if (!isCooldown)
        {
            return;
        }
        cooldownTimer -= GameWorld.Current.Clock.DeltaTime;
        if (cooldownTimer <= 0f && currentCooldownTurn <= 0)
        {
            cooldownTimer = 0f;
            currentCooldownTurn = 0;
            isCooldown = false;
        }
    }

    public void OnStartTurn()
    {
        if (currentCooldownTurn > 0)
        {
            currentCooldownTurn -= 1;
        }
    }

    public virtual bool IsCanUse() => !isCooldown && count != 0;

    public virtual void ChangeCount(int value) => count = Math.Max(count + value, 0);

    /// <summary>
    /// Starts the cooldown. Turns of cooldown count one above the authored turns, since the next turn start takes
    /// one off; a cooldown of time alone waits for no turn start, so it ends once its seconds have run out.
    /// </summary>
    public virtual void StartCoolDown()
    {
        if (cooldownTime > 0f || cooldownTurn >= 1)
        {
            cooldownTimer = cooldownTime;
            isCooldown = true;
            currentCooldownTurn = cooldownTurn >= 1 ? cooldownTurn + 1 : 0;
        }
    }
}
