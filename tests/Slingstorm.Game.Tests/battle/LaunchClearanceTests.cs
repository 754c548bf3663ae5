using System.Globalization;
using Bird.Entity;
using Building.Entity;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Xunit.Abstractions;

namespace Slingstorm.Game.Tests.battle;

/// <summary>
/// Every pull the slingshot's clamp allows throws the bird out of the circle of pulls without touching the slingshot
/// or the stone stand it stands on, and the bird leaves that circle with the velocity the pull gave it, bent only by
/// gravity: on shipped levels, with the common bird and the biggest one, at every angle round the circle and at
/// full, middle and short pulls.
/// </summary>
public sealed class LaunchClearanceTests(ITestOutputHelper output)
{
    /// <summary>Records every solid contact that begins on the bird.</summary>
    private sealed class TouchProbe : Component, IContactEnterListener
    {
        public List<SceneObject> Touched { get; } = [];

        public void OnContactEnter(Contact contact) => Touched.Add(contact.OtherObject);
    }

    private const float Gravity = 9.81f;

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(2, 2, 17)] // the big red bird, twice as wide
    public void Every_pull_throws_the_bird_clear_of_its_slingshot_and_stand_along_its_angle(int area, int level, int birdId)
    {
        using var w = new ChapterWorld(area, level);
        // The companion's gifts and blocks would change the stock and the ground between shots.
        Pemrok.Manager.PemrokManager.Instance?.Object.Destroy();
        // Only this kind is shot, as many times as the table asks; the pigs outlast every shot.
        foreach (BirdEntity b in w.Level.birdList.Where(b => b.Exists() && b.id != birdId).ToList())
        {
            w.Level.AddBird(b.id, -b.number, false);
        }
        w.Level.AddBird(birdId, 300, false);
        foreach (Pig.Entity.PigEntity pig in w.Pigs)
        {
            pig.attr.isInvincible = true;
        }
        Vector2 centre = w.Centre;
        float maxPull = w.Level.birdSlingshotMaxDistance;
        // The stand: the static blocks any pull could reach, with the bird's width, and the slingshot itself.
        var stand = new HashSet<SceneObject>(w.Level.buildingList
            .Where(b => b.Exists() && b.isStatic && b.Object.GetComponent<Collider>() is { } c
                && Vector2.Distance(Closest(c.Bounds, centre), centre) <= maxPull + 0.6f)
            .Select(b => b.Object));
        Assert.True(stand.Count >= 4, $"{area}-{level}: the slingshot stands on {stand.Count} blocks.");
        stand.Add(w.Level.slingshotEntity!.Object);

        var faults = new List<string>();
        int shots = 0, free = 0;
        foreach (float share in new[] { 1f, 0.6f, 0.3f })
        {
            for (int angle = 0; angle < 360; angle += 5)
            {
                w.WaitForShot();
                BirdEntity bird = w.Level.currentAssets.currentBird!;
                Assert.Equal(birdId, bird.id);
                TouchProbe probe = bird.Object.GetComponent<TouchProbe>() ?? bird.Object.AddComponent<TouchProbe>();
                probe.Touched.Clear();
                float radius = MathF.Max(bird.Object.GetComponent<Collider>()!.Bounds.Extents.X, bird.Object.GetComponent<Collider>()!.Bounds.Extents.Y);
                float reach = maxPull + radius;

                w.Shoot(w.PullFor(angle, share));
                Vector2 v0 = bird.Rigidbody!.Velocity;
                float flown = 0f;
                // The way out: until the bird leaves the circle of pulls, turns down from a weak pull, or meets
                // something that is neither the slingshot nor its stand (the ground below, the companion above).
                bool rose = v0.Y > 0f, fellBack = false, other = false;
                while (Vector2.Distance(bird.Transform.Position, centre) <= reach && flown < 3f)
                {
                    w.Step();
                    flown += w.World.Clock.DeltaTime;
                    fellBack = rose && bird.Rigidbody.Velocity.Y <= 0f;
                    other = probe.Touched.Any(o => !stand.Contains(o));
                    if (fellBack || other)
                    {
                        break;
                    }
                }
                Vector2 v = bird.Rigidbody.Velocity;
                string shot = string.Create(CultureInfo.InvariantCulture, $"{angle}° at {share} of the pull ({bird.Transform.Position}, {v0} → {v} after {flown:0.00} s)");
                List<string> touched = [.. probe.Touched.Where(stand.Contains).Select(o => o.Name).Distinct()];
                if (touched.Count > 0)
                {
                    faults.Add(shot + ": touched " + string.Join(", ", touched));
                }
                else if (flown >= 3f)
                {
                    faults.Add(shot + ": never left the slingshot");
                }
                // Gravity alone bends a free way out, and at most at its full strength.
                else if (!fellBack && !other
                    && (MathF.Abs(v.X - v0.X) > 0.02f * v0.Length() + 0.02f || v.Y > v0.Y + 0.02f || v.Y < v0.Y - Gravity * flown - 0.05f))
                {
                    faults.Add(shot + ": turned aside");
                }
                else if (!fellBack && !other)
                {
                    free++;
                }
                shots++;
                // The flight's "next", then the pigs' turn hurried.
                w.Level.NextButton();
                w.Step();
                w.Level.NextButton();
                w.Step();
            }
        }
        output.WriteLine($"{area}-{level}, bird {birdId}: {shots} shots, {free} of them out of the circle untouched, {faults.Count} faults");
        // Most ways out are free: only shots into the ground and weak flicks end inside the circle.
        Assert.True(free > shots / 2, $"Only {free} of {shots} shots left the circle freely.");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_pull_onto_the_centre_drops_the_bird_onto_its_stand_and_it_rests_there()
    {
        using var w = new ChapterWorld(1, 1);
        Pemrok.Manager.PemrokManager.Instance?.Object.Destroy();
        w.WaitForShot();
        BirdEntity bird = w.Level.currentAssets.currentBird!;
        float top = w.Level.buildingList.Where(b => b.Exists() && b.isStatic && MathF.Abs(b.Transform.Position.X - w.Centre.X) < 0.3f)
            .Max(b => b.Object.GetComponent<Collider>()!.Bounds.Max.Y);
        w.Shoot(w.Centre);
        Assert.Equal(Vector2.Zero, bird.Rigidbody!.Velocity);
        w.StepSeconds(3f);
        // Nothing was thrown, so nothing passes through: the bird stands on the top block.
        Assert.InRange(bird.Transform.Position.Y, top + 0.2f, top + 0.3f);
        Assert.Equal(w.Centre.X, bird.Transform.Position.X, 2);
        Assert.Empty(w.Errors);
    }

    private static Vector2 Closest(PhysicsBounds b, Vector2 p) => Vector2.Clamp(p, b.Min, b.Max);
}
