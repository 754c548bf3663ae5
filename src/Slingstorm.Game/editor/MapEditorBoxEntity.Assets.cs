/*
 * Runs the editor panel where the player picks birds and props and sees the stock chosen for the
 * map. StartAssets looks up the panel's lists and texts; A_AddItemList then fills the picker for a
 * category, and a click there asks MapEditorManager to add to the stock. The add, update and
 * remove methods mirror stock entries as buttons, tracked in dictionaries keyed by entry, and a
 * click on such a button asks the manager to take from the stock. The totals are read back from
 * the manager, so its stock must change before these methods run.
 */
using System.Globalization;
using Bird.Entity;
using FGUI.Static;
using Level.Static;
using MapEditor.Entity;
using Prop.Entity;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

// The Assets panel: the stock lists, the steps and the stock buttons.
public partial class MapEditorBoxEntity
{
    private UIComponent? _assetsItem;
    private UIList? _birdList;
    /// <summary>
    /// Keyed by rank, 1 to 4. A rank whose list the panel lacks has no key here, and props of that
    /// rank then get no stock button.
    /// </summary>
    private readonly Dictionary<int, UIList> _activePropDic = [];
    private readonly Dictionary<int, UIList> _passivePropDic = [];
    private UIText? _birdCount;
    private UIText? _activePropCount;
    private UIText? _passivePropCount;
    /// <summary>
    /// An update or removal finds its button only if the entry passed still equals the one that was
    /// added.
    /// </summary>
    public readonly Dictionary<MapEntity.MapBirdEntity, UIObject> a_birdAssetsDic = [];
    public readonly Dictionary<MapEntity.MapActivePropEntity, UIObject> a_activePropAssetsDic = [];
    public readonly Dictionary<MapEntity.MapPassivePropEntity, UIObject> a_passivePropAssetsDic = [];

    private void StartAssets()
    {
        _assetsItem = component.GetChild("assetsItem") as UIComponent;
        // Looked up before the null check below, so the show panel is found even when the assets
        // panel is missing.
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
        // HandbookBox is read at the click, so it may be created after this runs.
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
                button.Mode = UIButtonMode.Radio;
            }
            SetTitle(b, text);
            // The loop variable is new in each pass, so each button sends its own step: 1, 5 or
            // 10.
            b.Click.Set(() => MapEditor.Manager.MapEditorManager.Instance?.SetAssetsBaseNumber(step));
            entries.Add(b);
        }
        list.SelectedIndex = 0;
        // The index only marks the first button; calling its click handler sends step 1 to the
        // manager, so the marked choice and the step in use agree.
        entries[0].Click.Call();
    }

    /// <summary>
    /// Clears the way for A_ShowAssets, which shows one panel and hides nothing. Without this call
    /// first, the previously shown panel would stay open beside the new one.
    /// </summary>
    public void A_HideAll()
    {
        if (_assetsItem is not null)
        {
            _assetsItem.SetChildVisible("assets", false);
            _assetsItem.SetChildVisible("pemrok", false);
        }
        SetCompanionActive(false);
    }

    public void A_ShowAssets(string name)
    {
        if (_assetsItem is not null)
        {
            _assetsItem.SetChildVisible(name, true);
        }
        // The companion's model belongs to its own panel, so the "assets" panel leaves it as
        // A_HideAll set it.
        if (name == "pemrok")
        {
            SetCompanionActive(true);
        }
    }

    private static void SetCompanionActive(bool active)
    {
        // Does nothing when there is no companion, when it is no longer alive or when its model
        // object is gone. The Exists check is what allows the null-forgiving access below.
        if (Pemrok.Manager.PemrokManager.Instance is { } companion && companion.IsAlive && companion.pemrokObj.Exists())
        {
            companion.pemrokObj!.SetActive(active);
        }
    }

    /// <summary>
    /// The first key picks the category and the second filters within it: "ActiveProp" with "Rank2"
    /// lists the active props of rank 2. Both panels are hidden first, so an unknown category
    /// leaves them hidden.
    /// </summary>
    public void A_AddItemList(string key1, string? key2)
    {
        A_HideAll();
        switch (key1)
        {
            case "Bird":
                A_ShowAssets("assets");
                // Birds have no rank filter here; with another key the panel is shown but no bird
                // is added.
                if (key2 == "All")
                {
                    A_AddBirdList();
                }
                break;
            case "ActiveProp":
                A_ShowAssets("assets");
                A_AddPropList(true, key2, "activeProp");
                break;
            case "PassiveProp":
                A_ShowAssets("assets");
                A_AddPropList(false, key2, "passiveProp");
                break;
            case "Pemrok":
                A_ShowAssets("pemrok");
                A_AddPemrokList();
                break;
        }
    }

    public void A_AddBirdList()
    {
        // Counts only the birds listed, so a skipped id leaves no gap: if ids 1, 2 and 3 come up
        // and 2 has no record, 1 and 3 take positions 0 and 1.
        int i = 0;
        foreach (int id in Catalogue.BirdIds)
        {
            // Ids above 99 are kept out of the picker, as are ids without a catalogue record.
            if (id > 99 || Catalogue.Bird(id) is not { } bird)
            {
                continue;
            }
            AddItem(GetEditorItem(i++), "bird", BirdIcon(id), bird.title, () => MapEditor.Manager.MapEditorManager.Instance?.AddBird(bird));
        }
    }

    private void A_AddPropList(bool active, string? key2, string button)
    {
        // "All" takes its ranks from the catalogue, while a named rank is used as it stands. A
        // null or unknown key gives no ranks, so nothing is added.
        IEnumerable<int> ranks = key2 switch
        {
            "All" => Catalogue.PropRanks(active),
            "Rank1" => [1],
            "Rank2" => [2],
            "Rank3" => [3],
            "Rank4" => [4],
            _ => [],
        };
        foreach (int rank in ranks)
        {
            int i = 0;
            IEnumerable<PropEntity> props = active ? Catalogue.PropsOfRank<ActivePropEntity>(true, rank) : Catalogue.PropsOfRank<PassivePropEntity>(false, rank);
            foreach (PropEntity p in props)
            {
                AddItem(GetEditorItem(i++), button, FGUIStatic.GetIcon(p), p.title, () =>
                {
                    if (MapEditor.Manager.MapEditorManager.Instance is not { } editor)
                    {
                        return;
                    }
                    // The prop's own type decides which stock it joins, so the handler does not
                    // depend on the flag the list was built with.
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

    public static string BirdIcon(int id) => "Sprites/Bird/" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// For a passive prop of rank 3 with id 12 this gives "Sprites/Prop/Passive/Rank3/12". The
    /// invariant culture keeps the path independent of regional settings.
    /// </summary>
    public static string PropIcon(bool active, int rank, int id) =>
        "Sprites/Prop/" + (active ? "Active" : "Passive") + "/Rank" + rank.ToString(CultureInfo.InvariantCulture) + "/" + id.ToString(CultureInfo.InvariantCulture);

    public void A_AddBirdAssets(MapEntity.MapBirdEntity entry)
    {
        if (_birdList is null)
        {
            return;
        }
        UIObject button = _birdList.AddItemFromPool("SelectBirdButton");
        button.Click.Set(() => MapEditor.Manager.MapEditorManager.Instance?.SubBird(entry));
        // Must be stored before the update below, which finds the button through this dictionary;
        // otherwise the button would stay unfilled. Call this once per entry, since a second call
        // would replace the tracked button.
        a_birdAssetsDic[entry] = button;
        A_UpdateBirdAssets(entry);
    }

    public void A_UpdateBirdAssets(MapEntity.MapBirdEntity entry)
    {
        if (a_birdAssetsDic.TryGetValue(entry, out UIObject? button))
        {
            FillStock(button, BirdIcon(entry.id), entry.title, entry.number);
        }
        // Runs even when the entry has no button, so the totals still follow the manager's stock.
        WriteTotals();
    }

    public void A_RemoveBirdAssets(MapEntity.MapBirdEntity entry)
    {
        // Removing an entry that has no button is harmless: nothing goes back to the pool and the
        // totals are not rewritten.
        if (a_birdAssetsDic.Remove(entry, out UIObject? button))
        {
            _birdList?.RemoveChildToPool(button);
            WriteTotals();
        }
    }

    public void A_AddActivePropAssets(MapEntity.MapActivePropEntity entry) =>
        AddPropAssets(entry, entry.rank, _activePropDic, a_activePropAssetsDic, "SelectActivePropButton",
            () => MapEditor.Manager.MapEditorManager.Instance?.SubActiveProp(entry), A_UpdateActivePropAssets);

    public void A_UpdateActivePropAssets(MapEntity.MapActivePropEntity entry) =>
        UpdatePropAssets(entry, a_activePropAssetsDic, PropIcon(true, entry.rank, entry.id), entry.title, entry.number);

    public void A_RemoveActivePropAssets(MapEntity.MapActivePropEntity entry) =>
        RemovePropAssets(entry, entry.rank, _activePropDic, a_activePropAssetsDic);

    public void A_AddPassivePropAssets(MapEntity.MapPassivePropEntity entry) =>
        AddPropAssets(entry, entry.rank, _passivePropDic, a_passivePropAssetsDic, "SelectPassivePropButton",
            () => MapEditor.Manager.MapEditorManager.Instance?.SubPassiveProp(entry), A_UpdatePassivePropAssets);

    public void A_UpdatePassivePropAssets(MapEntity.MapPassivePropEntity entry) =>
        UpdatePropAssets(entry, a_passivePropAssetsDic, PropIcon(false, entry.rank, entry.id), entry.title, entry.number);

    public void A_RemovePassivePropAssets(MapEntity.MapPassivePropEntity entry) =>
        RemovePropAssets(entry, entry.rank, _passivePropDic, a_passivePropAssetsDic);

    // The active and the passive prop stocks differ only in their record type, their lists and their button.
    private static void AddPropAssets<T>(T entry, int rank, Dictionary<int, UIList> lists, Dictionary<T, UIObject> buttons,
        string resource, Action click, Action<T> update)
        where T : notnull
    {
        // Without a list for this rank there is no button, and since the update is skipped too,
        // the totals keep their old text.
        if (!lists.TryGetValue(rank, out UIList? list))
        {
            return;
        }
        UIObject button = list.AddItemFromPool(resource);
        button.Click.Set(click);
        buttons[entry] = button;
        // The update fills the button and rewrites the totals, and it looks the button up in the
        // dictionary, so it has to follow the line above.
        update(entry);
    }

    private void UpdatePropAssets<T>(T entry, Dictionary<T, UIObject> buttons, string icon, string title, int number)
        where T : notnull
    {
        if (buttons.TryGetValue(entry, out UIObject? button))
        {
            FillStock(button, icon, title, number);
        }
        WriteTotals();
    }

    private void RemovePropAssets<T>(T entry, int rank, Dictionary<int, UIList> lists, Dictionary<T, UIObject> buttons)
        where T : notnull
    {
        if (buttons.Remove(entry, out UIObject? button))
        {
            // The rank must be the one the entry was added with, because it selects the list that
            // gives the button back. If it changed from 1 to 2 in between, the wrong list would be
            // asked.
            lists.GetValueOrDefault(rank)?.RemoveChildToPool(button);
            WriteTotals();
        }
    }

    private static void FillStock(UIObject button, string icon, string title, int number)
    {
        if (button is not UIComponent c)
        {
            return;
        }
        c.SetChildIcon("icon", icon);
        if (c.GetChild("title") is UIText t)
        {
            t.Text = title;
        }
        if (c.GetChild("number") is UIText n)
        {
            n.Text = number.ToString(CultureInfo.InvariantCulture);
        }
        c.SetChildVisible("plus", false);
    }

    /// <summary>
    /// Reads whole counts from the manager and does not adjust the shown ones, so repeated calls do
    /// no harm. Without a manager the old texts stay, and a text missing from the panel is skipped.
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
}
