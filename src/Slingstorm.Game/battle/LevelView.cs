using Building.Entity;
using Level.Manager;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Level.Util;

/// <summary>
/// What the battle's camera shows of a level: the aiming view that holds the slingshot and every building and pig
/// together, and the box the camera is kept in, both made from where the level's bodies stand at its start.
/// </summary>
public static class LevelView
{
    /// <summary>Room kept around the slingshot and the bodies in the aiming view.</summary>
    public const float Margin = 1.5f;

    /// <summary>How far below the ground the aiming view's lower edge sits: the HUD's bird panel covers the bottom of the screen.</summary>
    public const float BelowGround = 3f;

    /// <summary>
    /// The camera box reaches this far past the level's bodies on either side, from this far below the ground, and
    /// this far above the top of the widest view standing on the box's floor: a lob the view widens for still fits.
    /// </summary>
    public const float SideRoom = 7f;
    public const float Floor = -3f;
    public const float Headroom = 8f;

    /// <summary>Room behind the slingshot for the pull and the birds waiting their turn.</summary>
    public const float BehindSlingshot = 3.5f;

    /// <summary>The level's ground line under a slingshot centred there: the slingshot's foot, or 0 when that is higher.</summary>
    public static float Ground(Vector2 slingshot) => MathF.Min(0f, slingshot.Y - 1.2f);

    /// <summary>The sideways span of the slingshot (with the pull behind it) and the level's living bodies, and their top.</summary>
    public static (float Min, float Max, float Top) Extent(LevelAssetManager battle, Vector2 slingshot)
    {
        ArgumentNullException.ThrowIfNull(battle);
        float back = battle.isInitRight ? BehindSlingshot : -BehindSlingshot;
        float min = Math.Min(slingshot.X, slingshot.X + back), max = Math.Max(slingshot.X, slingshot.X + back), top = slingshot.Y;
        void Take(Component body)
        {
            if (body.Object.GetComponent<Collider>() is { } c)
            {
                PhysicsBounds b = c.Bounds;
                min = Math.Min(min, b.Center.X - b.Extents.X);
                max = Math.Max(max, b.Center.X + b.Extents.X);
                top = Math.Max(top, b.Center.Y + b.Extents.Y);
            }
        }
        foreach (BuildingEntity b in battle.buildingList)
        {
            if (b.Exists())
            {
                Take(b);
            }
        }
        foreach (PigEntity p in battle.pigList)
        {
            if (p.Exists())
            {
                Take(p);
            }
        }
        return (min, max, top);
    }

    /// <summary>
    /// The aiming view: its centre and half height, the smallest size within the zoom limits that holds the
    /// slingshot and the level with a margin, its lower edge a little below the ground.
    /// </summary>
    public static (Vector2 Centre, float Size) AimView(LevelAssetManager battle, Vector2 slingshot, float aspect, float minZoom, float maxZoom)
    {
        (float min, float max, float top) = Extent(battle, slingshot);
        float ground = Ground(slingshot);
        float width = max - min + 2f * Margin;
        float height = top - ground + BelowGround + Margin;
        float size = Math.Clamp(MathF.Max(height / 2f, width / (2f * MathF.Max(aspect, 0.1f))), minZoom, maxZoom);
        return (new Vector2((min + max) / 2f, ground - BelowGround + size), size);
    }

    /// <summary>
    /// The box the camera's view is kept in: the level with room on both sides, from below the ground to a little
    /// above a view of half height <paramref name="widestSize"/> standing on its floor. A bird that leaves it sideways
    /// or falls far below it has left the level.
    /// </summary>
    public static ConfinerPolygon CameraBox(LevelAssetManager battle, Vector2 slingshot, float widestSize)
    {
        (float min, float max, _) = Extent(battle, slingshot);
        return ConfinerPolygon.Box(new Vector2(min - SideRoom, Floor), new Vector2(max + SideRoom, Floor + 2f * widestSize + Headroom));
    }
}
