using System.Globalization;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

// The Assets panel's companion options: health, mood, skin and the live companion in its graph.
public partial class MapEditorBoxEntity
{
    /// <summary>The companion's nine skins, in the order the skin buttons step through them.</summary>
    public static readonly string[] PemrokSkinNames = ["Normal", "Blue", "OneEye", "Up", "Joke", "Charm", "Normal_2", "Normal_1", "BigEye"];

    /// <summary>The live companion shown in the companion panel's graph; kept from one open of the screen to the next.</summary>
    private FGUI.Entity.SceneObjectWrapper? _pemrokWrapper;

    /// <summary>World units of height the companion panel shows around the companion.</summary>
    public const float CompanionViewHeight = 1.4f;

    /// <summary>The wrapper that shows the live companion in its panel, or none before the first open.</summary>
    public FGUI.Entity.SceneObjectWrapper? PemrokWrapper => _pemrokWrapper;

    /// <summary>The companion panel's buttons step health by 100 (0 to 9900), mood by 1 (1 to 9) and the skin round.</summary>
    public void InitPemrokOption()
    {
        if (_assetsItem?.GetChild("pemrokOption") is not UIComponent panel)
        {
            return;
        }
        static Level.Entity.PemrokOptionEntity? Option() => MapEditor.Manager.MapEditorManager.Instance?.pemrokOption;
        Screens.Click(panel, "health0", () => Step(o => o.health >= 1, o => o.health -= 100));
        Screens.Click(panel, "health1", () => Step(o => o.health <= 9899, o => o.health += 100));
        Screens.Click(panel, "work0", () => Step(o => o.work >= 2, o => o.work -= 1));
        Screens.Click(panel, "work1", () => Step(o => o.work <= 8, o => o.work += 1));
        Screens.Click(panel, "skin0", () => Step(_ => true, o => o.skinIndex = o.skinIndex - 1 < 0 ? PemrokSkinNames.Length - 1 : o.skinIndex - 1));
        Screens.Click(panel, "skin1", () => Step(_ => true, o => o.skinIndex = o.skinIndex + 1 >= PemrokSkinNames.Length ? 0 : o.skinIndex + 1));
        void Step(Func<Level.Entity.PemrokOptionEntity, bool> allowed, Action<Level.Entity.PemrokOptionEntity> change)
        {
            if (Option() is { } o && allowed(o))
            {
                change(o);
                UpdatePemrokOption();
            }
        }
        WrapCompanion(panel);
        UpdatePemrokOption();
    }

    // The panel's graph shows the scene's live companion. A companion left from an earlier visit is not this
    // scene's: it goes, and so does the old wrapper's camera.
    private void WrapCompanion(UIComponent panel)
    {
        if (_pemrokWrapper is { } old)
        {
            SceneObject? current = Pemrok.Manager.PemrokManager.Instance is { IsAlive: true } m ? m.pemrokObj : null;
            if (old.Target.IsAlive && !ReferenceEquals(old.Target, current))
            {
                old.Target.Destroy();
            }
            old.Dispose();
            _pemrokWrapper = null;
        }
        if (panel.GetChild("pemrok") is UIGraph graph
            && Pemrok.Manager.PemrokManager.Instance is { IsAlive: true } companion && companion.pemrokObj is { IsAlive: true } obj)
        {
            _pemrokWrapper = new FGUI.Entity.SceneObjectWrapper(graph, obj, CompanionViewHeight);
        }
    }

    public void UpdatePemrokOption()
    {
        if (MapEditor.Manager.MapEditorManager.Instance?.pemrokOption is not { } option
            || _assetsItem?.GetChild("pemrokOption") is not UIComponent panel)
        {
            return;
        }
        option.skinIndex = Math.Clamp(option.skinIndex, 0, PemrokSkinNames.Length - 1);
        option.skin = PemrokSkinNames[option.skinIndex];
        if (panel.GetChild("health") is UIText health)
        {
            health.Text = option.health.ToString(CultureInfo.InvariantCulture);
        }
        if (panel.GetChild("work") is UIText work)
        {
            work.Text = option.work.ToString(CultureInfo.InvariantCulture);
        }
        panel.SetChildText("skinTip", option.skin);
        if (Pemrok.Manager.PemrokManager.Instance is { IsAlive: true } companion)
        {
            companion.ChangeSkin(option.skin);
        }
    }
}
