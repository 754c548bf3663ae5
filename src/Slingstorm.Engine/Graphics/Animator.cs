using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Graphics;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: stops with the time scale at 0.</summary>
    Normal,

    /// <summary>Real time.</summary>
    UnscaledTime,
}

/// <summary>
/// Plays sprite-frame clips by state name and puts the current frame on the sprite renderer of its object. The
/// states come from <see cref="Controller"/> and from <see cref="States"/> (which win on a name found in both). On
/// becoming active it enters <see cref="DefaultState"/> (or the first state) from the start, unless
/// <see cref="KeepStateOnDisable"/> is set and it has played before. It steps in the animation phase of the frame.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private bool _statesBuilt;
    private bool _started;
    private AnimatorState? _current;
    private float _time;
    private int _shownFrame = -1;
    private SpriteRenderer? _renderer;
    private AnimatorController? _controller;
    private List<AnimatorState> _ownStates = [];

    /// <summary>Shared states by name ("Animations/…" JSON).</summary>
    [Authored]
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _statesBuilt = false;
        }
    }

    /// <summary>States authored on this animator.</summary>
    public List<AnimatorState> States
    {
        get
        {
            _statesBuilt = false;
            return _ownStates;
        }
        set
        {
            _ownStates = value ?? [];
            _statesBuilt = false;
        }
    }

    /// <summary>The state entered on activation; the controller's default, else the first state, when empty.</summary>
    [Authored]
    public string? DefaultState { get; set; }

    /// <summary>Multiplies the time of every clip; 0 holds the current frame.</summary>
    [Authored]
    public float Speed { get; set; } = 1f;

    [Authored]
    public AnimatorUpdateMode UpdateMode { get; set; }

    [Authored]
    public bool KeepStateOnDisable { get; set; }

    /// <summary>The renderer the frames go to; the sprite renderer of the same object when not set.</summary>
    public SpriteRenderer? Target
    {
        get => _renderer.Exists() ? _renderer : (ObjectOrNull?.GetComponent<SpriteRenderer>());
        set => _renderer = value;
    }

    /// <summary>Name of the state playing, or none before any state has played.</summary>
    public string? CurrentStateName => _current?.Name;

    public AnimationClip? CurrentClip => _current?.Clip;

    /// <summary>Name of the current clip (its resource path), or none.</summary>
    public string? CurrentClipName => _current?.Clip?.Name;

    /// <summary>Seconds of one play of the current clip (0 without a clip).</summary>
    public float CurrentClipLength => _current?.Clip?.Length ?? 0f;

    /// <summary>Seconds spent in the current state (speed applied).</summary>
    public float StateTime => _time;

    /// <summary>
    /// Time in the state over the clip's length: 0 at the start, 1 at the end of the first play, growing past 1 as
    /// a looping clip repeats (a one-shot clip also goes past 1 while it holds its last frame). A state without
    /// frames reads 1 as soon as it has run.
    /// </summary>
    public float NormalizedTime
    {
        get
        {
            if (_current is null)
            {
                return 0f;
            }
            float length = CurrentClipLength;
            return length > 0f ? _time / length : (_time > 0f ? 1f : 0f);
        }
    }

    /// <summary>Index of the frame shown, or -1.</summary>
    public int CurrentFrame => _current?.Clip?.FrameAt(_time) ?? -1;

    public bool HasState(string name)
    {
        BuildStates();
        return _states.ContainsKey(name);
    }

    public bool IsInState(string name) => _current is not null && string.Equals(_current.Name, name, StringComparison.Ordinal);

    public IEnumerable<string> StateNames
    {
        get
        {
            BuildStates();
            return [.. _states.Keys];
        }
    }

    /// <summary>Enters the state from the start unless it is the state playing (then it goes on). An unknown name is logged and ignored.</summary>
    public void Play(string stateName)
    {
        if (IsInState(stateName))
        {
            return;
        }
        Play(stateName, 0f);
    }

    /// <summary>Enters the state at a point of its clip (0 start, 1 end), even when it is the state playing.</summary>
    public void Play(string stateName, float normalizedTime)
    {
        BuildStates();
        if (!_states.TryGetValue(stateName, out AnimatorState? state))
        {
            Log.Warning($"Animator on '{ObjectOrNull?.Name}': no state \"{stateName}\".");
            return;
        }
        _started = true;
        _current = state;
        float length = state.Clip?.Length ?? 0f;
        _time = float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) * length : 0f;
        _shownFrame = -1;
        ShowFrame();
    }

    /// <summary>Advances the current state by seconds (the frame's animation step does this).</summary>
    public void Advance(float seconds)
    {
        if (!_started)
        {
            EnterDefault();
        }
        if (_current is null)
        {
            return;
        }
        float step = seconds * Speed;
        if (float.IsFinite(step) && step > 0f)
        {
            _time += step;
        }
        ShowFrame();
    }

    protected internal override void OnEnable()
    {
        GraphicsRuntime.For(World).Animators.Add(this);
        if (!KeepStateOnDisable || !_started)
        {
            EnterDefault();
        }
    }

    protected internal override void OnDisable() => GraphicsRuntime.Find(World)?.Animators.Remove(this);

    private void EnterDefault()
    {
        BuildStates();
        _started = true;
        string? name = !string.IsNullOrEmpty(DefaultState) ? DefaultState : _controller?.DefaultState;
        AnimatorState? state = null;
        if (name is not null && !_states.TryGetValue(name, out state))
        {
            Log.Warning($"Animator on '{ObjectOrNull?.Name}': default state \"{name}\" does not exist.");
        }
        state ??= FirstState();
        _current = state;
        _time = 0f;
        _shownFrame = -1;
        ShowFrame();
    }

    private AnimatorState? FirstState()
    {
        if (_ownStates.Count > 0)
        {
            return _ownStates[0];
        }
        return _controller is { States.Count: > 0 } c ? c.States[0] : null;
    }

    private void BuildStates()
    {
        if (_statesBuilt)
        {
            return;
        }
        _states.Clear();
        if (_controller is not null)
        {
            foreach (AnimatorState s in _controller.States)
            {
                _states[s.Name] = s;
            }
        }
        foreach (AnimatorState s in _ownStates)
        {
            if (s is not null && !string.IsNullOrEmpty(s.Name))
            {
                _states[s.Name] = s;
            }
        }
        _statesBuilt = true;
        if (_current is not null && !_states.ContainsValue(_current))
        {
            _current = _states.GetValueOrDefault(_current.Name);
        }
    }

    private void ShowFrame()
    {
        AnimationClip? clip = _current?.Clip;
        if (clip is null || clip.Frames.Count == 0)
        {
            return;
        }
        int frame = clip.FrameAt(_time);
        if (frame == _shownFrame && Target?.Sprite == clip.Frames[frame])
        {
            return;
        }
        _shownFrame = frame;
        if (Target is { } r)
        {
            r.Sprite = clip.Frames[frame];
        }
    }
}
