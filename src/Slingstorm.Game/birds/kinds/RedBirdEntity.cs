using System.Collections;
using Bird.Entity;
using Building.Entity;
using Bullet.Entity;
using Bullet.Entity.Common;
using Bullet.Enum;
using Game.Constant;
using Game.Enum;
using Game.Manager;
using Game.Util;
using Level.Manager;
using Level.Util;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Save.Constant;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Bird.Entity.Bird
{
    /// <summary>
    /// The Red bird, the plain bird: every pig it touches loses value 0 health once per launch; at level 10 and up
    /// its skill scatters the whole flock around it; and its power sends a ring of bullets around it through the
    /// pigs, flattening every building when the last pig falls.
    /// </summary>
    public class RedBirdEntity : BirdKindEntity
    {
        public const int BirdId = 1;

        public const int HeroId = 1;

        /// <summary>From this level on the skill scatters the flock.</summary>
        public const int ScatterLevel = 10;

        /// <summary>Half the side of the square the skill scatters the birds in.</summary>
        public const float ScatterReach = 5f;

        /// <summary>Damage of one bullet of the power's ring before the layer growth and the plus.</summary>
        public const float PowerBaseDamage = 100f;

        /// <summary>Carried in the template; this kind has no use for it.</summary>
        public Template? level20EffectPrefab;

        /// <summary>The pigs hurt by this launch's extra damage.</summary>
        [NotAuthored]
        public List<PigEntity> _tempPigList = [];

        /// <summary>The power's ring: children with bullets (each with a move part and a trail) and a child "Circle".</summary>
        public Template? r1GroupBulletPrefab;

        /// <summary>Index 0 the gathering of the ring, index 1 the last shot.</summary>
        public List<AudioClip> powerSoundList = [];

        protected override int MagicThreshold => 3;

        protected override bool MagicCountsPigs => true;

        /// <summary>The ring of the power while it runs, or none.</summary>
        [NotAuthored]
        public SceneObject? powerRing;

        public override void OnLaunch()
        {
            LaunchWithMagic3(() => RaiseByMagic3(SkillValueEntry(0)));
            if (_magicBird4R0 is not null)
            {
                foreach (BirdEntity other in LevelUtils.GetBirdList(false))
                {
                    if (other.id != BirdId)
                    {
                        other.SkillAttr.ChangeCount(1f);
                    }
                }
            }
            _tempPigList.Clear();
            if (IsHero(HeroId))
            {
                _ = TryHeroSkill0();
            }
        }

        /// <summary>The bird's contact rule, then value 0 off every pig not yet hurt in this launch, whatever the state or speed.</summary>
        public override void OnContactEnter(Contact contact)
        {
            ArgumentNullException.ThrowIfNull(contact);
            if (LevelCommonManager.Instance is { disableDamage: true })
            {
                return;
            }
            base.OnContactEnter(contact);
            if (OtherBodyOf(contact) is PigEntity pig && pig.Exists() && !_tempPigList.Contains(pig))
            {
                pig.ChangeHealth(-SkillAttr.GetValue(0));
                _tempPigList.Add(pig);
            }
        }

        public override void OnUseSkill()
        {
            base.OnUseSkill();
            PlaySkillAnimation(0, false);
            if (level >= ScatterLevel)
            {
                StartRoutine(Skill());
            }
            SkillAttr.isUse = false;
        }

        /// <summary>Every bird object of the battle (hidden ones too) jumps here and flies off to a random point around.</summary>
        public IEnumerator Skill()
        {
            if (LevelAssetManager.Instance is not { } battle)
            {
                yield break;
            }
            Vector2 here = Transform.Position;
            foreach (BirdEntity bird in battle.birdList)
            {
                if (!bird.Exists())
                {
                    continue;
                }
                bird.Transform.Position = here;
                float a = World.Random.Range(-ScatterReach, ScatterReach);
                float b = World.Random.Range(-ScatterReach, ScatterReach);
                bird.Transform.TweenMove(new Vector2(here.X + a, here.Y + b), 0.5f);
            }
        }

        // ----- power -----

        /// <summary>Started by the red medal: the shared frame, then the ring.</summary>
        public void StartPower(bool isPlus)
        {
            if (_powerEntity is null || _powerEntity.isPower)
            {
                return;
            }
            _powerEntity.StartPower(isPlus);
            StartRoutine(PowerAttack());
        }

        /// <summary>
        /// Damage of one ring bullet: in a tower run the base grows by the whole part of layer × 0.01 × base, in
        /// single precision (so layer 20 adds 19); a plus power is one and a half times that.
        /// </summary>
        public static float PowerBulletDamage(bool isPlus)
        {
            float d = PowerBaseDamage;
            if (GameConstant.GameMode == GameMode.Tower)
            {
                d = BirdPowerEntity.LayerGrownDamage(PowerBaseDamage, SaveDataConstant.TowerCurrentData.layer);
            }
            return isPlus ? d * 1.5f : d;
        }

        /// <summary>The ring's 13.75 s: it comes in, sweeps through the pigs, dashes around the bird, closes in and fires.</summary>
        public IEnumerator PowerAttack()
        {
            BirdPowerEntity? power = _powerEntity;
            PlayAnimation("Launch");
            ColorCurvesSettings? curves = power?.volume?.ColorCurves;
            yield return new WaitForSeconds(1.5f);

            // 1.5 s: the ring comes in from the left.
            FollowMe();
            if (r1GroupBulletPrefab is null)
            {
                yield break;
            }
            SceneObject ring = r1GroupBulletPrefab.Instantiate((SceneObject?)null, Transform.Position + new Vector2(-10f, 0f), 0f);
            powerRing = ring;
            List<BulletEntity> bullets = RingBullets(ring);
            float damage = PowerBulletDamage(power?.isPlus ?? false);
            bool low = SaveDataConstant.GameMenuData.lowMode2;
            foreach (BulletEntity bullet in bullets)
            {
                bullet.attr = new BulletAttr
                {
                    damage = damage,
                    damageRate = attr.damageRate,
                    duration = 30f,
                    repelForce = 0.5f,
                    triggerCount = -1f,
                    scale = 1f,
                    bulletSpeed = 0f,
                };
                bullet.Init();
                if (low && bullet.Object.GetComponentInChildren<TrailRenderer>(includeInactive: true) is { } trail)
                {
                    trail.Enabled = false;
                }
            }
            ring.Transform.TweenMove(Transform.Position, 0.5f);
            yield return new WaitForSeconds(0.5f);

            // 2.0 s: the sweep through the pigs, nearest first, ending at the healthiest.
            ring.SetParent(Object);
            StartRoutine(BulletRotate1(ring));
            List<Vector2> path = PowerPath(Transform.Position);
            if (path.Count >= 1)
            {
                Transform.TweenPath(path, 3f, PathType.CatmullRom, 10);
            }
            yield return new WaitForSeconds(2.5f);

            // 4.5 s: the bullets fly off the ring.
            PlayAnimation("Dance0");
            PlaySounds(selectSoundList);
            foreach (BulletEntity bullet in Alive(bullets))
            {
                bullet.attr!.bulletSpeed = 8f;
                SetMove(bullet, true, null);
            }
            yield return new WaitForSeconds(1.5f);

            // 6.0 s: ten dashes of the ring to the far side of the bird, each quicker than the last.
            PlayAnimation("Skill");
            StartRoutine(ScaleScreen());
            foreach (BulletEntity bullet in Alive(bullets))
            {
                SetMove(bullet, false, null);
            }
            if (ring.Exists())
            {
                ring.Transform.LocalRotation = 0f;
            }
            for (int i = 0; i < 10; i++)
            {
                float duration = 0.7f - 0.05f * i;
                PlaySounds(flyingSoundList);
                if (ring.Exists())
                {
                    Vector2 g = ring.Transform.Position;
                    Vector2 b = Transform.Position;
                    float dx, dy;
                    if (World.Random.Range(0, 2) == 1)
                    {
                        dx = g.X > b.X ? -15f : 15f;
                        dy = World.Random.Range(-8f, 8f);
                    }
                    else
                    {
                        dx = World.Random.Range(-15f, 15f);
                        dy = g.Y > b.Y ? -8f : 8f;
                    }
                    ring.Transform.TweenMove(new Vector2(b.X + dx, b.Y + dy), duration);
                }
                yield return new WaitForSeconds(duration);
            }

            // 10.75 s: the ring returns and spins up; the bullets close in.
            if (ring.Exists())
            {
                ring.Transform.TweenMove(Transform.Position, 0.2f);
            }
            StartRoutine(ScaleScreen1());
            PlayAnimation("Dance0");
            if (curves is not null)
            {
                curves.Active = false;
            }
            PlayPowerSound(0);
            StartRoutine(BulletRotate2(ring));
            foreach (BulletEntity bullet in Alive(bullets))
            {
                SetMove(bullet, true, MoveDirection.Back);
                if (bullet.Object.GetComponentInChildren<TrailRenderer>(includeInactive: true) is { } trail)
                {
                    trail.Time = 0.5f;
                }
            }
            yield return new WaitForSeconds(1.5f);

            // 12.25 s: the ring swells while its circle shrinks.
            PlayAnimation("Select");
            PlayPowerSound(0);
            StartRoutine(ScaleBullet(ring));
            yield return new WaitForSeconds(1.5f);

            // 13.75 s: the shot.
            PlayAnimation("Skill");
            PlayPowerSound(1);
            bool won = power?.EndPower() ?? false;
            if (won)
            {
                StartRoutine(ScaleBullet1(ring));
                StartRoutine(ScaleScreen2());
                Transform.TweenPunchPosition(new Vector2(3f, 3f), 2f, 10, 1f);
                foreach (BuildingEntity building in LevelUtils.GetBuildingList(-1))
                {
                    building.Death();
                }
                foreach (BulletEntity bullet in Alive(bullets))
                {
                    SetMove(bullet, false, MoveDirection.Back);
                    bullet.Transform.TweenMove(Transform.Position, 2f);
                }
            }
            else
            {
                if (ring.Exists())
                {
                    ring.Destroy();
                }
                powerRing = null;
                PlayIdleAnimation();
            }
        }

        /// <summary>
        /// The sweep's waypoints: up to five pigs, each the one nearest the last point not yet on the path, then the
        /// pig with the most health (again, when it is already on the path).
        /// </summary>
        public static List<Vector2> PowerPath(Vector2 start)
        {
            List<PigEntity> pigs = LevelUtils.GetPigList(-1);
            List<PigEntity> taken = [];
            Vector2 point = start;
            for (int i = 0; i < 5; i++)
            {
                PigEntity? nearest = null;
                float best = float.MaxValue;
                foreach (PigEntity pig in pigs)
                {
                    if (taken.Contains(pig))
                    {
                        continue;
                    }
                    float d = Vector2.Distance(point, pig.Transform.Position);
                    if (d < best)
                    {
                        best = d;
                        nearest = pig;
                    }
                }
                if (nearest is null)
                {
                    break;
                }
                taken.Add(nearest);
                point = nearest.Transform.Position;
            }
            if (LevelUtils.GetHealthMaxPig(-1) is { } healthiest)
            {
                taken.Add(healthiest);
            }
            return [.. taken.Select(p => p.Transform.Position)];
        }

        /// <summary>For up to 9 s the ring turns from 1 turn a second, 1 more every 4 s.</summary>
        public IEnumerator BulletRotate1(SceneObject ring) => Spin(ring, 9f, e => GameUtils.Map(e, 0f, 4f, 1f, 2f));

        /// <summary>For up to 3 s the ring turns from 2 to 3 turns a second.</summary>
        public IEnumerator BulletRotate2(SceneObject ring) => Spin(ring, 3f, e => GameUtils.Map(e, 0f, 3f, 2f, 3f));

        private IEnumerator Spin(SceneObject ring, float seconds, Func<float, float> turnsPerSecond)
        {
            float elapsed = 0f;
            while (elapsed < seconds && ring.Exists())
            {
                float dt = World.Clock.DeltaTime;
                ring.Transform.LocalRotation += turnsPerSecond(elapsed) * dt * 360f;
                elapsed += dt;
                yield return null;
            }
        }

        public IEnumerator ScaleScreen() => CameraSize(0.5f, e => GameUtils.Map(e, 0f, 0.5f, 7f, 15f));

        public IEnumerator ScaleScreen1() => CameraSize(0.5f, e => GameUtils.Map(e, 0f, 0.5f, 15f, 7f));

        public IEnumerator ScaleScreen2() => CameraSize(2f, e => GameUtils.Map(e, 0f, 2f, 7f, 10f));

        // The size is written every frame until the elapsed time reaches the end; the last write may pass the end
        // value by one frame's share, since the map is not clamped.
        private IEnumerator CameraSize(float seconds, Func<float, float> size)
        {
            float elapsed = 0f;
            while (elapsed < seconds)
            {
                elapsed += World.Clock.DeltaTime;
                if (CameraManager.Instance.Exists() && CameraManager.Instance.virtualCamera.Exists())
                {
                    CameraManager.Instance.virtualCamera.OrthographicSize = size(elapsed);
                }
                yield return null;
            }
        }

        /// <summary>For up to 1.5 s the ring grows to three times its size, its circle shrinks to 0.3, and its trails widen with it.</summary>
        public IEnumerator ScaleBullet(SceneObject ring)
        {
            ArgumentNullException.ThrowIfNull(ring);
            List<TrailRenderer> trails = ring.Exists() ? ring.GetComponentsInChildren<TrailRenderer>(includeInactive: true) : [];
            float w0 = trails.Count > 0 ? trails[0].StartWidth : 1f;
            float w1 = trails.Count > 0 ? trails[0].EndWidth : 1f;
            float elapsed = 0f;
            while (elapsed < 1.5f && ring.Exists())
            {
                float k = GameUtils.Map(elapsed, 0f, 1.5f, 1f, 3f);
                ring.Transform.LocalScale = new Vector2(k, k);
                if (ring.FindChild("Circle") is { } circle)
                {
                    float c = GameUtils.Map(elapsed, 0f, 1.5f, 1f, 0.3f);
                    circle.Transform.LocalScale = new Vector2(c, c);
                }
                foreach (TrailRenderer trail in trails)
                {
                    if (trail.Exists())
                    {
                        trail.StartWidth = k * w0;
                        trail.EndWidth = k * w1;
                    }
                }
                elapsed += World.Clock.DeltaTime;
                yield return null;
            }
        }

        /// <summary>The victory's ring: bullets at 0.6, the circle bursting out to 6 while the ring turns faster.</summary>
        public IEnumerator ScaleBullet1(SceneObject ring)
        {
            ArgumentNullException.ThrowIfNull(ring);
            if (ring.Exists())
            {
                foreach (BulletEntity bullet in RingBullets(ring))
                {
                    bullet.Transform.LocalScale = new Vector2(0.6f, 0.6f);
                }
            }
            float elapsed = 0f;
            while (elapsed < 1f && ring.Exists())
            {
                float dt = World.Clock.DeltaTime;
                if (ring.FindChild("Circle") is { } circle)
                {
                    float c = GameUtils.Map(elapsed, 0f, 1f, 0.3f, 6f);
                    circle.Transform.LocalScale = new Vector2(c, c);
                }
                ring.Transform.LocalRotation += GameUtils.Map(elapsed, 0f, 1f, 2f, 3f) * dt * 360f;
                elapsed += dt;
                yield return null;
            }
        }

        private void PlayPowerSound(int index)
        {
            if (index < powerSoundList.Count && Audio.Manager.AudioManager.Instance.Exists())
            {
                Audio.Manager.AudioManager.Instance.PlayOneShot(powerSoundList[index]);
            }
        }

        private static List<BulletEntity> RingBullets(SceneObject ring) =>
            [.. ring.GetComponentsInChildren<BulletEntity>(includeInactive: true).Where(b => b.Object != ring)];

        private static IEnumerable<BulletEntity> Alive(List<BulletEntity> bullets) => bullets.Where(b => b.Exists() && b.attr is not null);

        private static void SetMove(BulletEntity bullet, bool on, MoveDirection? direction)
        {
            if (bullet.Object.GetComponent<MoveEntity>() is { } move)
            {
                if (direction is { } d)
                {
                    move.moveDirection = d;
                }
                move.Enabled = on;
            }
        }
    }
}
