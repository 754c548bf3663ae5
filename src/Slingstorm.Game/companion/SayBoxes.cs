using System.Globalization;
using FGUI;
using FGUI.Entity;
using Pemrok.Entity;
using Pemrok.Entity.Handle;
using Pemrok.Enum;
using Bird.Enum;
using Level.Manager;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;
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

    public static void Fill(UIComponent component, bool colored, SayAnswerGuard guard)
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
        guard.Opened(Now);
        Button(component, "yes", question, say.optionATitle, guard, () => function?.SelectYes());
        Button(component, "no", question, say.optionBTitle, guard, () => function?.SelectNo());
    }

    /// <summary>Real seconds of the running world, which the answer guard counts in.</summary>
    public static double Now => GameWorld.Current.Clock.RealTime;

    private static void Button(UIComponent component, string name, bool shown, string title, SayAnswerGuard guard, Action click)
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
        button.TouchBegin.Set(() => guard.Press(Now));
        button.Click.Set(() =>
        {
            if (guard.TakeClick(Now))
            {
                click();
            }
        });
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

    /// <summary>Root units kept between a say box and the slingshot.</summary>
    public const float SlingshotGap = 8f;

    /// <summary>
    /// What the slingshot takes on screen, in root units: its fork, the bird sitting on it or being drawn, and the
    /// square a press must land in to draw it. None outside a battle.
    /// </summary>
    public static UIRect? SlingshotRect(UIRoot root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (LevelAssetManager.Instance is not { } battle || !battle.Exists() || battle.slingshotEntity is not { IsAlive: true } sling)
        {
            return null;
        }
        Bounds2D? world = null;
        void Add(Bounds2D b) => world = world is { } w ? new Bounds2D(Vector2.Min(w.Min, b.Min), Vector2.Max(w.Max, b.Max)) : b;
        foreach (SpriteRenderer r in sling.Object.GetComponentsInChildren<SpriteRenderer>())
        {
            if (r.IsActiveAndEnabled)
            {
                Add(r.Bounds);
            }
        }
        if (sling.centerTransform is { } centre)
        {
            Add(Bounds2D.FromCenter(centre.Position, new Vector2(2f * LevelAssetManager.SlingshotPressDistance)));
        }
        if (battle.currentAssets.currentBird is { stateType: BirdState.Preparation } bird && bird.Exists())
        {
            foreach (SpriteRenderer r in bird.Object.GetComponentsInChildren<SpriteRenderer>())
            {
                if (r.IsActiveAndEnabled)
                {
                    Add(r.Bounds);
                }
            }
        }
        if (world is not { } box)
        {
            return null;
        }
        Vector2 a = root.WorldToRoot(box.Min), b = root.WorldToRoot(box.Max);
        Vector2 min = Vector2.Min(a, b) - new Vector2(SlingshotGap), max = Vector2.Max(a, b) + new Vector2(SlingshotGap);
        return new UIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>What a say box keeps clear of: the HUD and the slingshot.</summary>
    public static List<UIRect> KeepOut(UIRoot root)
    {
        List<UIRect> rects = HudRects();
        if (SlingshotRect(root) is { } sling)
        {
            rects.Add(sling);
        }
        return rects;
    }

    // The battle's overlays, which lie above the say boxes without hiding them.
    private static readonly HashSet<string> s_overlays = new(StringComparer.Ordinal)
    {
        "PemrokSayDialogBox", "PemrokSayCaptionBox", "GameMainBox", "MapEditorBox", "TestShowMainBox", "DamageBox", "ScoreBox",
        "PropSkillBox", "GoodsListBox",
    };

    /// <summary>A box that is not one of the battle's overlays is open above the say box, or a popup shows.</summary>
    public static bool IsCovered(FGUIComponentEntity box)
    {
        ArgumentNullException.ThrowIfNull(box);
        if (FGUI.Static.FGUIStatic.Root.HasAnyPopup)
        {
            return true;
        }
        bool above = false;
        foreach (FGUIComponentEntity other in FGUI.Static.FGUIStatic.uiDic.Values)
        {
            if (other == box)
            {
                above = true;
                continue;
            }
            if (above && other.isOpen && other.component.Visible && !s_overlays.Contains(other.name))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The answer guard of a say box; none for another box.</summary>
    public static SayAnswerGuard? GuardOf(FGUIComponentEntity? box) => box switch
    {
        FGUI.Entity.UI.PemrokSayDialogBoxEntity dialog => dialog.Guard,
        FGUI.Entity.UI.PemrokSayCaptionBoxEntity caption => caption.Guard,
        _ => null,
    };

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
