using Game.Entity;
using Save.Constant;
using Slingstorm.Engine.Runtime;
using Tower.Enum;
using Tower.Static;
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

    /// <summary>Every use of the active skill, after it is paid and before the hero's own action.</summary>
    public event Action? OnUseSkill1Action;

    /// <summary>The run's saved hero record.</summary>
    public static Tower.Entity.Hero.HeroRecord HeroAttr => SaveDataConstant.TowerCurrentData.heroEntity;

    /// <summary>Value of the passive skill (the upgraded list once it is upgraded) at level 1, cut when whole.</summary>
    public float GetSkill0Value(int index)
    {
        Tower.Entity.Hero.HeroRecord hero = HeroAttr;
        return ValueAt(hero.isPlusSkill0 ? hero.skill0PlusValueList : hero.skill0ValueList, index, hero, 0);
    }

    /// <summary>The same for the active skill.</summary>
    public float GetSkill1Value(int index)
    {
        Tower.Entity.Hero.HeroRecord hero = HeroAttr;
        return ValueAt(hero.isPlusSkill1 ? hero.skill1PlusValueList : hero.skill1ValueList, index, hero, 1);
    }

    // A record with fewer values than the skill reads (an older or edited run) plays the missing ones as 0 rather
    // than stopping the battle.
    private static float ValueAt(List<ValueEntity>? list, int index, Tower.Entity.Hero.HeroRecord hero, int skill)
    {
        if (list is null || index < 0 || index >= list.Count)
        {
            global::Util.Debug.LogError($"英雄{hero.id}的技能{skill}没有第{index + 1}个数值，按0计算。");
            return 0f;
        }
        return list[index].GetValue(1, false);
    }

    /// <summary>The passive skill's text with its values in green; always its own format, also when upgraded.</summary>
    public string Skill0Content => Content(HeroAttr.skill0Content, HeroAttr.isPlusSkill0 ? HeroAttr.skill0PlusValueList : HeroAttr.skill0ValueList);

    /// <summary>The same for the active skill.</summary>
    public string Skill1Content => Content(HeroAttr.skill1Content, HeroAttr.isPlusSkill1 ? HeroAttr.skill1PlusValueList : HeroAttr.skill1ValueList);

    /// <summary>
    /// A skill text with the values given, each at level 1 and cut when whole, in green; a text with more places
    /// than values is shown as written (and logged once).
    /// </summary>
    public static string Content(string format, List<ValueEntity> values) => Game.Util.ValueText.Fill(format ?? string.Empty, values ?? [], 1, false);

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

    /// <summary>The feed shows the use, the listeners hear it, then the hero acts.</summary>
    public virtual void UseSkill0(UseScene useScene)
    {
        (FGUI.FGUIConstant.GoodsListBox as IUseFeed)?.AddUseHeroSkill(HeroAttr, 0);
        OnUseSkill0Action?.Invoke();
        OnUseSkill0(useScene);
    }

    /// <summary>
    /// The active skill is paid for (the bar full without charges, else a charge held) and the hero's own
    /// condition agrees for the scene of the call.
    /// </summary>
    public bool CheckSkill1()
    {
        Tower.Entity.Hero.HeroRecord hero = HeroAttr;
        bool ready = hero.skill1Number <= 0 ? hero.skill1CurrentCost >= hero.skill1Cost : hero.skill1CurrentNumber >= 1;
        return ready && OnTryUseSkill1(TowerUtils.GetUseScene());
    }

    /// <summary>Uses the active skill in the scene of the call when <see cref="CheckSkill1"/> passes.</summary>
    public bool TryUseSkill1()
    {
        bool ok = CheckSkill1();
        if (ok)
        {
            UseSkill1(TowerUtils.GetUseScene());
        }
        return ok;
    }

    /// <summary>
    /// Pays first (a charge, or the whole bar), then the feed and the listeners, then the hero's own action; so a
    /// listener that charges the bar charges the emptied bar.
    /// </summary>
    public virtual void UseSkill1(UseScene useScene)
    {
        Tower.Entity.Hero.HeroRecord hero = HeroAttr;
        if (hero.skill1Number > 0)
        {
            hero.skill1CurrentNumber--;
        }
        else
        {
            hero.skill1CurrentCost = 0f;
        }
        (FGUI.FGUIConstant.GoodsListBox as IUseFeed)?.AddUseHeroSkill(hero, 1);
        OnUseSkill1Action?.Invoke();
        OnUseSkill1(useScene);
    }

    /// <summary>How many listeners the active skill's event has (the items join it at each battle).</summary>
    public int Skill1ListenerCount => OnUseSkill1Action?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// Charges the active skill's bar by a signed value. Without charges the bar stays within 0 and the cost. With
    /// charges: a bar below 0 takes back one charge (once) or, with none, stops at 0; while the charges are full
    /// any surplus is lost; else each full bar becomes a charge. The preparation box's hero bar and the run
    /// header follow.
    /// </summary>
    public void ChangeCost(float value)
    {
        Tower.Entity.Hero.HeroRecord hero = HeroAttr;
        float cost = hero.skill1Cost;
        if (hero.skill1Number <= 0)
        {
            hero.skill1CurrentCost = Math.Clamp(hero.skill1CurrentCost + value, 0f, Math.Max(0f, cost));
        }
        else
        {
            hero.skill1CurrentCost += value;
            if (hero.skill1CurrentCost < 0f)
            {
                if (hero.skill1CurrentNumber >= 1)
                {
                    hero.skill1CurrentNumber--;
                    hero.skill1CurrentCost += cost;
                }
                else
                {
                    hero.skill1CurrentCost = 0f;
                }
            }
            else if (hero.skill1CurrentNumber >= hero.skill1Number)
            {
                hero.skill1CurrentCost = 0f;
            }
            else if (cost > 0f)
            {
                while (hero.skill1CurrentCost >= cost)
                {
                    hero.skill1CurrentNumber++;
                    hero.skill1CurrentCost -= cost;
                    if (hero.skill1CurrentNumber >= hero.skill1Number)
                    {
                        hero.skill1CurrentCost = 0f;
                    }
                }
            }
        }
        FGUI.FGUIConstant.PreparationStageBox?.UpdateHero();
        Tower.Static.TowerBoxes.UpdateHead();
    }

    // ----- shared steps of the heroes -----

    /// <summary>The battle running now; none in the tower scene.</summary>
    protected static Level.Manager.LevelAssetManager? Battle => Level.Manager.LevelAssetManager.Instance;

    protected static Bird.Entity.BirdEntity? CurrentBird => Battle?.currentAssets.currentBird;

    protected static void PlayAt(EffectEntity? effect, Microsoft.Xna.Framework.Vector2 at) => Game.Util.GameUtils.CreateEffect(effect, at);

    protected static void PlayAtCurrentBird(EffectEntity? effect)
    {
        if (CurrentBird is { } bird)
        {
            PlayAt(effect, bird.Transform.Position);
        }
    }

    /// <summary>Refreshes the preparation box and its hero bar.</summary>
    protected static void UpdatePreparation() => FGUI.FGUIConstant.PreparationStageBox?.Update();

    /// <summary>A delayed step of real time; it belongs to the running battle and ends with it (the hero itself lives on).</summary>
    protected void AfterRealtime(float seconds, Action step) => Slingstorm.Engine.Tweening.Tween.DelayedCallRealtime(seconds, step, (object?)Battle ?? this);

    protected abstract bool OnTryUseSkill0(UseScene useScene);

    protected abstract bool OnTryUseSkill1(UseScene useScene);

    protected abstract void OnUseSkill0(UseScene useScene);

    protected abstract void OnUseSkill1(UseScene useScene);
}
