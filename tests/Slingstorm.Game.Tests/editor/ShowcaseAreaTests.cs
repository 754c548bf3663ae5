using BirdCommon.Entity;
using Level.Manager;
using Level.Util;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.ui;
using TestShow.Manager;

namespace Slingstorm.Game.Tests.editor;

/// <summary>The showcase running through the levels of an area.</summary>
public sealed class ShowcaseAreaTests : IDisposable
{
    private readonly BoxWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static Animator? AnimatorOf(BaseBody body) => body.Animator ?? body.Object.GetComponentInChildren<Animator>(includeInactive: true);

    [Fact]
    public void A_shown_level_stands_still_with_bobbing_birds_and_no_behaviour_damage_or_motion_blur()
    {
        _w.World.Scenes.LoadNow("Show");
        TestShowManager show = TestShowManager.Instance!;
        show.areaId = 1;
        PostProcessVolume volume = show.showGlobalVolume!;
        volume.MotionBlur.Intensity = 1f;
        _w.Step(3);

        LevelAssetManager battle = LevelAssetManager.Instance!;
        List<Bird.Entity.BirdEntity> birds = LevelUtils.GetBirdList(false);
        List<Pig.Entity.PigEntity> pigs = LevelUtils.GetPigList(-1);
        Assert.NotEmpty(birds);
        Assert.NotEmpty(pigs);
        Assert.All(birds, b => Assert.True(b.Rigidbody!.IsStatic));
        Assert.All(birds, b => Assert.False(AnimatorOf(b)?.Enabled ?? false));
        Assert.All(pigs, p => Assert.False(AnimatorOf(p)?.Enabled ?? false));
        List<BaseBody> bodies = battle.assetsObj!.GetComponentsInChildren<BaseBody>(includeInactive: true);
        Assert.All(bodies, b => Assert.Equal((true, -1f, false), (b.attr.isInvincible, b.attr.currentHealth, b.Enabled)));
        Assert.Equal(0f, volume.MotionBlur.Intensity);

        // The birds bob along y only, and come alive again once they have dissolved in.
        var heights = new HashSet<float>();
        float x = birds[0].Transform.LocalPosition.X;
        for (int i = 0; i < 30; i++)
        {
            _w.Step();
            heights.Add(birds[0].Transform.LocalPosition.Y);
            Assert.Equal(x, birds[0].Transform.LocalPosition.X, 4);
        }
        Assert.True(heights.Count > 5);
        // 1.5 × duration after the birds start to dissolve in, one duration into the build-up.
        double started = _w.World.Clock.RealTime - 33f / 60f;
        Assert.True(_w.Host.StepUntil(() => AnimatorOf(birds[0])?.Enabled ?? true, 60 * 20));
        Assert.InRange(_w.World.Clock.RealTime - started, 2.5 * show.duration - 0.1, 2.5 * show.duration + 0.1);

        // The clearing, an interval after the build-up began, turns the motion blur on.
        Assert.True(_w.Host.StepUntil(() => volume.MotionBlur.Intensity == 1f, 60 * 20));
        Assert.InRange(_w.World.Clock.RealTime - started, show.intervalTime - 0.1, show.intervalTime + 0.1);

        // Swept away still: the birds that came alive stop again.
        Assert.Contains(battle.birdList, b => b.Exists());
        Assert.All(battle.birdList.Where(b => b.Exists()), b => Assert.Equal((false, true), (AnimatorOf(b)?.Enabled ?? false, b.Rigidbody!.IsStatic)));
    }
}
