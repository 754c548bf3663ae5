namespace Dravik.BuffSystem.Dependence;

/// <summary>A field's label in the authoring tool.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReplaceLabelAttribute(string label) : Attribute
{
#pragma warning disable CA1051 // the label is the attribute's one field
    public readonly string label = label;
#pragma warning restore CA1051
}
