using Bird.Entity;
using FGUI;
using FGUI.Entity;
using Prop.Entity;

namespace Level.Screens;

/// <summary>The one-time tutorial pages.</summary>
public interface ITeachBox
{
    void TryOpenTeach(int id);
}
