using System.Collections;
using BirdCommon.Entity;
using Building.Entity;
using Pemrok.Manager;
using Pig.Entity;
using Slingstorm.Engine.Tweening;

namespace Pemrok.Entity.Handle;

/// <summary>The numbered handles' shared steps: the near-wait-act shape, the approach and the shovel.</summary>
public abstract class PemrokHandleAction : PemrokHandleFunctionDefault
{
    public const float NearTime = 0.5f;
    public const float ApproachTime = 1f;

    /// <summary>Starts the named timed routine of the handle.</summary>
    protected void Effect(IEnumerator routine) => StartRoutine(routine);

    /// <summary>Flies near (a point of the box more than 2 units away), waits, then acts; stops without ending when the companion died meanwhile.</summary>
    protected IEnumerator NearWaitAct(float time, Action act)
    {
        PemrokManager.Instance?.Move(time, false);
        yield return new WaitForSeconds(time);
        if (PemrokHandleActs.CompanionObj is null)
        {
            yield break;
        }
        act();
        HandleEnd();
    }

    /// <summary>Flies to the body and waits as long; true when the body is still there.</summary>
    protected static IEnumerator Approach(BaseBody target, float time)
    {
        Vector2 p = target.Transform.Position;
        PemrokManager.Instance?.Move(p.X, p.Y, time, false);
        yield return new WaitForSeconds(time);
    }

    /// <summary>The approach to a random pig, and the act on it when it still lives.</summary>
    protected IEnumerator ApproachPig(Action<PigEntity> act)
    {
        if (PemrokHandleActs.RandomPig() is not { } pig)
        {
            HandleEnd();
            yield break;
        }
        yield return Approach(pig, ApproachTime);
        if (PemrokHandleActs.Live(pig))
        {
            act(pig);
        }
        HandleEnd();
    }

    /// <summary>Up to 100 picks of the battle's buildings; each live one is flown to and destroyed, three at most.</summary>
    protected IEnumerator Shovel()
    {
        SceneObject? shovel = null;
        if (Resources.Load<Template>(PemrokHandleActs.ShovelPath) is { } template && PemrokHandleActs.CompanionObj is { } companion)
        {
            shovel = template.Instantiate(companion);
        }
        int count = 0;
        List<BuildingEntity>? list = PemrokHandleActs.Battle?.buildingList;
        if (list is null || list.Count == 0)
        {
            End(shovel);
            yield break;
        }
        for (int i = 0; i < 100; i++)
        {
            BuildingEntity building = list[PemrokHandleActs.Random.Range(0, list.Count)];
            if (!building.Exists())
            {
                continue;
            }
            yield return Approach(building, ApproachTime);
            if (building.Exists() && building.attr.currentHealth > 0f)
            {
                building.Death();
                count++;
                if (count >= 3)
                {
                    End(shovel);
                    yield break;
                }
            }
        }
        End(shovel);

        void End(SceneObject? tool)
        {
            if (tool.Exists())
            {
                tool.Destroy();
            }
            HandleEnd();
        }
    }

    /// <summary>A forced end leaves no shovel on the companion.</summary>
    public override void OnHandleEnd()
    {
        if (PemrokHandleActs.CompanionObj?.FindChild("Shovel") is { } shovel && shovel.IsAlive)
        {
            shovel.Destroy();
        }
    }

    /// <summary>Puts the companion on the dodge layer and back on its own layer 1 s of real time later (the game's pause does not hold it).</summary>
    protected static void DodgeLayer(Action? restore = null)
    {
        if (PemrokHandleActs.CompanionObj is not { } obj)
        {
            return;
        }
        obj.Layer = Slingstorm.Game.GameLayers.Dodge;
        Tween.DelayedCallRealtime(1f, () =>
        {
            restore?.Invoke();
            if (obj.IsAlive)
            {
                obj.Layer = Slingstorm.Game.GameLayers.Pemrok;
            }
        }, PemrokHandleActs.Companion);
    }

    protected static bool HasShotBird => PemrokHandleActs.Battle?.currentAssets.currentBird is { } bird && bird.Exists();
}
