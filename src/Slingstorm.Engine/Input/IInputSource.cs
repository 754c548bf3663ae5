using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Input;

/// <summary>Feeds the input state once per frame: the MonoGame reader, or a script.</summary>
public interface IInputSource
{
    void Poll(InputState input, GameClock clock);
}
