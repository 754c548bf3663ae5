using System.Globalization;
using FGUI;
using FGUI.Entity;
using Microsoft.Xna.Framework;
using Pemrok.Entity;
using Pemrok.Entity.Handle;
using Pemrok.Enum;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace Pemrok.Manager
{
    /// <summary>
    /// Shows the companion's saying in the caption box or in the bubble that follows it, opens and closes the
    /// box for the talks and refreshes it twice a second of game time.
    /// </summary>
    public class PemrokSayManager : Component
    {
        static PemrokSayManager() => StaticState.Register(static () => Instance = null);

        public static PemrokSayManager? Instance { get; private set; }

        public SayBoxMode sayBoxMode = SayBoxMode.Caption;

        [NotAuthored]
        public bool isOpen;

        public float sayUpdateTime = 0.5f;

        [NotAuthored]
        public FGUIComponentEntity? sayBoxComponent;

        [NotAuthored]
        public float sayUpdateTimer;

        protected override void OnCreated() => Instance = this;

        protected override void OnDestroyed()
        {
            if (Instance == this)
            {
                Instance = null;
            }
        }

        protected override void OnStart() => ChooseBox();

        /// <summary>The box of the mode (none for another mode), as the box registry made it.</summary>
        public void ChooseBox() => sayBoxComponent = sayBoxMode switch
        {
            SayBoxMode.Caption => FGUIConstant.PemrokSayCaptionBox,
            SayBoxMode.Dialog => FGUIConstant.PemrokSayDialogBox,
            _ => null,
        };

        protected override void OnFrame()
        {
            if (!isOpen || sayBoxComponent is null)
            {
                return;
            }
            sayUpdateTimer += World.Clock.DeltaTime;
            if (sayUpdateTimer >= sayUpdateTime)
            {
                sayUpdateTimer = 0f;
                sayBoxComponent.Update();
            }
        }

        public void Open()
        {
            sayBoxComponent ??= sayBoxMode switch
            {
                SayBoxMode.Caption => FGUIConstant.PemrokSayCaptionBox,
                SayBoxMode.Dialog => FGUIConstant.PemrokSayDialogBox,
                _ => null,
            };
            if (sayBoxComponent is null)
            {
                return;
            }
            isOpen = true;
            sayBoxComponent.Open();
        }

        public void Close()
        {
            if (sayBoxComponent is null)
            {
                return;
            }
            isOpen = false;
            sayBoxComponent.Close();
        }

        /// <summary>The dying companion's boxes: the bubble closes and both boxes' components hide.</summary>
        public static void HideAll()
        {
            FGUIConstant.PemrokSayDialogBox?.Close();
            if (FGUIConstant.PemrokSayDialogBox is { } dialog)
            {
                dialog.component.Visible = false;
            }
            if (FGUIConstant.PemrokSayCaptionBox is { } caption)
            {
                caption.component.Visible = false;
            }
            if (Instance is { } manager)
            {
                manager.isOpen = false;
            }
        }
    }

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
                if (component.GetChild("quizPanel") is { } plate)
                {
                    plate.Visible = quiz;
                }
                if (component.GetChild("text_") is { } shadow)
                {
                    shadow.Visible = !quiz;
                }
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
            if (button.GetChild("text") is UIText text)
            {
                text.Text = title;
            }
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
}

namespace FGUI.Entity.UI
{
    using Pemrok.Manager;

    public partial class PemrokSayCaptionBoxEntity
    {
        protected override void OnOpen()
        {
            base.OnOpen();
            SayBoxes.Fill(component, colored: false);
        }

        public override void Update() => SayBoxes.Countdown(component);
    }

    public partial class PemrokSayDialogBoxEntity
    {
        /// <summary>Above the companion (page 0 of "c1") or below left of it (page 1).</summary>
        public const float AboveOffset = 0.8f;

        public static readonly Vector2 BesideOffset = new(-2.5f, -2.5f);

        protected override void OnOpen()
        {
            base.OnOpen();
            SayBoxes.Fill(component, colored: true);
        }

        public override void Update()
        {
            Place();
            SayBoxes.Countdown(component);
        }

        /// <summary>The world point the bubble points at: beside the companion by the controller's page, or the origin.</summary>
        public Vector2? AnchorWorld()
        {
            if (PemrokManager.Instance?.pemrokObj is not { } obj || !obj.IsAlive)
            {
                return null;
            }
            Vector2 p = obj.Transform.Position;
            return component.GetController("c1")?.SelectedIndex switch
            {
                0 => p + new Vector2(0f, AboveOffset),
                1 => p + BesideOffset,
                _ => Vector2.Zero,
            };
        }

        /// <summary>Root units kept free between the bubble and the screen's edges or the HUD.</summary>
        public const float ScreenMargin = 6f;

        private void Place()
        {
            if (AnchorWorld() is not { } world || component.Root is not { } root)
            {
                return;
            }
            Vector2 at = root.WorldToRoot(world);
            if (component.Parent is { } parent && parent != (UIObject)root)
            {
                at = parent.RootToLocal(at);
            }
            component.SetPosition(MathF.Round(at.X), MathF.Round(at.Y));
            KeepOnScreen(root);
        }

        /// <summary>
        /// Moves the bubble as little as needed to lie whole on the screen and off the battle's HUD, so its text
        /// can be read and its answers clicked wherever the companion flies; a moved bubble drops its tail, which
        /// would point beside the companion.
        /// </summary>
        public void KeepOnScreen(UIRoot root)
        {
            ArgumentNullException.ThrowIfNull(root);
            int page = component.GetController("c1")?.SelectedIndex ?? 0;
            ShowTails(page, true);
            var area = new UIRect(ScreenMargin, ScreenMargin, root.Width - 2f * ScreenMargin, root.Height - 2f * ScreenMargin);
            List<UIRect> hud = SayBoxes.HudRects();
            if (ContentBounds() is not { } withTail)
            {
                return;
            }
            Vector2 move = UIPlacement.Fit(withTail, area, hud, ScreenMargin);
            if (move.LengthSquared() > 0.25f)
            {
                ShowTails(page, false);
                if (ContentBounds() is { } bare)
                {
                    move = UIPlacement.Fit(bare, area, hud, ScreenMargin);
                }
            }
            if (move != Vector2.Zero)
            {
                Vector2 local = component.Parent is { } p && p != (UIObject)root
                    ? p.RootToLocal(component.LocalToRoot(Vector2.Zero) + move) - p.RootToLocal(component.LocalToRoot(Vector2.Zero)) + component.Position
                    : component.Position + move;
                component.SetPosition(MathF.Round(local.X), MathF.Round(local.Y));
            }
        }

        /// <summary>The bubble's drawn parts in root units (its component is only a point: the parts lie around it).</summary>
        public UIRect? ContentBounds() => UIPlacement.Union(component.Children
            .Where(c => c is not UIGroup && c.EffectiveVisible && c.Width > 0f && c.Height > 0f)
            .Select(c => c.RootBounds));

        private void ShowTails(int page, bool shown)
        {
            if (component.GetChild("tail0") is { } tail0)
            {
                tail0.Visible = shown && page == 0;
            }
            if (component.GetChild("tail1") is { } tail1)
            {
                tail1.Visible = shown && page == 1;
            }
        }

        public override void Open(Action? action = null)
        {
            // A closing still playing is finished first, so the box is closed and hidden before it opens again.
            if (_t0 is { IsPlaying: true } t0)
            {
                t0.Stop(setToComplete: true, processCallback: true);
            }
            base.Open(action);
        }

        public override void Close(Action? action = null)
        {
            if (_t0 is { IsPlaying: true } t0)
            {
                t0.Stop(setToComplete: true, processCallback: true);
            }
            base.Close(action);
        }
    }
}
