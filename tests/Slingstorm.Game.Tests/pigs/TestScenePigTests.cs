/*
 * Loads the Test scene through the same options and setup calls as a command line start, lets it
 * run for two seconds, then inspects the pigs registered with the level.
 */
using Level.Manager;
using Pig.Entity;
using Pig.Entity.Pigs;
using Pig.Enum;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Physics;
using Slingstorm.Game.Tests.shell;

namespace Slingstorm.Game.Tests.pigs;

public sealed class TestScenePigTests
{
    [Fact]
    public void The_test_scene_shows_pigs_of_every_size_and_two_bosses_standing_unhurt_on_the_ground()
    {
        using var w = new ShellWorld();
        w.World.Scenes.LoadNow(GameSetup.Configure(w.World, GameOptions.Parse(["--scene", "Test"])));
        w.Host.StepSeconds(2f);
        List<PigEntity> pigs = LevelAssetManager.Instance!.pigList;
        Assert.Equal(TestScenePigs.Row.Count, pigs.Count);
        Assert.Equal(2, pigs.Count(p => p.pigType == PigType.Boss));
        Assert.Contains(pigs, p => p.Name == "PigSmall");
        Assert.Contains(pigs, p => p.Name == "PigMedium");
        Assert.Contains(pigs, p => p.Name == "PigLarge");
        foreach (PigEntity pig in pigs)
        {
            Assert.Equal(pig.attr.maxHealth, pig.attr.currentHealth);
            // The collider radius is unscaled, so it is multiplied by the pig's scale. With the
            // ground at height 0, a resting pig's centre lies one scaled radius up: radius 0.5 at
            // scale 2 would need a height of 0.95 to 1.05.
            float radius = pig.Object.GetComponent<CircleCollider>()!.Radius * pig.attr.scale;
            Assert.InRange(pig.Transform.Position.Y, radius - 0.05f, radius + 0.05f);
        }
        // The guarded boss shows its bubble while the others live.
        Pig28Entity boss = pigs.OfType<Pig28Entity>().Single();
        Assert.True(boss.Object.FindChild("Shield")!.ActiveSelf);
        Assert.Empty(w.Errors);
    }
}
