using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.UI;

public static class UITweens
{
    /// <summary>Moves an object to a position over the seconds given, in real time by default.</summary>
    public static UITween TweenMove(this UIObject obj, Vector2 to, float duration, UIEase ease = UIEase.QuadOut, bool ignoreTimeScale = true, Action? onComplete = null)
    {
        Vector2 from = obj.Position;
        return UITween.Start(UIRoot.Current, t => obj.Position = Vector2.Lerp(from, to, t), duration, ease, ignoreTimeScale, obj, onComplete);
    }

    /// <summary>Moves any float from where it is to a target.</summary>
    public static UITween TweenFloat(Func<float> getter, Action<float> setter, float to, float duration, UIEase ease = UIEase.QuadOut, bool ignoreTimeScale = true, UIObject? owner = null, Action? onComplete = null)
    {
        float from = getter();
        return UITween.Start(UIRoot.Current, t => setter(from + (to - from) * t), duration, ease, ignoreTimeScale, owner, onComplete);
    }

    public static UITween TweenAlpha(this UIObject obj, float to, float duration, UIEase ease = UIEase.Linear, bool ignoreTimeScale = true, Action? onComplete = null) =>
        TweenFloat(() => obj.Alpha, v => obj.Alpha = v, to, duration, ease, ignoreTimeScale, obj, onComplete);
}
