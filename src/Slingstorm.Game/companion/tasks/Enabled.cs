using Game.Manager;
using Pemrok.Manager;
using Slingstorm.Engine.BehaviorTrees;

namespace Pemrok.BehaviorTree.Conditional;

/// <summary>Fails while the scheduler is switched off (dying, dead, or no scheduler), so the tree stops picking.</summary>
public class Enabled : ConditionalTask
{
    public bool isEnabled;

    public override NodeStatus OnUpdate()
    {
        if (PemrokBehaviorManager.Instance is not { enabled: true })
        {
            return NodeStatus.Failure;
        }
        if (!isEnabled)
        {
            isEnabled = true;
            if (GameManager.Instance is { isTestBaseBodyLog: true })
            {
                global::Util.Debug.Log("Pemrok行为树已启用", "行为树");
            }
        }
        return NodeStatus.Success;
    }
}
