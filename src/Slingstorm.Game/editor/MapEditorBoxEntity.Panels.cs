/*
 * Fills and refreshes the asset, companion, camera and show-option panels of the map editor
 * screen. StartAssets finds both panel roots, so it has to run before StartShow, InitPemrokOption
 * and the update methods, which do nothing while their panel is missing. Presses go from a button
 * to MapEditorManager.Instance, looked up at the moment of the press, so the handlers keep no
 * controller of their own. In the other direction, the stock methods mirror the controller's
 * entries as buttons, linked through one dictionary per family, and read the totals back from the
 * controller.
 */
using System.Globalization;
using Bird.Entity;
using FGUI.Static;
using Level.Static;
using MapEditor.Entity;
using MapEditor.Static;
using Prop.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

// The Assets panel (stock lists, steps, prop notes, the companion's options) and the Show panel (camera points,
// show options, ranks).
public partial class MapEditorBoxEntity
{
    /// <summary>The companion's nine skins, in the order the skin buttons step through them.</summary>
    public static readonly string[] PemrokSkinNames = ["Normal", "Blue", "OneEye", "Up", "Joke", "Charm", "Normal_2", "Normal_1", "BigEye"];

    /// <summary>
    /// Root of the asset panel, set by StartAssets. While it is null, the lookups made through it
    /// find nothing and the methods skip their work.
    /// </summary>
    private UIComponent? _assetsItem;

    /// <summary>The live companion shown in the companion panel's graph; kept from one open of the screen to the next.</summary>
    private FGUI.Entity.SceneObjectWrapper? _pemrokWrapper;

    /// <summary>World units of height the companion panel shows around the companion.</summary>
    public const float CompanionViewHeight = 1.4f;

    /// <summary>The wrapper that shows the live companion in its panel, or none before the first open.</summary>
    public FGUI.Entity.SceneObjectWrapper? PemrokWrapper => _pemrokWrapper;
    private UIComponent? _showItem;
    private UIList? _birdList;
    /// <summary>
    /// Keyed by rank, 1 to 4. A rank whose list is missing from the panel has no key, and props of
    /// that rank then get no stock button.
    /// </summary>
    private readonly Dictionary<int, UIList> _activePropDic = [];
    private readonly Dictionary<int, UIList> _passivePropDic = [];
    private UIText? _birdCount;
    private UIText? _activePropCount;
    private UIText? _passivePropCount;
    /// <summary>
    /// Links a stock entry to the button that shows it. The add method writes the link, the update
    /// method finds the button through it, and the remove method drops it together with the button.
    /// </summary>
    public readonly Dictionary<MapEntity.MapBirdEntity, UIObject> a_birdAssetsDic = [];
    public readonly Dictionary<MapEntity.MapActivePropEntity, UIObject> a_activePropAssetsDic = [];
    public readonly Dictionary<MapEntity.MapPassivePropEntity, UIObject> a_passivePropAssetsDic = [];

    private void StartAssets()
    {
        _assetsItem = component.GetChild("assetsItem") as UIComponent;
        // Looked up before the early return, so the Show panel still works when the asset panel is
        // missing.
        _showItem = component.GetChild("showItem") as UIComponent;
        if (_assetsItem is null)
        {
            return;
        }
        _birdList = _assetsItem.GetChild("selectBird/list") as UIList;
        _birdCount = _assetsItem.GetChild("selectBird/count") as UIText;
        for (int rank = 1; rank <= 4; rank++)
        {
            if (_assetsItem.GetChild("selectProp/activeList" + rank) is UIList a)
            {
                _activePropDic[rank] = a;
            }
            if (_assetsItem.GetChild("selectProp/passiveList" + rank) is UIList p)
            {
                _passivePropDic[rank] = p;
            }
        }
        _activePropCount = _assetsItem.GetChild("selectProp/activeCount") as UIText;
        _passivePropCount = _assetsItem.GetChild("selectProp/passiveCount") as UIText;
        // HandbookBox is read when the button is pressed, not now, so the box may be created after
        // this setup; a press while it is null does nothing.
        Screens.Click(_assetsItem, "handbook", () => FGUIConstant.HandbookBox?.Open());
    }

    public void A_SetOption0(UIList? list)
    {
    }

    public void A_SetOption4()
    {
    }

    public void A_SetOption5(UIList? list)
    {
    }

    public void S_SetOption3(UIList? list)
    {
    }

    /// <summary>The three stock steps; every entry into Assets mode starts at one.</summary>
    public void A_SetOption3(UIList? list)
    {
        if (list is null)
        {
            return;
        }
        List<UIObject> entries = [];
        foreach ((string text, int step) in new[] { ("一次1个", 1), ("一次5个", 5), ("一次10个", 10) })
        {
            UIObject b = list.AddItemFromPool("EditorOption3Button");
            if (b is UIButton button)
            {
                // Radio mode lets the list show one chosen step at a time.
                button.Mode = UIButtonMode.Radio;
            }
            SetTitle(b, text);
            b.Click.Set(() => MapEditor.Manager.MapEditorManager.Instance?.SetAssetsBaseNumber(step));
            entries.Add(b);
        }
        list.SelectedIndex = 0;
        // The selected index only marks the button as far as this code relies on it. Calling the
        // click runs SetAssetsBaseNumber(1), so the controller's step agrees with the marked
        // button, whatever step was in use before.
        entries[0].Click.Call();
    }

    /// <summary>
    /// Closes both asset pages and switches the live companion off. UpdateMode calls it on every
    /// mode rebuild, so the companion does not stay active behind another mode, and A_AddItemList
    /// calls it before opening a page.
    /// </summary>
    public void A_HideAll()
    {
        if (_assetsItem is not null)
        {
            Screens.SetVisible(_assetsItem, "assets", false);
            Screens.SetVisible(_assetsItem, "pemrok", false);
        }
        SetCompanionActive(false);
    }

    /// <summary>
    /// Opens the page named "assets" or "pemrok" without closing the other, so A_HideAll has to
    /// come first. Only the companion page also wakes the companion's scene object.
    /// </summary>
    public void A_ShowAssets(string name)
    {
        if (_assetsItem is not null)
        {
            Screens.SetVisible(_assetsItem, name, true);
        }
        if (name == "pemrok")
        {
            SetCompanionActive(true);
        }
    }

    private static void SetCompanionActive(bool active)
    {
        // The manager instance and its scene object are checked separately, because either can be
        // gone while a reference to it remains. If one is gone, the call does nothing.
        if (Pemrok.Manager.PemrokManager.Instance is { } companion && companion.IsAlive && companion.pemrokObj.Exists())
        {
            companion.pemrokObj!.SetActive(active);
        }
    }

    /// <summary>
    /// The first key picks the page and the kind of item, the second narrows it. "ActiveProp" with
    /// "Rank3" opens the stock page and lists the third rank; "Bird" with anything but "All" opens
    /// the page and adds no items. An unknown first key leaves both pages hidden.
    /// </summary>
    public void A_AddItemList(string key1, string? key2)
    {
        A_HideAll();
        switch (key1)
        {
            case "Bird":
                A_ShowAssets("assets");
                if (key2 == "All")
                {
                    A_AddBirdList();
                }
                break;
            case "ActiveProp":
                A_ShowAssets("assets");
                A_AddPropList(LevelCommonStatic.activePropPrefabDic, key2, "activeProp", t => t.GetComponent<ActivePropEntity>());
                break;
            case "PassiveProp":
                A_ShowAssets("assets");
                A_AddPropList(LevelCommonStatic.passivePropPrefabDic, key2, "passiveProp", t => t.GetComponent<PassivePropEntity>());
                break;
            case "Pemrok":
                A_ShowAssets("pemrok");
                A_AddPemrokList();
                break;
        }
    }

    public void A_AddBirdList()
    {
        int i = 0;
        foreach ((int id, Template template) in LevelCommonStatic.birdPrefabDic)
        {
            // Ids up to 99 are listed, 100 and above are not, and neither are templates without a
            // BirdEntity. The counter moves only for listed birds, so skipped ones leave no gap:
            // with ids 1, 150 and 2, bird 2 gets number 2.
            if (id > 99 || template.GetComponent<BirdEntity>() is not { } bird)
            {
                continue;
            }
            AddItem(GetEditorItem(i++), "bird", BirdIcon(id), bird.title, () => MapEditor.Manager.MapEditorManager.Instance?.AddBird(bird));
        }
    }

    /// <summary>
    /// Serves both prop families: the caller supplies the catalogue, the name of the item button
    /// and the way to read the prop from a template. Templates for which that function returns null
    /// are left out.
    /// </summary>
    private void A_AddPropList(Dictionary<int, Dictionary<int, Template>> catalogue, string? key2, string button, Func<Template, PropEntity?> prop)
    {
        // "All" walks the ranks the catalogue really has, while the named keys ask for one rank
        // each. Any other key, null included, gives no ranks and so an empty list.
        IEnumerable<int> ranks = key2 switch
        {
            "All" => catalogue.Keys,
            "Rank1" => [1],
            "Rank2" => [2],
            "Rank3" => [3],
            "Rank4" => [4],
            _ => [],
        };
        foreach (int rank in ranks)
        {
            int i = 0;
            // A rank that the catalogue lacks counts as an empty one, so asking for "Rank4"
            // without such props adds nothing and does not throw.
            foreach (Template t in catalogue.GetValueOrDefault(rank)?.Values ?? Enumerable.Empty<Template>())
            {
                if (prop(t) is not { } p)
                {
                    continue;
                }
                AddItem(GetEditorItem(i++), button, FGUIStatic.GetIcon(p), p.title, () =>
                {
                    if (MapEditor.Manager.MapEditorManager.Instance is not { } editor)
                    {
                        return;
                    }
                    // The delegate returns the shared base type, so the family is told from the
                    // runtime type at the press, and the matching add method of the controller is
                    // called.
                    if (p is ActivePropEntity a)
                    {
                        editor.AddActiveProp(a);
                    }
                    else if (p is PassivePropEntity s)
                    {
                        editor.AddPassiveProp(s);
                    }
                });
            }
        }
    }

    public void A_AddPemrokList()
    {
    }

    /// <summary>
    /// Id 7 gives "Sprites/Bird/7". The invariant culture keeps the path the same under any system
    /// language.
    /// </summary>
    public static string BirdIcon(int id) => "Sprites/Bird/" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Active, rank 2, id 15 gives "Sprites/Prop/Active/Rank2/15". Stock buttons use this path
    /// because they hold only rank and id, while the catalogue items get their icon from the prop
    /// itself.
    /// </summary>
    public static string PropIcon(bool active, int rank, int id) =>
        "Sprites/Prop/" + (active ? "Active" : "Passive") + "/Rank" + rank.ToString(CultureInfo.InvariantCulture) + "/" + id.ToString(CultureInfo.InvariantCulture);

    // ----- stock buttons -----

    public void A_AddBirdAssets(MapEntity.MapBirdEntity entry)
    {
        // Without the list no button is made, no link is stored and the totals are not rewritten.
        if (_birdList is null)
        {
            return;
        }
        UIObject button = _birdList.AddItemFromPool("SelectBirdButton");
        button.Click.Set(() => MapEditor.Manager.MapEditorManager.Instance?.SubBird(entry));
        // The link must be stored before the update call, which finds the button through it. Call
        // this once per entry: a second call would add another button and replace the link to the
        // first.
        a_birdAssetsDic[entry] = button;
        A_UpdateBirdAssets(entry);
    }

    /// <summary>
    /// Redraws the button from the entry's current values. The totals are rewritten even when the
    /// entry has no button, so the controller must have changed its stock before calling.
    /// </summary>
    public void A_UpdateBirdAssets(MapEntity.MapBirdEntity entry)
    {
        if (a_birdAssetsDic.TryGetValue(entry, out UIObject? button))
        {
            FillStock(button, BirdIcon(entry.id), entry.title, entry.number);
        }
        WriteTotals();
    }

    public void A_RemoveBirdAssets(MapEntity.MapBirdEntity entry)
    {
        // Removing the link also hands back the button, which then returns to the pool. An entry
        // without a button changes nothing, and the totals stay as they were.
        if (a_birdAssetsDic.Remove(entry, out UIObject? button))
        {
            _birdList?.RemoveChildToPool(button);
            WriteTotals();
        }
    }

    public void A_AddActivePropAssets(MapEntity.MapActivePropEntity entry)
    {
        // The entry's rank selects one of the four lists; a rank without a list ends the call
        // before any button or link exists.
        if (!_activePropDic.TryGetValue(entry.rank, out UIList? list))
        {
            return;
        }
        UIObject button = list.AddItemFromPool("SelectActivePropButton");
        button.Click.Set(() => MapEditor.Manager.MapEditorManager.Instance?.SubActiveProp(entry));
        a_activePropAssetsDic[entry] = button;
        A_UpdateActivePropAssets(entry);
    }

    public void A_UpdateActivePropAssets(MapEntity.MapActivePropEntity entry)
    {
        if (a_activePropAssetsDic.TryGetValue(entry, out UIObject? button))
        {
            FillStock(button, PropIcon(true, entry.rank, entry.id), entry.title, entry.number);
        }
        WriteTotals();
    }

    public void A_RemoveActivePropAssets(MapEntity.MapActivePropEntity entry)
    {
        if (a_activePropAssetsDic.Remove(entry, out UIObject? button))
        {
            // The list is found again by rank, so an entry must keep its rank from add to remove,
            // or the button would be looked for in another list.
            _activePropDic.GetValueOrDefault(entry.rank)?.RemoveChildToPool(button);
            WriteTotals();
        }
    }

    /// <summary>
    /// Follows the same steps as the active family, with its own lists, button resource and
    /// dictionary; a change to one family's bookkeeping usually belongs in the other as well.
    /// </summary>
    public void A_AddPassivePropAssets(MapEntity.MapPassivePropEntity entry)
    {
        if (!_passivePropDic.TryGetValue(entry.rank, out UIList? list))
        {
            return;
        }
        UIObject button = list.AddItemFromPool("SelectPassivePropButton");
        button.Click.Set(() => MapEditor.Manager.MapEditorManager.Instance?.SubPassiveProp(entry));
        a_passivePropAssetsDic[entry] = button;
        A_UpdatePassivePropAssets(entry);
    }

    public void A_UpdatePassivePropAssets(MapEntity.MapPassivePropEntity entry)
    {
        if (a_passivePropAssetsDic.TryGetValue(entry, out UIObject? button))
        {
            // The false argument selects the "Passive" folder of the icon path.
            FillStock(button, PropIcon(false, entry.rank, entry.id), entry.title, entry.number);
        }
        WriteTotals();
    }

    public void A_RemovePassivePropAssets(MapEntity.MapPassivePropEntity entry)
    {
        if (a_passivePropAssetsDic.Remove(entry, out UIObject? button))
        {
            _passivePropDic.GetValueOrDefault(entry.rank)?.RemoveChildToPool(button);
            WriteTotals();
        }
    }

    /// <summary>
    /// Writes only the parts the button has; a missing icon, title or number is skipped. Pooled
    /// buttons are fully overwritten this way, so nothing of an earlier entry remains in these
    /// parts.
    /// </summary>
    private static void FillStock(UIObject button, string icon, string title, int number)
    {
        if (button is not UIComponent c)
        {
            return;
        }
        if (c.GetChild("icon") is UILoader loader)
        {
            loader.Url = icon;
        }
        if (c.GetChild("title") is UIText t)
        {
            t.Text = title;
        }
        if (c.GetChild("number") is UIText n)
        {
            n.Text = number.ToString(CultureInfo.InvariantCulture);
        }
        Screens.SetVisible(c, "plus", false);
    }

    /// <summary>
    /// The counts come from the controller and are not added up from the buttons, so they also
    /// cover entries that have no button. Without a controller the old texts stay.
    /// </summary>
    private void WriteTotals()
    {
        if (MapEditor.Manager.MapEditorManager.Instance is not { } editor)
        {
            return;
        }
        if (_birdCount is not null)
        {
            _birdCount.Text = editor.GetBirdNumber().ToString(CultureInfo.InvariantCulture);
        }
        if (_activePropCount is not null)
        {
            _activePropCount.Text = editor.GetActivePropNumber().ToString(CultureInfo.InvariantCulture);
        }
        if (_passivePropCount is not null)
        {
            _passivePropCount.Text = editor.GetPassivePropNumber().ToString(CultureInfo.InvariantCulture);
        }
    }

    // ----- prop notes -----

    private void ResetPropInfo()
    {
        // Each family has its own note panel and its own text for the empty state; a panel that is
        // missing is skipped and the other is still reset.
        foreach ((string name, string empty) in new[] { ("activeDesc", "无主动道具"), ("passiveDesc", "无被动道具") })
        {
            if (_assetsItem?.GetChild("selectProp/" + name) is not UIComponent panel)
            {
                continue;
            }
            if (panel.GetController("c1") is { } c1)
            {
                // Index 0 is the state without a prop; A_UpdatePropInfo switches the same
                // controller to 1 when it has a prop to show.
                c1.SelectedIndex = 0;
            }
            if (panel.GetChild("icon") is UILoader icon)
            {
                icon.Url = string.Empty;
            }
            if (panel.GetChild("title") is UIText title)
            {
                title.Text = empty;
            }
            if (panel.GetChild("content") is UIText content)
            {
                content.Text = "添加道具时，可以查看道具说明";
            }
            Screens.SetVisible(panel, "time", false);
        }
    }

    /// <summary>Shows the prop just added in its family's note panel.</summary>
    public void A_UpdatePropInfo(PropEntity prop)
    {
        // Only the active type is tested, so any other PropEntity goes to the passive panel.
        string name = prop is ActivePropEntity ? "activeDesc" : "passiveDesc";
        if (_assetsItem?.GetChild("selectProp/" + name) is not UIComponent panel)
        {
            return;
        }
        if (panel.GetController("c1") is { } c1)
        {
            c1.SelectedIndex = 1;
        }
        if (panel.GetChild("icon") is UILoader icon)
        {
            icon.Url = FGUIStatic.GetIcon(prop);
        }
        if (panel.GetChild("title") is UIText title)
        {
            title.Text = prop.title;
        }
        if (panel.GetChild("content") is UIText content)
        {
            content.Text = "[color=#00FF00]" + prop.title + "[/color]";
        }
        Screens.SetVisible(panel, "time", false);
    }

    // ----- companion -----

    /// <summary>The companion panel's buttons step health by 100 (0 to 9900), mood by 1 (1 to 9) and the skin round.</summary>
    public void InitPemrokOption()
    {
        if (_assetsItem?.GetChild("pemrokOption") is not UIComponent panel)
        {
            return;
        }
        // Fetched anew for every press, so the handlers act on the option of the present
        // controller even if it was replaced after the buttons were wired.
        static Level.Entity.PemrokOptionEntity? Option() => MapEditor.Manager.MapEditorManager.Instance?.pemrokOption;
        // The limits hold for health in whole hundreds: 100 passes the test and becomes 0, then 0
        // is refused; 9800 becomes 9900, which the next button refuses. There is no clamp behind
        // the tests, so a new step size needs new limits.
        Screens.Click(panel, "health0", () => Step(o => o.health >= 1, o => o.health -= 100));
        Screens.Click(panel, "health1", () => Step(o => o.health <= 9899, o => o.health += 100));
        // The test runs before the change, so 2 may still drop to 1 and 8 may still rise to 9, and
        // both ends then hold.
        Screens.Click(panel, "work0", () => Step(o => o.work >= 2, o => o.work -= 1));
        Screens.Click(panel, "work1", () => Step(o => o.work <= 8, o => o.work += 1));
        // The skin goes round instead of stopping. With nine names, going back from 0 gives 8 and
        // going on from 8 gives 0.
        Screens.Click(panel, "skin0", () => Step(_ => true, o => o.skinIndex = o.skinIndex - 1 < 0 ? PemrokSkinNames.Length - 1 : o.skinIndex - 1));
        Screens.Click(panel, "skin1", () => Step(_ => true, o => o.skinIndex = o.skinIndex + 1 >= PemrokSkinNames.Length ? 0 : o.skinIndex + 1));
        // Common path of the six buttons: test, change, then refresh labels and companion. A
        // refused press changes nothing and redraws nothing.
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
            // Stays null when the manager is not alive, in which case a living old target matches
            // nothing and is destroyed below.
            SceneObject? current = Pemrok.Manager.PemrokManager.Instance is { IsAlive: true } m ? m.pemrokObj : null;
            // Compared by reference: if the old wrapper already shows the present companion, that
            // object is kept and only the wrapper around it is renewed.
            if (old.Target.IsAlive && !ReferenceEquals(old.Target, current))
            {
                old.Target.Destroy();
            }
            old.Dispose();
            // Cleared at once, because the graph or the companion may be missing below, and
            // PemrokWrapper would otherwise hand out a disposed wrapper.
            _pemrokWrapper = null;
        }
        if (panel.GetChild("pemrok") is UIGraph graph
            && Pemrok.Manager.PemrokManager.Instance is { IsAlive: true } companion && companion.pemrokObj is { IsAlive: true } obj)
        {
            _pemrokWrapper = new FGUI.Entity.SceneObjectWrapper(graph, obj, CompanionViewHeight);
        }
    }

    /// <summary>
    /// Brings the labels and the live companion in line with the option. It returns early without
    /// the panel, and then the companion's skin is left alone too.
    /// </summary>
    public void UpdatePemrokOption()
    {
        if (MapEditor.Manager.MapEditorManager.Instance?.pemrokOption is not { } option
            || _assetsItem?.GetChild("pemrokOption") is not UIComponent panel)
        {
            return;
        }
        // The index decides and the name is derived from it, so a name set elsewhere is
        // overwritten here. Clamping keeps the lookup in range: 12 becomes 8 and gives "BigEye",
        // -1 becomes 0 and gives "Normal".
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
        if (panel.GetChild("skinTip") is UIText tip)
        {
            tip.Text = option.skin;
        }
        // The skin is applied on every refresh, also when only health or work changed.
        if (Pemrok.Manager.PemrokManager.Instance is { IsAlive: true } companion)
        {
            companion.ChangeSkin(option.skin);
        }
    }

    // ----- Show mode -----

    public void S_SetOption0(UIList? list) => MoveModeList(list, 1);

    /// <summary>
    /// Sets up the transform buttons for the current camera. The rotate buttons and the plain scale
    /// button receive neither title nor action in this mode; remove, confirm and the two stepped
    /// scale buttons do.
    /// </summary>
    public void S_SetOption4()
    {
        SetTransform("rotateButton", null, null);
        SetTransform("scaleButton", null, null);
        SetTransform("rotate1Button", null, null);
        SetTransform("rotate2Button", null, null);
        SetTransform("removeButton", "删除", () => MapEditor.Manager.MapEditorManager.Instance?.RemoveCurrentCamera());
        SetTransform("confirmButton", "确定", () => MapEditor.Manager.MapEditorManager.Instance?.ConfirmCurrentCamera());
        // Passes a start and an end callback in place of a click. The start hands the controller a
        // signed step, 0.01 to enlarge and -0.01 to shrink, and the end tells it to stop, so both
        // are needed.
        SetTransform("scale1Button", "放大", null, () => MapEditor.Manager.MapEditorManager.Instance?.FreeScaleCurrentCameraStart(0.01f),
            () => MapEditor.Manager.MapEditorManager.Instance?.FreeScaleCurrentCameraEnd());
        SetTransform("scale2Button", "缩小", null, () => MapEditor.Manager.MapEditorManager.Instance?.FreeScaleCurrentCameraStart(-0.01f),
            () => MapEditor.Manager.MapEditorManager.Instance?.FreeScaleCurrentCameraEnd());
        FitTransformPanel();
    }

    public void S_SetOption5(UIList? list)
    {
        if (list is null)
        {
            return;
        }
        UIObject preview = list.AddItemFromPool("EditorOption5Button");
        SetTitle(preview, "预览展示");
        preview.Click.Set(() => MapEditor.Manager.MapEditorManager.Instance?.StartTestShow());
    }

    public void S_AddItemList(string key1)
    {
        // Hidden first for every key, since "Camera" uses only the item list; the other two keys
        // open the panel again on their own page.
        if (_showItem is not null)
        {
            _showItem.Visible = false;
        }
        switch (key1)
        {
            case "Camera":
                S_AddCameraList();
                break;
            case "Option":
                S_OpenShowItem("show");
                break;
            case "Difficulty":
                S_OpenShowItem("difficulty");
                break;
        }
    }

    public void S_AddCameraList()
    {
        (string Title, string Icon, int Type, int Id)[] points =
        [
            ("开始", "Sprites/EditorMap/Show/Camera/1", 0, 0),
            ("中间1", "Sprites/EditorMap/Show/Camera/2", 1, 0),
            ("中间2", "Sprites/EditorMap/Show/Camera/2", 1, 1),
            ("中间3", "Sprites/EditorMap/Show/Camera/2", 1, 2),
            ("结束", "Sprites/EditorMap/Show/Camera/3", 2, 0),
        ];
        for (int i = 0; i < points.Length; i++)
        {
            (string title, string icon, int type, int id) = points[i];
            // The item's own number is replaced just below by the position, 1 to 5. The controller
            // gets the type and id instead: the fourth point is labelled 4 and calls SetCamera(1,
            // 2).
            UIComponent? item = GetEditorItem(0);
            if (item?.GetChild("number") is UIText number)
            {
                number.Text = (i + 1).ToString(CultureInfo.InvariantCulture);
            }
            AddItem(item, "building", icon, title, () => MapEditor.Manager.MapEditorManager.Instance?.SetCamera(type, id));
        }
    }

    /// <summary>
    /// The page name must be "show" or "difficulty". Both are hidden before the wanted one is
    /// shown, so the previous page cannot remain beneath it.
    /// </summary>
    public void S_OpenShowItem(string page)
    {
        if (_showItem is null)
        {
            return;
        }
        _showItem.Visible = true;
        Screens.SetVisible(_showItem, "show", false);
        Screens.SetVisible(_showItem, "difficulty", false);
        Screens.SetVisible(_showItem, page, true);
    }

    /// <summary>
    /// The position is the stored value: "↑" is stored as 2 and "中" as 8. Reordering the texts
    /// would change the meaning of options already set.
    /// </summary>
    private static readonly string[] Directions = ["←", "→", "↑", "↓", "↖", "↗", "↙", "↘", "中"];

    // The show option lists, built once; each entry writes its position into the controller's show option.
    private void StartShow()
    {
        if (_showItem?.GetChild("showOption") is not UIComponent options)
        {
            return;
        }
        static Level.Entity.ShowOptionEntity? Option() => MapEditor.Manager.MapEditorManager.Instance?.showOption;
        // As with the directions, the order of the texts in each list below fixes the stored
        // number; "从左到右" in the order list is stored as 2.
        Fill(options, "showList", "ShowTextButton", Directions, (o, i) => o.startDirection = i);
        Fill(options, "hideList", "ShowTextButton", Directions, (o, i) => o.endDirection = i);
        Fill(options, "effectList", "ShowText2Button", ["由大到小", "由小到大", "不变"], (o, i) => o.showEffect = i);
        Fill(options, "orderList", "ShowText2Button", ["放置顺序", "随机顺序", "从左到右", "从右到左", "从上到下", "从下到上"], (o, i) => o.order = i);
        Fill(options, "rotateList", "ShowText2Button", ["旋转", "不旋转"], (o, i) => o.rotate = i);
        if (options.GetChild("colorList") is UIList colors)
        {
            for (int i = 0; i < 6; i++)
            {
                if (UIPackage.CreateObject(PackageName, "ShowIconButton") is not UIComponent b)
                {
                    continue;
                }
                if (b.GetChild("icon") is UILoader icon)
                {
                    icon.Url = "Sprites/EditorMap/Show/Color/" + i.ToString(CultureInfo.InvariantCulture);
                }
                // A for variable is shared by all handlers made in the loop. Without this copy, a
                // press on any colour would store 6, the value after the loop ends.
                int at = i;
                b.Click.Set(() =>
                {
                    if (Option() is { } o)
                    {
                        o.color = at;
                    }
                });
                colors.AddChild(b);
            }
        }
        foreach (string rank in new[] { "levelRank", "towerRank" })
        {
            if (_showItem.GetChild(rank) is UIComponent editor)
            {
                // Decided once while wiring, so the two handlers carry a plain flag that tells
                // ChangeRank which of the two ranks to move.
                bool tower = rank == "towerRank";
                Screens.Click(editor, "add", () => ChangeRank(tower, 1));
                Screens.Click(editor, "sub", () => ChangeRank(tower, -1));
            }
        }

        static void Fill(UIComponent options, string list, string resource, string[] texts, Action<Level.Entity.ShowOptionEntity, int> set)
        {
            if (options.GetChild(list) is not UIList l)
            {
                return;
            }
            for (int i = 0; i < texts.Length; i++)
            {
                if (UIPackage.CreateObject(PackageName, resource) is not { } b)
                {
                    continue;
                }
                SetTitle(b, texts[i]);
                int at = i;
                b.Click.Set(() =>
                {
                    if (Option() is { } o)
                    {
                        set(o, at);
                    }
                });
                l.AddChild(b);
            }
        }
    }

    /// <summary>
    /// Writes straight into the map being edited, which must already be set. Ranks stay within 0 to
    /// 6, so adding at 6 or subtracting at 0 leaves the value as it is.
    /// </summary>
    private void ChangeRank(bool tower, int delta)
    {
        Save.Data.MapData.MapItemData map = EditorMapStatic.currentMap;
        if (tower)
        {
            map.towerRank = Math.Clamp(map.towerRank + delta, 0, 6);
        }
        else
        {
            map.rank = Math.Clamp(map.rank + delta, 0, 6);
        }
        S_UpdateRank();
    }

    /// <summary>
    /// The reverse of the click handlers in StartShow: it marks in each list the entry whose
    /// position equals the stored value, so order 3 marks "从右到左".
    /// </summary>
    private void S_UpdateShowSelection()
    {
        if (MapEditor.Manager.MapEditorManager.Instance?.showOption is not { } o || _showItem?.GetChild("showOption") is not UIComponent options)
        {
            return;
        }
        foreach ((string list, int value) in new[] { ("showList", o.startDirection), ("hideList", o.endDirection), ("effectList", o.showEffect),
                     ("colorList", o.color), ("orderList", o.order), ("rotateList", o.rotate) })
        {
            // A value outside the list, or a list that is missing, is skipped and the selection
            // there stays as it was.
            if (options.GetChild(list) is UIList l && value >= 0 && value < l.NumChildren)
            {
                l.SelectedIndex = value;
            }
        }
    }

    /// <summary>
    /// Redraws both rank displays from the current map, whichever of them changed. A missing
    /// display is skipped by itself, and its partner is still updated.
    /// </summary>
    public void S_UpdateRank()
    {
        if (_showItem?.GetChild("levelRank/rank") is UIComponent level)
        {
            FGUIUtils.SetRank(level, EditorMapStatic.currentMap.rank);
        }
        if (_showItem?.GetChild("towerRank/rank") is UIComponent tower)
        {
            FGUIUtils.SetRank(tower, EditorMapStatic.currentMap.towerRank);
        }
    }
}
