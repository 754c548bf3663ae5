using System.Collections;
using Bird.Entity;
using Bird.Enum;
using Game.Manager;
using Level.Entity;
using Level.Screens;
using Level.Static;
using Level.Util;
using Microsoft.Xna.Framework;
using Prop.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Level.Manager;

/// <summary>The bird stock and the queue of birds and props beside the slingshot.</summary>
public partial class LevelAssetManager
{
    /// <summary>Seconds of the queue moves.</summary>
    public const float QueueMoveSeconds = 0.5f;

    /// <summary>Seconds of the move of the shot onto the slingshot.</summary>
    public const float SlingshotMoveSeconds = 0.3f;

    // ----- the bird stock -----

    /// <summary>
    /// Changes a kind's birds by a signed number, never below 0; the kind is shown while it has birds. An id of 0
    /// or less draws a kind that is not rare (and, to take a bird, that has one). A missing kind is made when adding.
    /// Once the battle is decided only the win's own listeners still change the stock.
    /// </summary>
    public void AddBird(int birdId, int number, bool isUpdateGoods)
    {
        if (number == 0 || StockLocked)
        {
            return;
        }
        if (birdId <= 0)
        {
            BirdEntity? drawn = LevelUtils.Draw(birdList, b => b.Exists() && !b.isRareBird && (number >= 0 || b.number > 0));
            if (drawn is null)
            {
                return;
            }
            birdId = drawn.id;
        }
        BirdEntity? bird = birdList.Find(b => b.Exists() && b.id == birdId);
        if (bird is null && number > 0)
        {
            bird = CreateBird(birdId);
        }
        if (bird is null)
        {
            return;
        }
        bird.number += number;
        bird.Object.SetActive(true);
        if (bird.number <= 0)
        {
            bird.number = 0;
            bird.Object.SetActive(false);
        }
        BattleBoxes.UpdateBird(bird, bird);
        if (isUpdateGoods)
        {
            BattleBoxes.AddNumberGoodsItem(bird, number);
        }
    }

    /// <summary>The stock bird of that kind, made from the catalogue (hidden, with no birds) when the stock has none.</summary>
    public BirdEntity? CreateBird(int id)
    {
        if (birdList.Find(b => b.Exists() && b.id == id) is { } existing)
        {
            return existing;
        }
        if (Catalogue.BirdTemplate(id) is not { } template)
        {
            Log.Error($"LevelAssetManager.CreateBird: the bird catalogue has no bird {id}.");
            return null;
        }
        SceneObject obj = template.Instantiate(birdTransform?.Object);
        if (obj.GetComponent<BirdEntity>() is not { } bird)
        {
            Log.Error($"LevelAssetManager.CreateBird: the template \"{template.Path}\" has no bird on its root.");
            obj.Destroy();
            return null;
        }
        obj.Transform.Position = BirdQueuePosition(birdList.Count, bird);
        obj.Transform.Z = 0f;
        bird.number = 0;
        birdList.Add(bird);
        bird.InitAttr();
        obj.SetActive(false);
        BattleBoxes.UpdateBird(null, bird);
        return bird;
    }

    /// <summary>The first bird of that kind leaves the stock and is destroyed.</summary>
    public void RemoveBird(int id)
    {
        if (birdList.Find(b => b.id == id) is not { } bird)
        {
            return;
        }
        birdList.Remove(bird);
        BattleBoxes.UpdateBird(bird, null);
        if (currentAssets.currentBird == bird)
        {
            currentAssets.currentBird = null;
        }
        bird.Object.Destroy();
    }

    /// <summary>
    /// The queue place of bird i: from the queue's start, away from the slingshot, past the spacings of the birds
    /// before it and its own.
    /// </summary>
    public Vector2 BirdQueuePosition(int index, BirdEntity? bird = null)
    {
        Vector2 start = initTransform?.Position ?? Vector2.Zero;
        float s = isInitRight ? 1f : -1f;
        float before = 0f;
        for (int i = 0; i < index && i < birdList.Count; i++)
        {
            before += Spacing(birdList[i]);
        }
        bird ??= index < birdList.Count ? birdList[index] : null;
        float own = bird is null ? LevelCommonStatic.birdBetweenDistance : Spacing(bird);
        return new Vector2(start.X + s * (before + own), start.Y);
    }

    private static float Spacing(BirdEntity bird) => bird.betweenDistance > 0f ? bird.betweenDistance : LevelCommonStatic.birdBetweenDistance;

    /// <summary>The whole prop stock in queue order: active ranks 1 to 4, then passive ranks 1 to 4.</summary>
    public List<PropEntity> GetAllPropList()
    {
        List<PropEntity> all = [];
        for (int rank = 1; rank <= 4; rank++)
        {
            all.AddRange(activePropDic.GetValueOrDefault(rank) ?? []);
        }
        for (int rank = 1; rank <= 4; rank++)
        {
            all.AddRange(passivePropDic.GetValueOrDefault(rank) ?? []);
        }
        return all;
    }

    /// <summary>Every waiting bird turns upright and walks to its queue place, then every stock prop to its own.</summary>
    public void MoveIdleAssets()
    {
        for (int i = 0; i < birdList.Count; i++)
        {
            BirdEntity bird = birdList[i];
            if (!bird.Exists() || bird.stateType != BirdState.Idle)
            {
                continue;
            }
            bird.Transform.TweenRotate(0f, QueueMoveSeconds);
            bird.Transform.TweenMove(BirdQueuePosition(i), QueueMoveSeconds);
        }
        List<PropEntity> props = GetAllPropList();
        for (int j = 0; j < props.Count; j++)
        {
            if (props[j].Exists())
            {
                props[j].Transform.TweenMove(PropQueuePosition(j), QueueMoveSeconds);
            }
        }
    }

    /// <summary>The shot's bird turns upright and moves onto the slingshot with its "Select" look; its props go with it.</summary>
    public void MoveCurrentAssetsToSlingshot()
    {
        if (slingshotEntity?.centerTransform is not { } centre)
        {
            return;
        }
        Vector2 c = centre.Position;
        if (currentAssets.currentBird is { } bird && bird.Exists())
        {
            // A queue move still running would carry the bird off the slingshot again.
            bird.Transform.KillTweens();
            bird.Transform.TweenRotate(0f, SlingshotMoveSeconds);
            bird.Transform.TweenMove(c, SlingshotMoveSeconds);
            bird.PlayAnimationByName("Select", false);
        }
        foreach (PropEntity? prop in new PropEntity?[] { currentAssets.currentActiveProp, currentAssets.currentPassiveProp })
        {
            if (prop.Exists())
            {
                prop.Transform.TweenMove(c, SlingshotMoveSeconds);
            }
        }
    }

    /// <summary>The shot's props move back beside their stock entries.</summary>
    public void MoveCurrentPropToQueue()
    {
        if (currentAssets.currentActiveProp is { } active && active.Exists()
            && LevelUtils.GetActivePropList(active.rank, true).Find(p => p.id == active.id) is { } activeEntry)
        {
            active.Transform.TweenMove(activeEntry.Transform.Position, QueueMoveSeconds);
        }
        if (currentAssets.currentPassiveProp is { } passive && passive.Exists()
            && LevelUtils.GetPassivePropList(passive.rank, true).Find(p => p.id == passive.id) is { } passiveEntry)
        {
            passive.Transform.TweenMove(passiveEntry.Transform.Position, QueueMoveSeconds);
        }
    }
}
