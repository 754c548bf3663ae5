using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Physics;

/// <summary>
/// The game's one table of physics layers (a scene object's <see cref="SceneObject.Layer"/> is one of these numbers)
/// and the collision matrix saying which layers touch which. Layers 0 to 30 can collide; 31 never does.
/// </summary>
/// <remarks>
/// Matrix as shipped (symmetric; "—" means no contact):
/// <code>
///             Default Pemrok Bird IdleBird Building Pig Bullet Dodge Enemy
///   Default      x      x     x      x        x      x    x      —     —
///   Pemrok       x      —     x      —        x      x    x      —     —
///   Bird         x      x     —      —        x      x    x      —     —
///   IdleBird     x      —     —      —        —      —    x      —     —
///   Building     x      x     x      —        x      x    x      —     —
///   Pig          x      x     x      —        x      x    x      —     —
///   Bullet       x      x     x      x        x      x    x      —     —
///   Dodge        —      —     —      —        —      —    —      —     —
///   Enemy        —      —     —      —        —      —    —      —     —
/// </code>
/// Birds in flight do not hit each other (split clones start overlapping); waiting birds only stand on the ground
/// and can be reached by bullets aimed at birds. The dodge layer touches nothing. "Enemy" is for query-only
/// markers (bullet tracking looks for them), so it touches nothing either. Unnamed layers collide with everything
/// except Dodge and Enemy.
/// </remarks>
public static class PhysicsLayers
{
    /// <summary>Ground, terrain, level objects and anything not on a named layer.</summary>
    public const int Default = 0;

    /// <summary>The companion character.</summary>
    public const int Pemrok = 6;

    /// <summary>The bird on the slingshot and in flight.</summary>
    public const int Bird = 8;

    /// <summary>Birds waiting in the queue.</summary>
    public const int IdleBird = 9;

    public const int Building = 10;

    public const int Pig = 11;

    public const int Bullet = 12;

    /// <summary>Where the companion goes while it dodges: nothing touches it.</summary>
    public const int Dodge = 13;

    /// <summary>Markers that bullets track; found by queries only.</summary>
    public const int Enemy = 14;

    /// <summary>Layers that can take part in contacts (0 to 30).</summary>
    public const int CollidingLayerCount = 31;

    private static readonly (int Layer, string Name)[] s_names =
    [
        (Default, "Default"),
        (Pemrok, "Pemrok"),
        (Bird, "Bird"),
        (IdleBird, "IdleBird"),
        (Building, "Building"),
        (Pig, "Pig"),
        (Bullet, "Bullet"),
        (Dodge, "Dodge"),
        (Enemy, "Enemy"),
    ];

    private static readonly int[] s_rows = new int[32];
    private static int s_version;

    static PhysicsLayers()
    {
        ResetMatrix();
        StaticState.Register(ResetMatrix);
    }

    /// <summary>Every named layer, by number.</summary>
    public static IReadOnlyList<(int Layer, string Name)> Named => s_names;

    /// <summary>Grows whenever the matrix changes, so physics worlds refilter their colliders.</summary>
    internal static int Version => s_version;

    /// <summary>The number of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        foreach ((int layer, string n) in s_names)
        {
            if (string.Equals(n, name, StringComparison.Ordinal))
            {
                return layer;
            }
        }
        return -1;
    }

    /// <summary>The name of a layer, or an empty text for an unnamed one.</summary>
    public static string LayerToName(int layer)
    {
        foreach ((int l, string n) in s_names)
        {
            if (l == layer)
            {
                return n;
            }
        }
        return string.Empty;
    }

    /// <summary>Whether colliders on the two layers make contacts.</summary>
    public static bool Collides(int a, int b) =>
        IsColliding(a) && IsColliding(b) && (s_rows[a] & (1 << b)) != 0;

    /// <summary>The layers that a collider on this layer can touch, as a mask.</summary>
    public static int CollisionMask(int layer) => IsColliding(layer) ? s_rows[layer] : 0;

    /// <summary>Changes one cell of the matrix (both ways); worlds apply it before their next step.</summary>
    public static void SetCollision(int a, int b, bool collide)
    {
        if (!IsColliding(a) || !IsColliding(b))
        {
            throw new ArgumentOutOfRangeException(nameof(a), $"Layers {a} and {b}: only layers 0 to {CollidingLayerCount - 1} can collide.");
        }
        SetCell(a, b, collide);
        s_version++;
    }

    private static bool IsColliding(int layer) => layer >= 0 && layer < CollidingLayerCount;

    private static void SetCell(int a, int b, bool collide)
    {
        if (collide)
        {
            s_rows[a] |= 1 << b;
            s_rows[b] |= 1 << a;
        }
        else
        {
            s_rows[a] &= ~(1 << b);
            s_rows[b] &= ~(1 << a);
        }
    }

    private static void ResetMatrix()
    {
        const int allColliding = int.MaxValue; // bits 0..30
        for (int i = 0; i < s_rows.Length; i++)
        {
            s_rows[i] = i < CollidingLayerCount ? allColliding : 0;
        }
        for (int i = 0; i < CollidingLayerCount; i++)
        {
            SetCell(Dodge, i, false);
            SetCell(Enemy, i, false);
        }
        SetCell(Pemrok, Pemrok, false);
        SetCell(Pemrok, IdleBird, false);
        SetCell(Bird, Bird, false);
        SetCell(Bird, IdleBird, false);
        SetCell(IdleBird, IdleBird, false);
        SetCell(IdleBird, Building, false);
        SetCell(IdleBird, Pig, false);
        s_version++;
    }
}

/// <summary>A set of physics layers, one bit per layer number.</summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    public static LayerMask All => new(AllLayers);

    public static LayerMask None => new(0);

    /// <summary>The mask of the named layers; an unknown name is an error, so a typo cannot silently widen a query.</summary>
    public static LayerMask GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        int mask = 0;
        foreach (string name in layerNames)
        {
            int layer = PhysicsLayers.NameToLayer(name);
            if (layer < 0)
            {
                throw new ArgumentException($"There is no physics layer named '{name}'.", nameof(layerNames));
            }
            mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }

    /// <summary>The mask of the given layer numbers (0 to 31).</summary>
    public static LayerMask FromLayers(params int[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        int mask = 0;
        foreach (int layer in layers)
        {
            if (layer is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(layers), layer, "A layer number is 0 to 31.");
            }
            mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }

    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Value | b.Value);

    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Value & b.Value);

    public static LayerMask operator ~(LayerMask a) => new(~a.Value);
}
