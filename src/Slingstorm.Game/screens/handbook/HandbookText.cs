using System.Globalization;
using BirdCommon.Entity;
using Bird.Entity;
using Building.Entity;
using Game.Entity;
using Game.Util;
using Magic.Entity;
using Pig.Entity;
using Prop.Entity;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Handbook;

/// <summary>
/// The texts the handbook pages show of an entry, read from the catalogue's template as authored: nothing here
/// places a template or changes one, so the handbook shows what a battle starts from.
/// </summary>
public static class HandbookText
{
    public const string Unknown = "未知";

    /// <summary>A number in its shortest decimal form ("0.75", "2", "1.5").</summary>
    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The name a list button shows: the bird's or pig's other title when it has one.</summary>
    public static string ButtonTitle(BaseBody body) => string.IsNullOrEmpty(body.asTitle) ? body.title : body.asTitle;

    /// <summary>One line per skill value: its number, its name and its base value.</summary>
    public static string SkillValueLines(IReadOnlyList<ValueEntity> values)
    {
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < values.Count; i++)
        {
            text.Append("[color=#FFFF00](").Append(i + 1).Append(")[/color][color=#00FF00]")
                .Append(values[i].title).Append('：').Append(GameUtils.GetValueStr(values[i])).Append("[/color]\n");
        }
        return text.ToString();
    }

    /// <summary>The body's rigid body on its template, or none.</summary>
    public static RigidBody? Body(BuildingEntity building) => building.Rigidbody;

    /// <summary>A building's numbers: health and material-weighted mass, or "未知" for both when it is static; then its drag.</summary>
    public static string BuildingField(BuildingEntity building)
    {
        RigidBody? body = Body(building);
        string text;
        if (body is null || body.IsStatic)
        {
            text = "血量：" + Unknown + "\n质量：" + Unknown + "\n";
        }
        else
        {
            text = "血量：" + Number(building.attr.maxHealth) + "\n质量：" + Number(body.Mass * building.GetBuildingMassRate()) + "\n";
        }
        return text + "阻力：" + Number(body?.LinearDrag ?? 0f) + "\n";
    }

    public static string BuildingDesc(BuildingEntity building) => string.IsNullOrEmpty(building.desc) ? "无" : building.desc;

    /// <summary>Health, attack, and the special attack's cooldown when the pig has one (−1 means none).</summary>
    public static string PigField(PigEntity pig)
    {
        string text = "血量：" + Number(pig.attr.maxHealth) + "\n攻击力：" + Number(pig.attr.attack) + "\n";
        if (pig.attr.specialAttackCoolDown != -1)
        {
            text += "特殊攻击冷却：" + pig.attr.specialAttackCoolDown.ToString(CultureInfo.InvariantCulture) + "\n";
        }
        return text;
    }

    /// <summary>A magic item's description as the item writes it; an item with no text at all shows its title and rank.</summary>
    public static string MagicDesc(MagicEntity magic, bool plus) =>
        magic.GetDesc(plus) is { Length: > 0 } text ? text : magic.title + "\n" + MagicRank(magic.rank);

    public static string MagicRank(int rank) => rank.ToString(CultureInfo.InvariantCulture) + "阶宝物";

    /// <summary>Shows the tab as chosen and writes its title into "typeTitle".</summary>
    public static void ChooseTab(UIComponent item, string tab)
    {
        if (item.GetChild(tab) is UIButton button)
        {
            button.Selected = true;
            item.SetChildText("typeTitle", button.Title);
        }
    }

    /// <summary>Fills a list button with an entry's picture and name, and makes the entry its one click.</summary>
    public static void FillButton(UIObject button, object entry, string title, Action click)
    {
        if (button is UIComponent c)
        {
            c.SetChildIcon("icon", FGUI.Static.FGUIStatic.GetIcon(entry));
            c.SetChildText("title", title);
        }
        button.Click.Set(click);
    }
}
