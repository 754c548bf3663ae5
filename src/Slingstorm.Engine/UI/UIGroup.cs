using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.UI;

/// <summary>
/// A set of siblings shown, hidden, faded and moved together. Its members name it in their "group"; it draws
/// nothing itself and its box is the box around its members.
/// </summary>
public sealed class UIGroup : UIObject
{
    internal float EffectiveAlpha => Alpha * (Group?.EffectiveAlpha ?? 1f);

    public IEnumerable<UIObject> Members => Parent is null ? [] : Parent.Children.Where(c => c.Group == this);

    /// <summary>The box around the visible members, in the parent's units.</summary>
    public UIRect Bounds
    {
        get
        {
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (UIObject m in Members)
            {
                minX = Math.Min(minX, m.X);
                minY = Math.Min(minY, m.Y);
                maxX = Math.Max(maxX, m.X + m.Width);
                maxY = Math.Max(maxY, m.Y + m.Height);
            }
            return minX > maxX ? new UIRect(X, Y, 0, 0) : new UIRect(minX, minY, maxX - minX, maxY - minY);
        }
    }

    protected override void OnPositionChanged(float dx, float dy)
    {
        if (!Moving)
        {
            Moving = true;
            try
            {
                foreach (UIObject m in Members.ToArray())
                {
                    m.SetPosition(m.X + dx, m.Y + dy);
                }
            }
            finally
            {
                Moving = false;
            }
        }
        base.OnPositionChanged(dx, dy);
    }

    private bool Moving { get; set; }

    internal override UIObject? HitTest(Vector2 local) => null;
}
