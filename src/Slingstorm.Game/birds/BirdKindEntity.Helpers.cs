using Audio.Manager;
using BirdCommon.Entity;
using Game.Constant;
using Game.Enum;
using Game.Manager;
using Game.Util;
using Level.Manager;
using Magic.Entity;
using Microsoft.Xna.Framework;
using Save.Constant;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Bird.Entity
{
    /// <summary>Small helpers the kinds' skills and powers share.</summary>
    public abstract partial class BirdKindEntity
    {
        /// <summary>The lowest quality: effects and lines are left out.</summary>
        protected static bool LowQuality => SaveDataConstant.GameMenuData.lowMode2;

        /// <summary>Full quality.</summary>
        protected static bool FullQuality => SaveDataConstant.GameMenuData.lowMode0;

        /// <summary>The rigid body's position (the transform's without a rigid body).</summary>
        protected Vector2 BodyPosition => Rigidbody?.Position ?? Transform.Position;

        /// <summary>The rigid body's velocity; zero without one.</summary>
        protected Vector2 Velocity
        {
            get => Rigidbody?.Velocity ?? Vector2.Zero;
            set
            {
                if (Rigidbody is { } rb)
                {
                    rb.Velocity = value;
                }
            }
        }

        /// <summary>The battle camera's virtual camera, when there is one.</summary>
        protected static VirtualCamera? VirtualCamera =>
            CameraManager.Instance.Exists() && CameraManager.Instance.virtualCamera.Exists() ? CameraManager.Instance.virtualCamera : null;

        /// <summary>A copy of a template at a point of the scene's root, not rotated; none without a template.</summary>
        protected static SceneObject? Spawn(Template? template, Vector2 at, float rotation = 0f) =>
            template?.Instantiate((SceneObject?)null, at, rotation);

        /// <summary>One clip through the sound manager.</summary>
        protected static void PlayClip(AudioClip? clip)
        {
            if (clip is not null && AudioManager.Instance.Exists())
            {
                AudioManager.Instance.PlayOneShot(clip);
            }
        }

        /// <summary>The battle camera follows this bird.</summary>
        protected void FollowMe()
        {
            if (VirtualCamera is { } camera)
            {
                camera.Follow = Transform;
            }
        }

        /// <summary>The unit vector of v; zero when v is 0.00001 long or shorter.</summary>
        protected static Vector2 Unit(Vector2 v)
        {
            float length = v.Length();
            return length <= 1e-5f ? Vector2.Zero : v / length;
        }

        /// <summary>A power's damage in a battle: grown with the tower run's layer in tower mode, one and a half times for a plus power.</summary>
        protected static float PowerDamage(float baseDamage, bool isPlus)
        {
            float d = GameConstant.GameMode == GameMode.Tower
                ? BirdPowerEntity.LayerGrownDamage(baseDamage, SaveDataConstant.TowerCurrentData.layer)
                : baseDamage;
            return isPlus ? d * 1.5f : d;
        }

        /// <summary>The bodies of the colliders in a circle, once per collider, in the order found; birds only when <paramref name="withBirds"/>.</summary>
        protected static List<BaseBody> BodiesInCircle(Vector2 at, float radius, int layerMask, bool withBirds = true)
        {
            List<BaseBody> bodies = [];
            foreach (Collider c in PhysicsQuery.OverlapCircleAll(at, radius, layerMask))
            {
                if (c.Object.GetComponent<BaseBody>() is { } body && (withBirds || body.attr.type != BirdCommon.Enum.BodyType.Bird))
                {
                    bodies.Add(body);
                }
            }
            return bodies;
        }

        /// <summary>The run's item of that rank for this kind, found the way the launch finds it (tower runs, or a test scene that asks for bird items).</summary>
        protected MagicBirdEntity? LookUpMagicBird(int rank)
        {
            if (GameConstant.GameMode == GameMode.Tower)
            {
                return GetMagicBird(rank, 0);
            }
            if (GameUtils.IsTestScene() && Level is { testMode.isBirdMagic: true })
            {
                return TestGetMagicBird(rank, 0);
            }
            return null;
        }
    }
}
