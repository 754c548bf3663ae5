using Bird.Entity;
using FGUI;
using FGUI.Entity;
using Prop.Entity;

namespace Level.Screens;

/// <summary>The floating score icons.</summary>
public interface IScoreBox
{
    void CreateScoreIcon(float x, float y, string path);
}
