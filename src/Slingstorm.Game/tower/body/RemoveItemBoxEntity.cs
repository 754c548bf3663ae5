using FGUI.Static;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.UI;
using Tower.Entity;
using Tower.Manager;
using Tower.Util;

namespace FGUI.Entity.UI.Tower.Body;

/// <summary>The shop's remove service: one bird kind or one prop kind of the run chosen in the stock view and discarded.</summary>
public partial class RemoveItemBoxEntity : TowerBodyItemBoxEntity
{
    public const string NoneTitle = "请选择";

    /// <summary>0 nothing chosen, 1 a bird kind, 2 a prop kind.</summary>
    public int removeType;

    /// <summary>The chosen entry's place in its list (the inventory map's order, which the stock view shows).</summary>
    public int removeIndex;

    /// <summary>1 active prop, 2 passive prop.</summary>
    public int removePropType;

    public int removePropRank;

    public RemoveItemBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public TowerCurrentData towerData => SaveDataConstant.TowerCurrentData;

    protected override void OnOpen()
    {
        base.OnOpen();
        removeType = 0;
        TowerAssetsEntity assets = towerData.assetsEntity;
        if (component.GetChild("assets") is UIComponent stock)
        {
            FGUIUtils.SetAssets(stock, assets, false);
            // Each entry both opens its popup (the stock view's own click) and is chosen.
            Choose(stock.GetChild("selectBird/list") as UIList, p => { removeType = 1; removeIndex = p; });
            for (int rank = 1; rank <= 4; rank++)
            {
                int r = rank;
                Choose(stock.GetChild("selectProp/activeList" + rank) as UIList, p => { removeType = 2; removePropType = 1; removePropRank = r; removeIndex = p; });
                Choose(stock.GetChild("selectProp/passiveList" + rank) as UIList, p => { removeType = 2; removePropType = 2; removePropRank = r; removeIndex = p; });
            }
        }
        Screens.Click(component, "item", () =>
        {
            removeType = 0;
            UpdateRemoveItem();
        });
        Screens.Click(component, "confirm", ConfirmRemoveItem);
        UpdateRemoveItem();
    }

    private void Choose(UIList? list, Action<int> choose)
    {
        if (list is null)
        {
            return;
        }
        for (int i = 0; i < list.NumChildren; i++)
        {
            int place = i;
            list.GetChildAt(i).Click.Add(() =>
            {
                choose(place);
                UpdateRemoveItem();
            });
        }
    }

    /// <summary>Shows the chosen entry on the button "item", or "请选择" with no picture.</summary>
    public void UpdateRemoveItem()
    {
        string title = NoneTitle, icon = string.Empty;
        switch (removeType)
        {
            case 1 when Bird() is { } bird:
                Bird.Entity.BirdEntity template = TowerUtils.GetBirdEntity(bird);
                (title, icon) = (template.title, FGUIStatic.GetIcon(template));
                break;
            case 2 when Prop() is { } prop:
                Prop.Entity.PropEntity p = TowerUtils.GetPropEntity(prop);
                (title, icon) = (p.title, FGUIStatic.GetIcon(p));
                break;
        }
        if (component.GetChild("item/title") is UIText t)
        {
            t.Text = title;
        }
        component.SetChildIcon("item/icon", icon);
    }

    /// <summary>
    /// Discards the chosen kind (the last bird kind with birds stays), writes the run with the service paid for, and
    /// closes the box.
    /// </summary>
    public void ConfirmRemoveItem()
    {
        if (removeType == 2 && Prop() is { } prop)
        {
            TowerManager.RemoveProp(TowerUtils.GetPropEntity(prop), true);
        }
        else if (removeType == 1 && Bird() is { } bird)
        {
            TowerManager.RemoveBird(bird.id, true);
        }
        global::Tower.Static.TowerSave.Save();
        Close();
    }

    private TowerAssetsEntity.BirdEntity? Bird() =>
        removeIndex >= 0 && removeIndex < towerData.assetsEntity.birdDic.Count ? towerData.assetsEntity.birdDic.Values.ElementAt(removeIndex) : null;

    private TowerAssetsEntity.PropEntity? Prop()
    {
        TowerAssetsEntity assets = towerData.assetsEntity;
        IEnumerable<TowerAssetsEntity.PropEntity>? rank = removePropType == 1
            ? assets.activePropDic.GetValueOrDefault(removePropRank)?.Values
            : assets.passivePropDic.GetValueOrDefault(removePropRank)?.Values;
        List<TowerAssetsEntity.PropEntity> list = rank?.ToList() ?? [];
        return removeIndex >= 0 && removeIndex < list.Count ? list[removeIndex] : null;
    }
}
