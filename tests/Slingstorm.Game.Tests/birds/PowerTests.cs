/*
 * Runs a bird's power from StartPower to EndPower in a simulated battle and checks the camera,
 * body, effects, sound and score along the way, with one separate check of how a skin sorts its
 * sprites. Power tests take a bird in mid-flight from Flying, start the power, step the clock and
 * read the state left behind. EndPower's result separates the two endings: false hands the bird
 * back to the running battle, true wins it. Time moves only through Step and StepSeconds, so the
 * waits must match the show's timing. Game mode, quality and victory box are static settings,
 * written after the world is built and before the power starts.
 */
using Audio.Manager;
using Bird.Entity;
using Bird.Entity.Bird;
using Bird.Screens;
using Building.Entity;
using FGUI;
using FGUI.Entity.UI;
using Game.Constant;
using Game.Enum;
using Level.Manager;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Save.Constant;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.birds;

/// <summary>The power victory box for tests: remembers whose power it opened for.</summary>
public sealed class SpyVictoryBox() : Victory2BoxEntity(new UIComponent()), IPowerVictoryBox
{
    /// <summary>
    /// One entry per call, in call order, so comparing the whole list also proves how often the box
    /// was opened.
    /// </summary>
    public List<int> opened = [];

    /// <summary>
    /// Hides the base method instead of overriding it. Listing IPowerVictoryBox again on this class
    /// makes calls through the interface land here, while a call through a Victory2BoxEntity
    /// reference would still run the base version.
    /// </summary>
    public new void OpenWin(int birdId) => opened.Add(birdId);
}

/// <summary>The power frame every power bird shares: its show, its two endings and the victory's score.</summary>
public sealed class PowerTests
{
    // A flying bird of the kind, ready for its power, with the camera at the given size.
    private static BirdEntity Flying(BirdWorld w, int id, float cameraSize = 10f, int number = 1)
    {
        BirdEntity bird = w.Stock(id, number);
        w.Confirm(id);
        // The pull goes left and slightly below the centre, which sends the bird right and a
        // little upwards.
        w.DrawAndRelease(w.Centre + new Vector2(-1f, -0.3f));
        w.StepSeconds(0.3f);
        // Must be set before StartPower, which takes the current size as the one to return to at
        // the end.
        w.Cameras.virtualCamera!.OrthographicSize = cameraSize;
        return bird;
    }

    [Fact]
    public void The_entry_show_zooms_a_fifth_of_the_way_in_0_2_s_then_jumps_close_and_opens_again_to_6_8_at_1_2_s()
    {
        using var w = new BirdWorld();
        BirdEntity bird = Flying(w, 2);
        VirtualCamera view = w.Cameras.virtualCamera!;
        bird.PowerEntity!.StartPower(false);
        Assert.Equal(10f, bird.PowerEntity.cameraDefaultSize);
        var sizes = new List<float>();
        // At 60 frames a second, 0.2 s is 12 frames, so 14 samples hold the whole first zoom and
        // the jump after it. A fifth of the way from 10 to 4 is 10 - 0.2 * 6 = 8.8.
        for (int i = 0; i < 14; i++)
        {
            w.Step();
            sizes.Add(view.OrthographicSize);
        }
        int jump = sizes.IndexOf(4f);
        // IndexOf gives -1 when 4 is never reached, and above zero also guarantees the earlier
        // sample read next.
        Assert.True(jump > 0, "The zoom never reached 4.");
        Assert.InRange(sizes[jump - 1], 8.75f, 9.1f); // about 8.8 just before the jump
        Assert.All(sizes.Take(jump), s => Assert.InRange(s, 8.75f, 10f));

        // The 14 frames already stepped are taken off, so this stops 0.02 s past the 1.2 s mark.
        w.StepSeconds(1.2f - 14f / 60f + 0.02f);
        Assert.Equal(6.8f, view.OrthographicSize);
        Assert.True(bird.attr.isInvincible && bird.Rigidbody!.IsStatic && bird.isEffect);
        Assert.False(bird.Object.GetComponent<Collider>()!.Enabled);
        Assert.True(w.Battle.Common.disableOperation && w.Cameras.disabledDrag && w.Cameras.disabledFOV);
        Assert.Equal(bird.attr.maxHealth, bird.attr.currentHealth);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_lowest_quality_shows_no_lightning_at_the_bird_nor_round_the_camera_but_everything_else(bool lowest, bool lightning)
    {
        using var w = new BirdWorld();
        // Only the lightning at the bird and round the camera depends on this flag; the volumes,
        // music and full-screen lightning are expected in both cases.
        SaveDataConstant.GameMenuData.lowMode2 = lowest;
        BirdEntity bird = Flying(w, 2);
        BirdPowerEntity power = bird.PowerEntity!;
        power.StartPower(false);
        w.StepSeconds(0.8f);
        Assert.Equal(lightning, w.World.FindAll<ParticleSystem>().Any(p => p.Object.Name.StartsWith("EffectPowerLightning", StringComparison.Ordinal)));
        Assert.Equal(lightning, power.cameraLightningObj.Exists());
        Assert.True(power.volumeObj.Exists() && power.volume is not null && power.outlineVolume is not null && power.flowVolume is not null);
        Assert.Same(power.newBackgroundMusic, AudioManager.Instance!.backgroundMusicAudioSource!.Clip);
        Assert.Equal(1f, power.fullScreenLightningMaterial!.GetFloat(ShaderParams.Alpha));
    }

    [Fact]
    public void A_power_that_leaves_pigs_gives_the_bird_back_to_physics_and_puts_the_music_camera_and_effects_back()
    {
        using var w = new BirdWorld();
        w.Pig(new Vector2(12f, 0.5f));
        BirdEntity bird = Flying(w, 2);
        BirdPowerEntity power = bird.PowerEntity!;
        power.StartPower(true);
        w.StepSeconds(2f);
        // Kept in a local so that the object can still be checked for removal after the power has
        // ended.
        SceneObject volumes = power.volumeObj!;
        bird.ChangeHealth(-30f); // invincible: nothing
        Assert.False(power.EndPower());

        Assert.False(power.isPower || bird.isEffect || bird.attr.isInvincible);
        Assert.False(bird.Rigidbody!.IsStatic);
        Assert.True(bird.Object.GetComponent<Collider>()!.Enabled);
        Assert.Equal(bird.attr.maxHealth, bird.attr.currentHealth);
        Assert.Null(AudioManager.Instance!.backgroundMusicAudioSource!.Clip); // the scene's own music: none here
        Assert.False(w.Battle.Common.disableOperation || w.Cameras.disabledDrag || w.Cameras.disabledFOV);
        Assert.Equal(0f, power.fullScreenLightningMaterial!.GetFloat(ShaderParams.Alpha));
        Assert.All(bird.birdSkinEntity!.GetSprites(), r => Assert.NotEqual(ShaderKind.Dissolve, r.SharedMaterial.Shader));
        // The volumes are checked a frame after EndPower, whereas the bird's state above is
        // already restored when the call returns.
        w.Step();
        Assert.False(volumes.Exists());
        w.StepSeconds(0.55f);
        Assert.Equal(10f, w.Cameras.virtualCamera!.OrthographicSize, 3);
        Assert.Equal(GameStageEnumLaunch, w.Level.turnEntity.currentStage);
    }

    [Fact]
    public void A_scene_that_ends_mid_power_leaves_the_shared_lightning_out_for_the_next_one()
    {
        using var w = new BirdWorld();
        w.Pig(new Vector2(12f, 0.5f));
        BirdPowerEntity power = Flying(w, 2).PowerEntity!;
        power.StartPower(false);
        w.StepSeconds(0.8f);
        // The material outlives the power entity, so its alpha would carry over into the next
        // scene unless it is reset when the entity goes.
        Material lightning = power.fullScreenLightningMaterial!;
        Assert.Equal(1f, lightning.GetFloat(ShaderParams.Alpha));

        w.Battle.Shell.Input.EveryFrame = null; // the pointer was aimed through the battle's camera
        w.World.Scenes.LoadEmpty("Next");
        w.Step();
        Assert.False(power.Exists());
        Assert.Equal(0f, lightning.GetFloat(ShaderParams.Alpha));
    }

    /// <summary>
    /// The stage expected after a power that leaves pigs: the battle is still in its launch, not
    /// decided.
    /// </summary>
    private const Level.Entity.GameStageEnum GameStageEnumLaunch = Level.Entity.GameStageEnum.Launch;

    [Fact]
    public void A_second_start_while_a_power_runs_only_changes_its_plus_flag()
    {
        using var w = new BirdWorld();
        BirdEntity bird = Flying(w, 2);
        BirdPowerEntity power = bird.PowerEntity!;
        power.StartPower(false);
        SceneObject volumes = power.volumeObj!;
        w.Step(3);
        power.StartPower(true);
        Assert.True(power.isPlus);
        Assert.Same(volumes, power.volumeObj);
        // Counts the volumes in the world as well, since a second set could be created without
        // replacing the one the power refers to.
        Assert.Single(w.World.FindAll<PostProcessVolume>(), v => v.Object.Name == "OutlineVolume");
    }

    // An area battle with three kinds (one with none left) at score 1000, won by a power: +90, then +218.
    [Theory]
    [InlineData(GameMode.Area, 1308)]
    [InlineData(GameMode.Tower, 1200)]
    public void A_power_that_kills_the_last_pig_freezes_the_world_and_wins_with_its_bonus(GameMode mode, int score)
    {
        using var w = new BirdWorld();
        GameConstant.GameMode = mode;
        var box = new SpyVictoryBox();
        FGUIConstant.Victory2Box = box;
        w.Stock(5, 2);
        w.Level.CreateBird(6);
        BirdEntity bird = Flying(w, 2, number: 2);
        int wins = 0;
        w.Level.OnWinAction += () => wins++;
        w.Level.score = 1000;
        // Taken away only once the bird is flying, because Flying steps the world for almost a
        // second and a battle without pigs is won at the next check.
        w.RemoveWatcher();
        BirdPowerEntity power = bird.PowerEntity!;
        power.StartPower(false);
        w.StepSeconds(1.5f);
        Assert.True(power.EndPower());
        Assert.True(w.Level.isBattleDecided);
        Assert.Equal(bird.attr.maxHealth, bird.attr.currentHealth);
        Assert.True(bird.attr.isInvincible && bird.Rigidbody!.IsStatic);

        // This ends 0.95 s into the one-second slowdown, so the scale is close to zero but need
        // not have reached it; the next wait gets it to exactly zero.
        w.StepSeconds(1.55f); // 0.6 s, then the world slows for a second of real time
        Assert.InRange(w.World.Clock.TimeScale, 0f, 0.2f);
        w.StepSeconds(2f);
        Assert.Equal(0f, w.World.Clock.TimeScale);
        Assert.Equal([2], box.opened);
        Assert.Equal(1, wins);
        // Area: 1000 + 90 = 1090, and a fifth of that is 218, giving 1308. Tower gets no 90, so a
        // fifth of 1000 gives 1200.
        Assert.Equal(score, w.Level.score);
        Assert.Equal(1, bird.number);
        // The frame's end gives the camera back, but the decided battle keeps the player's input held.
        Assert.True(w.Battle.Common.disableOperation);

        // The end runs once.
        w.Level.LevelEnd(true);
        Assert.Equal(1, wins);

        string[] played = [.. w.Battle.Shell.Sound.Played.Select(p => p.Clip.Name)];
        string[] show = ["Audio/Power/Disappear", "Audio/Power/Appear", "Audio/Power/Freeze", "Audio/Power/FreezeEnd", "Audio/Jingle/Victory"];
        // Filtering drops unrelated sounds but keeps order and repeats, so a clip played twice or
        // out of turn fails.
        Assert.Equal(show, played.Where(show.Contains));
    }

    [Fact]
    public void A_skin_sorts_its_sprites_by_the_names_of_their_objects_and_an_eye_brow_counts_as_an_eye()
    {
        using var w = new BirdWorld();
        SceneObject root = w.World.CreateObject("Skin", active: false);
        // The names are shuffled so that the final order cannot come from creation order. Two of
        // them match two groups: 眼眉 holds both the eye and brow characters and must go to the
        // eyes, and 身体尾 holds body and tail and must go to the body.
        foreach (string name in new[] { "眼眉", "尾巴", "身体", "帽子", "嘴", "头发", "眉毛", "身体尾" })
        {
            w.World.CreateObject(name, root).AddComponent<SpriteRenderer>();
        }
        BirdSkinEntity skin = root.AddComponent<BirdSkinEntity>();
        // Switched on last, when the sprites and the skin are all in place, and the lists are read
        // only after that.
        root.SetActive(true);
        Assert.Equal(["身体", "身体尾"], skin.bodySprites.Select(r => r.Object.Name));
        Assert.Equal(["眼眉"], skin.eyeSprites.Select(r => r.Object.Name));
        Assert.Equal(["眉毛"], skin.browSprites.Select(r => r.Object.Name));
        Assert.Equal(["身体", "身体尾", "头发", "尾巴", "嘴", "眼眉", "眉毛", "帽子"], skin.GetSprites().Select(r => r.Object.Name));
    }
}
