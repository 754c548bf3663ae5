using Game.Entity;

namespace Pemrok.Entity;

/// <summary>On a handle's effect template: the effect that the handle creates.</summary>
public class PemrokEffectEntity : Component
{
    public EffectEntity? effectEntity;
}
