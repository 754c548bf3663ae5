/*
 * The hooks and controls of one buff; kinds restore the body in OnBuffRemove or OnBuffDestroy, and
 * drop event subscriptions and the particle object in the latter.
 */
namespace Dravik.BuffSystem;

public interface IBuff
{
    void OnBuffAwake();

    void OnBuffStart();

    void OnBuffRemove();

    void OnBuffDestroy();

    void OnBuffUpdate();

    void OnBuffModifyLayer(int change);

    void StartBuffTickEffect(float interval);

    void StopBuffTickEffect();

    void Reset();

    void ResetTimer();

    void Initialize(IBuffHandler target, SceneObject? caster);

    void ModifyLayer(int i);

    void SetEffective(bool effective);

    bool IsEmpty();
}
