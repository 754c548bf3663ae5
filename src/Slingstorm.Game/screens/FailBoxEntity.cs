using System.Globalization;
using System.Text;
using Game.Constant;
using Game.Enum;
using Game.Util;
using Level.Manager;
using Level.Static;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>The defeat box: the score, a mocking word (more of it at each "check"), the level again or the title.</summary>
public partial class FailBoxEntity : DefaultComponentEntity
{
    public FailBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>Up to this many, the word is written out; beyond it, as a count.</summary>
    public const int MaxWrittenWords = 38;

    private int _textNumber = 1;

    /// <summary>How many times the mocking word is written.</summary>
    public int TextNumber => _textNumber;

    public override void Start()
    {
        base.Start();
        (component.GetChild("score") as UIText)?.SetVar("value", "0").FlushVars();
        SetText(string.Empty);
        Screens.Click(component, "replay", () => AreaStatic.LoadLevel(-1));
        Screens.Click(component, "toTitle", () => GameUtils.LoadScene("Title"));
        Screens.Click(component, "toTitle_", () => GameUtils.LoadScene("Title"));
        Screens.Click(component, "check", () =>
        {
            _textNumber++;
            SetText(MockText(_textNumber));
        });
    }

    public override void Update()
    {
        _textNumber = 1;
        int score = LevelAssetManager.Instance is { } battle && battle.Exists() ? battle.score : 0;
        (component.GetChild("score") as UIText)?.SetVar("value", score).FlushVars();
        if (GameConstant.GameMode == GameMode.Tower)
        {
            SetText("寄。");
        }
        else if (GameConstant.GameMode == GameMode.Area)
        {
            SetText("菜。");
        }
        VictoryScreen.ShowModePanels(component);
    }

    /// <summary>"菜" written n times and "。", or "菜*" + n + "。" beyond 38.</summary>
    public static string MockText(int n)
    {
        if (n > MaxWrittenWords)
        {
            return "菜*" + n.ToString(CultureInfo.InvariantCulture) + "。";
        }
        var text = new StringBuilder();
        text.Insert(0, "菜", Math.Max(n, 0));
        return text.Append('。').ToString();
    }

    private void SetText(string text)
    {
        component.SetChildText("text", text);
    }
}
