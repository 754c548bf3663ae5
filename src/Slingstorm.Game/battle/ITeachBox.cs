namespace Level.Screens;

/// <summary>The one-time tutorial pages.</summary>
public interface ITeachBox
{
    void TryOpenTeach(int id);
}
