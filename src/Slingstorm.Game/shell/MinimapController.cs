using Game.Constant;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Game.Controller;

/// <summary>Sizes the minimap marker (the child "Sprite") for the platform: larger on Android.</summary>
public sealed class MinimapController : Component
{
    public const float AndroidScale = 12f;
    public const float DesktopScale = 10f;

    protected override void OnStart()
    {
        if (Object.FindChild("Sprite") is { } sprite)
        {
            float s = GameConstant.Platform == 1 ? AndroidScale : DesktopScale;
            sprite.Transform.LocalScale = new Vector2(s, s);
        }
    }
}
