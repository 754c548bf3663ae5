namespace Level.Entity;

/// <summary>The showcase's timing and size of one level.</summary>
[Serializable]
public class ShowInfoEntity
{
    public float showTime = 6f;
    public float maxScale = 1f;
}
