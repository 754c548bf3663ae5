using FGUI;
using Game.Manager;
using Level.Manager;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace Pemrok.Util
{
    /// <summary>
    /// The part of the level the companion flies in: over the ground under it, under the top of the level (the
    /// camera's limits), inside the level's sides, and below the strip of the view that the HUD covers. The
    /// places its idle flights and dodges aim at are brought into it; flights to a pig or a block are not.
    /// </summary>
    public static class PemrokSky
    {
        /// <summary>Units kept between the companion's centre and the ground (its body and a little air).</summary>
        public const float GroundClearance = 1.2f;

        /// <summary>Units kept between the companion's centre and the level's top and sides.</summary>
        public const float EdgeClearance = 1f;

        /// <summary>Units kept below the HUD's lower edge, so the whole companion shows under it.</summary>
        public const float HudClearance = 0.6f;

        /// <summary>The lowest and highest height allowed at x; unbounded ends are infinite.</summary>
        public static (float Low, float High) Band(float x)
        {
            float high = float.PositiveInfinity;
            if (LevelBounds() is { } level)
            {
                high = level.Max.Y - EdgeClearance;
            }
            float low = float.NegativeInfinity;
            if (GroundAt(x, high) is { } ground)
            {
                low = ground + GroundClearance;
            }
            if (HudLine() is { } hud && hud - HudClearance > low)
            {
                high = Math.Min(high, hud - HudClearance);
            }
            // The ground wins over a top that came too low: the companion never sinks.
            return (low, Math.Max(low, high));
        }

        /// <summary>The point brought into the band (x inside the level's sides, then y into the band there).</summary>
        public static Vector2 Clamp(Vector2 p)
        {
            float x = p.X;
            if (LevelBounds() is { } level && level.Max.X - level.Min.X > 2f * EdgeClearance)
            {
                x = Math.Clamp(x, level.Min.X + EdgeClearance, level.Max.X - EdgeClearance);
            }
            (float low, float high) = Band(x);
            return new Vector2(x, Math.Max(low, Math.Min(p.Y, high)));
        }

        /// <summary>The level's extent: the camera's confining shape while a battle runs; none otherwise.</summary>
        public static Bounds2D? LevelBounds()
        {
            if (LevelAssetManager.Instance is not { IsAlive: true } || CameraManager.Instance is not { IsAlive: true } cameras
                || cameras.virtualCameraConfine is not { IsAlive: true } confiner || confiner.BoundingShape is not { } shape
                || (shape is Component c && !c.IsAlive))
            {
                return null;
            }
            return shape.Bounds;
        }

        /// <summary>The top of the battle's ground under x (the first terrain surface below the given height); none without one.</summary>
        public static float? GroundAt(float x, float from)
        {
            if (LevelAssetManager.Instance is not { IsAlive: true, terrainTransform: { } terrain } || !terrain.Object.IsAlive)
            {
                return null;
            }
            float top = float.IsFinite(from) ? from + 1f : 1000f;
            foreach (RaycastHit hit in PhysicsQuery.RaycastAll(new Vector2(x, top), -Vector2.UnitY, 2000f))
            {
                if (Under(hit.Collider.Object, terrain.Object))
                {
                    return hit.Point.Y;
                }
            }
            return null;
        }

        /// <summary>The world height of the HUD's lower edge in the main camera's view; none without a HUD or a camera.</summary>
        public static float? HudLine()
        {
            if (Camera.Main is not { } camera || FGUIConstant.GameMainBox?.component.Root is not { } root)
            {
                return null;
            }
            float bottom = 0f;
            // The passing notices of the item feed do not count: the companion's flights would follow them.
            foreach (UIRect part in Pemrok.Manager.SayBoxes.HudRects(withNotices: false))
            {
                // Only the top bar: the cards at the bottom sit over the ground, where the companion never is.
                if (part.Y < root.Height / 3f)
                {
                    bottom = Math.Max(bottom, part.Bottom);
                }
            }
            if (bottom <= 0f)
            {
                return null;
            }
            float line = camera.ScreenToWorld(root.RootToScreen(new Vector2(root.Width / 2f, bottom))).Y;
            // A flight chosen during the opening must also show under the HUD once the camera has come to the aiming
            // view, so the lower of the two lines holds.
            if (CameraManager.Instance is { IsAlive: true, aimSize: > 0f } cameras && root.Height > 0f
                && LevelAssetManager.Instance?.slingshotEntity?.centerTransform is { } centre && centre.Object.IsAlive)
            {
                float top = centre.Position.Y + cameras.aimOffset.Y + cameras.aimSize;
                line = Math.Min(line, top - bottom / root.Height * 2f * cameras.aimSize);
            }
            return line;
        }

        private static bool Under(SceneObject obj, SceneObject root)
        {
            for (SceneObject? o = obj; o is not null; o = o.Parent)
            {
                if (o == root)
                {
                    return true;
                }
            }
            return false;
        }
    }
}
