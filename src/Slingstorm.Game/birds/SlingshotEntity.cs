using Slingstorm.Engine.Runtime;

namespace Slingshot.Entity;

/// <summary>The level's slingshot; its centre is the pull centre and the launch point.</summary>
public class SlingshotEntity : Component
{
    public Transform? centerTransform;
}
