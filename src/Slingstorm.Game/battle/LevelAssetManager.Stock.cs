using Level.Screens;
using Level.Static;
using Level.Util;
using Microsoft.Xna.Framework;
using Prop.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Level.Manager;

/// <summary>The battle's stock of props: counts change by signed amounts, never below 0, hidden at 0.</summary>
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
        AddStockProp(activePropDic, 1, rank, propId, number, isUpdateGoods, CreateActiveProp);

    public void AddPassiveProp(int rank, int propId, int number, bool isUpdateGoods) =>
        AddStockProp(passivePropDic, 2, rank, propId, number, isUpdateGoods, CreatePassiveProp);

    /// <summary>
    /// Rank 0 draws a rank from 1 to 4; an id of 0 or less draws a prop of that rank already in stock (any when
    /// adding, only one with units when taking; nothing when none); a prop not in stock is made from the
    /// catalogue when units are added.
    /// </summary>
    private void AddStockProp<T>(Dictionary<int, List<T>> stock, int family, int rank, int propId, int number, bool isUpdateGoods, Func<int, int, T?> create)
        where T : PropEntity
    {
        if (number == 0 || StockLocked)
        {
            return;
        }
        if (rank == 0)
        {
            rank = World.Random.Range(1, 5);
        }
        if (!stock.TryGetValue(rank, out List<T>? list))
        {
            return;
        }
        if (propId <= 0)
        {
            if (LevelUtils.GetRandomProp(family, rank, number > 0) is not { } drawn)
            {
                return;
            }
            propId = drawn.id;
        }
        T? prop = list.Find(p => p.Exists() && p.id == propId);
        if (prop is null && number > 0)
        {
            prop = create(rank, propId);
        }
        if (prop is null)
        {
            return;
        }
        prop.number += number;
        prop.Object.SetActive(true);
        if (prop.number <= 0)
        {
            prop.number = 0;
            prop.Object.SetActive(false);
        }
        BattleBoxes.UpdateProp(prop, prop);
        if (isUpdateGoods)
        {
            BattleBoxes.AddNumberGoodsItem(prop, number);
        }
    }

    /// <summary>The stock entry of that active prop, made from the catalogue (hidden, with no units) when there is none.</summary>
    public ActivePropEntity? CreateActiveProp(int rank, int id) => CreateStockProp(activePropDic, true, rank, id);

    public PassivePropEntity? CreatePassiveProp(int rank, int id) => CreateStockProp(passivePropDic, false, rank, id);

    /// <summary>By the prop's family, the stock entry of its rank and id; none for other objects.</summary>
    public PropEntity? CreateProp(PropEntity? prop) => prop switch
    {
        ActivePropEntity => CreateActiveProp(prop.rank, prop.id),
        PassivePropEntity => CreatePassiveProp(prop.rank, prop.id),
        _ => null,
    };

    private T? CreateStockProp<T>(Dictionary<int, List<T>> stock, bool active, int rank, int id) where T : PropEntity
    {
        if (!stock.TryGetValue(rank, out List<T>? list))
        {
            return null;
        }
        if (list.Find(p => p.Exists() && p.id == id) is { } existing)
        {
            return existing;
        }
        if (Catalogue.PropTemplate(active, rank, id) is not { } template)
        {
            Log.Error($"LevelAssetManager: the prop catalogue has no {typeof(T).Name} {rank}_{id}.");
            return null;
        }
        SceneObject obj = template.Instantiate(propTransform?.Object, PropQueuePosition(GetAllPropList().Count), 0f);
        if (obj.GetComponent<T>() is not { } prop)
        {
            Log.Error($"LevelAssetManager: the template \"{template.Path}\" has no {typeof(T).Name} on its root.");
            obj.Destroy();
            return null;
        }
        prop.number = 0;
        list.Add(prop);
        obj.SetActive(false);
        BattleBoxes.UpdateProp(null, prop);
        return prop;
    }

    /// <summary>The queue place of prop j of the whole prop stock: 3 above the queue's start, spaced like the birds.</summary>
    public Vector2 PropQueuePosition(int index)
    {
        Vector2 start = initTransform?.Position ?? Vector2.Zero;
        float s = isInitRight ? 1f : -1f;
        return new Vector2(start.X + s * LevelCommonStatic.birdBetweenDistance * index, start.Y + 3f);
    }

    /// <summary>The prop leaves the stock and is destroyed.</summary>
    public void RemoveProp(PropEntity? prop)
    {
        bool removed = prop switch
        {
            ActivePropEntity a => activePropDic.GetValueOrDefault(a.rank)?.Remove(a) ?? false,
            PassivePropEntity p => passivePropDic.GetValueOrDefault(p.rank)?.Remove(p) ?? false,
            _ => false,
        };
        if (!removed)
        {
            return;
        }
        BattleBoxes.UpdateProp(prop, null);
        prop!.Object.Destroy();
    }

    public void RemoveActiveProp(int rank, int id)
    {
        if (rank != 0)
        {
            RemoveProp(activePropDic.GetValueOrDefault(rank)?.Find(p => p.id == id));
        }
    }

    public void RemovePassiveProp(int rank, int id)
    {
        if (rank != 0)
        {
            RemoveProp(passivePropDic.GetValueOrDefault(rank)?.Find(p => p.id == id));
        }
    }
}
