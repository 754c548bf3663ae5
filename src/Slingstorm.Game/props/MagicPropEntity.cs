using Tower.Enum;

namespace Magic.Entity
{
    /// <summary>
    /// A magic item bound to one prop kind by its title (the prop's title and "+"). It does nothing by itself: the
    /// bound prop reads its values.
    /// </summary>
    public class MagicPropEntity : MagicEntity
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

        public override bool OnTryUse(UseScene useScene) => true;

        public override void OnUse(UseScene useScene)
        {
        }
    }
}
