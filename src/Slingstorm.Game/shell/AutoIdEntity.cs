using Slingstorm.Engine.Runtime;

namespace Game.Entity;

/// <summary>The pool number of the template an object was made from; 0 means not pooled.</summary>
public class AutoIdEntity : Component
{
    public int autoId;

    /// <summary>The template takes part in the automatic numbering of its folder.</summary>
    public bool isUseAutoId = true;

    /// <summary>The pool number of the object's own <see cref="AutoIdEntity"/>, or 0 when it has none.</summary>
    public static int GetId(SceneObject? obj) => obj?.GetComponent<AutoIdEntity>()?.autoId ?? 0;
}
