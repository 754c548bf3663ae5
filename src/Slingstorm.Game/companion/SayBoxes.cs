using System.Globalization;
using FGUI;
using FGUI.Entity;
using Pemrok.Entity;
using Pemrok.Entity.Handle;
using Pemrok.Enum;
using Slingstorm.Engine.UI;

namespace Pemrok.Manager;

/// <summary>What both say boxes do with the current saying: its text, its answer buttons and the countdown.</summary>
internal static class SayBoxes
{
    public static readonly Color BadColor = new(1f, 0.5f, 0.5f, 1f);
    public static readonly Color GoodColor = new(0.5f, 1f, 0.5f, 1f);
    public static readonly Color NeutralColor = new(1f, 1f, 0.4f, 1f);
    public static readonly Color QuizColor = new(0.7f, 0f, 0.7f, 1f);

    /// <summary>The room the answer buttons take under the text.</summary>
    public const float AnswerRowHeight = 44f;

    public static PemrokSayEntity? Saying => PemrokBehaviorManager.Instance?.currentSayEntity;

    public static PemrokSayFunction? Function => PemrokBehaviorManager.Instance?.currentSayFunction;

    /// <summary>The bubble's colour of the saying's text by its grade; none leaves the colour as it is.</summary>
    public static Color? ColorOf(PemrokSayEntity say) => say.gradeType switch
    {
        GradeType.Bad => BadColor,
        GradeType.Good => GoodColor,
        GradeType.Neutral when say.type == SayType.Select && say.groupId == PemrokManager.QuizGroupId => QuizColor,
        GradeType.Neutral => NeutralColor,
        _ => null,
    };

    public static void Fill(UIComponent component, bool colored)
    {
        if (Saying is not { } say)
        {
            return;
        }
        bool question = say.type == SayType.Select;
        foreach (string name in new[] { "text", "text_" })
        {
            if (component.GetChild(name) is UIText text)
            {
                text.Text = say.content;
                // Without answer buttons the text takes the whole bubble and sits in its middle.
                text.Data ??= text.Height;
                float height = (float)text.Data;
                text.SetSize(text.Width, question ? height : height + AnswerRowHeight);
            }
        }
        if (colored && component.GetChild("text") is UIText main && ColorOf(say) is { } color)
        {
            main.Color = color;
            // The purple of a quiz needs a light plate to be read on the dark bubble.
            bool quiz = color == QuizColor;
            component.SetChildVisible("quizPanel", quiz);
            component.SetChildVisible("text_", !quiz);
        }
        PemrokSayFunction? function = Function;
        Button(component, "yes", question, say.optionATitle, () => function?.SelectYes());
        Button(component, "no", question, say.optionBTitle, () => function?.SelectNo());
    }

    private static void Button(UIComponent component, string name, bool shown, string title, Action click)
    {
        if (component.GetChild(name) is not UIComponent button)
        {
            return;
        }
        button.Visible = shown;
        if (!shown)
        {
            return;
        }
        button.SetChildText("text", title);
        button.Click.Set(click);
    }

    /// <summary>
    /// What the battle's HUD takes on screen, in root units: every shown part of the open HUD boxes drawn over the
    /// say boxes (the main HUD, the prop's button and the item feed's notices); a list counts by its shown rows only.
    /// </summary>
    public static List<UIRect> HudRects(bool withNotices = true)
    {
        var rects = new List<UIRect>();
        foreach (FGUIComponentEntity? box in new FGUIComponentEntity?[] { FGUIConstant.GameMainBox, FGUIConstant.PropSkillBox, FGUIConstant.GoodsListBox })
        {
            if (!withNotices && box == FGUIConstant.GoodsListBox)
            {
                continue;
            }
            if (box is not { isOpen: true } || !box.component.OnStage)
            {
                continue;
            }
            foreach (UIObject part in box.component.Children)
            {
                AddShown(part, rects);
            }
        }
        return rects;
    }

    private static void AddShown(UIObject part, List<UIRect> into)
    {
        if (part is UIGroup || !part.EffectiveVisible || part.Alpha <= 0f || part.Width <= 0f || part.Height <= 0f)
        {
            return;
        }
        if (part is UIList list)
        {
            foreach (UIObject row in list.Children)
            {
                AddShown(row, into);
            }
            return;
        }
        into.Add(part.RootBounds);
    }

    /// <summary>The default answer's button counts the seconds left of a timed question.</summary>
    public static void Countdown(UIComponent component)
    {
        if (Saying is not { type: SayType.Select } say || Function is not { } function || !function.IsAlive || function.sayDuration == -1f)
        {
            return;
        }
        int n = (int)Math.Round(function.sayDuration - function.sayCurrentTime, MidpointRounding.ToEven);
        if (component.GetChild(say.defaultOption ? "yes" : "no") is not UIComponent button || button.GetChild("text") is not UIText text)
        {
            return;
        }
        string label = text.Text ?? string.Empty;
        int cut = label.IndexOf('(', StringComparison.Ordinal);
        if (cut >= 0)
        {
            label = label[..cut];
        }
        text.Text = label + "(" + n.ToString(CultureInfo.InvariantCulture) + ")";
    }
}
