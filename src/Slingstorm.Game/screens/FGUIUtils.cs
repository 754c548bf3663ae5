using Level.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace FGUI.Static;

/// <summary>Fillers of the small pieces several screens share: rank stars and a level's author line.</summary>
public static partial class FGUIUtils
{
    /// <summary>The author shown for a level without one.</summary>
    public const string AnonymousAuthor = "匿名";

    public const string AuthorFolder = "Sprites/Author/";

    /// <summary>The avatar of an author without a picture of their own.</summary>
    public const string NoHeadAvatar = AuthorFolder + "NoHead";

    /// <summary>
    /// Shows a rank as stars on a component with "f1".."f3" (full) and "h1".."h3" (half): value / 2 full stars,
    /// then a half star when the value is odd, three places at most.
    /// </summary>
    public static void SetRank(UIComponent component, int value)
    {
        ArgumentNullException.ThrowIfNull(component);
        for (int i = 1; i <= 3; i++)
        {
            component.SetChildVisible("f" + i, false);
            component.SetChildVisible("h" + i, false);
        }
        int full = value / 2;
        for (int slot = 1; slot <= 3; slot++)
        {
            if (full > 0)
            {
                component.SetChildVisible("f" + slot, true);
                full--;
            }
            else
            {
                if (value % 2 != 0 && value > 0)
                {
                    component.SetChildVisible("h" + slot, true);
                }
                break;
            }
        }
    }

    /// <summary>The level's author on "authorText" (variable "text") and their avatar on "authorIcon".</summary>
    public static void SetAuthor(UIComponent component, LevelAssetsEntity? level)
    {
        ArgumentNullException.ThrowIfNull(component);
        string author = level?.authorText ?? string.Empty;
        if (component.GetChild("authorText") is UIText text)
        {
            text.SetVar("text", author.Length == 0 ? AnonymousAuthor : author);
            text.FlushVars();
        }
        if (component.GetChild("authorIcon") is UILoader icon)
        {
            icon.Url = AuthorAvatar(author);
        }
    }

    /// <summary>"Sprites/Author/" + author when that picture exists (and the name is a safe one), else the no-head avatar.</summary>
    public static string AuthorAvatar(string? author)
    {
        if (string.IsNullOrEmpty(author) || author.Contains('/') || !SafePath.IsSafe(author))
        {
            return NoHeadAvatar;
        }
        string path = AuthorFolder + author;
        return Resources.Exists<Sprite>(path) ? path : NoHeadAvatar;
    }
}
