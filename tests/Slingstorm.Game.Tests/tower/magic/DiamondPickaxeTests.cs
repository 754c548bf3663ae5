using Building.Entity;
using Level.Manager;
using Level.Util;
using Magic.Entity;
using Slingstorm.Game.Tests.tower.run;
using Tower.Manager;
using Tower.Static;

namespace Slingstorm.Game.Tests.tower.magic;

/// <summary>
/// The diamond pickaxe (rank 2, item 6) in a battle of the shipped tower 1 on its level that holds the diamond hoe:
/// the level's recorded shot brings the hoe down, which with the item breaks it at the touch and pays the item's
/// score besides the hoe's own; without the item the same shot leaves the hard hoe standing.
/// </summary>
public sealed class DiamondPickaxeTests
{
    // Tower 1's level 4: the hoe lies on the roof of the pig's hut, which the recorded flat shot knocks in.
    private const string Level = "Tower1/4";

    private sealed record Played(float MaxHealth, float DefaultMaxHealth, bool Broken, float Health, int Uses, int ScoreAtBreak, int ItemScore, int HoeScore);

    private static Played Play(bool owned)
    {
        TowerRunFolder folder = TowerRunFolder.Shipped();
        try
        {
            using var world = new TowerRunWorld(folder);
            world.StartNew(1, 1);
            FeedProbe feed = FeedProbe.Install();
            if (owned)
            {
                TowerManager.AddMagic(2, 6, false);
            }
            world.EnterBattle(Level);
            BuildingEntity hoe = Assert.Single(LevelUtils.GetBuildingList(-1), b => b.title == Magic.Entity.Rank2.Magic2R6Entity.DiamondHoe);
            (float max, float fallback) = (hoe.attr.maxHealth, hoe.defaultAttr.maxHealth);
            // The score just before the hoe's death and the score its death brought.
            int before = 0, gained = 0;
            hoe.OnChangeHealthAction += () => before = hoe.attr.currentHealth <= 0f ? world.Battle.score : before;
            hoe.OnDeathAction += () => gained = world.Battle.score - before;
            world.PlayBattle(TowerRunWorld.RecordedShots(Level).Take(1));
            Assert.Empty(world.Errors);
            float rate = LevelCommonManager.Instance!.scoreRate;
            MagicEntity? item = owned ? TowerStatic.CurrentMagicDic[2][6] : null;
            return new Played(max, fallback, hoe.isDeath, hoe.attr.currentHealth, feed.Count("Use 钻石镐"), gained,
                (int)(rate * (item?.GetValueInt(0) ?? 0)), (int)(rate * hoe.score));
        }
        finally
        {
            folder.Delete();
        }
    }

    [Fact]
    public void The_recorded_shot_breaks_the_hoe_at_a_touch_and_the_item_pays_its_score_besides_the_hoes()
    {
        Played p = Play(owned: true);
        Assert.Equal((1f, 1f), (p.MaxHealth, p.DefaultMaxHealth));
        Assert.True(p.Broken, "The recorded shot did not break the hoe.");
        Assert.Equal(1, p.Uses);
        Assert.True(p.ItemScore > 0);
        Assert.Equal(p.ItemScore + p.HoeScore, p.ScoreAtBreak);
    }

    [Fact]
    public void Without_the_item_the_same_shot_leaves_the_hard_hoe_standing()
    {
        Played p = Play(owned: false);
        Assert.True(p.MaxHealth > 100f, $"The hoe has {p.MaxHealth} health.");
        Assert.False(p.Broken);
        Assert.True(p.Health > 0f);
        Assert.Equal(0, p.Uses);
    }
}
