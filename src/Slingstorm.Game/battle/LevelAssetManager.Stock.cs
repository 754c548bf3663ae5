using Bird.Entity;
using Level.Static;
using Level.Util;
using Prop.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Level.Manager;

/// <summary>The battle's stock of props: counts change by signed amounts, never below 0, hidden at 0 (the birds' stock is with the shot's bird).</summary>
public partial class LevelAssetManager
{
    /// <summary>Changes the stock of the prop's kind, rank and id; nothing for no prop.</summary>
    public void AddProp(PropEntity? prop, int number, bool isUpdateGoods)
    {
        switch (prop)
        {
            case ActivePropEntity:
                AddActiveProp(prop.rank, prop.id, number, isUpdateGoods);
                break;
            case PassivePropEntity:
                AddPassiveProp(prop.rank, prop.id, number, isUpdateGoods);
                break;
        }
    }

    public void AddActiveProp(int rank, int propId, int number, bool isUpdateGoods) =>
        AddStockProp(activePropDic, LevelCommonStatic.activePropPrefabDic, rank, propId, number, isUpdateGoods);

    public void AddPassiveProp(int rank, int propId, int number, bool isUpdateGoods) =>
        AddStockProp(passivePropDic, LevelCommonStatic.passivePropPrefabDic, rank, propId, number, isUpdateGoods);

    /// <summary>
    /// Rank 0 draws a rank from 1 to 4; an id of 0 or less draws a prop of that rank (only props with units left
    /// when taking; nothing when none); a prop not in stock is made from the catalogue when units are added.
    /// </summary>
    private void AddStockProp<T>(Dictionary<int, List<T>> stock, Dictionary<int, Dictionary<int, Template>> catalogue, int rank, int propId, int number, bool isUpdateGoods)
        where T : PropEntity
    {
        _ = isUpdateGoods;
        if (number == 0)
        {
            return;
        }
        if (rank == 0)
        {
            rank = World.Random.Range(1, 5);
        }
        if (!stock.TryGetValue(rank, out List<T>? list))
        {
            list = [];
            stock[rank] = list;
        }
        if (propId <= 0)
        {
            List<T> present = [.. list.Where(p => p.Exists() && (number > 0 || p.number > 0))];
            if (number > 0 && catalogue.TryGetValue(rank, out Dictionary<int, Template>? known))
            {
                List<int> ids = [.. known.Keys];
                if (ids.Count > 0)
                {
                    propId = ids[World.Random.Range(0, ids.Count)];
                }
            }
            else if (present.Count > 0)
            {
                propId = present[World.Random.Range(0, present.Count)].id;
            }
            if (propId <= 0)
            {
                return;
            }
        }
        T? prop = list.FirstOrDefault(p => p.Exists() && p.id == propId);
        if (prop is null)
        {
            if (number < 0 || !catalogue.TryGetValue(rank, out Dictionary<int, Template>? templates) || !templates.TryGetValue(propId, out Template? template))
            {
                return;
            }
            prop = template.Instantiate<T>(propTransform?.Object);
            prop.number = 0;
            list.Add(prop);
        }
        prop.number = Math.Max(prop.number + number, 0);
        prop.Object.SetActive(prop.number > 0);
    }
}
