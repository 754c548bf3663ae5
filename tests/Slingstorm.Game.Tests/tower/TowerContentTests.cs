/*
 * Checks the shipped content against what the run code relies on: value lists long enough for the
 * skills, resources that exist, and numbers well inside the bounds of the run file check. Each
 * test first calls World(), which builds a save fixture and fills the static catalogues that the
 * assertions then read. Most tests only compare catalogues, tables and resources; two also build
 * runs with TowerSave.NewRun, and one of those saves and continues them. No battle is played, so a
 * failure points to content or to a bound.
 */
using System.Globalization;
using Level.Static;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Audio;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.save;
using Tower.Config;
using Tower.Static;

namespace Slingstorm.Game.Tests.tower;

/// <summary>What the run's code expects of the shipped towers, heroes, room rows and room sounds.</summary>
public sealed class TowerContentTests
{
    // Entries each hero's skills read (passive, active); the upgraded lists must be at least as long.
    private static readonly Dictionary<int, (int Passive, int Active, int Bird)> s_heroValues = new()
    {
        [1] = (1, 2, 1), [2] = (2, 1, 6), [3] = (2, 2, 2), [4] = (2, 1, 3), [5] = (2, 1, 10),
        [6] = (3, 2, 4), [7] = (1, 0, 0), [8] = (1, 1, 16), [9] = (1, 1, 5), [10] = (1, 3, 9),
    };

    /// <summary>
    /// The catalogues are filled before the towers are loaded, and the log is read last. A
    /// configuration that logged an error while loading fails here with its own message, not later
    /// as a missing entry.
    /// </summary>
    private static SaveFixture World()
    {
        var f = new SaveFixture(withTemplates: true);
        LevelCommonStatic.InitData();
        Resources.LoadAll<TowerConfig>("Configs/Tower");
        Assert.DoesNotContain(Log.Recent, e => e.Level == LogLevel.Error && e.Text.Contains("Configs/", StringComparison.Ordinal));
        return f;
    }

    /// <summary>
    /// Runs are built for each pairing of tower and hero, then stocked with one bird of each kind
    /// in the catalogue, so a single check covers all bird attributes at once. The second half
    /// measures how far the content stays from the bounds.
    /// </summary>
    [Fact]
    public void A_new_run_of_every_shipped_tower_with_every_hero_and_every_bird_passes_the_run_file_check_with_room_to_spare()
    {
        using SaveFixture f = World();
        foreach (TowerConfig tower in Resources.LoadAll<TowerConfig>("Configs/Tower"))
        {
            foreach (HeroConfig hero in LevelCommonStatic.heroDic.Values)
            {
                TowerCurrentData run = TowerSave.NewRun(tower, hero, 4, 2);
                foreach ((int id, Template template) in LevelCommonStatic.birdPrefabDic)
                {
                    // The entry replaces a starting bird of the same kind, so each kind is present
                    // with a number of 1.
                    run.assetsEntity.birdDic[id] = new Tower.Entity.TowerAssetsEntity.BirdEntity(template.GetComponent<Bird.Entity.BirdEntity>()!) { number = 1 };
                }
                string? problem = null;
                // The check runs inside a callback, so its result comes out through the captured
                // variable; null means the run passed.
                TowerRunCheck.WithCatalogues(() => problem = TowerRunCheck.Check(run));
                Assert.True(problem is null, $"tower {tower.id}, hero {hero.id}: {problem}");
            }
        }
        // The bounds lie well above what the content holds, so a run and its upgrades never meet them.
        IEnumerable<global::Game.Entity.ValueEntity> heroValues = LevelCommonStatic.heroDic.Values.SelectMany(h => h.skill0ValueList.Concat(h.skill0PlusValueList).Concat(h.skill1ValueList).Concat(h.skill1PlusValueList));
        // Absolute values are compared because a skill value may be negative. The factor is the
        // room demanded: the largest hero value may reach half of the bound, a bird's skill value
        // a third and its range a tenth.
        Assert.True(heroValues.Max(v => MathF.Abs(v.baseValue)) * 2 <= TowerRunCheck.MaxHeroValue);
        List<BirdCommon.Entity.BaseAttr> birds = [.. LevelCommonStatic.birdPrefabDic.Values.Select(t => t.GetComponent<Bird.Entity.BirdEntity>()!.attr)];
        Assert.True(birds.SelectMany(a => a.skillAttr.valueList).Max(v => MathF.Abs(v.baseValue)) * 3 <= TowerRunCheck.MaxSkillValue);
        Assert.True(birds.Max(a => a.skillAttr.range) * 10 <= TowerRunCheck.MaxSkillRange);
        // Scale is bounded on both sides, so each bird must be at least five times the minimum and
        // at most a fifth of the maximum.
        Assert.All(birds, a => Assert.InRange(a.scale, TowerRunCheck.MinBirdScale * 5, TowerRunCheck.MaxBirdScale / 5));
        // A training raises a skill value by its row's value times rank 6 of the value's own layer value.
        float training = LubanUtils.Tables.TrainItem.DataList.Where(r => Tower.Entity.Room.TrainRoomEntity.SkillIndex(r.Key) > 0).Max(r => r.Value) * 6;
        Assert.True(training <= TowerRunCheck.TrainSkillGainPerLayer);
    }

    /// <summary>
    /// The table above gives the least number of values each hero needs: hero 6, for instance, must
    /// have three passive and two active ones. Adding a hero means extending both that table and
    /// the id range.
    /// </summary>
    [Fact]
    public void The_ten_heroes_have_their_ids_values_texts_stock_and_magic_item()
    {
        using SaveFixture f = World();
        Assert.Equal(Enumerable.Range(1, 10), LevelCommonStatic.heroDic.Keys.Order());
        foreach ((int id, HeroConfig hero) in LevelCommonStatic.heroDic)
        {
            // The catalogue must hold the very object the resource path returns, not a second copy
            // that could drift from it.
            Assert.Same(hero, Resources.Load<HeroConfig>("Configs/Hero/" + id.ToString(CultureInfo.InvariantCulture)));
            (int passive, int active, int bird) = s_heroValues[id];
            Assert.True(hero.skill0ValueList.Count >= passive, $"hero {id}");
            Assert.True(hero.skill1ValueList.Count >= active, $"hero {id}");
            // The upgraded list may be longer but not shorter, so an index that works before the
            // upgrade also works after it.
            Assert.True(hero.skill0PlusValueList.Count >= hero.skill0ValueList.Count, $"hero {id}");
            Assert.True(hero.skill1PlusValueList.Count >= hero.skill1ValueList.Count, $"hero {id}");
            Assert.True(hero.skill1Cost > 0, $"hero {id}");
            Assert.InRange(hero.skill1Number, 0, 9);
            foreach (string text in new[] { hero.title, hero.skill0Title, hero.skill1Title, hero.Skill0Content, hero.Skill0PlusContent, hero.Skill1Content, hero.Skill1PlusContent })
            {
                Assert.False(string.IsNullOrWhiteSpace(text), $"hero {id}");
                // A brace left in the finished text means that a placeholder such as {0} was not
                // filled from the value list.
                Assert.DoesNotContain("{", text, StringComparison.Ordinal);
            }
            Assert.NotEqual(0, hero.backgroundColor.A);
            // Zero means no particular bird is required, as for hero 7; the stock must still hold
            // something.
            if (bird != 0)
            {
                Assert.True(hero.initBirdDic.ContainsKey(bird), $"hero {id} starts with bird {bird}");
            }
            Assert.NotEmpty(hero.initBirdDic);
            foreach ((int birdId, int number) in hero.initBirdDic)
            {
                Assert.True(number > 0);
                // A starting kind must exist in the catalogue, or the lookup throws, and it must
                // not be a rare bird.
                Assert.False(LevelCommonStatic.birdPrefabDic[birdId].GetComponent<Bird.Entity.BirdEntity>()!.isRareBird, $"hero {id} bird {birdId}");
            }
            Assert.All(hero.initActiveDic.Keys.Concat(hero.initPassiveDic.Keys), k => Assert.True(TowerSave.TryParsePropKey(k, out _, out _), k));
            Magic.Entity.MagicEntity magic = Assert.IsAssignableFrom<Magic.Entity.MagicEntity>(hero.magicEntity);
            // The hero points at the catalogue's own component, found by rank and then id, so both
            // share one object.
            Assert.Same(LevelCommonStatic.magicPrefabDic[magic.rank][magic.id].GetComponent<Magic.Entity.MagicEntity>(), magic);
            // The pattern covers both ids, and the rank test applies to the two alike: an item 11
            // of rank 2 would pass.
            Assert.False(magic.rank == 1 && magic.id is 11 or 12, $"hero {id}: items 1-11 and 1-12 are never a starting item");
        }
    }

    [Fact]
    public void The_towers_offer_every_room_kind_grow_every_rank_and_name_elite_levels_that_exist()
    {
        using SaveFixture f = World();
        // Sorting by id makes the list independent of load order, so that index 0 is tower 1 in
        // the checks after the loop.
        List<TowerConfig> towers = [.. Resources.LoadAll<TowerConfig>("Configs/Tower").OrderBy(t => t.id)];
        Assert.Equal([1, 2], towers.Select(t => t.id));
        int[] roomIds = [.. LubanUtils.Tables.Room.DataList.Select(r => r.Id)];
        foreach (TowerConfig tower in towers)
        {
            Assert.Same(tower, Resources.Load<TowerConfig>(TowerSave.TowerConfigPath(tower.id)));
            Assert.False(string.IsNullOrWhiteSpace(tower.title + tower.ruleTitle + tower.ruleContent));
            // The room keys must match the room table exactly: a room added to the table has to be
            // added to each tower as well.
            Assert.Equal(roomIds.Order(), tower.roomDic.Keys.Order());
            // This compares the stored order and not only presence: rooms 1 and 2 must come first.
            Assert.Equal([1, 2], tower.roomDic.Keys.Take(2));
            // More drawable kinds than the longest cooldown keeps out, so a room choice always finds one.
            Assert.True(tower.roomDic.Count(p => p.Key > 10) > tower.roomDic.Values.Max() + 1);
            Assert.Equal([1, 2, 3, 4, 5, 6], tower.rankGrowRate.Keys.Order());
            Assert.Equal(["Tower" + tower.id], tower.areaList);
            // There is one elite level for each fifth layer, in rising order: 15 layers give 5, 10
            // and 15, and 20 layers add 20.
            Assert.Equal(Enumerable.Range(1, tower.totalLayer / 5).Select(i => i * 5), tower.layerLevelDic.Keys);
            foreach ((int layer, Template elite) in tower.layerLevelDic)
            {
                Assert.Equal($"Prefabs/Area/Tower{tower.id}Elite/{layer}", elite.Path);
                // Inactive objects are searched too, so a level that is switched off in its
                // template is still found.
                Assert.NotNull(elite.Root.GetComponentInChildren<Level.Entity.LevelAssetsEntity>(includeInactive: true));
            }
            Dictionary<int, List<string>> pools = TowerSave.LevelPools(tower);
            Assert.All(pools.Values, pool => Assert.True(pool.Count >= 5));
        }
        Assert.Equal(15, towers[0].totalLayer);
        Assert.Equal(20, towers[1].totalLayer);
    }

    [Fact]
    public void Every_tower_and_hero_starts_a_run_that_reads_back_and_can_be_continued()
    {
        using SaveFixture f = World();
        // World() does not load the save data, so this test does it before the first run is made.
        SaveDataStatic_LoadAll();
        foreach (TowerConfig tower in Resources.LoadAll<TowerConfig>("Configs/Tower"))
        {
            foreach (HeroConfig hero in LevelCommonStatic.heroDic.Values)
            {
                TowerCurrentData run = TowerSave.NewRun(tower, hero, difficulty: 2, mode: 1);
                Assert.Equal(hero.initBirdDic.Count, run.assetsEntity.birdDic.Count);
                // Props are held in nested dictionaries, so the inner counts are summed. Two
                // starting keys that merged into one entry would make the sum too small.
                Assert.Equal(hero.initActiveDic.Count, run.assetsEntity.activePropDic.Values.Sum(m => m.Count));
                Assert.Equal(hero.initPassiveDic.Count, run.assetsEntity.passivePropDic.Values.Sum(m => m.Count));
                // The cooldowns must list the tower's rooms in the same order, not just the same
                // set.
                Assert.Equal(tower.roomDic.Keys, run.roomCooldownDic.Keys);
                TowerSave.Save();

                Assert.Same(tower, TowerSave.Continue());
                Assert.Equal((tower.id, hero.id, 1), (SaveDataConstant.TowerCurrentData.id, SaveDataConstant.TowerCurrentData.heroEntity.id, SaveDataConstant.TowerCurrentData.layer));
            }
        }
        // Checked once after the last pairing: a run file that failed to read back would have left
        // a copy with this mark.
        Assert.Empty(Directory.GetFiles(f.DataDir, "*unreadable*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Every_room_kind_has_its_variants_and_its_opening_and_closing_sounds()
    {
        using SaveFixture f = World();
        // For room 11 the paths are Audio/Tower/Room/11/Open and Audio/Tower/Room/11/Close; the
        // path is also the failure message.
        foreach (cfg.RoomEntity room in LubanUtils.Tables.Room.DataList)
        {
            Assert.Contains(LubanUtils.Tables.RoomSub.DataList, sub => sub.Id == room.Id);
            foreach (string which in new[] { "Open", "Close" })
            {
                string path = $"Audio/Tower/Room/{room.Id}/{which}";
                Assert.True(Resources.Exists<AudioClip>(path), path);
            }
        }
    }

    private static void SaveDataStatic_LoadAll() => Save.Static.SaveDataStatic.LoadAll();
}
