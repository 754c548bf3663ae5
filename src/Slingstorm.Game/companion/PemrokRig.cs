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

/// <summary>
/// The tower run's companion values, read in this one place. The run save does not hold them yet, so a run's
/// companion starts every battle with the defaults a level gives it; the tower can set them here.
/// </summary>
public static class PemrokRunValues
{
    public const int DefaultHealth = 500;
    public const int DefaultMood = 5;

    static PemrokRunValues() => StaticState.Register(static () => (Health, Mood) = (DefaultHealth, DefaultMood));

    /// <summary>The run's companion health (0 or less: it died earlier in the run).</summary>
    public static int Health { get; set; } = DefaultHealth;

    /// <summary>The run's companion mood, 0 to 9.</summary>
    public static int Mood { get; set; } = DefaultMood;

    /// <summary>Whether a tower run's hero is loaded (the run state the companion can see).</summary>
    public static bool HasRun => TowerStatic.CurrentHeroEntity is not null;
}
