using System.Collections;
using Bird.Entity;
using Bird.Enum;
using Bird.Screens;
using Game.Manager;
using Level.Entity;
using Level.Static;
using Level.Util;
using Microsoft.Xna.Framework;
using Prop.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Level.Manager;

/// <summary>
/// The bird side of the battle: the bird stock and its queue beside the slingshot, choosing and confirming the
/// shot's bird, and the pointer in the turn's stages that drive a shot (draw, launch, skill, end of the flight).
/// </summary>
public partial class LevelAssetManager
{
    /// <summary>A press closer than this to the slingshot centre draws the slingshot.</summary>
    public const float SlingshotPressDistance = 0.8f;

    /// <summary>Seconds after a launch before the camera follows the bird.</summary>
    public const float CameraFollowDelay = 0.2f;

    /// <summary>Seconds of the queue moves.</summary>
    public const float QueueMoveSeconds = 0.5f;

    /// <summary>Seconds of the move of the shot onto the slingshot.</summary>
    public const float SlingshotMoveSeconds = 0.3f;

    /// <summary>
    /// The battle is decided (won, lost or won by a power): the pointer, the skill, the stock and the shot are left
    /// alone from then on, and the end of the battle runs once.
    /// </summary>
    [NotAuthored]
    public bool isBattleDecided;

    private bool _levelEnded;

    protected override void OnFrame() => MouseCheck();

    // ----- the pointer in the turn -----

    /// <summary>
    /// The pointer in the stages of a shot: a press near the slingshot centre draws it, the release launches the
    /// bird, a press in flight uses the bird's skill, and a press once the bird is gone ends the flight.
    /// </summary>
    public void MouseCheck()
    {
        if (testMode.isShow || isBattleDecided || LevelCommonManager.Instance is { disableOperation: true }
            || (GameManager.Instance.Exists() && GameManager.Instance.IsPaused()))
        {
            return;
        }
        InputState input = InputState.For(World);
        switch (turnEntity.currentStage)
        {
            case GameStageEnum.Preparation:
                if (input.MousePressed(MouseButton.Left) && !IsPointerOverUI() && CanDrawSlingshot()
                    && Vector2.Distance(BirdEntity.PointerWorld(), slingshotEntity!.centerTransform!.Position) < SlingshotPressDistance)
                {
                    holdSlingshot = true;
                    turnEntity.EnterStage(GameStageEnum.DrawBow);
                }
                break;
            case GameStageEnum.DrawBow:
                if (input.MouseReleased(MouseButton.Left))
                {
                    if (holdSlingshot)
                    {
                        BirdLaunch();
                    }
                    holdSlingshot = false;
                }
                break;
            case GameStageEnum.Launch:
                if (input.MousePressed(MouseButton.Left) && !IsPointerOverUI())
                {
                    if (currentAssets.currentBird.Exists())
                    {
                        BirdUseSkill();
                    }
                    else
                    {
                        StartPigAttack();
                    }
                }
                break;
        }
    }

    /// <summary>Only a confirmed shot can be drawn: a bird on the slingshot in its preparation state, the choice closed.</summary>
    public bool CanDrawSlingshot() =>
        currentAssets.currentBird is { stateType: BirdState.Preparation } bird && bird.Exists()
        && slingshotEntity is { centerTransform: not null } s && s.Exists()
        && !BirdBoxes.IsPreparationStageOpen;

    /// <summary>Releases the slingshot: the bird's launch hook, then its flight, and the turn's launch.</summary>
    public void BirdLaunch()
    {
        if (currentAssets.currentBird is not { } bird || !bird.Exists())
        {
            return;
        }
        bird.OnLaunch();
        bird.UpdateState(BirdState.Launch);
        StartRoutine(CameraFollowBird());
        turnEntity.EnterStage(GameStageEnum.Launch);
    }

    /// <summary>The flying bird's skill, while operation is allowed.</summary>
    public void BirdUseSkill()
    {
        if (LevelCommonManager.Instance is { disableOperation: true } || isBattleDecided || turnEntity.currentStage != GameStageEnum.Launch)
        {
            return;
        }
        if (currentAssets.currentBird is { } bird && bird.Exists())
        {
            bird.UseSkill();
        }
    }

    /// <summary>Ends the flight (the screen's "next"): the bird's death, and, unless the bird put it off, the pig attack.</summary>
    public void DeathCurrentBird()
    {
        if (currentAssets.currentBird is { } bird && bird.Exists() && !bird.Death())
        {
            return;
        }
        if (turnEntity.currentStage == GameStageEnum.Launch)
        {
            StartPigAttack();
        }
    }

    /// <summary>The flight is over: the turn moves on to the pigs.</summary>
    public void StartPigAttack() => turnEntity.EnterStage(GameStageEnum.PigAttack);

    /// <summary>0.2 s after the launch the camera follows the bird, while it is still the shot's bird.</summary>
    public IEnumerator CameraFollowBird()
    {
        yield return new WaitForSeconds(CameraFollowDelay);
        if (currentAssets.currentBird is { } bird && bird.Exists() && CameraManager.Instance.Exists() && CameraManager.Instance.virtualCamera.Exists())
        {
            CameraManager.Instance.virtualCamera.Follow = bird.Transform;
        }
    }

    // The interface takes the pointer first.
    private static bool IsPointerOverUI() => FGUI.Static.FGUIStatic.IsClickUI();

    // ----- a power locks the battle -----

    /// <summary>The stage cameras off, the camera's drag and zoom locked, and no player input.</summary>
    public void StartPower() => SetPowerLock(true);

    /// <summary>The reverse of <see cref="StartPower"/>.</summary>
    public void EndPower() => SetPowerLock(false);

    private static void SetPowerLock(bool locked)
    {
        if (CameraManager.Instance.Exists())
        {
            CameraManager cameras = CameraManager.Instance;
            if (cameras.stageCamera.Exists())
            {
                cameras.stageCamera.Enabled = !locked;
            }
            if (cameras.topStageCamera.Exists())
            {
                cameras.topStageCamera.Enabled = !locked;
            }
            cameras.disabledDrag = locked;
            cameras.disabledFOV = locked;
        }
        if (LevelCommonManager.Instance is { } common)
        {
            common.disableOperation = locked;
        }
    }

    /// <summary>Ends a chapter or editor battle, once: the battle is decided and the win or the loss is announced.</summary>
    public void LevelEnd(bool isWin) => EndOnce(isWin);

    /// <summary>Ends a tower battle, once, like <see cref="LevelEnd"/>.</summary>
    public void LevelEndTower(bool isWin) => EndOnce(isWin);

    private void EndOnce(bool isWin)
    {
        if (_levelEnded)
        {
            return;
        }
        _levelEnded = true;
        isBattleDecided = true;
        if (isWin)
        {
            RaiseWin();
        }
        else
        {
            RaiseLose();
        }
    }

    // ----- the shot's bird -----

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

    private bool CanChangeShot() =>
        !isBattleDecided && LevelCommonManager.Instance is not { disableOperation: true } && turnEntity.currentStage == GameStageEnum.Preparation;

    /// <summary>Confirms the shot: the listeners hear it, the camera returns to the slingshot, the bird goes onto it.</summary>
    public void ConfirmCurrentAssets()
    {
        RaiseConfirmCurrentAssets();
        if (isBattleDecided)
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
        }
    }

    /// <summary>Opens the choice again: the current bird leaves the slingshot for the queue.</summary>
    public void OpenPreparationStage()
    {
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
    }

    // ----- the bird stock -----

    /// <summary>
    /// Changes a kind's birds by a signed number, never below 0; the kind is shown while it has birds. An id of 0
    /// or less draws a kind that is not rare (and, to take a bird, that has one). A missing kind is made when adding.
    /// </summary>
    public void AddBird(int birdId, int number, bool isUpdateGoods)
    {
        _ = isUpdateGoods;
        if (isBattleDecided)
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
    }

    /// <summary>The stock bird of that kind, made from the catalogue (hidden, with no birds) when the stock has none.</summary>
    public BirdEntity? CreateBird(int id)
    {
        if (birdList.Find(b => b.Exists() && b.id == id) is { } existing)
        {
            return existing;
        }
        if (!LevelCommonStatic.birdPrefabDic.TryGetValue(id, out Template? template))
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
        return bird;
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
        Vector2 start = initTransform?.Position ?? Vector2.Zero;
        float s = isInitRight ? 1f : -1f;
        List<PropEntity> props = GetAllPropList();
        for (int j = 0; j < props.Count; j++)
        {
            if (props[j].Exists())
            {
                props[j].Transform.TweenMove(new Vector2(start.X + s * LevelCommonStatic.birdBetweenDistance * j, start.Y + 3f), QueueMoveSeconds);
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
