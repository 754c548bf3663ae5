using Game.Entity;
using Save.Constant;
using Slingstorm.Engine.Runtime;
using Tower.Enum;
using Tower.Util;

namespace Hero;

/// <summary>
/// The behaviour of the run's hero, used as loaded from its template. Its state lives in the run's saved hero
/// record (<see cref="HeroAttr"/>); this side reads the skill values and tries and fires the passive skill for
/// the scene it is called in.
/// </summary>
public abstract class HeroEntity : Component
{
    /// <summary>Played where the passive skill acts.</summary>
    public EffectEntity? skill0Effect;

    /// <summary>Played where the active skill acts.</summary>
    public EffectEntity? skill1Effect;

    /// <summary>Every use of the passive skill, before the hero's own action.</summary>
    public event Action? OnUseSkill0Action;

    /// <summary>The run's saved hero record.</summary>
    public static Tower.Entity.Hero.HeroEntity HeroAttr => SaveDataConstant.TowerCurrentData.heroEntity;

    /// <summary>Value of the passive skill (the upgraded list once it is upgraded) at level 1, cut when whole.</summary>
    public float GetSkill0Value(int index)
    {
        Tower.Entity.Hero.HeroEntity hero = HeroAttr;
        List<ValueEntity> list = hero.isPlusSkill0 ? hero.skill0PlusValueList : hero.skill0ValueList;
        return list[index].GetValue(1, false);
    }

    /// <summary>The same for the active skill.</summary>
    public float GetSkill1Value(int index)
    {
        Tower.Entity.Hero.HeroEntity hero = HeroAttr;
        List<ValueEntity> list = hero.isPlusSkill1 ? hero.skill1PlusValueList : hero.skill1ValueList;
        return list[index].GetValue(1, false);
    }

    /// <summary>Asks the passive skill whether it may fire in the scene of the call and fires it when it may.</summary>
    public bool TryUseSkill0()
    {
        UseScene scene = TowerUtils.GetUseScene();
        bool ok = OnTryUseSkill0(scene);
        if (ok)
        {
            UseSkill0(scene);
        }
        return ok;
    }

    /// <summary>Tells the listeners, then acts.</summary>
    public virtual void UseSkill0(UseScene useScene)
    {
        OnUseSkill0Action?.Invoke();
        OnUseSkill0(useScene);
    }

    /// <summary>
    /// The active skill is ready (the bar full when it has no charges, else a charge left) and the hero's own
    /// condition agrees.
    /// </summary>
    public bool CheckSkill1()
    {
        Tower.Entity.Hero.HeroEntity hero = HeroAttr;
        bool ready = hero.skill1Number <= 0 ? hero.skill1CurrentCost >= hero.skill1Cost : hero.skill1CurrentNumber > 0;
        return ready && OnTryUseSkill1(TowerUtils.GetUseScene());
    }

    /// <summary>Uses the active skill in the scene of the call when <see cref="CheckSkill1"/> passes.</summary>
    public bool TryUseSkill1()
    {
        if (!CheckSkill1())
        {
            return false;
        }
        OnUseSkill1(TowerUtils.GetUseScene());
        return true;
    }

    /// <summary>
    /// Charges the active skill's bar by a signed value. Without charges the bar stays within 0 and the cost; with
    /// charges, full bars become charges up to the largest number, and a bar below 0 uses up a charge. The
    /// preparation box's hero bar and the run header follow.
    /// </summary>
    public void ChangeCost(float value)
    {
        Tower.Entity.Hero.HeroEntity hero = HeroAttr;
        float cost = hero.skill1Cost;
        hero.skill1CurrentCost += value;
        if (hero.skill1Number <= 0 || cost <= 0f)
        {
            hero.skill1CurrentCost = Math.Clamp(hero.skill1CurrentCost, 0f, Math.Max(0f, cost));
        }
        else
        {
            while (hero.skill1CurrentCost >= cost && hero.skill1CurrentNumber < hero.skill1Number)
            {
                hero.skill1CurrentCost -= cost;
                hero.skill1CurrentNumber++;
            }
            while (hero.skill1CurrentCost < 0f && hero.skill1CurrentNumber > 0)
            {
                hero.skill1CurrentCost += cost;
                hero.skill1CurrentNumber--;
            }
            hero.skill1CurrentCost = Math.Clamp(hero.skill1CurrentCost, 0f, cost);
        }
        FGUI.FGUIConstant.PreparationStageBox?.UpdateHero();
        Tower.Static.TowerBoxes.UpdateHead();
    }

    protected abstract bool OnTryUseSkill0(UseScene useScene);

    protected abstract bool OnTryUseSkill1(UseScene useScene);

    protected abstract void OnUseSkill0(UseScene useScene);

    protected abstract void OnUseSkill1(UseScene useScene);
}
