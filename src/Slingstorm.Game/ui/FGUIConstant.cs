/*
 * Holds the UI boxes as static fields and lets callers walk them as one list without naming each.
 * Reflection collects the public static box fields once into a table sorted by declaration, and
 * the enumerator reads the current value of each from that table, passing over empty ones.
 * FGUISceneInitEntity takes that sequence on a scene's first frame and calls Reset on each box.
 * The Reset of this class is a different operation: it empties the fields and leaves the box
 * objects alone.
 */
using FGUI.Entity;
using FGUI.Entity.UI;
using FGUI.Entity.UI.Tower;
using Slingstorm.Engine.Runtime;

namespace FGUI;

/// <summary>
/// The boxes other code reaches directly, one field each, named like the component and set when the registry
/// makes the box (empty before, and empty when the package lacks the component). The field order is the order in
/// which every scene's initialisation resets them.
/// </summary>
public static class FGUIConstant
{
    /// <summary>
    /// A box joins the walk in Boxes through its declaration alone: the field must be public,
    /// static and of a type deriving from FGUIComponentEntity. A property or a private field would
    /// be passed over without an error.
    /// </summary>
    public static GameMenuBoxEntity? GameMenuBox;
    public static GameMainBoxEntity? GameMainBox;
    public static SelectAreaBoxEntity? SelectAreaBox;
    public static SelectLevelBoxEntity? SelectLevelBox;
    public static TitleBoxEntity? TitleBox;
    public static VictoryBoxEntity? VictoryBox;
    public static Victory2BoxEntity? Victory2Box;
    public static FailBoxEntity? FailBox;
    public static StatementBoxEntity? StatementBox;
    public static PreparationStageBoxEntity? PreparationStageBox;
    public static PropSkillBoxEntity? PropSkillBox;
    public static HandbookBoxEntity? HandbookBox;
    public static PemrokSayDialogBoxEntity? PemrokSayDialogBox;
    public static PemrokSayCaptionBoxEntity? PemrokSayCaptionBox;
    public static TeachBoxEntity? TeachBox;
    public static ScoreBoxEntity? ScoreBox;
    public static DamageBoxEntity? DamageBox;
    public static PigAttackScreenBoxEntity? PigAttackScreenBox;
    public static GoodsListBoxEntity? GoodsListBox;
    public static MapEditorBoxEntity? MapEditorBox;
    public static SelectMapBoxEntity? SelectMapBox;
    public static EditorEndBoxEntity? EditorEndBox;
    public static MapEditorMenuBoxEntity? MapEditorMenuBox;
    public static MapEditorShortcutKeyBoxEntity? MapEditorShortcutKeyBox;
    public static MapEditorContributeBoxEntity? MapEditorContributeBox;
    public static AuthorListBoxEntity? AuthorListBox;
    public static ValueShopBoxEntity? ValueShopBox;
    public static TestShowMainBoxEntity? TestShowMainBox;
    public static GameShortcutKeyBoxEntity? GameShortcutKeyBox;
    public static ValueShopKeyBoxEntity? ValueShopKeyBox;
    public static MapEditorTeachBoxEntity? MapEditorTeachBox;
    public static SelectModeBoxEntity? SelectModeBox;
    public static SelectTowerBoxEntity? SelectTowerBox;
    public static TowerInfoBoxEntity? TowerInfoBox;
    public static SelectHeroBoxEntity? SelectHeroBox;
    public static TowerHeadBoxEntity? TowerHeadBox;
    public static TowerBodyBoxEntity? TowerBodyBox;
    public static TowerContentBoxEntity? TowerContentBox;
    public static TextPopupBoxEntity? TextPopupBox;
    public static SelectPopupBoxEntity? SelectPopupBox;

    /// <summary>
    /// The static constructor runs once, before the first access to any static member from outside,
    /// so Reset is registered before other code can fill a field.
    /// </summary>
    static FGUIConstant() => StaticState.Register(Reset);

    /// <summary>The boxes of the fields that are set, in field order.</summary>
    public static IEnumerable<FGUIComponentEntity> Boxes()
    {
        // The iterator is lazy and reads a field only when the walk reaches it, so a field changed
        // midway can alter the rest. FGUISceneInitEntity copies the sequence with ToArray first,
        // which fixes the set of boxes before any of them is reset.
        foreach (System.Reflection.FieldInfo field in Fields)
        {
            // The fields are static, so GetValue takes no instance. The type pattern fails on
            // null: with only TitleBox and ScoreBox set, the walk yields those two, TitleBox
            // first.
            if (field.GetValue(null) is FGUIComponentEntity box)
            {
                yield return box;
            }
        }
    }

    /// <summary>The box fields in declaration order.</summary>
    public static readonly IReadOnlyList<System.Reflection.FieldInfo> Fields = typeof(FGUIConstant)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Where(f => typeof(FGUIComponentEntity).IsAssignableFrom(f.FieldType))
        .OrderBy(f => f.MetadataToken)
        .ToArray();

    /// <summary>
    /// Drops the references only: no box is closed, destroyed or has its own Reset called.
    /// Afterwards Boxes yields nothing until fields are set again.
    /// </summary>
    public static void Reset()
    {
        // This list is kept by hand, unlike Fields. A new box field needs its own line here, or it
        // would keep its old box after a reset while Boxes still returned it.
        GameMenuBox = null;
        GameMainBox = null;
        SelectAreaBox = null;
        SelectLevelBox = null;
        TitleBox = null;
        VictoryBox = null;
        Victory2Box = null;
        FailBox = null;
        StatementBox = null;
        PreparationStageBox = null;
        PropSkillBox = null;
        HandbookBox = null;
        PemrokSayDialogBox = null;
        PemrokSayCaptionBox = null;
        TeachBox = null;
        ScoreBox = null;
        DamageBox = null;
        PigAttackScreenBox = null;
        GoodsListBox = null;
        MapEditorBox = null;
        SelectMapBox = null;
        EditorEndBox = null;
        MapEditorMenuBox = null;
        MapEditorShortcutKeyBox = null;
        MapEditorContributeBox = null;
        AuthorListBox = null;
        ValueShopBox = null;
        TestShowMainBox = null;
        GameShortcutKeyBox = null;
        ValueShopKeyBox = null;
        MapEditorTeachBox = null;
        SelectModeBox = null;
        SelectTowerBox = null;
        TowerInfoBox = null;
        SelectHeroBox = null;
        TowerHeadBox = null;
        TowerBodyBox = null;
        TowerContentBox = null;
        TextPopupBox = null;
        SelectPopupBox = null;
    }
}
