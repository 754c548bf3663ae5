using Game.Manager;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Game.Entity;

/// <summary>
/// The pool id of the template an object was made from: effect templates are numbered from 1 when a scene's
/// particle manager starts, and every copy carries its template's number. 0 means the object is never pooled.
/// </summary>
public class AutoIdEntity : Component
{
    /// <summary>The template's pool id; 0: not pooled.</summary>
    public int autoId;

    /// <summary>The template takes part in the automatic numbering; off, it keeps the id it was given.</summary>
    public bool isUseAutoId = true;

    /// <summary>The id of the object's <see cref="AutoIdEntity"/>, or 0 when it has none.</summary>
    public static int GetId(SceneObject? obj) => obj is null ? 0 : obj.GetComponent<AutoIdEntity>()?.autoId ?? 0;

    /// <summary>The id a template's copies carry.</summary>
    public static int GetId(Template? template) => template is null ? 0 : GetId(template.Root);

    /// <summary>
    /// Ends a pooled effect object: back to its pool when the scene's particle manager keeps one for its id,
    /// otherwise destroyed. Does nothing to an object already ended this frame or put away.
    /// </summary>
    protected void ReturnOrDestroy()
    {
        SceneObject obj = Object;
        if (!obj.IsAlive || obj.IsDestroying || !obj.ActiveInHierarchy)
        {
            return;
        }
        if (ParticleManager.Instance.Exists() && ParticleManager.Instance.ContainsParticle(obj))
        {
            ParticleManager.Instance.ReleaseParticle(obj);
        }
        else
        {
            obj.Destroy();
        }
    }
}
