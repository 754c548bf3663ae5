using Bird.Entity;
using Dravik.BuffSystem;
using Game.Entity;
using Game.Util;
using Level.Manager;
using Level.Util;
using Pemrok.Entity.Body;
using Pemrok.Manager;
using Prop.Entity;

namespace Pig.Entity.SpecialAttack;

/// <summary>Heals every pig of the level by <see cref="cureValue"/>, each up to its own maximum.</summary>
public class Attack1Cure : PigSpecialAttackEntity
{
    public float cureValue = 100f;

    public EffectEntity? effectPrefab;

    public override float Attack()
    {
        foreach (PigEntity pig in LevelAssetManager.Instance?.pigList.ToArray() ?? [])
        {
            if (!pig.Exists())
            {
                continue;
            }
            pig.ChangeHealth(cureValue);
            GameUtils.CreateEffect(effectPrefab, pig.Transform.Position);
        }
        Tell($"{PigTitle}给所有猪回了{Number(cureValue)}点血！");
        return DefaultWait;
    }
}

/// <summary>The pig's maximum health and health rise by <see cref="cureValue"/> and it grows by <see cref="growScale"/> over 0.5 s.</summary>
public class Attack2Grow : PigSpecialAttackEntity
{
    public const float GrowTime = 0.5f;

    public float cureValue = 100f;

    public float growScale = 1.2f;

    public EffectEntity? effectPrefab;

    public override float Attack()
    {
        if (Pig is { } pig)
        {
            pig.attr.maxHealth += cureValue;
            pig.ChangeHealth(cureValue);
            pig.SetScale(pig.attr.scale * growScale, GrowTime, true);
            Tell($"{PigTitle}又长大了一圈，生命多了{Number(cureValue)}点！");
        }
        GameUtils.CreateEffect(effectPrefab, Transform.Position);
        return DefaultWait;
    }
}

/// <summary>Takes one bird from a random kind that has some left; with no bird at all it only shows its effect.</summary>
public class Attack3StealBird : PigSpecialAttackEntity
{
    public EffectEntity? effectPrefab;

    public override float Attack()
    {
        GameUtils.CreateEffect(effectPrefab, Transform.Position);
        if (LevelUtils.GetBirdNumber() <= 0 || LevelAssetManager.Instance is not { } level)
        {
            return DefaultWait;
        }
        if (LevelUtils.GetRandomBird(false, true) is { } bird)
        {
            level.AddBird(bird.id, -1, true);
            Tell($"{PigTitle}偷走了你一只{bird.title}！");
        }
        return DefaultWait;
    }
}

/// <summary>Takes one unit of a random prop that has some left; with no prop at all the battle does not wait.</summary>
public class Attack4StealProp : PigSpecialAttackEntity
{
    public EffectEntity? effectPrefab;

    public override float Attack()
    {
        GameUtils.CreateEffect(effectPrefab, Transform.Position);
        if ((LevelUtils.GetActivePropNumber() <= 0 && LevelUtils.GetPassivePropNumber() <= 0) || LevelAssetManager.Instance is not { } level)
        {
            return 0f;
        }
        PropEntity? prop = null;
        for (int i = 0; i < LevelUtils.MaxRandomDraws && prop is null; i++)
        {
            prop = LevelUtils.GetRandomProp(-1, -1, false);
        }
        level.AddProp(prop, -1, true);
        if (prop is not null)
        {
            Tell($"{PigTitle}偷走了你一件{prop.title}！");
        }
        return DefaultWait;
    }
}

/// <summary>Poisons (buff 10) a random bird kind in stock that is not rare; nothing when there is none.</summary>
public class Attack5PoisonBird : PigSpecialAttackEntity
{
    public const int PoisonBuffId = 10;

    public override float Attack()
    {
        if (LevelUtils.GetRandomBird(false, false) is BirdEntity bird && bird.Object.GetComponent<BuffHandler>() is { } handler)
        {
            handler.AddBuff(PoisonBuffId, null);
            Tell($"{PigTitle}让{bird.title}中毒了，它们会一只只倒下！");
        }
        return DefaultWait;
    }
}

/// <summary>Brings the companion back when it lies dead; nothing while it lives or when the level has none.</summary>
public class Attack6Revive : PigSpecialAttackEntity
{
    public override float Attack()
    {
        if (PemrokManager.Instance is { } companion && companion.IsAlive && !companion.pemrokObj.Exists() && companion.deathPemrokObj.Exists())
        {
            companion.deathPemrokObj.GetComponent<PemrokBaseBody>()?.Revive();
            Tell($"{PigTitle}把佩姆罗克救活了！");
        }
        return DefaultWait;
    }
}
