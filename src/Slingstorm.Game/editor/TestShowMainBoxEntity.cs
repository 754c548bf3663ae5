/*
 * Fills the caption with one level's author, stars and marks before playing its "start"
 * transition, and plays "end" to take it away; a missing transition is skipped.
 */
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>The showcase's caption: the level's author, stars and modification mark, sliding in and out.</summary>
public partial class TestShowMainBoxEntity : DefaultComponentEntity
{
    public TestShowMainBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public override void Start()
    {
        base.Start();
        if (component.GetChild("g0") is { } g0)
        {
            // Keeps g0 unseen from the start, before ShowAuthor has filled in a level.
            g0.Alpha = 0f;
        }
    }

    public void ShowAuthor(Level.Entity.LevelAssetsEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        FGUI.Static.FGUIUtils.SetAuthor(component, entity);
        if (component.GetChild("rank") is UIComponent rank)
        {
            FGUI.Static.FGUIUtils.SetRank(rank, entity.rank);
        }
        component.SetChildVisible("modify", entity.isPemrokModify);
        // The caption is reused for level after level, so the previous note is hidden before this
        // level's own is considered.
        component.SetChildVisible("modifyText", false);
        if (entity.isPemrokModify && !string.IsNullOrEmpty(entity.modifyText) && component.GetChild("modifyText") is UIText note)
        {
            note.SetVar("text", entity.modifyText).FlushVars();
            note.Visible = true;
        }
        component.GetTransition("start")?.Play();
    }

    public void CloseAuthor() => component.GetTransition("end")?.Play();
}
