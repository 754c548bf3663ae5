namespace Slingstorm.Engine.Tweening;

/// <summary>
/// How a tween's progress maps to its value. Every ease starts at 0 and ends at 1; Back and Elastic overshoot on
/// the way. The default of a tween is <see cref="OutQuad"/> (<see cref="Tween.DefaultEase"/>); a sequence
/// defaults to <see cref="Linear"/>.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
