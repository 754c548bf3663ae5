namespace Bird.State;

/// <summary>One state of a bird's machine; the state objects are shared by every bird and bound on each switch.</summary>
public interface IBirdState
{
    void OnEnter();

    void OnUpdate();

    void OnExit();
}
