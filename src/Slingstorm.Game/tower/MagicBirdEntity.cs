using System.Globalization;
using Level.Static;
using Level.Util;
using Tower.Enum;
using Tower.Util;

namespace Magic.Entity;

/// <summary>
/// A magic item bound to one bird kind (a four-digit id: "1", the magic number, then the bird id on two
/// digits). Ranks 1 and 2 strengthen the kind when a tower battle starts; the kind's own code reads ranks 3 and 4.
/// </summary>
public class MagicBirdEntity : MagicEntity
{
    private int _birdId;

    /// <summary>The bound bird kind: the last two digits of the id.</summary>
    public int BirdId
    {
        get
        {
            if (_birdId == 0)
            {
                string text = id.ToString(CultureInfo.InvariantCulture);
                _birdId = text.Length >= 4 ? int.Parse(text.Substring(2, 2), CultureInfo.InvariantCulture) : 0;
            }
            return _birdId;
        }
    }

    /// <summary>The battle's stock bird of the bound kind (zero-unit kinds too); none outside a battle.</summary>
    public Bird.Entity.BirdEntity? GetBird()
    {
        if (TowerUtils.GetUseScene() != UseScene.Battle)
        {
            return null;
        }
        return LevelUtils.GetBirdList(true).Find(b => b.id == BirdId);
    }

    public override void OnCreate()
    {
    }

    public override void OnRemove()
    {
    }

    public override void OnTower()
    {
    }

    /// <summary>
    /// Rank 1: value 0 joins each extra rate (wooden, stone, glass, metal, flight, pig) that the kind's catalogue
    /// template has above 1, and for the Red bird every one of the six as well. Rank 2: int value 0 more skill uses.
    /// Both change the battle's defaults and the live attributes.
    /// </summary>
    public override void OnBattleStart()
    {
        if (GetBird() is not { } bird)
        {
            return;
        }
        if (rank == 1)
        {
            float v0 = GetValue(0);
            BirdCommon.Entity.DamageRate? template = Catalogue.Bird(bird.id)?.attr.extraDamageRate;
            foreach (BirdCommon.Entity.BaseAttr set in new[] { bird.defaultAttr, bird.attr })
            {
                if (template is not null)
                {
                    AddAbove(set.extraDamageRate, template, v0);
                }
                if (bird.id == 1)
                {
                    AddAll(set.extraDamageRate, v0);
                }
            }
        }
        else if (rank == 2)
        {
            int n = GetValueInt(0);
            bird.defaultAttr.skillAttr.ChangeCount(n);
            bird.attr.skillAttr.ChangeCount(n);
        }
    }

    public override bool OnTryUse(UseScene useScene) => true;

    public override void OnUse(UseScene useScene)
    {
    }

    private static void AddAbove(BirdCommon.Entity.DamageRate rates, BirdCommon.Entity.DamageRate template, float v)
    {
        foreach (BirdCommon.Enum.RateTarget target in BirdCommon.Entity.DamageRate.MaterialsAndPig)
        {
            if (template[target] > 1f)
            {
                rates[target] += v;
            }
        }
    }

    private static void AddAll(BirdCommon.Entity.DamageRate rates, float v)
    {
        foreach (BirdCommon.Enum.RateTarget target in BirdCommon.Entity.DamageRate.MaterialsAndPig)
        {
            rates[target] += v;
        }
    }
}
