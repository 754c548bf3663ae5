using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Graphics;

/// <summary>
/// How a material is drawn. There are no custom shaders: each kind is drawn with the built-in effects and
/// textures made on the CPU, reading its parameters by name.
/// </summary>
public enum ShaderKind
{
    /// <summary>Texture × colour: "_Color" blended in by "_Value", brightness "_HsvBright", a flash towards "_FlashColor" by its alpha.</summary>
    Sprite,

    /// <summary>The sprite eaten away against a noise mask: "_DissolveValue" 1 whole, 0 gone; "_NoiseScale", "_TwirlValue", "_EdgeColor", "_EdgeWidth".</summary>
    Dissolve,

    /// <summary>A full-screen overlay (lightning, screen flashes): "_Size" scales it about the centre (10 fills the screen), "_Alpha" fades it.</summary>
    FullScreen,

    /// <summary>A highlight band sweeping across the sprite: "_Width" (share of the sprite), "_Speed" (sweeps per second), "_FlowColor".</summary>
    FlowLight,

    /// <summary>A vertical reveal: "_MaskY" is the share of the sprite hidden from the top (0 all shown, 1 all hidden).</summary>
    Mask,
}

/// <summary>How a material's pixels combine with what is below them (premultiplied alpha throughout).</summary>
public enum BlendMode
{
    Alpha,
    Additive,
    Multiply,
}

/// <summary>
/// A named bag of shader parameters (floats, colours, vectors) with a shader kind, a blend mode and an optional
/// main texture. A parameter never set reads the kind's default, or 0 (black for colours) when the kind has none.
/// Renderers share a material until one asks for its own instance (<see cref="Renderer.Material"/>).
/// </summary>
public sealed class Material : IRestorableAsset
{
    private static readonly Dictionary<string, float> s_commonFloats = new(StringComparer.Ordinal)
    {
        [ShaderParams.Value] = 1f,
        [ShaderParams.HsvBright] = 1f,
    };

    private static readonly Dictionary<ShaderKind, Dictionary<string, float>> s_kindFloats = new()
    {
        [ShaderKind.Sprite] = new(StringComparer.Ordinal),
        [ShaderKind.Dissolve] = new(StringComparer.Ordinal)
        {
            [ShaderParams.DissolveValue] = 1f,
            [ShaderParams.NoiseScale] = 30f,
            [ShaderParams.TwirlValue] = 0f,
            [ShaderParams.EdgeWidth] = 0.06f,
        },
        [ShaderKind.FullScreen] = new(StringComparer.Ordinal)
        {
            [ShaderParams.Size] = 10f,
            [ShaderParams.Alpha] = 1f,
        },
        [ShaderKind.FlowLight] = new(StringComparer.Ordinal)
        {
            [ShaderParams.Width] = 0.3f,
            [ShaderParams.Speed] = 1f,
        },
        [ShaderKind.Mask] = new(StringComparer.Ordinal)
        {
            [ShaderParams.MaskY] = 0f,
        },
    };

    private static readonly Dictionary<string, Color> s_defaultColors = new(StringComparer.Ordinal)
    {
        [ShaderParams.Color] = Color.White,
        [ShaderParams.FlashColor] = Color.Transparent,
        [ShaderParams.EdgeColor] = new Color(255, 190, 70),
        [ShaderParams.FlowColor] = Color.White,
    };

    private static Material? s_default;

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private ShaderKind _shader;
    private BlendMode _blend;
    private Sprite? _mainTexture;

    static Material() => StaticState.Register(static () => s_default = null);

    public Material(ShaderKind shader = ShaderKind.Sprite, string name = "Material")
    {
        _shader = shader;
        Name = name ?? string.Empty;
    }

    /// <summary>A copy: same kind, blend, texture and parameter values; named "… (Instance)".</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        _blend = source._blend;
        _mainTexture = source._mainTexture;
        Name = source.Name.EndsWith(" (Instance)", StringComparison.Ordinal) ? source.Name : source.Name + " (Instance)";
        CopyPropertiesFrom(source);
    }

    /// <summary>The material renderers use when none is set: plain sprite drawing. Shared; reset between tests.</summary>
    public static Material Default => s_default ??= new Material(ShaderKind.Sprite, "Default");

    /// <summary>The resource path it was loaded from, or a name given in code.</summary>
    public string Name { get; set; }

    public ShaderKind Shader
    {
        get => _shader;
        set
        {
            _shader = value;
            Version++;
        }
    }

    public BlendMode Blend
    {
        get => _blend;
        set
        {
            _blend = value;
            Version++;
        }
    }

    /// <summary>Texture of lines, trails, particles and full-screen overlays; sprite renderers draw their own sprite.</summary>
    public Sprite? MainTexture
    {
        get => _mainTexture;
        set
        {
            _mainTexture = value;
            Version++;
        }
    }

    /// <summary>Grows on every change, so drawing can cache what it derives from the values.</summary>
    public int Version { get; private set; }

    /// <summary>"_Color".</summary>
    public Color Color
    {
        get => GetColor(ShaderParams.Color);
        set => SetColor(ShaderParams.Color, value);
    }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    /// <summary>The value set, else the kind's default, else 0.</summary>
    public float GetFloat(string name)
    {
        if (_floats.TryGetValue(name, out float v))
        {
            return v;
        }
        return DefaultFloat(_shader, name) ?? 0f;
    }

    public void SetFloat(string name, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _floats[name] = value;
        Version++;
    }

    public Color GetColor(string name) =>
        _colors.TryGetValue(name, out Color c) ? c : s_defaultColors.GetValueOrDefault(name, Color.Transparent);

    public void SetColor(string name, Color value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _colors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    public void SetVector(string name, Vector4 value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _vectors[name] = value;
        Version++;
    }

    /// <summary>True when the parameter was set or the kind declares it.</summary>
    public bool HasProperty(string name) =>
        _floats.ContainsKey(name) || _colors.ContainsKey(name) || _vectors.ContainsKey(name)
        || DefaultFloat(_shader, name).HasValue || s_defaultColors.ContainsKey(name);

    /// <summary>Takes every parameter value of the other material (kind, blend and texture stay).</summary>
    public void CopyPropertiesFrom(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _floats.Clear();
        _colors.Clear();
        _vectors.Clear();
        foreach ((string k, float v) in other._floats)
        {
            _floats[k] = v;
        }
        foreach ((string k, Color v) in other._colors)
        {
            _colors[k] = v;
        }
        foreach ((string k, Vector4 v) in other._vectors)
        {
            _vectors[k] = v;
        }
        Version++;
    }

    /// <summary>The default of a float parameter for a kind, or none when the kind does not declare it.</summary>
    public static float? DefaultFloat(ShaderKind kind, string name)
    {
        if (s_kindFloats.TryGetValue(kind, out Dictionary<string, float>? own) && own.TryGetValue(name, out float v))
        {
            return v;
        }
        return s_commonFloats.TryGetValue(name, out float c) ? c : null;
    }

    private (string Name, Material Values)? _loaded;

    void IRestorableAsset.KeepAsLoaded() => _loaded = (Name, new Material(this));

    void IRestorableAsset.RestoreLoaded()
    {
        if (_loaded is not { } loaded)
        {
            return;
        }
        Name = loaded.Name;
        _shader = loaded.Values._shader;
        _blend = loaded.Values._blend;
        _mainTexture = loaded.Values._mainTexture;
        CopyPropertiesFrom(loaded.Values);
    }

    public override string ToString() => $"Material {Name} ({_shader})";
}
