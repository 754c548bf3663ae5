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

namespace Pemrok.Manager;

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

    /// <summary>In this frame a box in front hides the open say box.</summary>
    [NotAuthored]
    public bool isCovered;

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
        isCovered = false;
        if (!isOpen || sayBoxComponent is null)
        {
            return;
        }
        // A box in front (the shot's choice, a menu, a tutorial page) hides the say box: its answers wait until
        // it has stood uncovered a moment.
        isCovered = SayBoxes.IsCovered(sayBoxComponent);
        if (isCovered)
        {
            SayBoxes.GuardOf(sayBoxComponent)?.Covered(SayBoxes.Now);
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
