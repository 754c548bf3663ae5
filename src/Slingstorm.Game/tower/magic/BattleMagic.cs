using Tower.Enum;

namespace Magic.Entity;

/// <summary>
/// The common shape of an item that acts in battle: nothing when owned, removed or in the tower scene; it admits
/// only the battle; an item whose handler acts itself leaves <see cref="OnUse"/> empty and uses the step for the
/// feed entry.
/// </summary>
public abstract class BattleMagic : MagicEntity
{
    public override void OnCreate()
    {
    }

    public override void OnRemove()
    {
    }

    public override void OnTower()
    {
    }

    public override void OnBattleStart()
    {
    }

    public override bool OnTryUse(UseScene useScene) => useScene == UseScene.Battle;

    public override void OnUse(UseScene useScene)
    {
    }
}
