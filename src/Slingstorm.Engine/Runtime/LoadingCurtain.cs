using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.Runtime;

/// <summary>
/// A cover over the whole screen while a scene that has just loaded gets ready: while it is up the world's frames
/// hold (no input is taken, no hook runs, game time stands) and each frame runs a share of the work behind it
/// instead: the steps added to <see cref="Work"/> on the update side, and the drawing host's own on the draw side
/// (the textures of everything the scene draws made, the glyphs and shapes of its screens). The renderer draws the
/// cover alone, and fades it out over the first frames of the scene once everything is ready. Only a host that
/// draws turns it on (<see cref="Enabled"/>); elsewhere raising it does nothing but run the work at once.
/// </summary>
public sealed class LoadingCurtain
{
    /// <summary>CPU time the update side's steps get in a held frame; the draw side has as much.</summary>
    public static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(7);

    /// <summary>Real seconds the cover takes to fade once the scene shows.</summary>
    public const float FadeSeconds = 0.25f;

    /// <summary>Held frames without a draw after which the cover lifts whatever is left (a host whose draws stopped).</summary>
    public const int MaxHeldFrames = 600;

    /// <summary>Real seconds after which the cover lifts whatever is left, however fast the held frames run.</summary>
    public const double MaxHeldSeconds = 10;

    /// <summary>What the frame figures note on the frame the cover first lifts in (the scene's first shown frame).</summary>
    public const string LiftedNote = "curtain lifted";

    private readonly GameWorld _world;
    private int _undrawnFrames;
    private long _lastDrawn;
    private long _raisedAt;
    private int _freeFrames;
    private int _settled;

    // The young generations, collected one a frame once everything is ready.
    private const int SettleGenerations = 2;

    private LoadingCurtain(GameWorld world) => _world = world;

    public static LoadingCurtain For(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddService(static w => new LoadingCurtain(w));
    }

    public static LoadingCurtain? Find(GameWorld world) => world?.GetService<LoadingCurtain>();

    /// <summary>The host draws and takes part in the drawing side of the work; off, the curtain never holds.</summary>
    public bool Enabled { get; set; }

    /// <summary>The colour of the cover.</summary>
    public Color Color { get; set; } = new(18, 22, 34);

    /// <summary>The cover is up and the world's frames hold.</summary>
    public bool IsUp { get; private set; }

    /// <summary>Raised since the drawing side last looked: it collects what the scene draws again.</summary>
    public int Raises { get; private set; }

    /// <summary>The update side's steps still to run behind the cover.</summary>
    public BudgetedWork Work { get; private set; } = new();

    /// <summary>The drawing side has nothing left to make; set by the renderer in each held frame it draws.</summary>
    public bool DrawSideDone { get; set; }

    /// <summary>Real seconds left of the fade after the cover lifted (the renderer draws it over the scene).</summary>
    public float FadeLeft { get; private set; }

    /// <summary>Frames the host has drawn since the world started (the renderer counts them).</summary>
    public long FramesDrawn { get; set; }


    /// <summary>
    /// Puts the cover up, with the given steps behind it (added to any still waiting): the frame it is raised in
    /// (or, raised between frames, the next one) runs as usual and is drawn as the cover; the frames after it hold.
    /// A world whose host does not draw runs the steps at once instead.
    /// </summary>
    public void Raise(BudgetedWork? work = null)
    {
        if (!Enabled)
        {
            work?.RunAll();
            return;
        }
        if (work is not null)
        {
            if (IsUp && !Work.IsDone)
            {
                BudgetedWork before = Work;
                work.AddNext("steps raised before", before.RunAll);
            }
            Work = work;
        }
        IsUp = true;
        // The scene's first frame runs (it builds what the scene shows); raised before any frame, that is the next.
        _freeFrames = _world.InFrame ? 0 : 1;
        DrawSideDone = false;
        FadeLeft = 0f;
        _undrawnFrames = 0;
        _lastDrawn = FramesDrawn;
        _raisedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        _settled = 0;
        Raises++;
    }

    /// <summary>
    /// The start of a frame: true while the frame holds (a share of the steps ran instead); the frame that finds
    /// everything ready lifts the cover and runs as usual.
    /// </summary>
    internal bool Hold(float unscaledDelta)
    {
        if (!IsUp)
        {
            if (FadeLeft > 0f)
            {
                FadeLeft = Math.Max(0f, FadeLeft - unscaledDelta);
            }
            return false;
        }
        if (_freeFrames > 0)
        {
            _freeFrames--;
            return false;
        }
        if (!Work.IsDone)
        {
            try
            {
                Work.RunFor(FrameBudget);
            }
            catch (Exception e) when (_world.Swallow(e, null, "a loading step"))
            {
            }
            return true;
        }
        // Held frames may run back to back while a worker decodes, so the guard counts frames that drew nothing
        // and real time, not frames.
        if (FramesDrawn == _lastDrawn)
        {
            _undrawnFrames++;
        }
        _lastDrawn = FramesDrawn;
        bool mayWait = _undrawnFrames <= MaxHeldFrames
            && System.Diagnostics.Stopwatch.GetElapsedTime(_raisedAt).TotalSeconds < MaxHeldSeconds;
        if (!DrawSideDone && mayWait)
        {
            return true;
        }
        if (_settled < SettleGenerations && mayWait)
        {
            // What the loading made and keeps is promoted now, a generation a held frame, rather than by a
            // collection that would stop one of the first shown frames.
            GC.Collect(_settled, GCCollectionMode.Forced, blocking: true);
            _settled++;
            return true;
        }
        IsUp = false;
        FadeLeft = FadeSeconds;
        Slingstorm.Engine.Hosting.FrameStats.Note(LiftedNote);
        return false;
    }
}
