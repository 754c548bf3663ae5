using System.Collections;
using Bird.Entity;
using Bird.Enum;
using Bird.Screens;
using Building.Entity;
using Game.Constant;
using Game.Enum;
using Game.Manager;
using Level.Entity;
using Level.Enum;
using Level.Screens;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Pemrok.Entity.Area;
using Pemrok.Manager;
using Pig.Entity;
using Prop.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Level.Manager;

/// <summary>
/// The turn machine driven by the pointer and the keys: a turn starts, the shot is prepared, the slingshot is
/// drawn and released, the bird flies and uses its skill, every living pig attacks in turn, and the turn ends.
/// </summary>
public partial class LevelAssetManager
{
    /// <summary>A press closer than this to the slingshot centre, in x and in y, draws the slingshot.</summary>
    public const float SlingshotPressDistance = 0.8f;

    /// <summary>Seconds after a launch before the camera follows the bird.</summary>
    public const float CameraFollowDelay = 0.2f;

    /// <summary>How far the first split-screen camera stands from the slingshot centre, towards the level.</summary>
    public const float PigAttackCameraOffset = 5f;

    /// <summary>The time scale of an active prop's slow-motion aim.</summary>
    public const float SpeedDownTimeScale = 0.1f;

    /// <summary>The background's brightness while a prop is aimed, reached (and left) over that much game time.</summary>
    public const float AimBrightness = 0.1f;
    public const float AimDarkenTime = 0.05f;

    /// <summary>
    /// The battle is decided (won, lost or won by a power): the pointer, the skill, the stock and the shot are left
    /// alone from then on, and the end of the battle runs once.
    /// </summary>
    [NotAuthored]
    public bool isBattleDecided;

    /// <summary>The time scale in force when a slow-motion aim began; it comes back when the aim ends.</summary>
    private float _speedDownRestoreScale = 1f;

    private LevelSayAbstract? _currentLevelPemrokSay;

    /// <summary>The companion's talk script of this level, when the companion is in the scene.</summary>
    public LevelSayAbstract? CurrentLevelPemrokSay
    {
        get => _currentLevelPemrokSay;
        set => _currentLevelPemrokSay = value;
    }

    private static bool IsGamePaused() => GameManager.Instance.Exists() && GameManager.Instance.IsPaused();

    private static bool IsOperationLocked() => LevelCommonManager.Instance is { disableOperation: true };

    // ----- the pointer in the turn -----

    /// <summary>
    /// The pointer and the automatic steps of the turn; nothing in the showcase, while paused, while operation is
    /// locked or once the battle is decided. The slow-motion aim's clock runs before the stage's own step.
    /// </summary>
    public void MouseCheck()
    {
        if (testMode.isShow || IsGamePaused() || IsOperationLocked() || isBattleDecided)
        {
            return;
        }
        if (currentAssets.currentActiveProp is { isSpeedDown: true } aiming && aiming.Exists())
        {
            _speedDownTimer += World.Clock.DeltaTime;
            BattleBoxes.UpdateSpeedDownBox(_speedDownTimer, speedDownTime);
            if (_speedDownTimer >= speedDownTime)
            {
                EndSpeedDown();
            }
        }
        InputState input = Input.State;
        switch (turnEntity.currentStage)
        {
            case GameStageEnum.StartTurn:
                // The stage a battle holds before its first turn is entered leads nowhere.
                if (turnEntity.count > 0)
                {
                    StartTurn();
                }
                break;
            case GameStageEnum.Preparation:
                if (input.MousePressed(MouseButton.Left) && !IsPointerOverUI() && CanDrawSlingshot() && IsNearSlingshot(BirdEntity.PointerWorld()))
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
                    if (currentAssets.currentActiveProp is { isSpeedDown: true } prop && prop.Exists())
                    {
                        EndSpeedDown();
                    }
                    else if (currentAssets.currentBird.Exists())
                    {
                        BirdUseSkill();
                    }
                    else
                    {
                        PigAttack();
                    }
                }
                break;
            case GameStageEnum.EndTurn:
                EndTurn();
                break;
        }
    }

    /// <summary>A point within <see cref="SlingshotPressDistance"/> of the slingshot centre in x and in y.</summary>
    public bool IsNearSlingshot(Vector2 world)
    {
        if (slingshotEntity?.centerTransform is not { } centre)
        {
            return false;
        }
        Vector2 c = centre.Position;
        return MathF.Abs(world.X - c.X) < SlingshotPressDistance && MathF.Abs(world.Y - c.Y) < SlingshotPressDistance;
    }

    /// <summary>Only a confirmed shot can be drawn: a bird on the slingshot in its preparation state, the choice closed.</summary>
    public bool CanDrawSlingshot() =>
        currentAssets.currentBird is { stateType: BirdState.Preparation } bird && bird.Exists()
        && slingshotEntity is { centerTransform: not null } s && s.Exists()
        && !BirdBoxes.IsPreparationStageOpen;

    /// <summary>
    /// The battle's keys: Space uses the shot's active prop, Q the bird's skill. The camera manager pans with
    /// W, A, S and D itself. Nothing while the game is paused.
    /// </summary>
    public void CheckShortcutKey()
    {
        if (IsGamePaused())
        {
            return;
        }
        InputState input = Input.State;
        if (input.KeyPressed(Keys.Space))
        {
            UsePropSkill();
        }
        if (input.KeyPressed(Keys.Q))
        {
            BirdUseSkill();
        }
    }

    /// <summary>True when the pointer is not over the interface.</summary>
    public bool CheckClickPosition() => !IsPointerOverUI();

    // The interface takes the pointer first.
    private static bool IsPointerOverUI() => FGUI.Static.FGUIStatic.IsClickUI();

    // ----- the stages -----

    /// <summary>
    /// The step after a turn has begun: the preparation stage, the check of the battle, the turn's sounds, the
    /// camera back at the slingshot, the queue tidied and the choice of the shot opened.
    /// </summary>
    /// <summary>The tutorial every battle's first turn opens until the player has seen it.</summary>
    public const int BattleTeachId = 1;

    public void StartTurn()
    {
        turnEntity.EnterStage(GameStageEnum.Preparation);
        BattleBoxes.TryOpenTeach(BattleTeachId);
        if (CheckWinAndLose() != WinAndLoseEnum.None)
        {
            return;
        }
        StartRoutine(turnEntity.preTurnInfo.killPigCount <= 0 ? PlayPigOinkSound() : PlayBirdIdleSound());
        if (CameraManager.Instance.Exists())
        {
            CameraManager.Instance.EnabledDrag();
            CameraManager.Instance.UpdateVirtualCamera();
        }
        DestroyNullBuilding();
        MoveIdleAssets();
        PemrokManager.Instance?.ClosePemrokCollider();
        BattleBoxes.OpenBirdInfo();
        OpenPreparationStage();
    }

    /// <summary>Releases the slingshot: the bird's launch hook, the "next" button, the prop button, then the flight and the turn's launch.</summary>
    public void BirdLaunch()
    {
        if (currentAssets.currentBird is not { } bird || !bird.Exists())
        {
            return;
        }
        bird.OnLaunch();
        BattleBoxes.OpenNext();
        OpenBirdPropSkillButton();
        PemrokManager.Instance?.OpenPemrokCollider();
        bird.UpdateState(BirdState.Launch);
        StartRoutine(CameraFollowBird());
        turnEntity.EnterStage(GameStageEnum.Launch);
    }

    /// <summary>The prop button, when the shot carries an active prop.</summary>
    public void OpenBirdPropSkillButton()
    {
        if (currentAssets.currentActiveProp.Exists())
        {
            BattleBoxes.OpenPropSkillBox();
        }
    }

    /// <summary>The flying bird's skill, while the battle takes input.</summary>
    public void BirdUseSkill()
    {
        if (IsOperationLocked() || isBattleDecided || IsGamePaused() || turnEntity.currentStage != GameStageEnum.Launch)
        {
            return;
        }
        if (currentAssets.currentBird is { } bird && bird.Exists())
        {
            bird.UseSkill();
        }
    }

    /// <summary>The shot's active prop, while the battle takes input and the bird flies.</summary>
    public void UsePropSkill()
    {
        if (IsOperationLocked() || isBattleDecided || IsGamePaused() || turnEntity.currentStage != GameStageEnum.Launch)
        {
            return;
        }
        if (currentAssets.currentActiveProp is { } prop && prop.Exists())
        {
            prop.Use();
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
            PigAttack();
        }
    }

    /// <summary>
    /// What the HUD's "next" does: in flight the bird's end (and the pigs' turn), during the pigs' turn the hurry;
    /// nothing in the other stages, while operation is locked, while paused or once the battle is decided.
    /// </summary>
    public void NextButton()
    {
        if (IsOperationLocked() || isBattleDecided || IsGamePaused())
        {
            return;
        }
        switch (turnEntity.currentStage)
        {
            case GameStageEnum.Launch:
                DeathCurrentBird();
                break;
            case GameStageEnum.PigAttack:
                pigAttackSkip = true;
                break;
        }
    }

    /// <summary>The pigs' turn: the stage and its routine.</summary>
    public void PigAttack()
    {
        turnEntity.EnterStage(GameStageEnum.PigAttack);
        StartRoutine(StartPigAttack());
    }

    /// <summary>
    /// Every living pig attacks in turn, the split screen showing the slingshot and the pig; then the turn ends.
    /// Pigs are taken from a copy of the list made at the start, so a pig killed meanwhile is skipped and one made
    /// meanwhile waits for the next turn.
    /// </summary>
    public IEnumerator StartPigAttack()
    {
        if (pigList.Count == 0)
        {
            FinishPigAttack();
            yield break;
        }
        CameraManager? cameras = CameraManager.Instance.Exists() ? CameraManager.Instance : null;
        cameras?.pigAttackObj?.SetActive(true);
        FGUI.Entity.FGUIComponentEntity? screen = BattleBoxes.PigAttackScreen;
        screen?.Open();
        if (cameras?.pigAttackCamera1 is { } first && slingshotEntity?.centerTransform is { } centre)
        {
            Vector2 c = centre.Position;
            first.Transform.Position = new Vector2(c.X + (isInitRight ? PigAttackCameraOffset : -PigAttackCameraOffset), c.Y);
            first.Transform.Z = CameraManager.CameraZ;
        }
        if (cameras?.pigAttackCamera2 is { } second && FarthestPig() is { } far)
        {
            second.Transform.Position = far.Transform.Position;
            second.Transform.Z = CameraManager.CameraZ;
        }
        foreach (PigEntity pig in pigList.ToArray())
        {
            if (!pig.Exists() || pig.attr.currentHealth <= 0f)
            {
                continue;
            }
            float time = pig.Attack();
            if (time > 0f)
            {
                if (cameras?.pigAttackCamera2 is { } camera && pig.Exists())
                {
                    camera.Transform.Position = pig.Transform.Position;
                    camera.Transform.Z = CameraManager.CameraZ;
                }
                yield return new WaitForSeconds(pigAttackSkip ? time / 10f : time);
            }
        }
        if (screen is not null)
        {
            // A split screen still opening cannot close yet: let it finish opening first.
            while (screen.isOpen && screen.OpenTransition is { IsPlaying: true })
            {
                yield return null;
            }
            if (screen.isOpen)
            {
                screen.Close(() => cameras?.pigAttackObj?.SetActive(false));
            }
            else
            {
                cameras?.pigAttackObj?.SetActive(false);
            }
        }
        else
        {
            cameras?.pigAttackObj?.SetActive(false);
        }
        FinishPigAttack();
    }

    private void FinishPigAttack()
    {
        turnEntity.currentStage = GameStageEnum.EndTurn;
        turnEntity.EndTurn();
    }

    // The pig farthest from the queue's start; only a strictly greater distance takes over.
    private PigEntity? FarthestPig()
    {
        Vector2 from = initTransform?.Position ?? Vector2.Zero;
        PigEntity? best = null;
        float bestDistance = -1f;
        foreach (PigEntity pig in pigList)
        {
            if (!pig.Exists())
            {
                continue;
            }
            float d = Vector2.Distance(from, pig.Transform.Position);
            if (d > bestDistance)
            {
                bestDistance = d;
                best = pig;
            }
        }
        return best;
    }

    /// <summary>The step after the pig attack: the "next" button goes, the hurry ends, and unless the battle is decided a new turn begins.</summary>
    public void EndTurn()
    {
        BattleBoxes.CloseNext();
        pigAttackSkip = false;
        if (CheckWinAndLose() == WinAndLoseEnum.None)
        {
            turnEntity.EnterStage(GameStageEnum.StartTurn);
        }
    }

    /// <summary>0.2 s after the launch the camera follows the bird, while it is still the shot's bird.</summary>
    public IEnumerator CameraFollowBird()
    {
        yield return new WaitForSeconds(CameraFollowDelay);
        if (currentAssets.currentBird is { } bird && bird.Exists() && CameraManager.Instance.Exists() && CameraManager.Instance.virtualCamera.Exists())
        {
            CameraManager.Instance.virtualCamera.Follow = bird.Transform;
        }
    }

    // ----- the slow-motion aim of an active prop -----

    /// <summary>
    /// The prop's aim begins: slow motion (the scale in force is kept for the end), the aim circle grows around the
    /// bird, the background darkens and the aim bar shows.
    /// </summary>
    public void StartSpeedDown(ActivePropEntity? prop)
    {
        if (prop is null)
        {
            return;
        }
        if (GameManager.Instance.Exists())
        {
            _speedDownRestoreScale = GameManager.Instance.TimeScale;
            GameManager.Instance.TimeScale = SpeedDownTimeScale;
        }
        if (activePropRangeObj.Exists())
        {
            activePropRangeObj.Transform.LocalScale = Vector2.Zero;
            activePropRangeObj.SetActive(true);
        }
        if (skillRangeObj.Exists())
        {
            skillRangeObj.SetActive(false);
        }
        SetRange(RangeType.ActiveProp, prop.Range(), 0.05f);
        LevelBackground()?.Darken(AimBrightness, AimDarkenTime);
        BattleBoxes.OpenSpeedDownBox();
    }

    /// <summary>
    /// The aim ends at the pointer, held within the prop's range of the bird: the prop acts there, time runs again
    /// at the scale it had, the circles swap back, the background brightens and the aim bar goes.
    /// </summary>
    public void EndSpeedDown()
    {
        if (currentAssets.currentActiveProp is not { isSpeedDown: true } prop || !prop.Exists())
        {
            return;
        }
        _speedDownTimer = 0f;
        Vector2 target = BirdEntity.PointerWorld();
        float range = prop.Range();
        if (range > 0f && currentAssets.currentBird is { } bird && bird.Exists())
        {
            Vector2 b = bird.Rigidbody?.Position ?? bird.Transform.Position;
            float d = Vector2.Distance(b, target);
            if (d > range)
            {
                Vector2 u = d < 1e-5f ? Vector2.Zero : (target - b) / d;
                target = b + range * u;
            }
        }
        prop.mouseClickPosition = target;
        if (GameManager.Instance.Exists())
        {
            GameManager.Instance.TimeScale = _speedDownRestoreScale;
        }
        prop.EndSpeedDown();
        if (activePropRangeObj.Exists())
        {
            activePropRangeObj.SetActive(false);
        }
        if (skillRangeObj.Exists())
        {
            skillRangeObj.SetActive(true);
        }
        if (LevelBackground() is { } background)
        {
            background.Darken(1f, AimDarkenTime, () =>
            {
                if (background.Exists())
                {
                    background.ResetMaterial();
                }
            });
        }
        BattleBoxes.CloseSpeedDownBox();
    }

    /// <summary>The level's background under its root, or none.</summary>
    public Building.Entity.BackgroundEntity? LevelBackground() =>
        backgroundTransform is { } root && root.Object.IsAlive
            ? root.Object.GetComponentInChildren<Building.Entity.BackgroundEntity>(includeInactive: true)
            : null;

    // ----- a power locks the battle -----

    /// <summary>The stage cameras off, the camera's drag and zoom locked, and no player input.</summary>
    public void StartPower() => SetPowerLock(true);

    /// <summary>The reverse of <see cref="StartPower"/>; a decided battle stays decided.</summary>
    public void EndPower() => SetPowerLock(false);

    private void SetPowerLock(bool locked)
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
            common.disableOperation = locked || isBattleDecided;
        }
    }

    // ----- the sounds that open a turn -----

    /// <summary>Every bird kind of the stock calls once, 0.2 s apart, those without birds too.</summary>
    public IEnumerator PlayBirdIdleSound()
    {
        int count = birdList.Count;
        for (int i = 0; i < count && i < birdList.Count; i++)
        {
            BirdEntity bird = birdList[i];
            if (!bird.Exists())
            {
                yield break;
            }
            PlayClips(bird.idleSoundList);
            yield return new WaitForSeconds(0.2f);
        }
    }

    /// <summary>The pigs oink one after another, 0.2 s apart, ten at most.</summary>
    public IEnumerator PlayPigOinkSound()
    {
        int count = pigList.Count;
        for (int i = 0; i < count && i < pigList.Count && i < 10; i++)
        {
            if (pigList[i].Exists())
            {
                PlayClips(pigList[i].oinkSoundList);
            }
            yield return new WaitForSeconds(0.2f);
        }
    }

    private static void PlayClips(IReadOnlyList<Slingstorm.Engine.Content.AudioClip>? clips)
    {
        if (Audio.Manager.AudioManager.Instance is { } audio && audio.IsAlive)
        {
            audio.PlayOneShot(clips, true, 0f, -1f, 0f, 1f);
        }
    }
}
