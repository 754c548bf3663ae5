using Save.Static;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>
/// The title screen: the way into the chapters and the tower (through the mode box), the editor's map list, the
/// settings, the statement, the list of level authors and quitting. Its tagline, statement picture and three
/// authors are drawn once per process, when the boxes are started.
/// </summary>
public partial class TitleBoxEntity : DefaultComponentEntity
{
    public TitleBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>The companion's taglines, one drawn per process.</summary>
    public static readonly IReadOnlyList<string> Taglines =
    [
        "我帮你放个钻石锄。", "我帮你放一个猪。", "哈哈~", "你的鸟太多了。", "我帮你放个黑曜石。", "ufc202",
    ];

    public const string TitleIconFolder = "Sprites/TitleIcon/";

    public override void Start()
    {
        base.Start();
        component.SetChildVisible("oldVersionText", false);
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
            component.SetChildVisible("selectLevel", false);
            component.SetChildVisible("selectMap", false);
            component.SetChildVisible("oldVersionText", true);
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
