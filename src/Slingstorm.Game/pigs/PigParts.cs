using Dravik.BuffSystem;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Pig.Entity;

/// <summary>A piece of a pig's equipment: its sprite for a healthy pig (0) and for the lower health thirds (1, 2).</summary>
public class PigEquipmentEntity : Component
{
    public List<Sprite> imgList = [];

    /// <summary>Shows the sprite of that third on the piece's own renderer; nothing when the piece has none for it.</summary>
    public void Show(int index)
    {
        if (index >= 0 && index < imgList.Count && Object.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = imgList[index];
        }
    }
}

/// <summary>
/// Strengthens every pig of its object and below when it is created, before the level builder sets the pigs up
/// (so the difficulty, special type and size apply on top).
/// </summary>
public class PigStrengthenEntity : BirdCommon.Entity.BodyStrengthenEntity<PigEntity>
{
}

/// <summary>A pig's special attack, run from its turn action; the result is how long the battle waits on the pig.</summary>
public abstract class PigSpecialAttackEntity : Component
{
    /// <summary>The seconds most attacks make the battle wait.</summary>
    public const float DefaultWait = 0.2f;

    public abstract float Attack();

    /// <summary>The pig this attack belongs to.</summary>
    protected PigEntity? Pig => Object.GetComponent<PigEntity>();
}

/// <summary>
/// The battle screen's parts a pig shows itself on: floating damage numbers (the damage box's <c>CreateDamage</c>)
/// and boss health bars (the main battle box's <c>AddBossHealth</c>). The screens hook in when they are made;
/// until then nothing shows.
/// </summary>
public static class PigScreens
{
    static PigScreens() => StaticState.Register(static () =>
    {
        DamageShown = null;
        BossHealthAdded = null;
    });

    /// <summary>A floating damage number at the world point (x, y).</summary>
    public static event Action<float, float, int>? DamageShown;

    /// <summary>A boss health bar for the pig.</summary>
    public static event Action<PigEntity>? BossHealthAdded;

    public static void CreateDamage(float x, float y, int value) => DamageShown?.Invoke(x, y, value);

    public static void AddBossHealth(PigEntity pig) => BossHealthAdded?.Invoke(pig);
}
