/*
 * Shows the finished run's result by filling the text's variables from the tower's config, the
 * difficulty and the run's saved score. The button "toTitle" ends the tower run first and then
 * loads the title scene.
 */
using Game.Constant;
using Game.Util;
using Save.Constant;
using Slingstorm.Engine.UI;
using Tower.Static;

namespace FGUI.Entity.UI.Tower.Body;

/// <summary>The top of a normal-mode run's tower: the tower, the difficulty and the run's total score.</summary>
public partial class SuccessLevelBoxEntity : TowerBodyItemBoxEntity
{
    public SuccessLevelBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public override void Start()
    {
        base.Start();
        Screens.Click(component, "toTitle", () =>
        {
            TowerStatic.TowerEnd(true);
            GameUtils.LoadScene(Slingstorm.Game.GameScenes.Title);
        });
    }

    public override void Update()
    {
        if (component.GetChild("content") is UIText content)
        {
            // Without a current tower config the title is left empty while difficulty and score
            // still show; FlushVars applies the three values together.
            content.SetVar("title", TowerStatic.CurrentTowerConfig?.title ?? string.Empty)
                .SetVar("difficulty", GameUtils.GetDifficultyStr(GameConstant.Difficulty))
                .SetVar("score", SaveDataConstant.TowerCurrentData.totalScore)
                .FlushVars();
        }
    }
}
