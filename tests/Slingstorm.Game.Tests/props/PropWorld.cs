using Bird.Entity;
using Level.Manager;
using Prop.Entity;
using Slingstorm.Game.Tests.birds;

namespace Slingstorm.Game.Tests.props;

/// <summary>A battle with the slingshot, a pig out of the way and red birds, where the shipped props go onto the shot.</summary>
public sealed class PropWorld : IDisposable
{
    public PropWorld()
    {
        Birds = new BirdWorld();
        Red = Birds.Stock(1, 3);
    }

    public BirdWorld Birds { get; }

    public BirdEntity Red { get; }

    public LevelAssetManager Level => Birds.Level;

    public Slingstorm.Engine.Runtime.GameWorld World => Birds.World;

    public void Step(int frames = 1) => Birds.Step(frames);

    public void StepSeconds(float seconds) => Birds.StepSeconds(seconds);

    /// <summary>The stock entry of a shipped active prop with that many units.</summary>
    public ActivePropEntity StockActive(int rank, int id, int number)
    {
        Level.AddActiveProp(rank, id, number, false);
        Step();
        return Level.activePropDic[rank].Find(p => p.id == id) ?? throw new InvalidOperationException($"No active prop {rank}_{id}.");
    }

    public PassivePropEntity StockPassive(int rank, int id, int number)
    {
        Level.AddPassiveProp(rank, id, number, false);
        Step();
        return Level.passivePropDic[rank].Find(p => p.id == id) ?? throw new InvalidOperationException($"No passive prop {rank}_{id}.");
    }

    /// <summary>Loads units of the stock prop onto the shot, then lets the shot's copy have its first frame.</summary>
    public T Load<T>(T stock, int units) where T : PropEntity
    {
        for (int i = 0; i < units; i++)
        {
            Level.PushProp(stock);
        }
        Step();
        PropEntity? current = stock is ActivePropEntity ? Level.currentAssets.currentActiveProp : Level.currentAssets.currentPassiveProp;
        return (T)(current ?? throw new InvalidOperationException("Nothing was loaded."));
    }

    /// <summary>The shot confirmed, its props riding the bird, and the bird in flight at the point with the velocity.</summary>
    public BirdEntity Launch(Microsoft.Xna.Framework.Vector2 at, Microsoft.Xna.Framework.Vector2 velocity)
    {
        Birds.Confirm(1);
        foreach (PropEntity? prop in new PropEntity?[] { Level.currentAssets.currentActiveProp, Level.currentAssets.currentPassiveProp })
        {
            prop?.Object.SetParent(Red.Object);
        }
        // Entering the flight calls the props' launch hooks.
        BirdEntity bird = Birds.Fly(Red, at, velocity);
        Level.turnEntity.EnterStage(global::Level.Entity.GameStageEnum.Launch);
        return bird;
    }

    public void Dispose() => Birds.Dispose();
}
