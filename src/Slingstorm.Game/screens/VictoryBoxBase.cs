using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>The body the two victory boxes share: the score, the win line, the ways on and the refined mark.</summary>
public abstract class VictoryBoxBase : DefaultComponentEntity
{
    private bool _nextButtonDisabled;

    protected VictoryBoxBase(UIComponent component)
        : base(component)
    {
    }

    /// <summary>"next" is resting after a press.</summary>
    public bool NextButtonDisabled => _nextButtonDisabled;

    public override void Start()
    {
        base.Start();
        VictoryScreen.Start(this, () => _nextButtonDisabled, v => _nextButtonDisabled = v);
    }

    public override void Update() => VictoryScreen.Update(this);

    public override void Close(Action? action = null)
    {
        if (_t0 is { IsPlaying: true })
        {
            _t0.Stop();
        }
        base.Close(action);
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        VictoryScreen.OnOpen(this);
    }
}
