namespace Slingstorm.Engine.Graphics;

/// <summary>
/// States by name, shared by the animators of many templates. Authored as "Animations/…" JSON:
/// <c>{"defaultState":"Idle0","states":[{"name":"Idle0","clip":"Animations/Crate/Idle0"},
/// {"name":"Launch","frames":[…],"frameRate":10,"loop":false}]}</c>.
/// </summary>
public sealed class AnimatorController
{
    public AnimatorController(string name, IEnumerable<AnimatorState> states, string? defaultState = null)
    {
        ArgumentNullException.ThrowIfNull(states);
        Name = name ?? string.Empty;
        States = [.. states];
        DefaultState = defaultState ?? (States.Count > 0 ? States[0].Name : null);
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    public string? DefaultState { get; }

    public override string ToString() => $"AnimatorController {Name} ({States.Count} states)";
}
