namespace Slingstorm.Engine.Runtime;

/// <summary>
/// The running game: its clock, random source, scenes, components and the facilities hooked into the frame.
/// One thread; one world per process in the game, one per test in the tests.
/// </summary>
public sealed class GameWorld
{
    private const int MaxFixedStepsPerFrame = 25;

    private static GameWorld? s_current;

    private readonly List<Component> _physicsHooks = [];
    private readonly List<Component> _frameHooks = [];
    private readonly List<Component> _afterFrameHooks = [];
    private readonly List<Component> _pendingStarts = [];
    private readonly List<object> _destroyQueue = [];
    private readonly List<(FramePhase Phase, int Order, long Seq, string Name, Action Run)> _systems = [];
    private readonly Dictionary<Type, object> _services = [];
    private static long s_objectSeq;
    private long _componentSeq;
    private long _systemSeq;
    private bool _anyDied;

    static GameWorld() => StaticState.Register(static () => s_current = null);

    public GameWorld(int seed = 0)
        : this(seed, dormant: false)
    {
    }

    private GameWorld(int seed, bool dormant)
    {
        Clock = new GameClock();
        Random = new SeededRandom(seed);
        Routines = new RoutineRunner(this);
        Timers = new Timers(this);
        Invokes = new InvokeRunner(this);
        Scenes = new SceneManager(this);
        IsDormant = dormant;
        if (!dormant)
        {
            s_current = this;
        }
    }

    /// <summary>
    /// A world that never runs and never wakes a component: it holds the objects of loaded templates, which live
    /// outside every running scene. It does not become <see cref="Current"/>.
    /// </summary>
    internal static GameWorld CreateDormant() => new(0, dormant: true);

    /// <summary>True for the world that holds loaded templates: its components get no hooks at all.</summary>
    internal bool IsDormant { get; }

    /// <summary>The world the process is running (the last one made).</summary>
    public static GameWorld Current => s_current ?? throw new InvalidOperationException("No game world is running.");

    public static GameWorld? CurrentOrNull => s_current;

    public GameClock Clock { get; }

    public SeededRandom Random { get; }

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    public Timers Timers { get; }

    public InvokeRunner Invokes { get; }

    /// <summary>When true (tests), an exception in a hook, routine or callback is thrown on; otherwise it is logged and play goes on.</summary>
    public bool RethrowHookExceptions { get; set; }

    /// <summary>Sections the state dump adds besides the scene summary (the battle, the run).</summary>
    public Dictionary<string, Func<object?>> DumpSections { get; } = new(StringComparer.Ordinal);

    internal static long NextObjectId() => Interlocked.Increment(ref s_objectSeq);

    // ----- services -----

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    private LoadingCurtain? Curtain => GetService<LoadingCurtain>();

    public T RequireService<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"The world has no {typeof(T).Name}.");

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T GetOrAddService<T>(Func<GameWorld, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out object? s))
        {
            return (T)s;
        }
        T made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    /// <summary>Hooks a facility's work into a phase of the frame, at its place in <see cref="FrameSystems.Order"/>.</summary>
    public void AddSystem(FramePhase phase, string name, Action run)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(run);
        _systems.Add((phase, FrameSystems.Rank(phase, name), ++_systemSeq, name, run));
        _systems.Sort(static (a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Seq.CompareTo(b.Seq));
    }

    public bool HasSystem(string name) => _systems.Exists(s => s.Name == name);

    // ----- objects -----

    /// <summary>Creates an object in the active scene (or under a parent).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true) =>
        (parent?.Scene ?? Scenes.Active).CreateObject(name, parent, active);

    /// <summary>The first active object of that name in the active scene, then among the objects kept across loads.</summary>
    public SceneObject? FindObject(string name) => Scenes.Active.Find(name) ?? Scenes.Persistent.Find(name);

    /// <summary>Every live component of the type in the active scene and among the kept objects.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        List<T> result = Scenes.Active.FindAll<T>(includeInactive);
        result.AddRange(Scenes.Persistent.FindAll<T>(includeInactive));
        return result;
    }

    /// <summary>Marks the object and its children for removal at the end of this frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || !obj.IsAlive || obj.IsDestroying)
        {
            return;
        }
        MarkDestroying(obj);
        _destroyQueue.Add(obj);
    }

    private static void MarkDestroying(SceneObject obj)
    {
        obj.IsDestroying = true;
        foreach (SceneObject child in obj.ChildList)
        {
            MarkDestroying(child);
        }
    }

    internal void DestroyComponent(Component component)
    {
        if (component.Dead || component.DestroyQueued)
        {
            return;
        }
        component.DestroyQueued = true;
        _destroyQueue.Add(component);
    }

    /// <summary>Removes the object and its children now: disable and destroyed hooks, then gone.</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (!obj.IsAlive)
        {
            return;
        }
        DisableTree(obj);
        DestroyedHooks(obj);
        obj.DetachForDestroy();
        KillTree(obj);
        _anyDied = true;
    }

    private void DisableTree(SceneObject obj)
    {
        if (obj.ActiveInHierarchy)
        {
            foreach (Component c in obj.Components.ToArray())
            {
                Disable(c);
            }
        }
        foreach (SceneObject child in obj.ChildList.ToArray())
        {
            DisableTree(child);
        }
    }

    private void DestroyedHooks(SceneObject obj)
    {
        foreach (Component c in obj.Components.ToArray())
        {
            if (c.Awoken && !c.Dead && (c.Hooks & HookMask.Destroyed) != 0)
            {
                try
                {
                    c.OnDestroyed();
                }
                catch (Exception e) when (Swallow(e, c, "destroyed hook"))
                {
                }
            }
        }
        foreach (SceneObject child in obj.ChildList.ToArray())
        {
            DestroyedHooks(child);
        }
    }

    private void KillTree(SceneObject obj)
    {
        foreach (Component c in obj.Components)
        {
            c.MarkDead();
        }
        Routines.StopOwnedBy(obj);
        foreach (SceneObject child in obj.ChildList.ToArray())
        {
            KillTree(child);
        }
        obj.MarkDead();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Dead)
        {
            return;
        }
        Disable(c);
        if (c.Awoken && (c.Hooks & HookMask.Destroyed) != 0)
        {
            try
            {
                c.OnDestroyed();
            }
            catch (Exception e) when (Swallow(e, c, "destroyed hook"))
            {
            }
        }
        c.MarkDead();
        Routines.StopOwnedBy(c);
        c.ObjectOrNull?.RemoveComponent(c);
        _anyDied = true;
    }

    // ----- lifecycle -----

    internal void Track(Component c)
    {
        c.Order = ++_componentSeq;
        c.Hooks = HookTable.For(c.GetType());
        if (IsDormant)
        {
            return;
        }
        if ((c.Hooks & HookMask.PhysicsStep) != 0)
        {
            _physicsHooks.Add(c);
        }
        if ((c.Hooks & HookMask.Frame) != 0)
        {
            _frameHooks.Add(c);
        }
        if ((c.Hooks & HookMask.AfterFrame) != 0)
        {
            _afterFrameHooks.Add(c);
        }
    }

    internal void Awaken(Component c)
    {
        if (c.Awoken || c.Dead || IsDormant)
        {
            return;
        }
        c.Awoken = true;
        if ((c.Hooks & HookMask.Created) != 0)
        {
            try
            {
                c.OnCreated();
            }
            catch (Exception e) when (Swallow(e, c, "created hook"))
            {
            }
        }
        if (c.IsActiveAndEnabled)
        {
            Enable(c);
        }
    }

    private void Enable(Component c)
    {
        if (c.EnabledCalled || c.Dead)
        {
            return;
        }
        c.EnabledCalled = true;
        if ((c.Hooks & HookMask.Enable) != 0)
        {
            try
            {
                c.OnEnable();
            }
            catch (Exception e) when (Swallow(e, c, "enabled hook"))
            {
            }
        }
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStarts.Add(c);
        }
    }

    private void Disable(Component c)
    {
        if (!c.EnabledCalled)
        {
            return;
        }
        c.EnabledCalled = false;
        if ((c.Hooks & HookMask.Disable) != 0)
        {
            try
            {
                c.OnDisable();
            }
            catch (Exception e) when (Swallow(e, c, "disabled hook"))
            {
            }
        }
    }

    internal void ComponentEnabledChanged(Component c)
    {
        if (!c.Awoken)
        {
            return;
        }
        if (c.IsActiveAndEnabled)
        {
            Enable(c);
        }
        else
        {
            Disable(c);
        }
    }

    internal void RefreshActive(SceneObject obj)
    {
        bool parentActive = obj.Parent?.ActiveInHierarchy ?? true;
        bool now = obj.IsAlive && obj.ActiveSelf && parentActive;
        if (now == obj.ActiveInHierarchy)
        {
            return;
        }
        obj.SetActiveInHierarchy(now);
        if (now)
        {
            foreach (Component c in obj.Components.ToArray())
            {
                if (!c.Awoken)
                {
                    Awaken(c);
                }
                else if (c.IsActiveAndEnabled)
                {
                    Enable(c);
                }
            }
        }
        else
        {
            foreach (Component c in obj.Components.ToArray())
            {
                Disable(c);
            }
            Routines.StopOwnedBy(obj);
        }
        foreach (SceneObject child in obj.ChildList.ToArray())
        {
            RefreshActive(child);
        }
    }

    private void EnsureStarted(Component c)
    {
        if (c.Started)
        {
            return;
        }
        c.Started = true;
        if ((c.Hooks & HookMask.Start) != 0)
        {
            try
            {
                c.OnStart();
            }
            catch (Exception e) when (Swallow(e, c, "first-frame hook"))
            {
            }
        }
    }

    private void FlushStarts()
    {
        int count = _pendingStarts.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _pendingStarts[i];
            c.StartQueued = false;
            if (!c.Dead && c.IsActiveAndEnabled)
            {
                EnsureStarted(c);
            }
        }
        _pendingStarts.RemoveRange(0, count);
    }

    /// <summary>
    /// Logs an exception from game code; returns true to go on (the game), false to throw it on (tests).
    /// </summary>
    internal bool Swallow(Exception e, Component? where, string what)
    {
        Log.Exception(e, where is null ? what : $"{what} of {where}");
        return !RethrowHookExceptions;
    }

    // ----- the frame -----

    /// <summary>
    /// Runs one frame. This is the one place that owns the order of a frame:
    /// <list type="number">
    /// <item>Input systems read the pointer and keys.</item>
    /// <item>A due scene load switches the scene.</item>
    /// <item>Components created since the last frame get their first-frame hook.</item>
    /// <item>Fixed steps of 0.02 s of scaled time (none while the time scale is 0): physics-step hooks, then the
    /// physics systems (world step, then contact and trigger callbacks).</item>
    /// <item>Pointer systems (pointer events on colliders); frame hooks; routines; invokes by name.</item>
    /// <item>Tween systems, then delayed calls (scaled, then real-time).</item>
    /// <item>Animation systems (animators, particles, trails); after-frame hooks; UI systems.</item>
    /// <item>Objects and components marked this frame are destroyed.</item>
    /// </list>
    /// Drawing (step 9) is the desktop host's, after this returns. A component that has not had its first-frame hook
    /// gets it right before its first physics-step, frame or after-frame hook. Hooks run in creation order; objects
    /// created during a pass join the next pass.
    /// </summary>
    /// <returns>False for a frame that held behind the loading curtain (it ran the curtain's work instead; the
    /// clock, its frame count too, stood still).</returns>
    public bool Frame(float unscaledDelta)
    {
        // A scene getting ready behind the loading curtain: the frame is its work instead, and game time stands.
        if (Curtain?.Hold(unscaledDelta) == true)
        {
            return false;
        }
        InFrame = true;
        try
        {
            RunFrame(unscaledDelta);
        }
        finally
        {
            InFrame = false;
        }
        return true;
    }

    /// <summary>True while <see cref="Frame"/> runs.</summary>
    public bool InFrame { get; private set; }

    private void RunFrame(float unscaledDelta)
    {
        Clock.BeginFrame(unscaledDelta);

        RunSystems(FramePhase.Input);
        Scenes.Update();
        FlushStarts();

        int steps = 0;
        while (Clock.TakeFixedStep())
        {
            if (++steps > MaxFixedStepsPerFrame)
            {
                Clock.Accumulator = 0;
                break;
            }
            Clock.InPhysicsStep = true;
            try
            {
                RunHooks(_physicsHooks, static c => c.OnPhysicsStep(), "physics-step hook");
                RunSystems(FramePhase.Physics);
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
        }

        RunSystems(FramePhase.Pointer);
        RunHooks(_frameHooks, static c => c.OnFrame(), "frame hook");
        Routines.StepAll();
        Invokes.RunDue();

        RunSystems(FramePhase.Tweens);
        Timers.RunDue();

        RunSystems(FramePhase.Animation);
        RunHooks(_afterFrameHooks, static c => c.OnAfterFrame(), "after-frame hook");
        RunSystems(FramePhase.UserInterface);

        ProcessDestroyQueue();
    }

    private void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            if (_systems[i].Phase == phase)
            {
                _systems[i].Run();
            }
        }
    }

    // One pass over a hook list: a component that has not had its first-frame hook gets it first. Components added
    // during the pass wait for the next one.
    private void RunHooks(List<Component> list, Action<Component> hook, string what)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = list[i];
            if (!c.Awoken || !c.IsActiveAndEnabled)
            {
                continue;
            }
            EnsureStarted(c);
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                hook(c);
            }
            catch (Exception e) when (Swallow(e, c, what))
            {
            }
        }
    }

    private void ProcessDestroyQueue()
    {
        // Destroyed hooks may destroy more; take rounds until nothing is left (bounded against a loop in game code).
        for (int round = 0; round < 16 && _destroyQueue.Count > 0; round++)
        {
            object[] batch = [.. _destroyQueue];
            _destroyQueue.Clear();
            foreach (object item in batch)
            {
                switch (item)
                {
                    case SceneObject obj:
                        DestroyNow(obj);
                        break;
                    case Component c:
                        DestroyComponentNow(c);
                        break;
                }
            }
        }
        if (_anyDied)
        {
            _anyDied = false;
            _physicsHooks.RemoveAll(static c => c.Dead);
            _frameHooks.RemoveAll(static c => c.Dead);
            _afterFrameHooks.RemoveAll(static c => c.Dead);
            _pendingStarts.RemoveAll(static c => c.Dead);
        }
    }

    // ----- application notifications -----

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void ApplicationPause(bool paused)
    {
        foreach (Component c in LiveComponents(HookMask.ApplicationPause))
        {
            try
            {
                c.OnApplicationPause(paused);
            }
            catch (Exception e) when (Swallow(e, c, "application-pause hook"))
            {
            }
        }
    }

    /// <summary>The application is about to quit.</summary>
    public void ApplicationQuit()
    {
        foreach (Component c in LiveComponents(HookMask.ApplicationQuit))
        {
            try
            {
                c.OnApplicationQuit();
            }
            catch (Exception e) when (Swallow(e, c, "application-quit hook"))
            {
            }
        }
    }

    private List<Component> LiveComponents(HookMask hook)
    {
        List<Component> result = [];
        foreach (Scene scene in new[] { Scenes.Active, Scenes.Persistent })
        {
            foreach (SceneObject obj in scene.AllObjects())
            {
                if (!obj.ActiveInHierarchy)
                {
                    continue;
                }
                foreach (Component c in obj.Components)
                {
                    if (c.Awoken && !c.Dead && (c.Hooks & hook) != 0)
                    {
                        result.Add(c);
                    }
                }
            }
        }
        result.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return result;
    }

    /// <summary>Ends the world: every scene is unloaded with its hooks, and routines and calls are dropped.</summary>
    public void Shutdown()
    {
        Scenes.UnloadAll();
        Routines.Clear();
        Invokes.Clear();
        if (s_current == this)
        {
            s_current = null;
        }
    }
}
