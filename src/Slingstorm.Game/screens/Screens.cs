using Audio.Manager;
using Slingstorm.Engine.Audio;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>Small helpers the screens share: wiring children by path, showing and hiding them, and UI sounds.</summary>
internal static class Screens
{
    public const string ClickSound = "Audio/UI/Click";
    public const string ErrorSound = "Audio/UI/Error";
    public const string OpenSound = "Audio/UI/Open";
    public const string VictorySound = "Audio/Jingle/Victory";
    public const string PowerVictorySound = "Audio/Jingle/PowerVictory";
    public const string DefeatSound = "Audio/Jingle/Defeat";

    /// <summary>Sets the click of the child at the path (replacing its earlier handler); a missing child is skipped.</summary>
    public static void Click(UIComponent component, string path, Action action)
    {
        if (component.GetChild(path) is { } child)
        {
            child.Click.Set(action);
        }
    }

    /// <summary>Plays a UI sound by path (see <see cref="UISoundPlayer"/>).</summary>
    public static void PlayUISound(string path) => UISoundPlayer.Play(path);
}
