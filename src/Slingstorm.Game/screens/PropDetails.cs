using System.Globalization;
using Game.Util;
using Prop.Entity;

namespace FGUI.Entity.UI;

/// <summary>
/// What the screens show of a prop beyond its id, rank, title and number: its stack limit, upgrade, range, and the
/// times and description of the prop kinds that have them (absent ones count as none).
/// </summary>
public static class PropDetails
{
    public static int MaxNumber(PropEntity prop) => prop.maxNumber;

    public static bool IsPlus(PropEntity prop) => prop.isPlus;

    public static float CooldownTime(PropEntity prop) => prop.cooldownTime;

    public static float DurationTime(PropEntity prop) => prop.durationTime;

    public static float Range(PropEntity prop) => prop is ActivePropEntity active ? active.Range() : 0f;

    public static string Desc(PropEntity prop) => prop.Desc;

    /// <summary>"冷却…秒 持续…秒 范围…米", each part only when above 0, numbers in their shortest form.</summary>
    public static string TimeLine(PropEntity prop)
    {
        string line = string.Empty;
        float cooldown = CooldownTime(prop), duration = DurationTime(prop), range = Range(prop);
        if (cooldown > 0)
        {
            line += "冷却[color=#FF00FF]" + Number(cooldown) + "[/color]秒 ";
        }
        if (duration > 0)
        {
            line += "持续[color=#FF6600]" + Number(duration) + "[/color]秒 ";
        }
        if (range > 0)
        {
            line += "范围" + ValueText.Green(Number(range)) + "米 ";
        }
        return line.TrimEnd(' ');
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
