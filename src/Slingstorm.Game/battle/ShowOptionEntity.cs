namespace Level.Entity;

/// <summary>The showcase's camera path and effects of one level.</summary>
[Serializable]
public class ShowOptionEntity
{
    public int startDirection = 8;
    public int endDirection = 2;
    public int order;
    public int rotate;
    public int showEffect;
    public int color;
    public Vector2 startCameraPosition;
    public float startCameraZoom;
    public Vector2 middleCameraPosition0;
    public Vector2 middleCameraPosition1;
    public Vector2 middleCameraPosition2;
    public Vector2 endCameraPosition;
    public float endCameraZoom;

    /// <summary>A copy of every field; the record holds values only, so the copy is independent.</summary>
    public virtual ShowOptionEntity Clone() => (ShowOptionEntity)MemberwiseClone();
}
