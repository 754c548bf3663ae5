using Game.Util;
using Pemrok.Manager;

namespace Pemrok.Entity.Handle;

/// <summary>
/// What every handle does unless it says otherwise: it takes the handle's skin when activated, runs its
/// update while activated, and ends on its first frame having done nothing. Numbered handles override the
/// first-frame hook (<c>OnStart</c>) to act.
/// </summary>
public class PemrokHandleFunctionDefault : PemrokHandleFunction
{
    public const string EffectRoot = "Prefabs/Effect/Pemrok/Handle/";

    public override bool OnCondition() => true;

    public override void OnAwake()
    {
    }

    public override void OnActivation()
    {
    }

    public override void OnUpdate()
    {
    }

    public override void OnHandleEnd()
    {
    }

    public override void Activation()
    {
        if (pemrokHandleEntity?.skinName is { } skin)
        {
            PemrokManager.Instance?.ChangeSkin(skin);
        }
        available = true;
        OnActivation();
    }

    /// <summary>Creates the handle effect of the key ("HealthUp", "HealthDown", "HealthYellow") at the point; nothing when its template is missing.</summary>
    public static void CreateEffect(string key, Microsoft.Xna.Framework.Vector2 position)
    {
        if (!SafePath.IsSafe(key) || Resources.Load<Template>(EffectRoot + key) is not { } template
            || template.Root.GetComponent<PemrokEffectEntity>() is not { effectEntity: { } effect })
        {
            return;
        }
        GameUtils.CreateEffect(effect, position, 0f);
    }

    protected override void OnCreated() => OnAwake();

    protected override void OnStart() => HandleEnd();

    protected override void OnFrame()
    {
        if (available)
        {
            OnUpdate();
        }
    }
}
