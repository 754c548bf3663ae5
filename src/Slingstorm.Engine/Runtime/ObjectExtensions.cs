namespace Slingstorm.Engine.Runtime;

public static class ObjectExtensions
{
    /// <summary>Set and not destroyed.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this SceneObject? obj) => obj is not null && obj.IsAlive;

    /// <summary>Set, and neither it nor its object destroyed.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Component? component) => component is not null && component.IsAlive;
}
