using Level.Manager;
using Pemrok.Entity.Body;
using Pemrok.Enum;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Tower.Static;

namespace Pemrok.Manager;

/// <summary>Puts the companion into a battle scene being built, and gives it the level's skin, health and mood.</summary>
public static class PemrokRig
{
    public const string TemplatePath = "Prefabs/Pemrok/Pemrok";

    /// <summary>Builds the companion in the scene; none (with an error) when its template is missing.</summary>
    public static PemrokManager? Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (Resources.Load<Template>(TemplatePath) is not { } template)
        {
            Log.Error($"PemrokRig: no companion at \"{TemplatePath}\".");
            return null;
        }
        return template.Instantiate(scene).GetComponent<PemrokManager>();
    }

    /// <summary>
    /// The companion's half of the level's companion options: the skin and the mood in the chapter and editor
    /// modes, the run's health and mood in a tower run (the skin stays). The battle sets the health.
    /// </summary>
    public static void ApplyOption(PemrokBaseBody body, string? skin, int mood, bool isTower)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (isTower)
        {
            float h = PemrokRunValues.Health;
            body.defaultAttr.maxHealth = h;
            body.attr.maxHealth = h;
            body.attr.currentHealth = h;
            body.workRank = PemrokRunValues.Mood;
            return;
        }
        PemrokManager.Instance?.ChangeSkin(skin);
        body.workRank = mood;
    }
}
