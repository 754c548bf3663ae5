/*
 * Keeps shader parameter names as shared compile-time strings, so code using these constants
 * agrees on one spelling.
 */
namespace Slingstorm.Engine.Graphics;

/// <summary>The parameter names the drawing of the shader kinds reads.</summary>
public static class ShaderParams
{
    /// <summary>
    /// A public const is copied into the assemblies that use it, so after changing a value here,
    /// rebuild those too or they keep the old string.
    /// </summary>
    public const string Color = "_Color";
    public const string Value = "_Value";
    public const string HsvBright = "_HsvBright";
    public const string FlashColor = "_FlashColor";
    public const string DissolveValue = "_DissolveValue";
    public const string NoiseScale = "_NoiseScale";
    public const string TwirlValue = "_TwirlValue";
    public const string EdgeColor = "_EdgeColor";
    public const string EdgeWidth = "_EdgeWidth";
    public const string Size = "_Size";
    public const string Alpha = "_Alpha";
    public const string Width = "_Width";
    public const string Speed = "_Speed";
    public const string FlowColor = "_FlowColor";
    public const string MaskY = "_MaskY";
}
