using Pemrok.Entity.Body;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Pemrok.Manager;

/// <summary>
/// The companion's manager in a battle scene: its live object, or the dead one kept for revival. This holds what
/// the battle's bodies use of the companion; with no companion in the scene there is no instance.
/// </summary>
public class PemrokManager : Component
{
    static PemrokManager() => StaticState.Register(static () => Instance = null);

    /// <summary>The companion of the current scene, or none.</summary>
    public static PemrokManager? Instance { get; private set; }

    /// <summary>The live companion; none while it is dead.</summary>
    public SceneObject? pemrokObj;

    /// <summary>The body of the live companion.</summary>
    [Slingstorm.Engine.Content.NotAuthored]
    public PemrokBaseBody? pemrokBaseBody;

    /// <summary>The dead companion, hidden and kept for revival; none otherwise.</summary>
    public SceneObject? deathPemrokObj;

    protected override void OnCreated()
    {
        Instance = this;
        pemrokBaseBody = pemrokObj?.GetComponent<PemrokBaseBody>();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Switches the live companion's hit collider off; nothing without a live companion.</summary>
    public void ClosePemrokCollider() => SetCollider(false);

    public void OpenPemrokCollider() => SetCollider(true);

    private void SetCollider(bool on)
    {
        if (pemrokObj.Exists() && pemrokObj.GetComponent<PolygonCollider>() is { } collider)
        {
            collider.Enabled = on;
        }
    }
}
