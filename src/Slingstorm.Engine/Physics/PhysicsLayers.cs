using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Physics;

/// <summary>
/// The registered table of physics layers and the collision matrix built from it, saying which layers touch which.
/// Layers 0 to 30 can collide; 31 never does. Until a table is registered only "Default" has a name and every layer
/// touches every other. A reset of the static state puts the matrix back to the registered table's; the table
/// itself stays, as the game's classes stay registered.
/// </summary>
public static class PhysicsLayers
{
    /// <summary>Ground, terrain, level objects and anything not on a named layer.</summary>
    public const int Default = 0;

    /// <summary>Layers that can take part in contacts (0 to 30).</summary>
    public const int CollidingLayerCount = 31;

    private static readonly PhysicsLayerTable s_neutral = new([(Default, "Default")], [], []);

    private static PhysicsLayerTable s_table = s_neutral;
    private static readonly int[] s_rows = new int[32];
    private static int s_version;

    static PhysicsLayers()
    {
        ResetMatrix();
        StaticState.Register(ResetMatrix);
    }

    /// <summary>Every named layer, by number.</summary>
    public static IReadOnlyList<(int Layer, string Name)> Named => s_table.Names;

    /// <summary>Grows whenever the matrix changes, so physics worlds refilter their colliders.</summary>
    internal static int Version => s_version;

    /// <summary>
    /// Makes the table the one the names and the matrix come from, and resets the matrix to it. Registering the same
    /// table again does nothing. A table with a layer outside 0 to 31, a number or a name twice, or a layer 0 not
    /// named "Default" is refused.
    /// </summary>
    public static void Register(PhysicsLayerTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        if (ReferenceEquals(table, s_table))
        {
            return;
        }
        Check(table);
        s_table = table;
        ResetMatrix();
    }

    private static void Check(PhysicsLayerTable table)
    {
        var numbers = new HashSet<int>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach ((int layer, string name) in table.Names)
        {
            if (layer is < 0 or > 31 || string.IsNullOrEmpty(name) || !numbers.Add(layer) || !names.Add(name))
            {
                throw new ArgumentException($"The physics layer table names layer {layer} '{name}' wrongly: numbers are 0 to 31, and numbers and names are each used once.", nameof(table));
            }
            if (layer == Default && name != "Default")
            {
                throw new ArgumentException("Layer 0 is \"Default\".", nameof(table));
            }
        }
        foreach ((int a, int b) in table.Apart)
        {
            if (!IsColliding(a) || !IsColliding(b))
            {
                throw new ArgumentException($"Layers {a} and {b}: only layers 0 to {CollidingLayerCount - 1} can collide.", nameof(table));
            }
        }
        foreach (int layer in table.Untouchable)
        {
            if (!IsColliding(layer))
            {
                throw new ArgumentException($"Layer {layer}: only layers 0 to {CollidingLayerCount - 1} can collide.", nameof(table));
            }
        }
    }

    /// <summary>The number of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        foreach ((int layer, string n) in s_table.Names)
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
        foreach ((int l, string n) in s_table.Names)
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
        foreach (int layer in s_table.Untouchable)
        {
            for (int i = 0; i < CollidingLayerCount; i++)
            {
                SetCell(layer, i, false);
            }
        }
        foreach ((int a, int b) in s_table.Apart)
        {
            SetCell(a, b, false);
        }
        s_version++;
    }
}
