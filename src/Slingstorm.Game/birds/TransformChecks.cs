using Level.Manager;
using Level.Static;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Slingshot.Entity;

internal static class TransformChecks
{
    public static bool ObjectAlive(this Transform? transform) => transform is not null && transform.Object.IsAlive;
}
