using Game.Entity;
using Pemrok.Enum;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Pemrok.Entity;

/// <summary>On a handle's effect template: the effect that the handle creates.</summary>
public class PemrokEffectEntity : Component
{
    public EffectEntity? effectEntity;
}
