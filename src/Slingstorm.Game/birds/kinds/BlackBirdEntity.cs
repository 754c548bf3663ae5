using System.Collections;
using BirdCommon.Entity;
using Bird.Entity;
using Bullet.Entity;
using Bullet.Entity.Common;
using Bullet.Manager;
using Dravik.BuffSystem;
using Game.Constant;
using Game.Enum;
using Game.Util;
using Level.Manager;
using Level.Util;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Save.Constant;
using Skill.Entity.BaP.Building;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;
using Tower.Util;

namespace Bird.Entity.Bird
{
    /// <summary>
    /// The Black bird, the bomb: its skill explodes where it flies (an explosion bullet deals the damage, the bodies
    /// within <c>range</c> are knocked up and away) and ends the flight; under hero 6 it heals and teleports to the
    /// tap instead. With the rank 4 item the bodies it reached take a second blast 3 s later. Its power flies to the
    /// densest spot firing, spins rings of bullets, dashes at the healthiest pig and sets off four growing explosions.
    /// </summary>
    public class BlackBirdEntity : BirdKindEntity, IPowerBird
    {
        public const int BirdId = 4;

        public const int HeroId = 6;

        /// <summary>Buff id of the teleport (invincible while it lasts).</summary>
        public const int TeleportBuffId = 9;

        /// <summary>Seconds of real time before the rank 4 item's second blast.</summary>
        public const float SecondBlastDelay = 3f;

        /// <summary>Created at the bird by the skill and by every power explosion.</summary>
        public Template? boomPrefab;

        public Template? boomEffectPrefab;

        /// <summary>The explosion bullet made at the bird; the skill's damage comes from it.</summary>
        public BulletAttr boomBulletAttr = new();

        /// <summary>Set by hero 6's active skill on every Black bird for some turns.</summary>
        [NotAuthored]
        public bool isSkill1;

        public List<Sprite> powerBulletSpriteList = [];

        public BulletAttr powerBullet = new();

        public List<AudioClip> powerSoundList = [];

        /// <summary>A trail made at the bird before the power's explosions, at full quality only.</summary>
        public Template? powerRotateTrailPrefab;

        /// <summary>The falloff each body got from the last skill's push (one entry per body: its last collider's).</summary>
        [NotAuthored]
        public Dictionary<BaseBody, float> lastPushTable = [];

        protected override int MagicThreshold => 10;

        protected override IReadOnlyList<int> MagicBuildingTypes => [2];

        public override void OnLaunch()
        {
            LaunchWithMagic3(RaiseRangeByMagic3);
            if (!IsHero(HeroId))
            {
                return;
            }
            SkillAttr.range += TowerUtils.GetHeroSkill0Value(1);
            SkillValueEntry(0).baseValue += TowerUtils.GetHeroSkill0Value(2);
            _ = TryHeroSkill0();
            if (isSkill1)
            {
                float k = TowerUtils.GetHeroSkill1Value(1);
                SkillAttr.range *= k;
                SkillValueEntry(0).baseValue *= k;
            }
        }

        // ----- skill -----

        public override void OnUseSkill()
        {
            PlaySkillAnimation(0, false);
            Vector2 at = Transform.Position;
            Spawn(boomPrefab, at);
            Spawn(boomEffectPrefab, at);
            FireBoomBullet();

            float range = SkillAttr.range;
            Dictionary<BaseBody, float> table = [];
            foreach (Collider c in PhysicsQuery.OverlapCircleAll(at, range, LayerMask.GetMask("Building", "Pig")))
            {
                if (c.Object.GetComponent<BaseBody>() is not { } body || body == this)
                {
                    continue;
                }
                float k = GameUtils.Map(Vector2.Distance(at, body.Transform.Position), 0f, range, 1f, 0.3f);
                Push(body, at, SkillAttr.GetValue(0), k);
                table[body] = k;
            }
            lastPushTable = table;

            if (_magicBird4R0 is { } m4)
            {
                World.Timers.AfterRealtime(SecondBlastDelay, () => SecondBlast(table, m4.GetValue(0)), owner: this);
            }
            SkillAttr.isUse = false;

            if (!IsHero(HeroId))
            {
                Death();
                return;
            }
            ChangeHealth(attr.maxHealth * TowerUtils.GetHeroSkill0Value(0));
            StartRoutine(Teleporting());
        }

        // A push of F with the rate rule (a strength counts one and a half times) and the falloff, up and away.
        private void Push(BaseBody body, Vector2 at, float force, float k)
        {
            var record = new DamageEntity(0f, this, attr.damageRate);
            float r = record.GetToDamageRate(body);
            float f = r > 0f ? force + force * r * 1.5f : force + force * r;
            record.AddForce(at, body, UpAndAway(at, body), MathF.Max(f * k, 0f));
        }

        private static Vector2 UpAndAway(Vector2 at, BaseBody body) =>
            Vector2.Normalize(new Vector2(Unit(body.Transform.Position - at).X, 1f));

        // The rank 4 item: every body the skill reached that still stands takes value 0 + value 0 × its falloff.
        private void SecondBlast(Dictionary<BaseBody, float> table, float value)
        {
            foreach ((BaseBody body, float k) in table)
            {
                if (body.Exists() && body.attr.currentHealth > 0f)
                {
                    body.Damage(new DamageEntity(value + value * k, this, attr.damageRate));
                }
            }
        }

        private void FireBoomBullet()
        {
            Vector2 at = Transform.Position;
            BulletManager.Instance?.CreateBullet(this, boomBulletAttr, at, at);
        }

        /// <summary>Hero 6: the bird hangs still and invincible, jumps to the tap after 0.5 s, and falls from there 0.3 s later.</summary>
        public IEnumerator Teleporting()
        {
            SetBodyType(RigidBodyType.Static);
            BuffHandler?.AddBuff(TeleportBuffId, null);
            yield return new WaitForSeconds(0.5f);
            Transform.Position = SkillAttr.mouseClickPosition;
            Transform.Z = 0f;
            yield return new WaitForSeconds(0.3f);
            SetBodyType(RigidBodyType.Dynamic);
        }

        // ----- power -----

        /// <summary>Started by the black medal: the shared frame, the flow effect at rest, then the attack.</summary>
        public void StartPower(bool isPlus)
        {
            if (_powerEntity is null || _powerEntity.isPower)
            {
                return;
            }
            _powerEntity.StartPower(isPlus);
            SetFlowFade(0f);
            StartRoutine(PowerAttack());
        }

        /// <summary>The fade of the flow distortion in the power's main volume.</summary>
        public float FlowFade => _powerEntity?.volume?.FlowDistortion.Fade ?? 0f;

        private void SetFlowFade(float value)
        {
            if (_powerEntity?.volume is { } volume)
            {
                volume.FlowDistortion.Active = true;
                volume.FlowDistortion.Fade = value;
            }
        }

        /// <summary>Damage of one power explosion j (0 to 3): 10, and for the last K × 100, K the buildings killed this turn.</summary>
        public static float PowerBoomDamage(int j, int killedBuildings, bool isPlus)
        {
            if (j < 3)
            {
                return 10f;
            }
            float k100 = killedBuildings * 100f;
            float d = GameConstant.GameMode == GameMode.Tower
                ? k100 + (int)(SaveDataConstant.TowerCurrentData.layer * 0.01f * k100)
                : k100;
            return isPlus ? d * 1.5f : d;
        }

        public IEnumerator PowerAttack()
        {
            BirdPowerEntity? power = _powerEntity;
            PlayAnimation("Launch");
            yield return new WaitForSeconds(1.5f);

            FollowMe();
            Vector2 p = LevelUtils.FindMostDense(1f, 72f);
            Transform.TweenMove(p, 3f);
            if (VirtualCamera is { } camera)
            {
                Tween.To(() => camera.OrthographicSize, s => camera.OrthographicSize = s, 9f, 3.5f, camera);
            }
            StartRoutine(PowerMoveAttack());
            yield return new WaitForSeconds(3f);

            StartRoutine(PowerRotateAttack());
            if (LevelUtils.GetHealthMaxPig(-1) is { } pig)
            {
                Transform.TweenMove(pig.Transform.Position, 2f);
                yield return new WaitForSeconds(1f);
            }
            yield return new WaitForSeconds(0.5f);

            SceneObject? trail = FullQuality ? Spawn(powerRotateTrailPrefab, Transform.Position) : null;
            StartRoutine(PowerBoomAttack());
            yield return new WaitForSeconds(3f);

            if (power?.EndPower() == true)
            {
                StartRoutine(PowerMaxBoomAttack());
                Transform.TweenPunchPosition(new Vector2(3f, 3f), 2f, 10, 1f);
            }
            else
            {
                if (trail.Exists())
                {
                    trail.Destroy();
                }
                SetFlowFade(0f);
                PlayAnimation("Idle");
            }
        }

        /// <summary>While the bird travels: 30 bullets in 3 s toward random points around it.</summary>
        public IEnumerator PowerMoveAttack()
        {
            PlaySounds(selectSoundList);
            PlayAnimation("Dance1");
            for (int i = 0; i < 30; i++)
            {
                Vector2 at = Transform.Position;
                Vector2 to = at + new Vector2(World.Random.Range(-5f, 5f), World.Random.Range(-5f, 5f));
                if (BulletManager.Instance?.CreateBullet(this, powerBullet, at, to) is { } bullet)
                {
                    SetBulletSprite(bullet, RandomPowerSprite());
                }
                yield return new WaitForSeconds(0.1f);
            }
        }

        /// <summary>Eight rings of 15 bullets, one every 0.25 s.</summary>
        public IEnumerator PowerRotateAttack()
        {
            PlayAnimation("Dance0");
            for (int i = 0; i < 8; i++)
            {
                Ring();
                yield return new WaitForSeconds(0.25f);
            }
        }

        // 15 bullets around the bird, 24 degrees apart, with one sprite for the ring (no source body).
        private void Ring()
        {
            Sprite? s = RandomPowerSprite();
            for (int k = 0; k < 15; k++)
            {
                if (BulletManager.Instance?.CreateBullet(powerBullet) is { } bullet)
                {
                    bullet.Transform.Position = Transform.Position;
                    bullet.Transform.Rotation = 24f * k;
                    SetBulletSprite(bullet, s);
                }
            }
        }

        /// <summary>Four explosions 0.6 s apart, each wider; the last hits by the buildings fallen this turn.</summary>
        public IEnumerator PowerBoomAttack()
        {
            SetFlowFade(0.445f);
            PlayAnimation("Dance4");
            yield return new WaitForSeconds(0.3f);
            float[] widen = [11f, 14f, 32f];
            for (int j = 0; j < 4; j++)
            {
                float a = 1f + 0.5f * j;
                float radius = 9f * a, size = 7f * a;
                switch (j)
                {
                    case 1:
                        Transform.TweenPunchPosition(new Vector2(1f, 1f), 0.2f, 10, 1f);
                        break;
                    case 2:
                        Transform.TweenPunchPosition(new Vector2(3f, 3f), 0.3f, 10, 1f);
                        break;
                    case 3:
                        Transform.TweenPunchPosition(new Vector2(8f, 8f), 0.5f, 10, 1f);
                        radius *= 2f;
                        size *= 2f;
                        break;
                }
                Vector2 at = Transform.Position;
                foreach (SceneObject? look in new[] { Spawn(boomPrefab, at), Spawn(boomEffectPrefab, at) })
                {
                    if (look is not null)
                    {
                        look.Transform.LocalScale = new Vector2(size, size);
                    }
                }
                PlaySounds(powerSoundList);
                FireBoomBullet();
                int killed = LevelAssetManager.Instance?.turnEntity.currentTurnInfo.killBuildingCount ?? 0;
                float d = PowerBoomDamage(j, killed, _powerEntity?.isPlus ?? false);
                Blast(at, radius, d, 300f * j);
                Ring();
                yield return new WaitForSeconds(0.3f);
                if (j < 3)
                {
                    if (VirtualCamera is { } camera)
                    {
                        Tween.To(() => camera.OrthographicSize, s => camera.OrthographicSize = s, widen[j], 0.3f, camera);
                    }
                    yield return new WaitForSeconds(0.3f);
                }
            }
        }

        // Every body in the circle is pushed by F' × falloff, then takes the damage of the same record.
        private void Blast(Vector2 at, float radius, float damage, float force)
        {
            foreach (Collider c in PhysicsQuery.OverlapCircleAll(at, radius, LayerMask.GetMask("Building", "Pig")))
            {
                if (c.Object.GetComponent<BaseBody>() is not { } body || body == this)
                {
                    continue;
                }
                var record = new DamageEntity(damage, this, attr.damageRate);
                float r = record.GetToDamageRate(body);
                float f = r > 0f ? force + force * r * 1.5f : force + force * r;
                float k = GameUtils.Map(Vector2.Distance(at, body.Transform.Position), 0f, radius, 1f, 0.3f);
                record.AddForce(at, body, UpAndAway(at, body), MathF.Max(f * k, 0f));
                body.Damage(record);
            }
        }

        /// <summary>The victory: fifty explosions scattered around the bird, 0.06 s apart, that only push.</summary>
        public IEnumerator PowerMaxBoomAttack()
        {
            PlayAnimation("Dance3");
            if (VirtualCamera is { } camera)
            {
                Tween.To(() => camera.OrthographicSize, s => camera.OrthographicSize = s, 7f, 2f, camera);
            }
            BirdPowerEntity? power = _powerEntity;
            World.Timers.AfterRealtime(3f, () =>
            {
                if (power?.volume is { } volume && volume.Exists())
                {
                    volume.FlowDistortion.Fade = 0f;
                }
            }, owner: this);
            for (int i = 0; i < 50; i++)
            {
                PlaySounds(powerSoundList);
                float r = World.Random.Range(1f, 3f);
                Vector2 at = Transform.Position;
                Vector2 spot = at + new Vector2(World.Random.Range(-10f, 10f), World.Random.Range(-10f, 10f));
                foreach (SceneObject? look in new[] { Spawn(boomPrefab, spot), Spawn(boomEffectPrefab, spot) })
                {
                    if (look is not null)
                    {
                        look.Transform.LocalScale *= r;
                    }
                }
                FireBoomBullet();
                foreach (Collider c in PhysicsQuery.OverlapCircleAll(at, 3f * r, LayerMask.GetMask("Building", "Pig")))
                {
                    if (c.Object.GetComponent<BaseBody>() is { } body && body != this)
                    {
                        float k = GameUtils.Map(Vector2.Distance(at, body.Transform.Position), 0f, 3f * r, 1f, 0.3f);
                        Push(body, at, 20f, k);
                    }
                }
                yield return new WaitForSeconds(0.06f);
            }
        }

        private Sprite? RandomPowerSprite() =>
            powerBulletSpriteList.Count == 0 ? null : powerBulletSpriteList[World.Random.Range(0, powerBulletSpriteList.Count)];

        private static void SetBulletSprite(BulletEntity bullet, Sprite? sprite)
        {
            if (sprite is not null && bullet.Object.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } renderer)
            {
                renderer.Sprite = sprite;
            }
        }
    }
}
