/*
 * Loads the real item and hero templates and checks that data, class names, texts and pictures fit
 * together, so that a mistake in the content fails here and not during play. World() prepares the
 * templates and fills the LevelCommonStatic catalogues, which the template tests then walk. The
 * skill text test needs a started run instead, because a hero fills its texts from the saved hero
 * record, and it makes its heroes through HeroWorldless.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using FGUI.Static;
using Level.Static;
using Magic.Entity;
using Magic.Enum;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.save;
using Tower.Util;

namespace Slingstorm.Game.Tests.tower.magic;

/// <summary>The shipped item and hero templates: they load, their ids, types and ranks agree, their texts fill, their pictures exist.</summary>
public sealed partial class MagicContentTests
{
    /// <summary>
    /// Numbers run from 1 to this count without a gap in each rank, and each needs a class named
    /// after its rank and number. A new item in this range needs its count raised here, or its
    /// absence would go unnoticed.
    /// </summary>
    private static readonly Dictionary<int, int> s_commonCount = new() { [1] = 15, [2] = 15, [3] = 15, [4] = 15, [5] = 10 };

    [GeneratedRegex(@"\{(\d+)\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// The catalogue is filled only after the fixture has made the templates available. The caller
    /// owns the fixture and must dispose of it.
    /// </summary>
    private static SaveFixture World()
    {
        var f = new SaveFixture(withTemplates: true);
        LevelCommonStatic.InitData();
        return f;
    }

    [Fact]
    public void Every_item_template_is_catalogued_under_its_rank_with_a_type_that_agrees_with_its_id()
    {
        using SaveFixture f = World();
        for (int rank = 1; rank <= 5; rank++)
        {
            Dictionary<int, Template> byId = LevelCommonStatic.magicPrefabDic[rank];
            for (int n = 1; n <= s_commonCount[rank]; n++)
            {
                Assert.True(byId.TryGetValue(n, out Template? t), $"rank {rank} item {n}");
                MagicEntity item = t.GetComponent<MagicEntity>()!;
                Assert.Equal($"Magic{rank}R{n}Entity", item.GetType().Name);
            }
            // The first loop finds missing numbers; this one visits whatever the catalogue holds,
            // including ids above the common count.
            foreach ((int id, Template t) in byId)
            {
                MagicEntity item = t.GetComponent<MagicEntity>()!;
                Assert.Equal(rank, item.rank);
                Assert.Equal(TowerUtils.GetMagicTypeById(id), item.type);
                Assert.False(string.IsNullOrWhiteSpace(item.title), t.Path);
                Assert.NotEqual(string.Empty, item.RankStr);
                // Comparing the two answers checks both directions: a bird item must have the bird
                // class, and no other item may have it.
                Assert.Equal(item.type == MagicType.Bird, item is MagicBirdEntity);
                Assert.True(item.plusValueList.Count == 0 || item.plusValueList.Count == item.valueList.Count, t.Path + ": an upgraded list of another length is never read");
            }
        }
        // A template can load and still leave an error in the log, so the log is checked besides
        // the objects.
        Assert.DoesNotContain(Log.Recent, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Every_item_description_fills_each_placeholder_in_both_forms_and_its_icon_exists()
    {
        using SaveFixture f = World();
        foreach (MagicEntity item in LevelCommonStatic.magicPrefabDic.Values.SelectMany(d => d.Values).Select(t => t.GetComponent<MagicEntity>()!))
        {
            string where = $"{item.rank}_{item.id}";
            // An empty upgraded text is allowed and left out here, since such an item shows its
            // plain text when upgraded.
            foreach (string format in new[] { item.desc, item.plusDesc }.Where(s => s.Length > 0))
            {
                // The highest placeholder decides how many values are needed: a text that uses {2}
                // needs at least three. Without placeholders the result is −1, which passes even
                // for an empty value list.
                int highest = Placeholder().Matches(format).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).DefaultIfEmpty(-1).Max();
                Assert.True(highest < item.valueList.Count, where + ": " + format);
            }
            foreach (string text in new[] { item.GetDesc(false), item.GetDesc(true) })
            {
                Assert.DoesNotContain("{", text, StringComparison.Ordinal);
                Assert.False(string.IsNullOrWhiteSpace(text), where);
            }
            string icon = FGUIStatic.GetIcon(item);
            // The path is built from rank and id, so rank 4 item 7 needs its picture at
            // Sprites/Magic/Rank4/7. The exact path is checked first, so that a wrong path is told
            // apart from a missing picture.
            Assert.Equal($"Sprites/Magic/Rank{item.rank}/{item.id}", icon);
            Assert.True(Resources.Exists<Sprite>(icon), "No icon at " + icon);
        }
    }

    [Fact]
    public void Every_hero_template_holds_its_own_behaviour_with_its_effects_and_its_portrait_and_skill_icons_exist()
    {
        using SaveFixture f = World();
        for (int id = 1; id <= 10; id++)
        {
            string path = "Prefabs/Hero/" + id.ToString(CultureInfo.InvariantCulture);
            // A missing template gives null here, which fails the type check as a plain test
            // failure instead of throwing on the next access.
            Hero.HeroEntity hero = Assert.IsAssignableFrom<Hero.HeroEntity>(Resources.Load<Template>(path)?.GetComponent<Hero.HeroEntity>());
            Assert.Equal($"Hero{id}Entity", hero.GetType().Name);
            Assert.NotNull(hero.skill0Effect?.effectPrefab);
            Assert.NotNull(hero.skill1Effect?.effectPrefab);
            Assert.True(Resources.Exists<Sprite>(FGUIStatic.GetIcon(LevelCommonStatic.heroDic[id])), path + ": portrait");
            Assert.True(Resources.Exists<Sprite>($"Sprites/Hero/Skill/{id}_0"), path + ": skill icon");
            Assert.True(Resources.Exists<Sprite>($"Sprites/Hero/Skill/{id}_1"), path + ": skill icon");
        }
        // Only Hero4Entity is asked for this extra effect, so it is checked apart from the loop
        // over what the heroes share.
        Assert.NotNull(Resources.Load<Template>("Prefabs/Hero/4")!.GetComponent<Hero.Hero4Entity>()!.addCountEffect);
        Assert.DoesNotContain(Log.Recent, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Every_heros_skill_texts_fill_from_the_saved_hero_in_both_upgrade_states()
    {
        using var world = new run.TowerRunWorld();
        world.StartNew();
        foreach (Tower.Config.HeroConfig config in LevelCommonStatic.heroDic.Values)
        {
            // The saved record is overwritten for each hero before its texts are read, or a hero
            // would fill its texts with the values of the one before it.
            Tower.Static.TowerSave.SetHero(world.Run.heroEntity, config);
            Hero.HeroEntity hero = HeroWorldless.Make(world, config.id);
            foreach (bool plus in new[] { false, true })
            {
                // The flags are changed on the record while the hero object stays the same,
                // because the texts are built from the record each time they are read.
                world.Run.heroEntity.isPlusSkill0 = world.Run.heroEntity.isPlusSkill1 = plus;
                Assert.DoesNotContain("{", hero.Skill0Content, StringComparison.Ordinal);
                Assert.DoesNotContain("{", hero.Skill1Content, StringComparison.Ordinal);
            }
        }
    }
}

/// <summary>The hero behaviour of an id, made in the test's world.</summary>
public static class HeroWorldless
{
    /// <summary>
    /// Unlike HeroWorld.Lead, this leaves the run's saved record and its current hero as they are,
    /// so the caller sets the record first.
    /// </summary>
    public static Hero.HeroEntity Make(run.TowerRunWorld world, int id)
    {
        // The class is found by name, 3 giving Hero.Hero3Entity, so renaming a hero class or its
        // namespace breaks this when it runs and not when it compiles.
        Type type = typeof(Hero.HeroEntity).Assembly.GetType("Hero.Hero" + id.ToString(CultureInfo.InvariantCulture) + "Entity")!;
        return (Hero.HeroEntity)world.World.Scenes.Persistent.CreateObject("Hero").AddComponent(type);
    }
}
