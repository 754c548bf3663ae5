using System.Globalization;
using Game.Entity;
using Level.Static;
using Level.Util;
using Slingstorm.Engine.Runtime;
using Tower.Enum;
using Tower.Util;

namespace Magic.Enum
{
    public enum MagicType
    {
        Common = 0,
        Prop = 1,
        Bird = 2,

        /// <summary>Only a query value: any kind.</summary>
        All = 99,
    }
}

namespace Tower.Enum
{
    /// <summary>Where a magic item or a hero skill is used: the tower scene or a battle.</summary>
    public enum UseScene
    {
        Tower = 0,
        Battle = 1,
    }
}

namespace Magic.Entity
{
    using Magic.Enum;

    /// <summary>
    /// A magic item of the tower run: the component on its catalogue template, used as loaded. What the run keeps
    /// of an owned item (upgrade, layer count, temporary value) lives in the run save and is reached by rank and id.
    /// </summary>
    public abstract class MagicEntity : Component
    {
        /// <summary>Unique within the rank; its number of digits tells the kind (3 prop, 4 bird, else common).</summary>
        public int id;

        public MagicType type;

        public string title = string.Empty;

        public string desc = string.Empty;

        public string plusDesc = string.Empty;

        /// <summary>1 to 5, the catalogue folder.</summary>
        public int rank;

        /// <summary>The item is owned upgraded from the start.</summary>
        public bool isPlus;

        /// <summary>The run's header shows the layer count on the item.</summary>
        public bool isHasLayer;

        public List<ValueEntity> valueList = [];

        /// <summary>The upgraded values, used only when there are as many as in <see cref="valueList"/>.</summary>
        public List<ValueEntity> plusValueList = [];

        /// <summary>The run's record of this item, or none when the run does not own it.</summary>
        protected Tower.Entity.TowerAssetsEntity.MagicEntity? Record => TowerUtils.GetMagic(rank, id);

        /// <summary>
        /// Value of the item at level 1. An upgraded owned item reads its upgraded list when that list is as long as
        /// the base list; otherwise the base entry counts one and a half times.
        /// </summary>
        public float GetValue(int index)
        {
            if (Record is { isPlus: true })
            {
                return plusValueList.Count == valueList.Count
                    ? plusValueList[index].GetValue(1, false)
                    : valueList[index].GetValue(1, true);
            }
            return valueList[index].GetValue(1, false);
        }

        public int GetValueInt(int index) => (int)GetValue(index);

        /// <summary>The saved layer count of the owned item; 0 when not owned.</summary>
        public int GetLayer() => Record?.layer ?? 0;

        /// <summary>Adds to the saved layer count, never below 0; nothing when not owned.</summary>
        public void ChangeLayer(int value)
        {
            if (Record is { } record)
            {
                record.layer = Math.Max(0, record.layer + value);
                // The run header's magic list shows the count; it redraws from the record when it is shown.
            }
        }

        /// <summary>The saved temporary value of the owned item; 0 when not owned.</summary>
        public float GetTempValue() => Record?.tempValue ?? 0f;

        /// <summary>Adds to the saved temporary value, without bound; nothing when not owned.</summary>
        public void ChangeTempValue(float value)
        {
            if (Record is { } record)
            {
                record.tempValue += value;
            }
        }

        /// <summary>Asks the item whether it may act in the scene of the call, and acts when it may.</summary>
        public bool TryUse()
        {
            UseScene scene = TowerUtils.GetUseScene();
            bool ok = OnTryUse(scene);
            if (ok)
            {
                Use(scene);
            }
            return ok;
        }

        public void Use(UseScene useScene) => OnUse(useScene);

        public abstract void OnCreate();

        public abstract void OnRemove();

        public abstract void OnTower();

        public abstract void OnBattleStart();

        public abstract bool OnTryUse(UseScene useScene);

        public abstract void OnUse(UseScene useScene);
    }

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
                BirdCommon.Entity.DamageRate? template = LevelCommonStatic.birdPrefabDic.TryGetValue(bird.id, out Slingstorm.Engine.Content.Template? t)
                    ? t.GetComponent<Bird.Entity.BirdEntity>()?.attr.extraDamageRate
                    : null;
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
            if (template.toWooden > 1f)
            {
                rates.toWooden += v;
            }
            if (template.toStone > 1f)
            {
                rates.toStone += v;
            }
            if (template.toGlass > 1f)
            {
                rates.toGlass += v;
            }
            if (template.toMetal > 1f)
            {
                rates.toMetal += v;
            }
            if (template.toFlight > 1f)
            {
                rates.toFlight += v;
            }
            if (template.toPig > 1f)
            {
                rates.toPig += v;
            }
        }

        private static void AddAll(BirdCommon.Entity.DamageRate rates, float v)
        {
            rates.toWooden += v;
            rates.toStone += v;
            rates.toGlass += v;
            rates.toMetal += v;
            rates.toFlight += v;
            rates.toPig += v;
        }
    }
}
