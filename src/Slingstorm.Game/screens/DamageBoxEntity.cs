using System.Globalization;
using Pig.Entity;
using Save.Constant;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>Floating damage numbers over the pigs that lose health.</summary>
public partial class DamageBoxEntity : PoolComponentEntity
{
    public DamageBoxEntity(UIComponent component)
        : base(component)
    {
        itemComponentName = "DamageItem";
    }

    public override void Start()
    {
        base.Start();
        PigScreens.DamageShown += CreateDamage;
    }

    /// <summary>A damage number at a world point; none while the box is closed or the settings hide it.</summary>
    public void CreateDamage(float x, float y, int value)
    {
        if (!isOpen || SaveDataConstant.GameMenuData.lowMode2 || !SaveDataConstant.GameMenuData.displayDamage)
        {
            return;
        }
        if (Get(x, y) is not { } item)
        {
            return;
        }
        item.SetChildText("text", value.ToString(CultureInfo.InvariantCulture));
        string name = GameWorld.Current.Random.Range(0, 2) == 0 ? "t0" : "t1";
        if (item.GetTransition(name) is { } play)
        {
            play.Play(() => Release(item));
        }
        else
        {
            Release(item);
        }
    }
}
