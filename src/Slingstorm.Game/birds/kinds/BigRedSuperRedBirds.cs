using BirdCommon.Entity;
using Bird.Entity;
using Game.Entity;
using Level.Manager;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Bird.Entity.Bird
{
    /// <summary>
    /// The BigRed bird: a heavy bird that grows with its level. Every body it touches loses value 0 on top of the
    /// ordinary contact, and from level 20 it passes through bodies. With the rank 4 item a body it leaves below a share
    /// of its maximum health dies.
    /// </summary>
    public class BigRedBirdEntity : BirdKindEntity
    {
        /// <summary>From this level on a launched BigRed passes through bodies.</summary>
        public const int GhostLevel = 20;

        protected override int MagicThreshold => 25;

        protected override IReadOnlyList<int> MagicBuildingTypes => [AllBuildings];

        protected override bool MagicCountsPigs => true;

        /// <summary>The size factor of a level: 1 + 0.01 × level, then × 1.2 from level 5 and × 1.5 more from level 10.</summary>
        public static float GrowthFactor(int level)
        {
            float f = 1f + 0.01f * level;
            if (level >= 5)
            {
                f *= 1.2f;
            }
            if (level >= 10)
            {
                f *= 1.5f;
            }
            return f;
        }

        protected override void OnStart()
        {
            base.OnStart();
            float f = GrowthFactor(level);
            Transform.LocalScale *= f;
            // The size is kept as the body's own, so the resets after later flights keep the bird this big.
            attr.scale *= f;
            defaultAttr.scale *= f;
        }

        public override void OnLaunch()
        {
            LaunchWithMagic3(() => RaiseByMagic3(SkillValueEntry(0)));
            if (level >= GhostLevel && Object.GetComponent<CircleCollider>() is { } circle)
            {
                circle.IsTrigger = true;
            }
        }

        /// <summary>The bird's contact rule, then value 0 off any body touched, in any state, at any speed; the rank 4 item finishes a weakened body.</summary>
        public override void OnContactEnter(Contact contact)
        {
            ArgumentNullException.ThrowIfNull(contact);
            base.OnContactEnter(contact);
            if (LevelCommonManager.Instance is { disableDamage: true } || OtherBodyOf(contact) is not { } body)
            {
                return;
            }
            body.ChangeHealth(-SkillAttr.GetValue(0));
            if (_magicBird4R0 is { } m4 && body.Exists() && body.attr.currentHealth < body.attr.maxHealth * m4.GetValue(0))
            {
                body.Death();
            }
        }
    }

    /// <summary>
    /// The SuperRed bird: its launch strengthens the whole flock (more maximum health until each bird's next reset, and
    /// more skill uses for the rest of the battle); every pig it touches loses 2000.
    /// </summary>
    public class SuperRedBirdEntity : BirdKindEntity
    {
        /// <summary>Health a pig loses at every touch.</summary>
        public const float PigLoss = 2000f;

        /// <summary>Made at every bird of the battle at the launch.</summary>
        public Template? effectPrefab;

        public override void OnLaunch()
        {
            base.OnLaunch();
            if (LevelAssetManager.Instance is not { } level)
            {
                return;
            }
            float factor = SkillAttr.GetValue(0);
            float uses = MathF.Truncate(SkillAttr.GetValue(1));
            foreach (BirdEntity bird in level.birdList)
            {
                if (!bird.Exists())
                {
                    continue;
                }
                Spawn(effectPrefab, bird.Transform.Position);
                bird.attr.maxHealth += bird.attr.maxHealth * factor;
                bird.ChangeHealth(bird.attr.maxHealth);
                bird.SkillAttr.ChangeCount(uses);
                bird.defaultAttr.skillAttr.ChangeCount(uses);
            }
        }

        public override void OnContactEnter(Contact contact)
        {
            ArgumentNullException.ThrowIfNull(contact);
            if (LevelCommonManager.Instance is { disableDamage: true })
            {
                return;
            }
            base.OnContactEnter(contact);
            if (OtherBodyOf(contact) is PigEntity pig && pig.Exists())
            {
                pig.ChangeHealth(-PigLoss);
            }
        }
    }
}
