using Bird.Entity;
using Bird.Enum;
using Game.Manager;
using Level.Entity;
using Level.Screens;
using Level.Static;
using Prop.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Level.Manager;

/// <summary>
/// The shot of a turn: its bird, at most one active and one passive prop (stacked units), the confirmation that
/// puts it on the slingshot, and the choice opened again.
/// </summary>
public partial class LevelAssetManager
{
    /// <summary>
    /// Without a preparation screen to pick on, each turn's shot is the first kind of the queue that has birds,
    /// confirmed at once. Off, the turn waits for <see cref="ConfirmShot"/>.
    /// </summary>
    public bool isQuickShot = true;

    /// <summary>The shot may change: the battle is not decided, not locked, and the shot is being prepared.</summary>
    public bool CanChangeShot() =>
        !isBattleDecided && LevelCommonManager.Instance is not { disableOperation: true } && turnEntity.currentStage == GameStageEnum.Preparation;

    /// <summary>Chooses the shot's bird by kind, when it has birds left; only while the shot is being prepared.</summary>
    public void PushBird(int id)
    {
        if (id == 0 || !CanChangeShot())
        {
            return;
        }
        BirdEntity? bird = birdList.Find(b => b.Exists() && b.id == id);
        if (bird is { number: > 0 })
        {
            currentAssets.currentBird = bird;
        }
    }

    /// <summary>Takes the bird back off the shot.</summary>
    public void PopBird(BirdEntity bird)
    {
        if (CanChangeShot() && currentAssets.currentBird == bird)
        {
            currentAssets.currentBird = null;
        }
    }

    /// <summary>
    /// Loads one unit of a stock prop onto the shot: a prop of another kind in the same slot goes back to the stock
    /// first; a slot already at the prop's most units stays as it is.
    /// </summary>
    public void PushProp(PropEntity? stockProp)
    {
        if (stockProp is null || stockProp.number <= 0 || !CanChangeShot())
        {
            return;
        }
        PropEntity? slot = SlotOf(stockProp);
        if (slot.Exists() && (slot.rank != stockProp.rank || slot.id != stockProp.id))
        {
            while (slot.Exists() && slot.number > 0)
            {
                PopProp(slot);
            }
            slot = SlotOf(stockProp);
        }
        if (slot.Exists() && slot.number >= slot.maxNumber)
        {
            return;
        }
        AddProp(stockProp, -1, false);
        if (!slot.Exists())
        {
            slot = CreateCurrentProp(stockProp);
        }
        if (slot is null)
        {
            return;
        }
        slot.number += 1;
        slot.Reset();
        slot.OnPush();
    }

    /// <summary>Takes one unit of the shot's prop back to its stock entry; the last unit takes the prop off the shot.</summary>
    public void PopProp(PropEntity? prop)
    {
        if (prop is null || !CanChangeShot())
        {
            return;
        }
        PropEntity? slot = SlotOf(prop);
        if (!slot.Exists() || slot.number <= 0)
        {
            return;
        }
        AddProp(prop, 1, false);
        slot.number -= 1;
        slot.OnPop();
        if (slot.number <= 0)
        {
            RemoveCurrentProp(slot);
        }
    }

    /// <summary>A new shot copy of the stock prop's catalogue template, at the stock prop, with no units yet.</summary>
    public PropEntity? CreateCurrentProp(PropEntity stockProp)
    {
        ArgumentNullException.ThrowIfNull(stockProp);
        if (Catalogue.PropTemplate(stockProp is ActivePropEntity, stockProp.rank, stockProp.id) is not { } template)
        {
            Log.Error($"LevelAssetManager.CreateCurrentProp: the catalogue has no prop {PropKey.Of(stockProp.rank, stockProp.id)}.");
            return null;
        }
        SceneObject copy = template.Instantiate((SceneObject?)null, stockProp.Transform.Position, 0f);
        PropEntity? prop = copy.GetComponent<PropEntity>();
        if (prop is null)
        {
            copy.Destroy();
            return null;
        }
        prop.number = 0;
        prop.isPlus = stockProp.isPlus;
        switch (prop)
        {
            case ActivePropEntity active:
                currentAssets.currentActiveProp = active;
                break;
            case PassivePropEntity passive:
                currentAssets.currentPassiveProp = passive;
                break;
        }
        return prop;
    }

    /// <summary>Destroys the shot's prop of the given prop's family and empties that slot.</summary>
    public void RemoveCurrentProp(PropEntity? prop)
    {
        switch (prop)
        {
            case ActivePropEntity when currentAssets.currentActiveProp is { } active:
                active.Object.Destroy();
                currentAssets.currentActiveProp = null;
                break;
            case PassivePropEntity when currentAssets.currentPassiveProp is { } passive:
                passive.Object.Destroy();
                currentAssets.currentPassiveProp = null;
                break;
        }
    }

    private PropEntity? SlotOf(PropEntity prop) => prop is ActivePropEntity ? currentAssets.currentActiveProp : currentAssets.currentPassiveProp;

    /// <summary>
    /// Confirms the shot: the listeners hear it and the battle is checked; then the camera goes back to the
    /// slingshot, the bird sits on it ready to be drawn, and the companion's talk of the turn begins once.
    /// </summary>
    public void ConfirmCurrentAssets()
    {
        BattleBoxes.OpenPreparationStageButton();
        RaiseConfirmCurrentAssets();
        if (CheckWinAndLose() != Enum.WinAndLoseEnum.None)
        {
            return;
        }
        if (CameraManager.Instance.Exists())
        {
            CameraManager.Instance.EnabledDrag();
            CameraManager.Instance.UpdateVirtualCamera();
        }
        if (currentAssets.currentBird is { } bird && bird.Exists())
        {
            MoveCurrentAssetsToSlingshot();
            bird.UpdateState(BirdState.Preparation);
            BattleBoxes.OpenBirdInfo();
        }
        if (!turnEntity.isPemrokSay && CurrentLevelPemrokSay is { } say && (turnEntity.count > 1 || say.isHasDefaultSay))
        {
            turnEntity.isPemrokSay = true;
            say.NextSay(turnEntity.preTurnInfo);
        }
    }

    /// <summary>
    /// What the preparation screen's "confirm" does, and what tests and scripts call: the kind becomes the shot's
    /// bird (when it has birds), the screen closes, and once it has closed the shot is confirmed. Nothing outside
    /// the preparation of a shot.
    /// </summary>
    public void ConfirmShot(int birdId)
    {
        if (!CanChangeShot())
        {
            return;
        }
        PushBird(birdId);
        BattleBoxes.ClosePreparationStage(() =>
        {
            if (CanChangeShot())
            {
                ConfirmCurrentAssets();
            }
        });
    }

    /// <summary>The kind a quick shot takes: the current bird while it has birds, else the first kind of the queue with birds; 0 for none.</summary>
    public int QuickShotBirdId()
    {
        if (currentAssets.currentBird is { number: > 0 } current && current.Exists())
        {
            return current.id;
        }
        return birdList.Find(b => b.Exists() && b.number > 0)?.id ?? 0;
    }

    /// <summary>
    /// Opens the choice of the shot again: the bird on the slingshot and the shot's props go back to the queue and
    /// the preparation screen opens (without one, a quick shot is confirmed when allowed).
    /// </summary>
    public void OpenPreparationStage()
    {
        BattleBoxes.ClosePreparationStageButton();
        if (CameraManager.Instance.Exists())
        {
            CameraManager.Instance.UpdateVirtualCamera();
        }
        if (currentAssets.currentBird is { } bird && bird.Exists())
        {
            bird.UpdateState(BirdState.Idle);
            MoveIdleAssets();
            MoveCurrentPropToQueue();
        }
        if (BattleBoxes.PreparationStage is { } box)
        {
            box.Open();
        }
        else if (isQuickShot)
        {
            ConfirmShot(QuickShotBirdId());
        }
    }
}
