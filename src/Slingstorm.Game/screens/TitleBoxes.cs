using FGUI.Static;
using Game.Util;
using Level.Static;
using Save.Static;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>
/// The title screen: the way into the chapters and the tower (through the mode box), the editor's map list, the
/// settings, the statement, the list of level authors and quitting. Its tagline, statement picture and three
/// authors are drawn once per process, when the boxes are started.
/// </summary>
public partial class TitleBoxEntity
{
    /// <summary>The companion's taglines, one drawn per process.</summary>
    public static readonly IReadOnlyList<string> Taglines =
    [
        "我帮你放个钻石锄。", "我帮你放一个猪。", "哈哈~", "你的鸟太多了。", "我帮你放个黑曜石。", "ufc202",
    ];

    public const string TitleIconFolder = "Sprites/TitleIcon/";

    public override void Start()
    {
        base.Start();
        Screens.SetVisible(component, "oldVersionText", false);
        Click("option", () => FGUIConstant.GameMenuBox?.Open());
        Click("selectLevel", () => FGUIConstant.SelectModeBox?.Open());
        Click("selectMap", () => FGUIConstant.SelectMapBox?.Open());
        Click("statement", () => FGUIConstant.StatementBox?.Open());

        SeededRandom random = GameWorld.Current.Random;
        if (component.GetChild("statement/icon") is UILoader statementIcon)
        {
            statementIcon.Url = TitleIconFolder + random.Range(1, 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (component.GetChild("say") is UIText say)
        {
            say.Text = Taglines[random.Range(0, Taglines.Count)];
        }

        Dictionary<string, string> authors = FGUIConstant.AuthorListBox?.GetAuthor3() ?? [];
        int i = 1;
        foreach ((string author, string avatar) in authors)
        {
            if (component.GetChild("authorList/authorIcon" + i) is UILoader icon)
            {
                icon.Url = avatar;
            }
            if (component.GetChild("authorList/authorText" + i) is UIText text)
            {
                text.SetVar("text", author).FlushVars();
            }
            i++;
        }
        Click("authorList", () => FGUIConstant.AuthorListBox?.Open());

        if (component.GetChild("version") is UIText version)
        {
            version.SetVar("value", GameWorld.Current.GetService<IPlatformServices>()?.AppVersion ?? HostInfo.AppVersion).FlushVars();
        }
        Click("exit", () => GameWorld.Current.GetService<IPlatformServices>()?.Quit());

        // A save of a newer game keeps the chapters and the editor shut; nothing would be saved there.
        if (!SaveDataStatic.CheckVersion())
        {
            Screens.SetVisible(component, "selectLevel", false);
            Screens.SetVisible(component, "selectMap", false);
            Screens.SetVisible(component, "oldVersionText", true);
        }
    }

    private void Click(string path, Action action)
    {
        if (component.GetChild(path) is { } button)
        {
            button.Click.Set(action);
        }
    }
}

/// <summary>The statement: authored text and a button that closes it (the game has no author page to link to).</summary>
public partial class StatementBoxEntity
{
}

/// <summary>
/// Everyone who made a built-in level (the chapters, not the test level of area 0), with how many levels each,
/// in an order shuffled once per process.
/// </summary>
public partial class AuthorListBoxEntity
{
    public const string AuthorItemName = "AuthorItem";

    /// <summary>The avatars that are never shown as one of the title's three authors.</summary>
    public static readonly IReadOnlyList<string> HiddenAvatars = ["Pemroko", "NoHead"];

    private readonly Dictionary<string, int> _authorDic = new(StringComparer.Ordinal);
    private readonly List<string> _keyList = [];

    /// <summary>Author text to the number of their levels, in the order first met.</summary>
    public IReadOnlyDictionary<string, int> AuthorDic => _authorDic;

    /// <summary>The authors in the order of the list's rows.</summary>
    public IReadOnlyList<string> KeyList => _keyList;

    public override void Start()
    {
        base.Start();
        _authorDic.Clear();
        foreach ((int area, List<Template> levels) in LevelCommonStatic.areaPrefabDic)
        {
            if (area == 0)
            {
                continue;
            }
            foreach (Template template in levels)
            {
                if (ScreenLevels.Assets(template) is not { } level)
                {
                    continue;
                }
                string author = level.authorText ?? string.Empty;
                _authorDic[author] = _authorDic.GetValueOrDefault(author) + 1;
            }
        }
        _keyList.Clear();
        _keyList.AddRange(_authorDic.Keys);
        GameUtils.ShuffleList(_keyList);

        if (component.GetChild("list") is UIList list)
        {
            list.DefaultItem = AuthorItemName;
            list.SetVirtual();
            list.ItemRenderer = LevelItemRender;
            list.NumItems = _keyList.Count;
        }
        if (component.GetChild("title") is UIText title)
        {
            title.SetVar("count", _keyList.Count).FlushVars();
        }
    }

    /// <summary>Fills one row: the author's avatar, name and number of levels.</summary>
    public void LevelItemRender(int index, UIObject item)
    {
        if (item is not UIComponent row || index < 0 || index >= _keyList.Count)
        {
            return;
        }
        string author = _keyList[index];
        if (row.GetChild("authorIcon") is UILoader icon)
        {
            icon.Url = FGUIUtils.AuthorAvatar(author);
        }
        if (row.GetChild("authorText") is UIText text)
        {
            text.SetVar("text", author.Length == 0 ? FGUIUtils.AnonymousAuthor : author).FlushVars();
        }
        if (row.GetChild("number") is UIText number)
        {
            number.SetVar("value", _authorDic.GetValueOrDefault(author)).FlushVars();
        }
    }

    /// <summary>
    /// Up to three different authors with an avatar of their own, drawn at random (at most 1,000 draws): avatar
    /// name to its sprite path, in the order drawn. The maker's avatar and the no-head avatar are never drawn.
    /// </summary>
    public Dictionary<string, string> GetAuthor3()
    {
        IReadOnlyList<Sprite> sprites = Resources.LoadAll<Sprite>(FGUIUtils.AuthorFolder.TrimEnd('/'));
        Dictionary<string, string> result = new(StringComparer.Ordinal);
        if (sprites.Count == 0)
        {
            return result;
        }
        SeededRandom random = GameWorld.Current.Random;
        for (int i = 0; i < 1000 && result.Count < 3; i++)
        {
            string name = AvatarName(sprites[random.Range(0, sprites.Count)]);
            if (HiddenAvatars.Contains(name) || result.ContainsKey(name))
            {
                continue;
            }
            result[name] = FGUIUtils.AuthorFolder + name;
        }
        return result;
    }

    private static string AvatarName(Sprite sprite)
    {
        string name = sprite.Name;
        int slash = name.LastIndexOf('/');
        return slash < 0 ? name : name[(slash + 1)..];
    }
}

/// <summary>The shared yes/no question, shown above everything.</summary>
public partial class SelectPopupBoxEntity
{
    /// <summary>Shows the question; each answer hides it and then runs its action (either may be none).</summary>
    public void OpenSelect(string text, Action? yesAction, Action? noAction)
    {
        Open();
        if (component.GetChild("text") is UIText field)
        {
            field.Text = text;
        }
        if (component.GetChild("yes") is { } yes)
        {
            yes.Click.Set(() =>
            {
                FGUIStatic.Root.HidePopup(component);
                yesAction?.Invoke();
            });
        }
        if (component.GetChild("no") is { } no)
        {
            no.Click.Set(() =>
            {
                FGUIStatic.Root.HidePopup(component);
                noAction?.Invoke();
            });
        }
        FGUIStatic.Root.ShowPopup(component);
    }
}

/// <summary>The shared notice, shown above everything until a press outside it.</summary>
public partial class TextPopupBoxEntity
{
    /// <summary>The smallest size a long notice is set in to fit its panel.</summary>
    public const float MinFontSize = 12f;

    private float _authoredFontSize;

    /// <summary>Shows the text; one too long for the panel at the authored size (a long path) is set smaller until it fits.</summary>
    public void OpenText(string text)
    {
        Open();
        if (component.GetChild("text") is UIText field)
        {
            if (_authoredFontSize <= 0f)
            {
                _authoredFontSize = field.FontSize;
            }
            field.FontSize = _authoredFontSize;
            field.Text = text;
            while (field.TextHeight > field.Height && field.FontSize > MinFontSize)
            {
                field.FontSize = Math.Max(MinFontSize, field.FontSize - 1f);
            }
        }
        FGUIStatic.Root.ShowPopup(component);
    }
}
