/*
 * Loads the shipped buff collection, tag masks and bullet templates through Resources and checks
 * the facts that the buff code builds on. Both tests create a ShellWorld before they load
 * anything, and the first ends by requiring that the shell logged no error. The second walks the
 * templates under Prefabs/Bullet and ties the buff ids stored there to filled slots of the same
 * collection.
 */
using Bullet.Entity.Common;
using Dravik.BuffSystem;
using Dravik.BuffSystem.Dependence;
using MyBuff.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Game.Tests.shell;

namespace Slingstorm.Game.Tests.buffs;

/// <summary>What the buff system relies on in the shipped collection, tag rules and bullet templates.</summary>
public sealed class BuffContentTests
{
    [Fact]
    public void The_collection_holds_the_game_buffs_at_7_to_13_in_twenty_slots()
    {
        using var shell = new ShellWorld();
        BuffCollection collection = Resources.Load<BuffCollection>("Configs/Buff/BuffCollection")!;
        Assert.Equal((20, 20), (collection.Size, collection.buffList.Count));
        Type[] kinds = [typeof(Buff7GravityInversion), typeof(Buff8Freeze), typeof(Buff9Teleport), typeof(Buff10Poison), typeof(Buff11Enchant), typeof(Buff12Fragile), typeof(Buff13Up)];
        for (int id = 0; id < 20; id++)
        {
            Buff buff = collection.buffList[id]!;
            Assert.Equal(id, buff.ID);
            if (id is < 7 or > 13)
            {
                Assert.IsType<PlaceholderBuff>(buff);
                Assert.True(buff.IsEmpty());
                continue;
            }
            // The array starts at id 7, so slot 10 is compared with kinds[3], Buff10Poison. A game
            // buff in a new slot needs both this array and the range test above extended.
            Assert.IsType(kinds[id - 7], buff);
            Assert.False(buff.IsEmpty());
            Assert.True(buff.IsPermanent || buff.Duration > 0f, $"buff {id} needs a duration");
            Assert.NotEqual(BuffTag.none, buff.BuffTag);
            Assert.NotNull(((BuffDefault)buff).buffMaterial);
        }
        Assert.NotNull(((Buff10Poison)collection.buffList[10]!).boomPrefab);

        BitBuffTagData tags = Resources.Load<BitBuffTagData>("Configs/Buff/BuffTag")!;
        Assert.Equal((32, 32), (tags.removedTags.Count, tags.blockTags.Count));
        Assert.Equal((0, 0), (tags.removedTags[0], tags.blockTags[0]));
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void Every_buff_a_bullet_adds_is_a_buff_of_the_collection()
    {
        using var shell = new ShellWorld();
        BuffCollection collection = Resources.Load<BuffCollection>("Configs/Buff/BuffCollection")!;
        int checkedParts = 0;
        foreach (Template template in Resources.LoadAll<Template>("Prefabs/Bullet"))
        {
            foreach (AddBuffEntity part in template.Root.GetComponentsInChildren<AddBuffEntity>(includeInactive: true))
            {
                checkedParts++;
                // -1 means no buff and passes. The bounds are tested before the slot is read, so a
                // bad id fails with the template's path and not with an index exception.
                Assert.True(part.buffId == -1 || (part.buffId >= 0 && part.buffId < collection.Size && collection.buffList[part.buffId] is { } b && !b.IsEmpty()),
                    $"{template.Path} adds buff {part.buffId}");
            }
        }
        // Without this the test would also pass when no template loads or none carries the part.
        Assert.True(checkedParts > 0);
    }
}
