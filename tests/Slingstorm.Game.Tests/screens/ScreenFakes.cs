/*
 * Supplies birds, props and a recording shot control, so that the battle screens can be tested
 * with a chosen stock. AddBird and AddProp create scene objects and enter them in the stock of
 * LevelAssetManager.Instance; the push and pop methods of FakeShot then move units between that
 * stock and its currentAssets. Stock changes are reported to PreparationStageBox if there is one.
 * A level's LevelAssetManager must exist before the stock is touched, and a test puts its FakeShot
 * in BattleCalls.Control to have the screens use it.
 */
using Bird.Entity;
using FGUI.Entity.UI;
using Level.Manager;
using Prop.Entity;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.screens;

/// <summary>A bird of the battle stock for the screens; nothing of its own.</summary>
public sealed class ScreenBird : BirdEntity
{
    protected override void OnDeath()
    {
    }
}

public sealed class ScreenActiveProp : ActivePropEntity
{
}

public sealed class ScreenPassiveProp : PassivePropEntity
{
}

/// <summary>An active prop with the times and range of a real kind, set by the test.</summary>
public sealed class ScreenTimedProp : ActivePropEntity
{
    /// <summary>
    /// PushProp copies these three fields by hand, since the current prop is a new component; a
    /// field added here has to be added there too.
    /// </summary>
    public float cooldownTime;
    public float durationTime;
    public float range;

    public string Desc => "描述";

    public override float Range() => range;
}

/// <summary>
/// Stands for the battle's shot operations: records each call and moves units between the stock and the shot the
/// way the battle does (one unit a call, up to the prop's maximum of 9, a prop of another kind sent back first).
/// </summary>
public sealed class FakeShot : IBattleShotControl
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Looked up on each use, so it follows the instance of the level now loaded. Without one, the
    /// first member access throws.
    /// </summary>
    private static LevelAssetManager Battle => LevelAssetManager.Instance!;

    public static BirdEntity AddBird(int id, int number, string title, bool rare = false)
    {
        SceneObject obj = GameWorld.Current.CreateObject("Bird" + id);
        var bird = obj.AddComponent<ScreenBird>();
        bird.id = id;
        bird.number = number;
        bird.title = title;
        bird.isRareBird = rare;
        Battle.birdList.Add(bird);
        FGUI.FGUIConstant.PreparationStageBox?.UpdateBird(null, bird);
        return bird;
    }

    /// <summary>
    /// Active and passive props are kept in separate dictionaries, so the same rank and id may be
    /// used once in each. The list for a rank is created when its first prop arrives.
    /// </summary>
    public static T AddProp<T>(int rank, int id, int number, string title) where T : PropEntity, new()
    {
        SceneObject obj = GameWorld.Current.CreateObject("Prop" + id);
        var prop = obj.AddComponent<T>();
        (prop.rank, prop.id, prop.number, prop.title) = (rank, id, number, title);
        if (prop is ActivePropEntity a)
        {
            List<ActivePropEntity> list = Battle.activePropDic.TryGetValue(rank, out var l) ? l : Battle.activePropDic[rank] = [];
            list.Add(a);
        }
        else if (prop is PassivePropEntity p)
        {
            List<PassivePropEntity> list = Battle.passivePropDic.TryGetValue(rank, out var l) ? l : Battle.passivePropDic[rank] = [];
            list.Add(p);
        }
        FGUI.FGUIConstant.PreparationStageBox?.UpdateProp(null, prop);
        return prop;
    }

    public void PushBird(int birdId)
    {
        Calls.Add("PushBird " + birdId);
        // Find returns null for an unknown id, which leaves no current bird. The bird's number is
        // not lowered.
        Battle.currentAssets.currentBird = Battle.birdList.Find(b => b.id == birdId);
    }

    public void PopBird(BirdEntity bird)
    {
        Calls.Add("PopBird " + bird.id);
        Battle.currentAssets.currentBird = null;
    }

    public void PushProp(PropEntity prop)
    {
        Calls.Add("PushProp " + prop.id);
        // One active and one passive prop can be current at the same time; a push looks only at
        // the slot of its own kind.
        PropEntity? current = prop is ActivePropEntity ? Battle.currentAssets.currentActiveProp : Battle.currentAssets.currentPassiveProp;
        if (current is not null && current.id != prop.id)
        {
            // This comes before the stock check below, so the old prop goes back even when the new
            // one has no units left and the slot then stays empty.
            PopAll(current, prop);
            current = null;
        }
        if (prop.number <= 0 || (current?.number ?? 0) >= 9)
        {
            return;
        }
        if (current is null)
        {
            SceneObject obj = GameWorld.Current.CreateObject("Current" + prop.id);
            // The copy has the same concrete type as the stock prop and starts at 0, because the
            // shared increment below adds its first unit. With a stock of 3, two pushes leave 1 in
            // stock and 2 current.
            current = (PropEntity)obj.AddComponent(prop.GetType());
            (current.rank, current.id, current.title, current.number) = (prop.rank, prop.id, prop.title, 0);
            if (prop is ScreenTimedProp timed && current is ScreenTimedProp copy)
            {
                (copy.cooldownTime, copy.durationTime, copy.range) = (timed.cooldownTime, timed.durationTime, timed.range);
            }
            if (current is ActivePropEntity a)
            {
                Battle.currentAssets.currentActiveProp = a;
            }
            else
            {
                Battle.currentAssets.currentPassiveProp = (PassivePropEntity)current;
            }
        }
        current.number++;
        prop.number--;
        FGUI.FGUIConstant.PreparationStageBox?.UpdateProp(prop, prop);
    }

    /// <summary>
    /// Returns all units at once: 4 current and 5 in stock become 9 in stock. The incoming prop is
    /// of the same kind as the current one, so its type tells which slot to clear.
    /// </summary>
    private void PopAll(PropEntity current, PropEntity incoming)
    {
        PropEntity stock = StockOf(current);
        stock.number += current.number;
        current.number = 0;
        ClearCurrent(incoming is ActivePropEntity);
        FGUI.FGUIConstant.PreparationStageBox?.UpdateProp(stock, stock);
    }

    /// <summary>
    /// Expects the current prop, not the stock one: passing the stock's own object would lower and
    /// raise the same number. The slot is cleared when its last unit goes back.
    /// </summary>
    public void PopProp(PropEntity prop)
    {
        Calls.Add("PopProp " + prop.id);
        PropEntity stock = StockOf(prop);
        prop.number--;
        stock.number++;
        if (prop.number <= 0)
        {
            ClearCurrent(prop is ActivePropEntity);
        }
        FGUI.FGUIConstant.PreparationStageBox?.UpdateProp(stock, stock);
    }

    private static void ClearCurrent(bool active)
    {
        if (active)
        {
            Battle.currentAssets.currentActiveProp = null;
        }
        else
        {
            Battle.currentAssets.currentPassiveProp = null;
        }
    }

    /// <summary>
    /// Throws when the rank or id was never added to the stock, so a test must add a prop before it
    /// is popped.
    /// </summary>
    private static PropEntity StockOf(PropEntity prop) => prop is ActivePropEntity
        ? Battle.activePropDic[prop.rank].First(p => p.id == prop.id)
        : Battle.passivePropDic[prop.rank].First(p => p.id == prop.id);

    public void ConfirmCurrentAssets() => Calls.Add("ConfirmCurrentAssets");

    public void OpenPreparationStage()
    {
        Calls.Add("OpenPreparationStage");
        FGUI.FGUIConstant.PreparationStageBox?.Open();
    }

    public void DeathCurrentBird() => Calls.Add("DeathCurrentBird");

    public void CheckWinAndLose() => Calls.Add("CheckWinAndLose");
}
