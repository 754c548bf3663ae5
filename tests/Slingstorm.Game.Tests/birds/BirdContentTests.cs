/*
 * Checks the loaded templates rather than a running battle: the constructor fills the static
 * prefab dictionaries, and the tests then read components straight off the template roots. xUnit
 * builds a new instance for each test case, so the shell world and the dictionaries are set up
 * anew each time and the world is disposed afterwards. The bird tests look kinds up by id, the
 * power tests go through the bird's power component, and the magic tests look up by rank and then
 * by id. The numbers are lower bounds on list lengths and a few fixed ids, so balance changes pass
 * while a missing part fails.
 */
using Bird.Entity;
using Bird.Entity.Bird;
using Bullet.Entity;
using Bullet.Entity.Common;
using Level.Static;
using Magic.Entity;
using Slingshot.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.shell;

namespace Slingstorm.Game.Tests.birds;

/// <summary>What the bird code takes for granted in the shipped bird, slingshot and power content.</summary>
public sealed class BirdContentTests : IDisposable
{
    private readonly ShellWorld _shell = new();

    public BirdContentTests() => LevelCommonStatic.InitData();

    public void Dispose() => _shell.Dispose();

    /// <summary>
    /// An id that is not in the catalogue throws here on the lookup, while a template without a
    /// BirdEntity gives null and fails at its first use.
    /// </summary>
    private static BirdEntity Bird(int id) => LevelCommonStatic.birdPrefabDic[id].GetComponent<BirdEntity>()!;

    [Fact]
    public void The_catalogue_holds_the_nineteen_kinds_and_the_heros_reinforcement_by_their_fixed_ids_and_only_those_two_are_rare()
    {
        // The keys are sorted first, so the order of the dictionary does not matter. The match is
        // exact: a new kind fails here until this range is changed, and Kinds() needs the same
        // change.
        Assert.Equal(Enumerable.Range(1, 19).Append(101), LevelCommonStatic.birdPrefabDic.Keys.Order());
        Assert.IsType<RedBirdEntity>(Bird(1));
        Assert.IsType<IceBirdEntity>(Bird(5));
        Assert.IsType<PinkBirdEntity>(Bird(6));
        Assert.IsType<SorvaBirdEntity>(Bird(7));
        // The pink-crystal hero's reinforcement (101) is a pink bird for one turn that no draw brings.
        Assert.IsType<PinkBirdEntity>(Bird(101));
        // Goes through the whole catalogue for the rare flag, so a common kind flagged by mistake
        // fails as surely as a rare one that lost its flag.
        Assert.Equal([19, 101], LevelCommonStatic.birdPrefabDic.Keys.Where(id => Bird(id).isRareBird).Order());
        Assert.DoesNotContain(19, Catalogue.ShopBirdIds());
        Assert.DoesNotContain(101, Catalogue.ShopBirdIds());
        // Two templates sharing a root name would make the distinct count smaller than the
        // catalogue's.
        Assert.Equal(LevelCommonStatic.birdPrefabDic.Count, LevelCommonStatic.birdPrefabDic.Values.Select(t => t.RootName).Distinct().Count());
    }

    public static TheoryData<int> Kinds() => [.. Enumerable.Range(1, 19).Append(101)];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_has_a_body_drawing_its_animator_states_its_sounds_and_effects(int id)
    {
        Template template = LevelCommonStatic.birdPrefabDic[id];
        BirdEntity bird = Bird(id);
        BirdSkinEntity skin = template.Root.GetComponentInChildren<BirdSkinEntity>(includeInactive: true)!;
        Assert.NotNull(skin);
        // Exactly one renderer may match: none or two both fail. Hidden children are searched too,
        // and the text need only be part of the object's name.
        SpriteRenderer body = Assert.Single(template.Root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), r => r.Object.Name.Contains("身体", StringComparison.Ordinal));
        Animator animator = body.Object.GetComponent<Animator>()!;
        // The dance states are numbered from 0, so a danceNumber of 2 asks for Dance0 and Dance1,
        // and a danceNumber of 0 asks for none.
        string[] states = ["Idle0", "Idle1", "Idle2", "Launch", "Select", "Skill", .. Enumerable.Range(0, bird.danceNumber).Select(k => "Dance" + k)];
        Assert.All(states, s => Assert.True(animator.HasState(s), $"bird {id} has no state {s}"));
        Assert.All(new[] { bird.idleSoundList, bird.selectSoundList, bird.flyingSoundList }, list => Assert.NotEmpty(list));
        Assert.NotNull(bird.skillUseEffect?.effectPrefab);
        Assert.NotEmpty(bird.collisionEffect!.soundList);
        Assert.NotNull(template.Root.GetComponent<BirdPowerEntity>());
        // This spacing sets the places in the waiting queue and how far from the bird the
        // slingshot bands are wrapped.
        Assert.True(bird.betweenDistance > 0.1f);
        Assert.NotNull(template.Root.GetComponent<Dravik.BuffSystem.BuffHandler>());
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    public void The_built_kinds_have_the_skill_values_they_read(int id, int values)
    {
        // A skill value is read by its index, so a kind that reads index 1 needs at least two
        // entries. Longer lists pass.
        Assert.True(Bird(id).attr.skillAttr.valueList.Count >= values);
        Assert.True(Bird(id).attr.skillAttr.count >= 1f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_four_power_kinds_carry_the_power_s_assets(int id)
    {
        BirdPowerEntity power = LevelCommonStatic.birdPrefabDic[id].Root.GetComponent<BirdPowerEntity>()!;
        Assert.Equal(ShaderKind.FullScreen, power.fullScreenLightningMaterial!.Shader);
        Assert.Equal(0f, power.fullScreenLightningMaterial.GetFloat(ShaderParams.Alpha)); // invisible at rest
        Assert.Equal(ShaderKind.Dissolve, power.dissolveMaterial!.Shader);
        Assert.All(new[] { power.disappearSound, power.appearSound, power.freezeSound, power.freezeEndSound, power.newBackgroundMusic }, Assert.NotNull);
        Assert.NotNull(power.yellowLightningEffectPrefab);
        Assert.NotNull(power.cameraLightningPrefab);
        SceneObject volumes = power.volumePrefab!.Root;
        // A missing child and a child without the volume component both come out as null, so
        // either one fails under its name.
        Assert.All(new[] { "Volume", "OutlineVolume", "FlowVolume" }, n => Assert.NotNull(volumes.FindChild(n)?.GetComponent<PostProcessVolume>()));
        // The renderer must hold a feature with the power's own material, because a change to a
        // material that no feature draws would not show on screen.
        Assert.Contains(GraphicsRuntime.For(_shell.World).RendererData.RendererFeatures, f => f.Material == power.fullScreenLightningMaterial);
    }

    [Fact]
    public void The_red_bird_s_power_has_two_sounds_and_a_ring_of_moving_trailed_bullets_round_a_circle()
    {
        var red = (RedBirdEntity)Bird(1);
        Assert.True(red.powerSoundList.Count >= 2);
        SceneObject ring = red.r1GroupBulletPrefab!.Root;
        Assert.NotNull(ring.FindChild("Circle"));
        List<BulletEntity> bullets = ring.GetComponentsInChildren<BulletEntity>(includeInactive: true);
        Assert.NotEmpty(bullets);
        Assert.All(bullets, b =>
        {
            Assert.NotNull(b.Object.GetComponent<MoveEntity>());
            // The mover has to be present but switched off, so a bullet does not set off by itself
            // as soon as the ring exists.
            Assert.False(b.Object.GetComponent<MoveEntity>()!.Enabled);
            Assert.NotNull(b.Object.GetComponentInChildren<TrailRenderer>(includeInactive: true));
            Assert.True(b.toPig);
        });
    }

    [Fact]
    public void The_slingshot_template_has_every_anchor_and_line_and_its_lines_start_hidden()
    {
        SlingshotEntity s = Resources.Load<Template>("Prefabs/Slingshot/Slingshot")!.GetComponent<SlingshotEntity>()!;
        Assert.All(new[] { s.leftTransform, s.rightTransform, s.birdLeftTransform, s.birdRightTransform, s.birdCenterTransform, s.centerTransform }, Assert.NotNull);
        Assert.All(new[] { s.leftLine, s.rightLine, s.aimLine }, l => Assert.False(l!.Object.ActiveSelf));
        // The bird anchors lie on either side of the slingshot's own origin. The waiting queue is
        // measured leftwards from the left one.
        Assert.True(s.birdLeftTransform!.LocalPosition.X < 0f && s.birdRightTransform!.LocalPosition.X > 0f);
    }

    [Theory]
    [InlineData(1001, 1, 0)]
    [InlineData(1005, 1, 1)]
    [InlineData(1006, 1, 1)]
    [InlineData(1007, 1, 2)]
    [InlineData(1002, 2, 1)] // Yellow: the impact and its rise per layer; the rate rise
    [InlineData(1003, 1, 1)] // Blue: the kill threshold; the clones' blast push
    [InlineData(1004, 1, 1)] // Black: the range rise; the second blast
    [InlineData(1008, 1, 2)] // Oskaya: the damage rise; the range rise and the bomb's push
    [InlineData(1009, 1, 1)] // Mirto: the damage rise; the number of strikes
    [InlineData(1010, 1, 1)] // White
    [InlineData(1011, 1, 1)] // Green
    [InlineData(1012, 1, 1)] // Orange
    [InlineData(1013, 1, 1)] // Quenna
    [InlineData(1014, 1, 1)] // Silver
    [InlineData(1015, 1, 2)] // Brisel: the longer and faster skill per pig death
    [InlineData(1016, 1, 1)] // Pemrok bird
    [InlineData(1017, 1, 1)] // BigRed
    public void Each_built_kind_has_its_bird_items_of_ranks_3_and_4_with_the_values_it_reads(int id, int rank3Values, int rank4Values)
    {
        // The catalogue is keyed by rank and then by id, so a missing item throws on the lookup.
        // IsType wants the exact class, and a subclass would fail.
        MagicBirdEntity r3 = Assert.IsType<MagicBirdEntity>(LevelCommonStatic.magicPrefabDic[3][id].GetComponent<MagicEntity>());
        MagicBirdEntity r4 = Assert.IsType<MagicBirdEntity>(LevelCommonStatic.magicPrefabDic[4][id].GetComponent<MagicEntity>());
        // These are minimum counts. A 0, as for 1001 at rank 4, still requires the item itself,
        // because the lookup above has already demanded it.
        Assert.True(r3.valueList.Count >= rank3Values && r4.valueList.Count >= rank4Values);
        Assert.Equal((3, 4), (r3.rank, r4.rank));
        Assert.Equal(Magic.Enum.MagicType.Bird, r3.type);
        // The bird's id is the item's id less 1000, so item 1012 belongs to bird 12.
        Assert.Equal(id - 1000, r3.BirdId);
    }

    [Fact]
    public void The_SuperRed_and_SuperPink_have_no_bird_items()
    {
        Assert.All(new[] { 3, 4 }, rank => Assert.DoesNotContain(LevelCommonStatic.magicPrefabDic[rank].Keys, id => id is 1018 or 1019));
    }
}
