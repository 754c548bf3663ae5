using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.UI;

// Popups: shown above everything, closed by a press outside them or when code hides them.
public sealed partial class UIRoot
{
    private readonly List<PopupEntry> _popups = [];

    private sealed record PopupEntry(UIObject Popup, UIComponent? OriginalParent, int OriginalIndex, Vector2 OriginalPosition, bool LetsPressThrough);

    /// <summary>True while a popup is shown (one hidden by code no longer counts).</summary>
    public bool HasAnyPopup
    {
        get
        {
            PrunePopups();
            return _popups.Count > 0;
        }
    }

    public IReadOnlyList<UIObject> Popups
    {
        get
        {
            PrunePopups();
            return _popups.Select(e => e.Popup).ToList();
        }
    }

    public bool IsPopupShown(UIObject popup)
    {
        PrunePopups();
        return _popups.Exists(e => e.Popup == popup);
    }

    // A popup that code hid or freed is closed as if the player had pressed outside it.
    private void PrunePopups()
    {
        for (int i = _popups.Count - 1; i >= 0; i--)
        {
            UIObject p = _popups[i].Popup;
            if (p.IsDisposed || !p.Visible || p.Parent != PopupLayer)
            {
                ClosePopupAt(i);
            }
        }
    }

    /// <summary>
    /// Shows an object above everything until it is hidden: by <see cref="HidePopup"/>, or by a press anywhere
    /// outside it. It is taken from its parent while shown and given back, hidden, afterwards. The press that closes
    /// it does nothing else, unless <paramref name="letPressThrough"/> is set (a notice that asks nothing): then that
    /// press also reaches what it lands on.
    /// </summary>
    public void ShowPopup(UIObject popup, UIObject? target = null, UIPopupPlacement placement = UIPopupPlacement.Keep, bool letPressThrough = false)
    {
        ArgumentNullException.ThrowIfNull(popup);
        PrunePopups();
        int existing = _popups.FindIndex(e => e.Popup == popup);
        Vector2 rootPos = popup.Parent is null ? popup.Position : popup.Parent.LocalToRoot(popup.Position);
        if (existing < 0)
        {
            UIComponent? parent = popup.Parent;
            _popups.Add(new PopupEntry(popup, parent, parent?.GetChildIndex(popup) ?? -1, popup.Position, letPressThrough));
        }
        else
        {
            PopupEntry e = _popups[existing];
            _popups.RemoveAt(existing);
            _popups.Add(e with { LetsPressThrough = letPressThrough });
        }
        PopupLayer.AddChild(popup);
        popup.Visible = true;
        Vector2 pos = placement switch
        {
            UIPopupPlacement.Center => new Vector2(MathF.Round((Width - popup.Width) / 2f), MathF.Round((Height - popup.Height) / 2f)),
            UIPopupPlacement.Below when target is not null => target.LocalToRoot(new Vector2(0, target.Height)),
            UIPopupPlacement.Below or UIPopupPlacement.AtPointer => PointerPosition,
            _ => rootPos,
        };
        if (placement != UIPopupPlacement.Keep)
        {
            pos.X = Math.Clamp(pos.X, 0, Math.Max(0, Width - popup.Width));
            pos.Y = Math.Clamp(pos.Y, 0, Math.Max(0, Height - popup.Height));
        }
        popup.Position = pos;
    }

    /// <summary>Hides one popup, or every popup when none is given.</summary>
    public void HidePopup(UIObject? popup = null)
    {
        for (int i = _popups.Count - 1; i >= 0; i--)
        {
            if (popup is null || _popups[i].Popup == popup)
            {
                ClosePopupAt(i);
            }
        }
    }

    private void ClosePopupAt(int i)
    {
        PopupEntry e = _popups[i];
        _popups.RemoveAt(i);
        UIObject p = e.Popup;
        if (p.IsDisposed || (p.Parent is not null && p.Parent != PopupLayer))
        {
            return;
        }
        p.Visible = false;
        if (e.OriginalParent is { IsDisposed: false } parent && parent != PopupLayer)
        {
            parent.AddChildAt(p, e.OriginalIndex < 0 ? parent.NumChildren : Math.Min(e.OriginalIndex, parent.NumChildren));
            p.Position = e.OriginalPosition;
        }
        else
        {
            PopupLayer.RemoveChild(p);
        }
    }

    // True when it closed any popup that keeps the closing press for itself.
    private bool ClosePopupsOutside(UIObject? hit)
    {
        PrunePopups();
        bool swallowed = false;
        for (int i = _popups.Count - 1; i >= 0; i--)
        {
            if (Contains(_popups[i].Popup, hit))
            {
                break;
            }
            swallowed |= !_popups[i].LetsPressThrough;
            ClosePopupAt(i);
        }
        return swallowed;
    }
}
