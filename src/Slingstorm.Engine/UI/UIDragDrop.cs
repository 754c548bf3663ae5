using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.UI;

/// <summary>
/// Drags a picture (the agent) with the pointer and drops its data on the object under the pointer when the
/// button is released; the first object up from there with a <see cref="UIObject.Drop"/> handler gets it.
/// </summary>
public sealed class UIDragDrop
{
    private readonly UIRoot _root;

    internal UIDragDrop(UIRoot root)
    {
        _root = root;
        Agent = new UILoader { Name = "DragAgent", Touchable = false, Visible = false };
        Agent.SetSize(64, 64);
        root.DragLayer.AddChild(Agent);
    }

    public UILoader Agent { get; }

    public bool IsDragging { get; private set; }

    public UIObject? Source { get; private set; }

    public object? Data { get; private set; }

    /// <summary>Starts a drag with a picture that follows the pointer; the press no longer clicks.</summary>
    public void StartDrag(UIObject? source, string iconUrl, object? data, float size = 64f)
    {
        Source = source;
        Data = data;
        IsDragging = true;
        Agent.Url = iconUrl;
        Agent.SetSize(size, size);
        Agent.Visible = true;
        Follow(_root.PointerPosition);
        _root.CancelClick();
    }

    public void Cancel()
    {
        IsDragging = false;
        Agent.Visible = false;
        Source = null;
        Data = null;
    }

    internal void Follow(Vector2 p)
    {
        if (IsDragging)
        {
            Agent.SetPosition(p.X - Agent.Width / 2f, p.Y - Agent.Height / 2f);
        }
    }

    internal void Drop(UIObject? hit, Vector2 p)
    {
        object? data = Data;
        Cancel();
        for (UIObject? o = hit; o is not null && o != _root; o = o.Parent)
        {
            if (o.HasDrop)
            {
                o.Drop.Dispatch(new UIEventContext(o, hit, p, UIPointerButton.Left, 1, data));
                return;
            }
        }
    }
}
