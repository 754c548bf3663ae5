using BirdCommon.Entity;
using Bird.Entity;
using Bird.Enum;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.battle;

/// <summary>What every shipped level must do before the first shot: stand.</summary>
public static class LevelSettle
{
    /// <summary>
    /// Long enough for the slow faults: a pig rolling off a plank or a tall tower leaning over takes 5–9 s, and a
    /// player may well look that long before the first shot.
    /// </summary>
    public const float Seconds = 12f;

    /// <summary>
    /// With damage on from the first frame (the opening's hold would hide a fall), no body is destroyed or loses more
    /// than 1 % of its health, and the waiting birds stay where the queue put them.
    /// </summary>
    public static void AssertStands(ChapterWorld w, string id)
    {
        w.Common.disableDamage = false;
        List<BaseBody> bodies = [.. w.Level.pigList.Cast<BaseBody>(), .. w.Level.buildingList.Cast<BaseBody>()];
        Assert.NotEmpty(w.Level.pigList);
        Dictionary<BaseBody, float> start = bodies.ToDictionary(b => b, b => b.attr.currentHealth);

        // The queue is laid out once the opening is over; from then on nothing should move it.
        w.StepSeconds(3.5f);
        Dictionary<BirdEntity, Vector2> queued = w.Level.birdList.Where(b => b.stateType == BirdState.Idle).ToDictionary(b => b, b => b.Transform.Position);
        w.StepSeconds(Seconds - 3.5f);

        Assert.Empty(w.Errors);
        foreach (BaseBody body in bodies)
        {
            Assert.True(body.Exists(), $"{id}: {body.Name} at {body.Transform.Position} was destroyed while the level settled.");
            float lost = start[body] - body.attr.currentHealth;
            Assert.True(lost <= 0.01f * body.attr.maxHealth, $"{id}: {body.Name} at {body.Transform.Position} lost {lost} of {body.attr.maxHealth} health.");
        }
        foreach ((BirdEntity bird, Vector2 at) in queued)
        {
            Assert.True(Vector2.Distance(at, bird.Transform.Position) < 0.2f, $"{id}: the waiting {bird.Name} went from {at} to {bird.Transform.Position}.");
        }
        Assert.Equal(w.Level.pigList.Count, bodies.OfType<PigEntity>().Count());
    }
}
