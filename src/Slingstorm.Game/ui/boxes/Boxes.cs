/*
 * Declares the UI entities behind the game's screens and popups and gives them a common start: a
 * constructor takes an already built UIComponent and hands it to the base constructor. Plain boxes
 * stop there, while a few also choose a behaviour. The two victory boxes share VictoryBoxBase,
 * four boxes set isOpenPause, and the two pool boxes name the item component they use. The
 * handbook box sets its flag while it is constructed; the two menus and the teaching box set
 * theirs in Start, once base.Start has returned.
 */
using FGUI.Entity;
using Slingstorm.Engine.UI;

// The boxes of the battle, the menus, the handbooks, the value shop and the editor. Each screen's own
// behaviour is written in its own file of the same partial class.

namespace FGUI.Entity.UI;

public partial class TitleBoxEntity : DefaultComponentEntity
{
    /// <summary>
    /// The class is partial, so no other declaration of it can add a constructor with this same
    /// signature; further set-up has to go into overrides, field initialisers or methods called
    /// from them.
    /// </summary>
    public TitleBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class PigAttackScreenBoxEntity : DefaultComponentEntity
{
    public PigAttackScreenBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class PemrokSayDialogBoxEntity : DefaultComponentEntity
{
    public PemrokSayDialogBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class PemrokSayCaptionBoxEntity : DefaultComponentEntity
{
    public PemrokSayCaptionBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class GameMainBoxEntity : DefaultComponentEntity
{
    public GameMainBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class MapEditorBoxEntity : DefaultComponentEntity
{
    public MapEditorBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class TestShowMainBoxEntity : DefaultComponentEntity
{
    public TestShowMainBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class SelectModeBoxEntity : DefaultComponentEntity
{
    public SelectModeBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class SelectTowerBoxEntity : DefaultComponentEntity
{
    public SelectTowerBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class SelectAreaBoxEntity : DefaultComponentEntity
{
    public SelectAreaBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class SelectLevelBoxEntity : DefaultComponentEntity
{
    public SelectLevelBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class SelectMapBoxEntity : DefaultComponentEntity
{
    public SelectMapBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class PropSkillBoxEntity : DefaultComponentEntity
{
    public PropSkillBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class PreparationStageBoxEntity : DefaultComponentEntity
{
    public PreparationStageBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

/// <summary>The victory box: the final score, the level's win line and the ways on.</summary>
public partial class VictoryBoxEntity : VictoryBoxBase
{
    /// <summary>
    /// Shares VictoryBoxBase with Victory2BoxEntity, so a change in that base reaches both boxes.
    /// </summary>
    public VictoryBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class Victory2BoxEntity : VictoryBoxBase
{
    /// <summary>
    /// A sibling of VictoryBoxEntity, not a subclass: a variable of type VictoryBoxBase can hold
    /// either box, but one of type VictoryBoxEntity can't hold this one.
    /// </summary>
    public Victory2BoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class FailBoxEntity : DefaultComponentEntity
{
    public FailBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class EditorEndBoxEntity : DefaultComponentEntity
{
    public EditorEndBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class GoodsListBoxEntity : DefaultComponentEntity
{
    public GoodsListBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class ValueShopBoxEntity : DefaultComponentEntity
{
    public ValueShopBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class ValueShopKeyBoxEntity : DefaultComponentEntity
{
    public ValueShopKeyBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

/// <summary>Pauses the game while open (from the moment it is made).</summary>
public partial class HandbookBoxEntity : DefaultComponentEntity
{
    public HandbookBoxEntity(UIComponent component)
        : base(component)
    {
        // The assignment follows the base constructor, so it wins over any value set there, and
        // the flag is already true before Start is called.
        isOpenPause = true;
    }
}

/// <summary>Pauses the game while open (set when the boxes are started).</summary>
public partial class GameMenuBoxEntity : DefaultComponentEntity
{
    public GameMenuBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>
    /// Keeps the order base set-up, pause flag, own settings. Were base.Start called last, it could
    /// overwrite what the lines below it set.
    /// </summary>
    public override void Start()
    {
        base.Start();
        isOpenPause = true;
        // If StartSettings has no body, the compiler leaves this call out and the box still starts
        // normally.
        StartSettings();
    }

    /// <summary>
    /// The hook for set-up that must follow base.Start. Start is already overridden here and a
    /// class can't override it twice, so other declarations of this class add their work by giving
    /// this method a body.
    /// </summary>
    partial void StartSettings();
}

/// <summary>Pauses the game while open (set when the boxes are started).</summary>
public partial class MapEditorMenuBoxEntity : DefaultComponentEntity
{
    public MapEditorMenuBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>
    /// Same order as in GameMenuBoxEntity: base set-up first, then the flag, then the settings of
    /// this box.
    /// </summary>
    public override void Start()
    {
        base.Start();
        isOpenPause = true;
        // The flag is already set when the hook runs, so a body of StartSettings sees isOpenPause
        // as true and has the last word on it.
        StartSettings();
    }

    /// <summary>
    /// Optional: it returns nothing and has no access modifier, which is what lets it stay without
    /// a body.
    /// </summary>
    partial void StartSettings();
}

public partial class StatementBoxEntity : DefaultComponentEntity
{
    public StatementBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class AuthorListBoxEntity : DefaultComponentEntity
{
    public AuthorListBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class GameShortcutKeyBoxEntity : DefaultComponentEntity
{
    public GameShortcutKeyBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class MapEditorShortcutKeyBoxEntity : DefaultComponentEntity
{
    public MapEditorShortcutKeyBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class MapEditorContributeBoxEntity : DefaultComponentEntity
{
    public MapEditorContributeBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class MapEditorTeachBoxEntity : DefaultComponentEntity
{
    public MapEditorTeachBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

/// <summary>Pauses the game while open (set when the boxes are started).</summary>
public partial class TeachBoxEntity : DefaultComponentEntity
{
    public TeachBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>
    /// Has no StartSettings hook, unlike the two menus, so more start-up work for this box has to
    /// be added in this override.
    /// </summary>
    public override void Start()
    {
        base.Start();
        isOpenPause = true;
    }
}

public partial class TextPopupBoxEntity : DefaultComponentEntity
{
    public TextPopupBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class SelectPopupBoxEntity : DefaultComponentEntity
{
    public SelectPopupBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

/// <summary>Floating damage numbers at world points.</summary>
public partial class DamageBoxEntity : PoolComponentEntity
{
    public DamageBoxEntity(UIComponent component)
        : base(component)
    {
        // Names the component the pool's items are made from. It is assigned after the base
        // constructor has finished, so the base can only use the name later; the text must match
        // the component's name exactly.
        itemComponentName = "DamageItem";
    }
}

/// <summary>Floating score pictures at world points.</summary>
public partial class ScoreBoxEntity : PoolComponentEntity
{
    public ScoreBoxEntity(UIComponent component)
        : base(component)
    {
        // Differs from DamageBoxEntity only in this name, which likewise is not yet set while the
        // base constructor runs.
        itemComponentName = "ScoreItem";
    }
}
