/*
 * Lets the slingshot skip anchors whose object is gone.
 */
namespace Slingshot.Entity;

internal static class TransformChecks
{
    /// <summary>
    /// Null gives false, without a throw.
    /// </summary>
    public static bool ObjectAlive(this Transform? transform) => transform is not null && transform.Object.IsAlive;
}
