using Level.Entity.Score;
using Save.Constant;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>Floating score pictures where a body gave its score.</summary>
public partial class ScoreBoxEntity : PoolComponentEntity, Level.Screens.IScoreBox
{
    public ScoreBoxEntity(UIComponent component)
        : base(component)
    {
        itemComponentName = "ScoreItem";
    }

    public override void Start()
    {
        base.Start();
        ScoreEntity.ScoreIconShown += CreateScoreIcon;
    }

    /// <summary>A score picture at a world point; none while the box is closed or the settings hide it.</summary>
    public void CreateScoreIcon(float x, float y, string icon)
    {
        if (!isOpen || SaveDataConstant.GameMenuData.lowMode2 || !SaveDataConstant.GameMenuData.displayScore)
        {
            return;
        }
        if (Get(x, y) is not { } item)
        {
            return;
        }
        item.SetChildIcon("icon", icon);
        if (item.GetTransition("t0") is { } play)
        {
            play.Play(() => Release(item));
        }
        else
        {
            Release(item);
        }
    }
}
