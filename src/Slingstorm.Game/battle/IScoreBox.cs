namespace Level.Screens;

/// <summary>The floating score icons.</summary>
public interface IScoreBox
{
    void CreateScoreIcon(float x, float y, string path);
}
