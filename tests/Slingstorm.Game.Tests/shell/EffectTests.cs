/*
 * Covers picture and sound effects from request to end of life. EffectContent writes small
 * templates to a temporary folder, and WithManagers opens a ShellWorld over it, with or without
 * the particle and pool managers. The tests ask GameUtils.CreateEffect for an effect, step the
 * host and look at what is left. A template with a non-zero id is served from
 * ParticleManager.Pools and goes back there inactive; one without an id, or in a scene without a
 * particle manager, is a plain copy that is destroyed. The content has to exist before the world
 * is built over it.
 */
using Audio.Manager;
using Common.AutoDestroy;
using Game.Entity;
using Game.Manager;
using Game.Util;
using Microsoft.Xna.Framework;
using Save.Constant;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.shell;

/// <summary>A content folder of small effect templates whose timing the tests know.</summary>
public sealed class EffectContent : IDisposable
{
    // A burst whose particles live 0.1 s: the effect ends a few frames after it is placed.
    private const string Burst = """
        { "$type": "ParticleSystem", "looping": false, "duration": 0.05, "rateOverTime": 0, "bursts": [ { "count": 3 } ],
          "startLifetime": { "min": 0.1, "max": 0.1 } }
        """;

    public EffectContent()
    {
        // The GUID gives every instance a root of its own, so Dispose can delete the whole tree
        // without touching that of another test.
        Root = Path.Combine(Path.GetTempPath(), "slingstorm-effects-" + Guid.NewGuid().ToString("N"));
        Write("Prefabs/Effect/A.json", $$"""{ "name": "FxA", "components": [ { "$type": "ParticleEntity" }, {{Burst}} ] }""");
        Write("Prefabs/Effect/B.json", """{ "name": "FxB", "components": [ { "$type": "AutoDestroyController", "lifetime": 0.5 } ] }""");
        // Numbering is off but an id is given, so 77 has to survive the numbering. C below has
        // numbering off and no id, which leaves it at 0.
        Write("Prefabs/Effect/D.json", $$"""{ "name": "FxD", "components": [ { "$type": "ParticleEntity", "isUseAutoId": false, "autoId": 77 }, {{Burst}} ] }""");
        Write("Prefabs/Effect/Sub/C.json", $$"""{ "name": "FxC", "components": [ { "$type": "ParticleEntity", "isUseAutoId": false }, {{Burst}} ] }""");
        Write("Prefabs/Other/E.json", $$"""{ "name": "FxE", "components": [ { "$type": "ParticleEntity" }, {{Burst}} ] }""");
        // The particles end the effect, children included; the lifetime is only a limit.
        Write("Prefabs/Effect/F.json", $$"""
            { "name": "FxF", "components": [ { "$type": "AutoDestroyController", "lifetime": 3, "isParticle": true }, {{Burst}} ] }
            """);
        // WriteAllBytes does not create folders, so this relies on an earlier Write call having
        // made Audio. The clip is 4410 zero samples at 44100 Hz, 0.1 s of silence.
        File.WriteAllBytes(Path.Combine(Root, "Audio", "Knock.wav"), WavLoader.Write(44100, 1, new short[4410]));
    }

    public string Root { get; }

    /// <summary>
    /// Goes through Resources, so the tests call it only after their ShellWorld has been built over
    /// the content root.
    /// </summary>
    public static Template Template(string name) => Resources.Load<Template>("Prefabs/" + name)!;

    /// <summary>
    /// Builds the request that GameUtils.CreateEffect takes. An empty name leaves effectPrefab
    /// null, for an effect that only sounds; withSound false leaves soundList empty, for one that
    /// only shows.
    /// </summary>
    public static EffectEntity Effect(string name, bool isLowQuality = true, bool withSound = true)
    {
        var effect = new EffectEntity { effectPrefab = name.Length == 0 ? null : Template(name), isLowQuality = isLowQuality };
        if (withSound)
        {
            effect.soundList.Add(Resources.Load<AudioClip>("Audio/Knock")!);
        }
        return effect;
    }

    private void Write(string relative, string text)
    {
        string full = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        Directory.CreateDirectory(Path.Combine(Root, "Audio"));
    }

    /// <summary>
    /// Using declarations unwind in reverse, so the world declared after the content is disposed
    /// before this runs. An IOException is swallowed because a leftover temporary folder should not
    /// fail a test.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

public sealed class EffectTests
{
    /// <summary>
    /// Sets up the managers an effect can meet. Without the particle manager effects become plain
    /// copies; without the pool manager the particle manager has no parent object for its effects.
    /// The closing step gives the managers one frame before the test body uses them.
    /// </summary>
    private static ShellWorld WithManagers(EffectContent content, bool particleManager = true, bool poolManager = true)
    {
        var w = new ShellWorld(content.Root);
        if (poolManager)
        {
            SceneObject poolRoot = w.Create("ObjectPool");
            ObjectPoolManager pools = poolRoot.AddComponent<ObjectPoolManager>();
            pools.particlePoolParent = w.Create("ParticlePool", poolRoot);
        }
        if (particleManager)
        {
            w.Add<ParticleManager>("ParticleManager");
        }
        w.Add<AudioManager>("AudioManager");
        w.Step();
        return w;
    }

    /// <summary>
    /// Null when the scene has no pool manager, so tests that look at its children need poolManager
    /// left true.
    /// </summary>
    private static SceneObject? ParticlePool => ObjectPoolManager.Instance?.particlePoolParent;

    [Fact]
    public void Effect_templates_are_numbered_in_resource_order_and_those_left_out_keep_their_ids()
    {
        using var content = new EffectContent();
        using ShellWorld w = WithManagers(content);
        // A, B and F take 1, 2 and 3 in resource order. D lies between B and F but keeps 77
        // without using up a number, otherwise F would be 4. C and E read 0, the value that means
        // no pool.
        Assert.Equal(
            [("Effect/A", 1), ("Effect/B", 2), ("Effect/D", 77), ("Effect/F", 3), ("Effect/Sub/C", 0), ("Other/E", 0)],
            new[] { "Effect/A", "Effect/B", "Effect/D", "Effect/F", "Effect/Sub/C", "Other/E" }.Select(n => (n, AutoIdEntity.GetId(EffectContent.Template(n)))));
        Assert.Equal(0, AutoIdEntity.GetId((SceneObject?)null));
        // A copy reports the id of the template it was made from.
        Assert.Equal(1, AutoIdEntity.GetId(EffectContent.Template("Effect/A").Instantiate()));
    }

    [Fact]
    public void An_effect_comes_from_its_template_s_pool_goes_back_when_it_ends_and_is_reused()
    {
        using var content = new EffectContent();
        using ShellWorld w = WithManagers(content);
        EffectEntity a = EffectContent.Effect("Effect/A");

        GameUtils.CreateEffect(a, new Vector2(1, 2), 30f);
        GameUtils.CreateEffect(a, new Vector2(3, 4));
        // Copied into a list so that the same two objects can be recognised after the pool has
        // taken them back.
        List<SceneObject> made = [.. ParticlePool!.Children];
        Assert.Equal(2, made.Count);
        Assert.Equal((new Vector2(1, 2), 30f, 0f), (made[0].Transform.Position, made[0].Transform.Rotation, made[0].Transform.Z));
        Assert.All(made, o => Assert.True(o.ActiveSelf));

        // The particles live 0.1 s, about 6 frames at 60 a second, so 60 frames is a generous
        // limit. Going inactive, not being destroyed, is the sign of a return to the pool.
        Assert.True(w.Host.StepUntil(() => made.All(o => !o.ActiveSelf), 60));
        ObjectPool<SceneObject> pool = ParticleManager.Instance!.Pools[1];
        // A has id 1 and Pools is keyed by id. Two overlapping effects forced two objects into
        // being, and both are idle now.
        Assert.Equal((2, 2), (pool.CountAll, pool.CountInactive));

        GameUtils.CreateEffect(a, new Vector2(5, 6));
        SceneObject again = Assert.Single(ParticlePool.Children, o => o.ActiveSelf);
        Assert.Contains(again, made); // reused, not made anew
        Assert.Equal(new Vector2(5, 6), again.Transform.Position);
        Assert.True(again.GetComponent<ParticleEntity>()!.Particle!.IsPlaying); // it plays again from the start
        Assert.Equal(2, ParticlePool.Children.Count);

        // Another template has a pool of its own.
        GameUtils.CreateEffect(EffectContent.Effect("Effect/B"), Vector2.Zero);
        Assert.Equal([1, 2], ParticleManager.Instance.Pools.Keys.Order());
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Returning_an_effect_that_is_already_back_in_its_pool_is_an_error()
    {
        using var content = new EffectContent();
        using ShellWorld w = WithManagers(content);
        SceneObject obj = ParticleManager.Instance!.CreateParticle(EffectContent.Template("Effect/A"), true)!;
        // The first release is valid. The second must throw, because an object listed twice in a
        // pool could be handed out to two effects at once.
        ParticleManager.Instance.ReleaseParticle(obj);
        Assert.Throws<InvalidOperationException>(() => ParticleManager.Instance.ReleaseParticle(obj));
        Assert.Null(ParticleManager.Instance.CreateParticle(null, true));
    }

    [Theory]
    [InlineData("Effect/Sub/C")] // numbering off, id 0
    [InlineData("Other/E")]      // outside the effect folder
    public void A_template_without_an_id_is_copied_fresh_and_destroyed_when_it_ends(string name)
    {
        using var content = new EffectContent();
        using ShellWorld w = WithManagers(content);
        EffectEntity effect = EffectContent.Effect(name);
        GameUtils.CreateEffect(effect, Vector2.Zero);
        GameUtils.CreateEffect(effect, Vector2.Zero);
        List<ParticleEntity> copies = w.World.FindAll<ParticleEntity>();
        Assert.Equal(2, copies.Count);
        Assert.All(copies, c => Assert.Null(c.Object.Parent)); // plain copies at the scene's root
        // IsAlive turns false only for destroyed objects; a pooled effect would stay alive and
        // merely become inactive.
        Assert.True(w.Host.StepUntil(() => copies.All(c => !c.IsAlive), 60));
        // Id 0 must not create a pool under key 0 either, or unrelated templates would share it.
        Assert.Empty(ParticleManager.Instance!.Pools);
    }

    [Fact]
    public void A_template_that_keeps_its_own_id_is_pooled_under_it()
    {
        using var content = new EffectContent();
        using ShellWorld w = WithManagers(content);
        GameUtils.CreateEffect(EffectContent.Effect("Effect/D"), Vector2.Zero);
        // The key is the template's own 77, not the next free number.
        Assert.True(ParticleManager.Instance!.Pools.ContainsKey(77));
        Assert.Single(ParticlePool!.Children);
    }

    [Fact]
    public void Without_a_particle_manager_an_effect_is_a_plain_copy_destroyed_when_its_particles_stop()
    {
        using var content = new EffectContent();
        using ShellWorld w = WithManagers(content, particleManager: false);
        GameUtils.CreateEffect(EffectContent.Effect("Effect/A"), new Vector2(2, 0));
        ParticleEntity copy = Assert.Single(w.World.FindAll<ParticleEntity>());
        Assert.Equal(new Vector2(2, 0), copy.Transform.Position);
        Assert.True(w.Host.StepUntil(() => !copy.IsAlive, 60));
    }

    [Fact]
    public void A_scene_with_a_particle_manager_but_no_pool_parent_says_so_and_keeps_its_effects_at_the_root()
    {
        using var content = new EffectContent();
        using ShellWorld w = WithManagers(content, poolManager: false);
        GameUtils.CreateEffect(EffectContent.Effect("Effect/A"), Vector2.Zero);
        GameUtils.CreateEffect(EffectContent.Effect("Effect/A"), Vector2.Zero);
        // Two effects were placed but a single error is expected, so the missing parent is
        // reported once and not per effect.
        Assert.Single(w.Errors, e => e.Contains("object pool manager", StringComparison.Ordinal));
        Assert.All(w.World.FindAll<ParticleEntity>(), c => Assert.Null(c.Object.Parent));
    }

    // The picture obeys the quality setting; the sound always plays.
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, true, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, true, false)]
    public void The_quality_setting_decides_the_picture_and_never_the_sound(bool lowMode1, bool lowMode2, bool isLowQuality, bool placed)
    {
        using var content = new EffectContent();
        using ShellWorld w = WithManagers(content);
        // lowMode2 hides the picture whatever isLowQuality says. lowMode1 alone hides it only when
        // isLowQuality is false: (true, false, true) is placed, (true, false, false) is not. With
        // both modes off the flag does not matter.
        SaveDataConstant.GameMenuData.lowMode1 = lowMode1;
        SaveDataConstant.GameMenuData.lowMode2 = lowMode2;
        EffectEntity effect = EffectContent.Effect("Effect/A", isLowQuality);
        Assert.Equal(placed, GameUtils.CheckCreate(effect));
        GameUtils.CreateEffect(effect, Vector2.Zero);
        // CheckCreate only answers the question; the child count proves that CreateEffect obeys
        // the same answer.
        Assert.Equal(placed ? 1 : 0, ParticlePool!.Children.Count);
        Assert.Single(w.Sound.Played);
        Assert.Equal("Audio/Knock", w.Sound.Played[0].Clip.Name);
    }

    [Fact]
    public void An_effect_without_a_template_only_sounds_and_one_without_sounds_only_shows()
    {
        using var content = new EffectContent();
        using ShellWorld w = WithManagers(content);
        GameUtils.CreateEffect(EffectContent.Effect(""), Vector2.Zero);
        Assert.Single(w.Sound.Played);
        Assert.Empty(ParticlePool!.Children);
        GameUtils.CreateEffect(EffectContent.Effect("Effect/A", withSound: false), Vector2.Zero);
        // Still one sound, the one from the first effect: the second has an empty soundList and
        // adds only a picture.
        Assert.Single(w.Sound.Played);
        Assert.Single(ParticlePool.Children);
        // A null effect is accepted and does nothing, so callers may pass an unset field.
        GameUtils.CreateEffect(null, Vector2.Zero);
        Assert.False(GameUtils.CheckCreate(null));
    }

    [Fact]
    public void Without_a_sound_manager_the_picture_still_shows_and_the_missing_manager_is_reported_once()
    {
        using var content = new EffectContent();
        // Built directly and not by WithManagers, so neither a sound manager nor a particle
        // manager exists and both pictures are plain copies.
        using var w = new ShellWorld(content.Root);
        GameUtils.CreateEffect(EffectContent.Effect("Effect/A"), Vector2.Zero);
        GameUtils.CreateEffect(EffectContent.Effect("Effect/A"), Vector2.Zero);
        Assert.Equal(2, w.World.FindAll<ParticleEntity>().Count);
        Assert.Single(Slingstorm.Engine.Runtime.Log.Recent, e => e.Text.Contains("no sound manager", StringComparison.Ordinal));
    }

    [Fact]
    public void An_auto_destroyed_effect_ends_after_its_lifetime_and_gets_the_whole_lifetime_again_when_reused()
    {
        using var content = new EffectContent();
        using ShellWorld w = WithManagers(content);
        EffectEntity b = EffectContent.Effect("Effect/B");
        GameUtils.CreateEffect(b, Vector2.Zero);
        SceneObject obj = Assert.Single(ParticlePool!.Children);
        w.Step(29); // 0.48 s
        Assert.True(obj.ActiveSelf);
        // 32 steps in all are 0.53 s, just past the 0.5 s lifetime.
        w.Step(3);
        Assert.False(obj.ActiveSelf);
        Assert.True(obj.IsAlive); // back in the pool, not destroyed

        // The pool hands back the same object. If the countdown were not restarted on reuse, the
        // time already spent would end it well before the next 29 steps are over.
        GameUtils.CreateEffect(b, Vector2.Zero);
        Assert.True(obj.ActiveSelf);
        w.Step(29);
        Assert.True(obj.ActiveSelf);
        w.Step(3);
        Assert.False(obj.ActiveSelf);

        // The lifetime is game time: a paused game keeps the effect.
        GameUtils.CreateEffect(b, Vector2.Zero);
        // 120 steps are 2 s of real time, four lifetimes, yet no game time passes at scale 0.
        w.World.Clock.TimeScale = 0f;
        w.Step(120);
        Assert.True(obj.ActiveSelf);
    }

    [Fact]
    public void An_auto_destroyed_effect_ends_early_when_its_particles_stop_and_is_destroyed_when_it_has_no_pool()
    {
        using var content = new EffectContent();
        using ShellWorld w = WithManagers(content, particleManager: false);
        GameUtils.CreateEffect(EffectContent.Effect("Effect/F"), Vector2.Zero);
        AutoDestroyController f = Assert.Single(w.World.FindAll<AutoDestroyController>());
        // 30 steps are 0.5 s, so an end within them can only come from the particles, which last
        // about 0.1 s.
        Assert.True(w.Host.StepUntil(() => !f.IsAlive, 30)); // well before its 3 s

        GameUtils.CreateEffect(EffectContent.Effect("Effect/B"), Vector2.Zero);
        AutoDestroyController b = Assert.Single(w.World.FindAll<AutoDestroyController>());
        // B has no particles, so its 0.5 s lifetime ends it; 32 steps are 0.53 s. With no particle
        // manager the object is destroyed, not put to sleep.
        w.Step(32);
        Assert.False(b.IsAlive);
    }

    [Fact]
    public void An_animation_effect_ends_when_its_animation_has_played_once()
    {
        using var content = new EffectContent();
        using ShellWorld w = WithManagers(content, particleManager: false);
        var frame = new Sprite("Frame", 2, 2, new Color[4]);
        // Created inactive so that the animation states and the end conditions are in place before
        // the components first become active.
        SceneObject obj = w.World.CreateObject("Flash", active: false);
        obj.AddComponent<SpriteRenderer>();
        Animator animator = obj.AddComponent<Animator>();
        // Three frames at 10 a second make a clip of 0.3 s, and loop is off so that it has an end.
        animator.States = [new AnimatorState("Show", new AnimationClip("Show", [frame, frame, frame], 10f, loop: false))];
        AutoDestroyController end = obj.AddComponent<AutoDestroyController>();
        (end.lifetime, end.isAnimation) = (0f, true);
        obj.SetActive(true);
        w.Step(15); // 0.25 s of a 0.3 s clip
        Assert.True(obj.IsAlive);
        // 21 steps are 0.35 s, past the end of the clip. The lifetime of 0 set above did not end
        // the object early, so the animation alone decides.
        w.Step(6);
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void Every_shipped_effect_template_is_numbered_and_ends_within_three_seconds_back_in_its_pool()
    {
        using var w = new ShellWorld();
        SceneRig.BuildShellManagers(w.Scene);
        w.Step();
        IReadOnlyList<AutoIdEntity> templates = Resources.LoadAll<AutoIdEntity>(ParticleManager.EffectFolder);
        // Guards the checks below, which would pass without testing anything if the folder loaded
        // empty.
        Assert.True(templates.Count >= 9);
        // Pools are keyed by id, so two templates with the same id would share one pool and could
        // show each other's effects.
        Assert.Equal(templates.Count, templates.Select(t => t.autoId).Distinct().Count());
        Assert.DoesNotContain(0, templates.Select(t => t.autoId));
        foreach (AutoIdEntity t in templates)
        {
            GameUtils.CreateEffect(new EffectEntity { effectPrefab = (Template)t.Object.TemplateIdentity! }, Vector2.Zero);
        }
        SceneObject pool = ParticlePool!;
        // One active child per template shows that all of them went through the pool; a plain copy
        // would sit at the scene's root and be missing here.
        Assert.Equal(templates.Count, pool.Children.Count(o => o.ActiveSelf));
        w.Host.StepSeconds(3f);
        Assert.All(pool.Children, o => Assert.False(o.ActiveSelf, o.Name + " is still playing"));
        Assert.Empty(w.Errors);
    }
}
