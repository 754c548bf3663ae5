using Bird.Entity;
using BirdCommon.Entity;
using Bird.Entity.Bird;
using Building.Entity;
using MyBuff.Entity;
using Dravik.BuffSystem;
using Game.Entity;
using Level.Screens;
using Level.Util;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Save.Constant;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Tower.Entity.RoomData;
using Tower.Enum;
using Tower.Static;
using Tower.Util;

namespace Hero;

// The ten heroes. Skill 0 is fired by the hero's bird kind (or a room's entry for hero 7); skill 1 is the hero
// bar's active skill. Timed steps join battle events, which end with their battle.

/// <summary>The shared shape: skill 0 always allowed, skill 1 in battle only; the preparation box closed and opened around a timed action.</summary>
public abstract class BattleHero : HeroEntity
{
    protected override bool OnTryUseSkill0(UseScene useScene) => true;

    protected override bool OnTryUseSkill1(UseScene useScene) => useScene == UseScene.Battle;

    protected override void OnUseSkill0(UseScene useScene) => PlayAtCurrentBird(skill0Effect);

    protected static void ClosePreparation() => BattleBoxes.ClosePreparationStage();

    /// <summary>Opens the preparation box again while the shot is still being prepared; opening refreshes its hero bar.</summary>
    protected void OpenPreparationAfter(float seconds) => AfterRealtime(seconds, () =>
    {
        if (Battle is { } battle && battle.CanChangeShot() && FGUI.FGUIConstant.PreparationStageBox is { isOpen: false } box)
        {
            box.Open();
        }
    });

    /// <summary>The battle camera stops following and jumps to the target, at the camera's depth.</summary>
    protected static void CameraTo(Transform target)
    {
        if (Game.Manager.CameraManager.Instance is { virtualCamera: { } camera } && camera.IsAlive)
        {
            camera.Follow = null;
            camera.Position = target.Position;
            camera.Transform.Z = Game.Manager.CameraManager.CameraZ;
        }
    }
}

/// <summary>Red bird's captain: supplies at each red launch; skill 1 heals every kind with birds and adds skill uses.</summary>
public class Hero1Entity : BattleHero
{
    protected override void OnUseSkill0(UseScene useScene)
    {
        PlayAtCurrentBird(skill0Effect);
        TowerUtils.SupplyBird((int)GetSkill0Value(0));
        TowerUtils.SupplyProp((int)GetSkill0Value(0));
    }

    protected override void OnUseSkill1(UseScene useScene)
    {
        ClosePreparation();
        AfterRealtime(0.5f, () =>
        {
            float v0 = GetSkill1Value(0);
            int v1 = (int)GetSkill1Value(1);
            foreach (BirdEntity bird in LevelUtils.GetBirdList(false))
            {
                bird.ChangeHealth(bird.attr.maxHealth * v0);
                bird.attr.skillAttr.ChangeCount(v1);
                bird.defaultAttr.skillAttr.ChangeCount(v1);
                PlayAt(skill1Effect, bird.Transform.Position);
            }
        });
        OpenPreparationAfter(1f);
    }
}

/// <summary>Pink bird's hero: skill 1 lends a bird of kind 101 for the turn of use.</summary>
public class Hero2Entity : BattleHero
{
    public const int LentBirdId = 101;

    /// <summary>Without the lent kind in the catalogue the skill has nothing to lend, so it is not offered and costs nothing.</summary>
    protected override bool OnTryUseSkill1(UseScene useScene) =>
        useScene == UseScene.Battle && Level.Static.Catalogue.HasBird(LentBirdId);

    protected override void OnUseSkill1(UseScene useScene)
    {
        if (Battle is not { } battle)
        {
            return;
        }
        battle.AddBird(LentBirdId, 1, true);
        battle.PushBird(LentBirdId);
        ClosePreparation();
        LevelUtils.GetBirdList(false).Find(b => b.id == LentBirdId)?.attr.skillAttr.ChangeCount((int)GetSkill1Value(0));
        Level.Entity.TurnEntity turn = battle.turnEntity;
        void CurrentTurnEnd()
        {
            turn.OnEndTurnAction -= CurrentTurnEnd;
            battle.RemoveBird(LentBirdId);
        }
        turn.OnEndTurnAction += CurrentTurnEnd;
        AfterRealtime(0.5f, () =>
        {
            if (Battle == battle)
            {
                battle.ConfirmCurrentAssets();
                PlayAtCurrentBird(skill0Effect);
            }
        });
    }
}

/// <summary>Yellow bird's hero: skill 1 gives a random number of the rank 4 prop 1.</summary>
public class Hero3Entity : BattleHero
{
    protected override void OnUseSkill1(UseScene useScene)
    {
        PlayAt(skill1Effect, Vector2.Zero);
        int n = GameWorld.Current.Random.Range((int)GetSkill1Value(0), (int)GetSkill1Value(1) + 1);
        Battle?.AddActiveProp(4, 1, n, true);
        UpdatePreparation();
    }
}

/// <summary>Blue bird's hero: skill 1 multiplies the next launched bird's skill uses by int v0.</summary>
public class Hero4Entity : BattleHero
{
    public EffectEntity? addCountEffect;

    protected override void OnUseSkill1(UseScene useScene)
    {
        PlayAt(skill1Effect, Vector2.Zero);
        if (Battle is { } battle)
        {
            Level.Entity.TurnEntity turn = battle.turnEntity;
            void CurrentTurnLaunch()
            {
                turn.OnLaunchAction -= CurrentTurnLaunch;
                AfterRealtime(0.1f, () =>
                {
                    if (CurrentBird is not { } bird)
                    {
                        return;
                    }
                    PlayAt(addCountEffect, bird.Transform.Position);
                    float c = bird.attr.skillAttr.count;
                    bird.attr.skillAttr.ChangeCount((int)c * ((int)GetSkill1Value(0) - 1));
                });
            }
            turn.OnLaunchAction += CurrentTurnLaunch;
        }
        UpdatePreparation();
    }
}

/// <summary>White bird's hero: skill 1, in a room only, gives replay tickets of the room.</summary>
public class Hero5Entity : BattleHero
{
    protected override bool OnTryUseSkill1(UseScene useScene) =>
        useScene == UseScene.Tower && SaveDataConstant.TowerCurrentData.towerState == TowerState.InRoom;

    protected override void OnUseSkill1(UseScene useScene)
    {
        PlayAt(skill1Effect, Vector2.Zero);
        if (SaveDataConstant.TowerCurrentData.roomEntity is { } room)
        {
            int n = (int)GetSkill1Value(0);
            for (int i = 0; i < n; i++)
            {
                SaveDataConstant.TowerCurrentData.dreamlandList.Add(new ShopData.DreamlandItem { id = room.id, subId = room.subId, rank = room.rank });
            }
        }
        TowerBoxes.UpdateHead();
    }
}

/// <summary>Black bird's hero: skill 1 strengthens every black bird for int v0 turn ends.</summary>
public class Hero6Entity : BattleHero
{
    private int _skill1Turn;
    private Level.Entity.TurnEntity? _turn;

    public int Skill1Turn => _skill1Turn;

    protected override void OnUseSkill1(UseScene useScene)
    {
        PlayAt(skill1Effect, Vector2.Zero);
        _skill1Turn = (int)GetSkill1Value(0);
        SetBlackBirds(true);
        if (Battle is { } battle)
        {
            _turn = battle.turnEntity;
            _turn.OnEndTurnAction += EndTurnAction;
        }
        UpdatePreparation();
    }

    private void EndTurnAction()
    {
        _skill1Turn--;
        if (_skill1Turn <= 0)
        {
            SetBlackBirds(false);
            if (_turn is not null)
            {
                _turn.OnEndTurnAction -= EndTurnAction;
            }
        }
    }

    private static void SetBlackBirds(bool on)
    {
        foreach (BlackBirdEntity bird in LevelUtils.GetBirdList(true).OfType<BlackBirdEntity>())
        {
            bird.isSkill1 = on;
        }
    }
}

/// <summary>Orange bird's hero: room entries pay score; skill 1 fells the healthiest pig (two when upgraded).</summary>
public class Hero7Entity : BattleHero
{
    protected override void OnUseSkill0(UseScene useScene)
    {
        if (SaveDataConstant.TowerCurrentData.roomEntity is { } room)
        {
            TowerUtils.ChangeScore(room.rank * (int)GetSkill0Value(0));
        }
        PlayAt(skill0Effect, Vector2.Zero);
    }

    protected override void OnUseSkill1(UseScene useScene)
    {
        ClosePreparation();
        bool plus = HeroAttr.isPlusSkill1;
        AfterRealtime(0.5f, () =>
        {
            KillHealthiest();
            if (plus)
            {
                AfterRealtime(0.5f, KillHealthiest);
            }
        });
        OpenPreparationAfter(plus ? 1.5f : 1f);
    }

    /// <summary>The first live pig whose health is strictly above every one before it (from 0).</summary>
    public static PigEntity? FindHealthiest()
    {
        PigEntity? best = null;
        float most = 0f;
        foreach (PigEntity pig in LevelUtils.GetPigList(-1))
        {
            if (!pig.isDeath && pig.attr.currentHealth > most)
            {
                best = pig;
                most = pig.attr.currentHealth;
            }
        }
        return best;
    }

    private void KillHealthiest()
    {
        if (FindHealthiest() is not { } pig)
        {
            return;
        }
        CameraTo(pig.Transform);
        PlayAt(skill1Effect, pig.Transform.Position);
        pig.Death();
    }
}

/// <summary>Pemrok bird's hero: skill 1 brings int v0 birds of a kind the run does not own.</summary>
public class Hero8Entity : BattleHero
{
    protected override void OnUseSkill0(UseScene useScene) => PlayAt(skill0Effect, Vector2.Zero);

    protected override void OnUseSkill1(UseScene useScene)
    {
        PlayAt(skill1Effect, Vector2.Zero);
        if (Battle is { } battle && TowerUtils.GetNotHaveBird() is { } bird)
        {
            battle.AddBird(bird.id, (int)GetSkill1Value(0), true);
        }
        UpdatePreparation();
    }
}

/// <summary>Ice bird's hero: skill 1 breaks glass and makes other buildings fragile, up to v0 of them.</summary>
public class Hero9Entity : BattleHero
{
    public const int FragileBuffId = 12;
    public const float FragileDamage = 500f;
    public const int Glass = 3;
    public const int MaxDraws = 100;

    protected override void OnUseSkill0(UseScene useScene)
    {
    }

    protected override void OnUseSkill1(UseScene useScene)
    {
        ClosePreparation();
        AfterRealtime(0.5f, () =>
        {
            List<BuildingEntity> picks = Pick(LevelUtils.GetBuildingList(-1), (int)GetSkill1Value(0));
            if (picks.Count > 0)
            {
                CameraTo(picks[0].Transform);
            }
            foreach (BuildingEntity building in picks)
            {
                PlayAt(skill1Effect, building.Transform.Position);
                if (building.buildingTypeIndex == Glass)
                {
                    building.Death();
                }
                else
                {
                    AddFragile(building);
                }
            }
        });
        OpenPreparationAfter(1f);
    }

    /// <summary>All buildings in order when v0 covers them; else v0 passes of up to 100 draws, each adding a building not yet picked.</summary>
    public static List<BuildingEntity> Pick(List<BuildingEntity> buildings, int count)
    {
        if (count >= buildings.Count)
        {
            return [.. buildings];
        }
        List<BuildingEntity> picks = [];
        for (int i = 0; i < count; i++)
        {
            for (int draw = 0; draw < MaxDraws; draw++)
            {
                BuildingEntity b = buildings[GameWorld.Current.Random.Range(0, buildings.Count)];
                if (!picks.Contains(b))
                {
                    picks.Add(b);
                    break;
                }
            }
        }
        return picks;
    }

    private void AddFragile(BuildingEntity building)
    {
        if (building.Object.GetComponent<BuffHandler>() is not { } handler)
        {
            return;
        }
        handler.AddBuff(FragileBuffId, Object);
        if (handler.GetBuff(FragileBuffId) is Buff12Fragile fragile)
        {
            fragile.damage = FragileDamage;
            fragile.damageRate = new DamageRate();
            fragile.hasMagic4 = true;
        }
    }
}

/// <summary>
/// Mirto bird's hero: skill 1, for int v0 turns, lets a flying bird snap once a turn onto a pig nearer than v1
/// and deal it v2.
/// </summary>
public class Hero10Entity : BattleHero
{
    public const int TeleportBuffId = 9;
    public const float TeleportExtra = 0.5f;

    private int _skill1Turn;
    private bool _skill1Flag;
    private float _skill1Radius;

    public int Skill1Turn => _skill1Turn;

    protected override void OnUseSkill0(UseScene useScene)
    {
    }

    protected override void OnUseSkill1(UseScene useScene)
    {
        PlayAt(skill1Effect, Vector2.Zero);
        _skill1Turn = (int)GetSkill1Value(0);
        _skill1Flag = false;
        _skill1Radius = GetSkill1Value(1);
        if (Battle is { } battle)
        {
            _battle = battle;
            battle.OnLaunchUpdateAction += LaunchUpdateAction;
            battle.turnEntity.OnStartTurnAction += StartTurnAction;
            battle.turnEntity.OnEndTurnAction += EndTurnAction;
        }
        UpdatePreparation();
    }

    private Level.Manager.LevelAssetManager? _battle;

    private void StartTurnAction() => _skill1Flag = false;

    private void EndTurnAction()
    {
        _skill1Turn--;
        if (_skill1Turn <= 0 && _battle is { } battle)
        {
            battle.OnLaunchUpdateAction -= LaunchUpdateAction;
            battle.turnEntity.OnStartTurnAction -= StartTurnAction;
            battle.turnEntity.OnEndTurnAction -= EndTurnAction;
        }
    }

    /// <summary>The live pig nearest the current bird when strictly within the snap radius; none otherwise.</summary>
    public PigEntity? CheckPig()
    {
        if (CurrentBird is not { } bird)
        {
            return null;
        }
        Vector2 at = bird.Transform.Position;
        if (LevelUtils.GetNearestPig(at, -1) is not { } pig)
        {
            return null;
        }
        Vector2 pigAt = pig.Rigidbody?.Position ?? pig.Transform.Position;
        return Vector2.Distance(pigAt, at) < _skill1Radius ? pig : null;
    }

    private void LaunchUpdateAction()
    {
        if (_skill1Flag || CheckPig() is not { } pig || CurrentBird is not { } bird)
        {
            return;
        }
        _skill1Flag = true;
        RigidBody? body = bird.Rigidbody;
        Vector2 velocity = body?.Velocity ?? Vector2.Zero;
        if (body is not null)
        {
            body.BodyType = RigidBodyType.Static;
        }
        bird.Object.GetComponent<BuffHandler>()?.AddBuff(TeleportBuffId, Object, TeleportExtra);
        float damage = GetSkill1Value(2);
        // The move follows the game's time; the release after it runs in real time.
        Slingstorm.Engine.Tweening.Tween.DelayedCall(1f, () =>
        {
            if (CurrentBird is not { } now)
            {
                return;
            }
            if (pig.Exists())
            {
                now.Transform.Position = pig.Transform.Position;
            }
            AfterRealtime(0.3f, () =>
            {
                if (CurrentBird is not { } last)
                {
                    return;
                }
                if (last.Rigidbody is { } rb)
                {
                    rb.BodyType = RigidBodyType.Dynamic;
                    rb.Velocity = velocity;
                }
                if (pig.Exists() && !pig.isDeath)
                {
                    pig.Damage(new Bullet.Entity.Common.DamageEntity(damage, last, last.attr.damageRate));
                }
            });
        }, (object?)Battle ?? this);
    }
}
