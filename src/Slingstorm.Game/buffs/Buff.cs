using System.Globalization;
using System.Runtime.CompilerServices;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Dravik.BuffSystem;

/// <summary>
/// A timed status effect. Templates are authored records in the buff collection; every application works on a
/// fresh copy (<see cref="Clone"/>). Identity is the id.
/// </summary>
public abstract class Buff : IBuff, IComparable<Buff>
{
    private BuffHandler? _target;
    private SceneObject? _caster;
    private int _layer;

    public Sprite? icon;

    /// <summary>An empty name marks an empty template.</summary>
    public string buffName = string.Empty;

    public BuffMutilAddType mutilAddType;

    /// <summary>At time-out, lose one layer and restart the timer instead of ending.</summary>
    public bool removeOneLayerOnTimeUp;

    public BuffTag buffTag;

    /// <summary>The template's id, equal to its slot in the collection.</summary>
    public int id;

    /// <summary>The layer change queued since the last commit.</summary>
    protected int tmpLayer;

    protected bool layerModified;

    /// <summary>The next update step is skipped.</summary>
    protected bool firstFrame;

    /// <summary>Seconds left.</summary>
    protected float timer;

    /// <summary>The timer does not run.</summary>
    public bool isPermanent;

    /// <summary>Full time in seconds.</summary>
    public float duration;

    /// <summary>False: dropped at the next after-frame pass.</summary>
    protected bool isEffective;

    protected float tickTimer;

    protected float tickInterval;

    protected bool runTickTimer;

    /// <summary>Set once the handler has run the destroy hook; the instance is then released.</summary>
    internal bool Destroyed;

    // Copies are made by the template machinery, which knows our classes once the assembly is registered.
    static Buff() => TypeRegistry.RegisterAssembly(typeof(Buff).Assembly);

    public BuffHandler? Target
    {
        get => _target;
        set => _target = value;
    }

    public SceneObject? Caster
    {
        get => _caster;
        set => _caster = value;
    }

    /// <summary>The committed layer count.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value;
    }

    public bool RemoveOneLayerOnTimeUp => removeOneLayerOnTimeUp;

    public BuffMutilAddType MutilAddType => mutilAddType;

    public BuffTag BuffTag => buffTag;

    public string BuffName => buffName;

    public Sprite? Icon => icon;

    public int ID => id;

    public bool IsEffective => isEffective;

    public bool RunTickTimer => runTickTimer;

    public float RemainingTime => timer;

    public float Duration => duration;

    public float TickRemainingTime => tickTimer;

    public bool IsPermanent => isPermanent;

    private bool IsLayered => mutilAddType is BuffMutilAddType.multipleLayer or BuffMutilAddType.multipleLayerAndResetTime;

    // ----- hooks -----

    /// <summary>Effective, full time, no layer yet with one queued, and the next update step skipped.</summary>
    public virtual void OnBuffAwake()
    {
        isEffective = true;
        timer = duration;
        Layer = 0;
        ModifyLayer(1);
        firstFrame = true;
    }

    public abstract void OnBuffRemove();

    /// <summary>A layered buff loses all its layers at its end.</summary>
    public virtual void OnBuffDestroy()
    {
        if (IsLayered)
        {
            ModifyLayer(-Layer);
        }
        RealModifyLayer();
    }

    public abstract void OnBuffStart();

    public abstract void OnBuffModifyLayer(int change);

    /// <summary>Not called by the buff system.</summary>
    public abstract void Reset();

    /// <summary>Every update step of an effective buff.</summary>
    public virtual void OnBuffUpdateEffect()
    {
    }

    public abstract void OnBuffTickEffect();

    /// <summary>
    /// One step of the after-frame pass: the first step after the add does nothing; then the timer (scaled time,
    /// unless permanent) runs down, the layer change is committed, the update effect runs and at most one tick fires.
    /// </summary>
    public void OnBuffUpdate()
    {
        if (firstFrame)
        {
            firstFrame = false;
            return;
        }
        if (!isEffective)
        {
            return;
        }
        float dt = _target?.ObjectOrNull?.World.Clock.DeltaTime ?? GameWorld.Current.Clock.DeltaTime;
        if (!isPermanent)
        {
            timer -= dt;
            if (timer <= 0f)
            {
                if (removeOneLayerOnTimeUp)
                {
                    timer = duration;
                    ModifyLayer(-1);
                }
                else
                {
                    isEffective = false;
                }
            }
        }
        RealModifyLayer();
        OnBuffUpdateEffect();
        if (runTickTimer)
        {
            tickTimer -= dt;
            if (tickTimer <= 0f)
            {
                tickTimer = tickInterval;
                OnBuffTickEffect();
            }
        }
    }

    // ----- operations -----

    public void Initialize(IBuffHandler target, SceneObject? caster)
    {
        _target = target as BuffHandler;
        _caster = caster;
    }

    /// <summary>Queues a layer change; a buff that is not layered may only go between 0 and 1 layers.</summary>
    public void ModifyLayer(int i)
    {
        int after = Layer + i;
        if (after != 0 && after != 1 && !IsLayered)
        {
            throw new InvalidOperationException("试图修改非层级Buff的层数");
        }
        tmpLayer += i;
        layerModified = true;
    }

    /// <summary>Commits the queued layer change (its hook runs for a net change of 0 too); no layers left ends the buff.</summary>
    public void RealModifyLayer()
    {
        Layer += tmpLayer;
        if (layerModified)
        {
            OnBuffModifyLayer(tmpLayer);
        }
        if (Layer <= 0)
        {
            isEffective = false;
        }
        tmpLayer = 0;
        layerModified = false;
    }

    public void ChangeTimer(float delta) => timer += delta;

    public void ResetTimer() => timer = duration;

    public void SetEffective(bool effective) => isEffective = effective;

    /// <summary>Ticks on: the first after the interval, then every interval.</summary>
    public void StartBuffTickEffect(float interval)
    {
        runTickTimer = true;
        tickInterval = interval;
        tickTimer = interval;
    }

    public void StopBuffTickEffect() => runTickTimer = false;

    public bool IsEmpty() => string.IsNullOrEmpty(buffName);

    /// <summary>A fresh copy with the template's authored settings and no run-time state.</summary>
    public Buff Clone() => ObjectCloner.CopyRecord(this)!;

    /// <summary>A new buff of the registered class of that name carrying the id; none (logged) for an unknown name.</summary>
    public static Buff? CreateInstance(string typeName, int id)
    {
        Buff? buff = TypeRegistry.Create<Buff>(typeName);
        if (buff is null)
        {
            Log.Error($"Buff.CreateInstance: \"{typeName}\" is not a buff class");
            return null;
        }
        buff.id = id;
        return buff;
    }

    // ----- identity -----

    public override bool Equals(object? obj) => obj is Buff other && other.id == id;

    // Combines the id with the instance: instances of one id are told apart in hashed sets.
    public override int GetHashCode() => HashCode.Combine(id, RuntimeHelpers.GetHashCode(this));

    public int CompareTo(Buff? other) => other is null ? 1 : id.CompareTo(other.id);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{id}. {buffName}:{timer}/{duration}\tEffective: {(isEffective ? "True" : "False")}");
}
