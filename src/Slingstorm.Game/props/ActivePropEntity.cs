using Game.Util;
using Level.Manager;
using Microsoft.Xna.Framework;
using Prop.Enum;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;

namespace Prop.Entity;

/// <summary>A prop the player uses in flight, from its button or the Space key.</summary>
public abstract class ActivePropEntity : PropEntity
{
    /// <summary>Uses left (periods left for an activation); -1: unlimited.</summary>
    public int count = 1;

    public ActivePropUseType useType;

    /// <summary>An activation runs.</summary>
    [NotAuthored]
    public bool isActivate;

    /// <summary>A slow-motion aim runs.</summary>
    [NotAuthored]
    public bool isSpeedDown;

    /// <summary>Where the last aim ended, the point the prop acts at.</summary>
    [NotAuthored]
    public Vector2 mouseClickPosition;

    /// <summary>The "count" value, when there is one, gives the uses; a new period starts full.</summary>
    public override void Reset()
    {
        foreach (Game.Entity.ValueEntity v in valueList)
        {
            if (v.field == "count")
            {
                count = (int)v.GetValue(number, isPlus);
            }
        }
        _durationTimer = durationTime;
    }

    /// <summary>The player's press: refused while cooling down, while aiming, or with no use left.</summary>
    public void Use()
    {
        if ((cooldownTime > 0f && _cooldownTimer > 0f) || isSpeedDown || !CheckCount())
        {
            return;
        }
        _cooldownTimer = cooldownTime;
        switch (useType)
        {
            case ActivePropUseType.Click:
                Click();
                break;
            case ActivePropUseType.Activation:
                if (isActivate)
                {
                    Deactivation();
                }
                else
                {
                    Activation();
                }
                break;
            case ActivePropUseType.SpeedDown:
                StartSpeedDown();
                break;
        }
    }

    public bool CheckCooldown() => cooldownTime <= 0f || _cooldownTimer <= 0f;

    /// <summary>
    /// Whether a use is left, spending one for a click or an aim (an activation spends one per period); the
    /// button is redrawn and the picture hides once none is left.
    /// </summary>
    public bool CheckCount()
    {
        bool ok;
        if (count > 0)
        {
            ok = true;
            if (useType is ActivePropUseType.Click or ActivePropUseType.SpeedDown)
            {
                count -= 1;
            }
        }
        else
        {
            ok = count == -1;
        }
        RefreshButton();
        if (count == 0)
        {
            DisplaySprite(false);
        }
        return ok;
    }

    public void ChangeCount(int value)
    {
        if (count == -1)
        {
            return;
        }
        count += value;
        RefreshButton();
    }

    public void Click()
    {
        GameUtils.CreateEffect(triggerEffect, Position);
        OnClick();
        if (count == 0)
        {
            CloseButton();
        }
    }

    public void Activation()
    {
        if (_durationTimer <= 0f && count == 0)
        {
            return;
        }
        isActivate = true;
        GameUtils.CreateEffect(triggerEffect, Position);
        OnActivation();
    }

    public void Deactivation()
    {
        isActivate = false;
        OnDeactivation();
        if (count == 0)
        {
            CloseButton();
        }
    }

    public void StartSpeedDown()
    {
        isSpeedDown = true;
        LevelAssetManager.Instance?.StartSpeedDown(this);
    }

    /// <summary>The battle wrote the aim point into <see cref="mouseClickPosition"/>; the prop acts there.</summary>
    public void EndSpeedDown()
    {
        isSpeedDown = false;
        GameUtils.CreateEffect(triggerEffect, Position);
        OnClick();
        if (count == 0)
        {
            CloseButton();
        }
    }

    protected virtual void OnClick()
    {
    }

    protected virtual void OnActivation()
    {
    }

    protected virtual void OnDeactivation()
    {
    }

    /// <summary>The first use in flight never waits.</summary>
    public override void OnLaunchStart() => _cooldownTimer = 0f;

    public override void OnLaunchUpdate()
    {
        CountDownCooldown();
        CountDownPeriod();
        RefreshButton();
    }

    /// <summary>The cooldown runs down by the frame's (scaled) time.</summary>
    protected void CountDownCooldown()
    {
        if (_cooldownTimer > 0f)
        {
            _cooldownTimer -= World.Clock.DeltaTime;
            RefreshButton();
        }
    }

    /// <summary>
    /// While activated, each elapsed period spends one count (unlimited counts are never spent) and tells
    /// <see cref="OnPeriodEnd"/>; the last count ends the activation, else the next period starts.
    /// </summary>
    protected void CountDownPeriod()
    {
        if (!isActivate)
        {
            return;
        }
        _durationTimer -= World.Clock.DeltaTime;
        if (_durationTimer <= 0f)
        {
            ChangeCount(-1);
            OnPeriodEnd();
            if (count == 0)
            {
                Deactivation();
            }
            else
            {
                _durationTimer = durationTime;
            }
        }
    }

    /// <summary>An activation period has ended and its count is spent.</summary>
    protected virtual void OnPeriodEnd()
    {
    }

    /// <summary>A bird dying during the aim ends the aim.</summary>
    public override void OnBirdDeath()
    {
        if (isSpeedDown)
        {
            LevelAssetManager.Instance?.EndSpeedDown();
        }
    }

    public override void OnMyCollisionEnter(Contact collision)
    {
    }

    public override void OnPush()
    {
    }

    public override void OnPop()
    {
    }
}
