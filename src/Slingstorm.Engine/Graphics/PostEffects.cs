using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.Graphics;

/// <summary>Darkened (or coloured) screen corners.</summary>
public sealed class VignetteSettings
{
    public bool Active { get; set; }

    /// <summary>0 none, 1 strong.</summary>
    public float Intensity { get; set; }

    public Color Color { get; set; } = Color.Black;
}

/// <summary>Brightness and contrast of the whole picture.</summary>
public sealed class ColorAdjustmentsSettings
{
    public bool Active { get; set; }

    /// <summary>In stops: above 0 brightens toward white (16 is white), below 0 darkens.</summary>
    public float PostExposure { get; set; }

    /// <summary>−100 to 100: below 0 toward grey (−100 flat grey), above 0 stronger.</summary>
    public float Contrast { get; set; }
}

/// <summary>A colour grade of the picture, on or off.</summary>
public sealed class ColorCurvesSettings
{
    public bool Active { get; set; }

    /// <summary>Multiplies the picture's colours while active.</summary>
    public Color Tint { get; set; } = new(255, 236, 214);
}

/// <summary>A wobble of the picture that fades in and out.</summary>
public sealed class FlowDistortionSettings
{
    public bool Active { get; set; }

    /// <summary>0 none, 1 full.</summary>
    public float Fade { get; set; }

    /// <summary>How far the picture wobbles at full fade, as a share of the target's height.</summary>
    public float Strength { get; set; } = 0.01f;
}

/// <summary>Blur of motion; kept as state (drawn as nothing).</summary>
public sealed class MotionBlurSettings
{
    public bool Active { get; set; }

    public float Intensity { get; set; }
}

/// <summary>
/// A post-processing volume: post-effect settings applied over the whole screen while it is enabled on an active
/// object, by its <see cref="Weight"/>. Several volumes blend in <see cref="Priority"/> order (then the order they
/// were enabled): each active setting moves the value toward its own by the volume's weight.
/// </summary>
public sealed class PostProcessVolume : Runtime.Component
{
    internal long EnableSeq;

    /// <summary>0 no effect, 1 full.</summary>
    public float Weight { get; set; } = 1f;

    public float Priority { get; set; }

    public VignetteSettings Vignette { get; set; } = new();

    public ColorAdjustmentsSettings ColorAdjustments { get; set; } = new();

    public ColorCurvesSettings ColorCurves { get; set; } = new();

    public FlowDistortionSettings FlowDistortion { get; set; } = new();

    public MotionBlurSettings MotionBlur { get; set; } = new();

    protected internal override void OnEnable()
    {
        GraphicsRuntime rt = GraphicsRuntime.For(World);
        EnableSeq = rt.NextEnableSeq();
        rt.VolumeSet.Add(this);
    }

    protected internal override void OnDisable() => GraphicsRuntime.Find(World)?.VolumeSet.Remove(this);
}

/// <summary>What the enabled volumes add up to, as the renderer composites it.</summary>
public readonly record struct PostEffectsState(
    float VignetteIntensity,
    Color VignetteColor,
    float PostExposure,
    float Contrast,
    bool ColorCurves,
    Color CurvesTint,
    float CurvesWeight,
    float FlowFade,
    float FlowStrength,
    float MotionBlur)
{
    public static readonly PostEffectsState None = new(0f, Color.Black, 0f, 0f, false, Color.White, 0f, 0f, 0f, 0f);

    /// <summary>True when compositing would change the picture.</summary>
    public bool IsVisible =>
        VignetteIntensity > 0.001f || MathF.Abs(PostExposure) > 0.001f || MathF.Abs(Contrast) > 0.05f
        || (ColorCurves && CurvesWeight > 0.001f) || FlowFade > 0.001f;

    public static PostEffectsState Evaluate(IEnumerable<PostProcessVolume> volumes)
    {
        PostEffectsState s = None;
        foreach (PostProcessVolume v in volumes.Where(v => v.IsActiveAndEnabled).OrderBy(v => v.Priority).ThenBy(v => v.EnableSeq))
        {
            float w = Math.Clamp(Finite(v.Weight), 0f, 1f);
            if (w <= 0f)
            {
                continue;
            }
            if (v.Vignette is { Active: true } vig)
            {
                s = s with
                {
                    VignetteIntensity = MathHelper.Lerp(s.VignetteIntensity, Math.Clamp(Finite(vig.Intensity), 0f, 1f), w),
                    VignetteColor = Color.Lerp(s.VignetteColor, vig.Color, w),
                };
            }
            if (v.ColorAdjustments is { Active: true } adj)
            {
                s = s with
                {
                    PostExposure = MathHelper.Lerp(s.PostExposure, Math.Clamp(Finite(adj.PostExposure), -16f, 16f), w),
                    Contrast = MathHelper.Lerp(s.Contrast, Math.Clamp(Finite(adj.Contrast), -100f, 100f), w),
                };
            }
            if (v.ColorCurves is { Active: true } curves)
            {
                s = s with
                {
                    ColorCurves = true,
                    CurvesTint = curves.Tint,
                    CurvesWeight = MathHelper.Lerp(s.CurvesWeight, 1f, w),
                };
            }
            if (v.FlowDistortion is { Active: true } flow)
            {
                s = s with
                {
                    FlowFade = MathHelper.Lerp(s.FlowFade, Math.Clamp(Finite(flow.Fade), 0f, 1f), w),
                    FlowStrength = Math.Clamp(Finite(flow.Strength), 0f, 0.1f),
                };
            }
            if (v.MotionBlur is { Active: true } blur)
            {
                s = s with { MotionBlur = MathHelper.Lerp(s.MotionBlur, Math.Clamp(Finite(blur.Intensity), 0f, 1f), w) };
            }
        }
        return s;
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;
}

/// <summary>
/// A full-screen pass of the renderer, switched on and off with the others as a list. It draws its material
/// (usually a <see cref="ShaderKind.FullScreen"/> one) over the world, below the UI; with no material it is only a switch.
/// </summary>
public sealed class RendererFeature
{
    public string Name { get; set; } = string.Empty;

    public bool IsActive { get; set; } = true;

    public Material? Material { get; set; }

    public void SetActive(bool active) => IsActive = active;

    public override string ToString() => $"RendererFeature {Name} ({(IsActive ? "on" : "off")})";
}

/// <summary>
/// The renderer's settings: its list of features. Authored as JSON (by default "Renderers/Renderer2D"):
/// <c>{"features":[{"name":"Lightning","material":"Materials/Effect/Lightning","active":true}]}</c>.
/// </summary>
public sealed class Renderer2DData
{
    public string Name { get; set; } = "Renderer2D";

    public List<RendererFeature> RendererFeatures { get; set; } = [];

    public void SetAllActive(bool active)
    {
        foreach (RendererFeature f in RendererFeatures)
        {
            f.IsActive = active;
        }
    }

    public RendererFeature? Find(string name) => RendererFeatures.FirstOrDefault(f => f.Name == name);
}
