/*
 * Checks the pig templates that ship with the game against what the pig code relies on, so that a
 * badly authored template fails here and not in a battle. Each content test opens a ShellWorld
 * first and then has LevelCommonStatic load the catalogue, a dictionary from pig type to id to
 * template. The templates are inspected without being placed in a level. PigSoundTests goes
 * further and puts one catalogue pig into a battle to hear its sounds, and PigTemplateChecks holds
 * the cool-down rule used by the large catalogue test.
 */
using Level.Static;
using Pig.Entity;
using Pig.Entity.Pigs;
using Pig.Enum;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.shell;

namespace Slingstorm.Game.Tests.pigs;

/// <summary>What the pig code assumes of the shipped pig templates.</summary>
public sealed class PigContentTests
{
    /// <summary>
    /// Loads the catalogue and flattens its two levels into one list, keeping the folder type next
    /// to the template so that it can be compared with the type the pig itself declares.
    /// </summary>
    private static List<(PigType Folder, int Id, Template Template)> Catalogue()
    {
        LevelCommonStatic.InitData();
        return [.. LevelCommonStatic.pigPrefabDic.SelectMany(f => f.Value.Select(p => (f.Key, p.Key, p.Value)))];
    }

    [Fact]
    public void At_least_one_ordinary_pig_is_not_a_boss_so_the_shielded_boss_can_call_a_guard()
    {
        using var shell = new ShellWorld();
        List<(PigType Folder, int Id, Template Template)> pigs = Catalogue();
        // Looks at the pig's own type as well as its folder, so a boss filed among the ordinary
        // pigs does not satisfy the check.
        Assert.Contains(pigs, p => p.Folder == PigType.NoSkill && p.Template.GetComponent<PigEntity>()!.pigType != PigType.Boss);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void Every_catalogue_pig_has_its_kind_picture_faces_sounds_and_equipment_stages()
    {
        using var shell = new ShellWorld();
        List<(PigType Folder, int Id, Template Template)> pigs = Catalogue();
        // 101 to 119: one pig for each pig skill (no 117; 114 carries the move-home boom).
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 20, 21, 28, 29, 101, 102, 103, 104, 105, 106, 107, 108, 109, 110, 111, 112, 113, 114, 115, 116, 118, 119], pigs.Select(p => p.Id).Order());
        foreach ((PigType folder, int id, Template template) in pigs)
        {
            PigEntity pig = template.GetComponent<PigEntity>()!;
            // The loop stops at the first failed check, so each message starts with the template
            // path to show which pig it was.
            string what = template.Path;
            Assert.True(folder == pig.pigType, what + ": lies in the folder of another pig type");
            // A missing child, a missing renderer and a renderer without a sprite all end as null
            // here and share one message.
            Assert.True(template.Root.FindChild("Body/Base")?.GetComponent<SpriteRenderer>()?.Sprite is not null, what + ": no body picture");
            Animator? animator = template.GetComponent<Animator>();
            Assert.True(animator is not null, what + ": no animator");
            // These are the same state names that PigFixture gives its code-built pigs, so the
            // tests that use those pigs and the shipped templates agree on them.
            foreach (string state in PigFixture.States)
            {
                Assert.True(animator!.HasState(state), $"{what}: no animator state {state}");
            }
            // The count is checked first because All is true for an empty list.
            Assert.True(pig.oinkSoundList.Count > 0 && pig.oinkSoundList.All(c => c is not null), what + ": no oinks");
            Assert.True(pig.deathSound is not null, what + ": no death sound");
            Assert.True(pig.attr.maxHealth > 0f, what + ": no health");
            // Equipment is optional: without the child the loop runs over an empty list. Inactive
            // pieces are checked too.
            foreach (PigEquipmentEntity piece in template.Root.FindChild("Equipment")?.GetComponentsInChildren<PigEquipmentEntity>(includeInactive: true) ?? [])
            {
                // Three stages because PigEntity.EquipmentIndex picks a sprite index from 0 to 2.
                Assert.True(piece.imgList.Count == 3 && piece.imgList.All(s => s is not null), $"{what}: equipment {piece.Name} needs three stages");
            }
            Assert.True(Resources.Exists<Sprite>("Sprites/Pig/" + id), what + ": no icon");
            Assert.True(pig.HasMatchingCoolDown(), what + ": a special attack needs a cool-down");
            if (pig.pigType == PigType.Boss)
            {
                Assert.False(string.IsNullOrEmpty(pig.bossDesc), what + ": a boss needs its handbook text");
            }
        }
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void The_companion_pig_is_named_PemPig_and_the_shielded_boss_is_a_boss_with_its_flash()
    {
        using var shell = new ShellWorld();
        LevelCommonStatic.InitData();
        Template pemPig = LevelCommonStatic.pigPrefabDic[PigType.HasSkill][29];
        Assert.Equal("PemPig", pemPig.RootName);
        Template shielded = LevelCommonStatic.pigPrefabDic[PigType.Boss][28];
        Pig28Entity boss = shielded.GetComponent<Pig28Entity>()!;
        Assert.Equal(PigType.Boss, boss.pigType);
        Assert.NotNull(boss.effectPrefab);
        Assert.NotNull(shielded.Root.FindChild("Shield"));
        // Every special attack has a carrier.
        Type[] carried = [.. Catalogue().SelectMany(p => p.Template.Root.GetComponents<PigSpecialAttackEntity>()).Select(a => a.GetType())];
        // Distinct counts a kind of attack once even if several pigs carry it. The search covers
        // components on the template's root, not on its children, so an attack placed deeper would
        // be missing from the six. A new kind of attack changes this number.
        Assert.Equal(6, carried.Distinct().Count());
    }
}

/// <summary>
/// Follows one shipped pig, number 2 of the ordinary ones, through hurt, turn and death. The sound
/// history is not cleared in between; the three clips are told apart by their names.
/// </summary>
public sealed class PigSoundTests
{
    [Fact]
    public void A_catalogue_pig_squeals_when_hurt_oinks_on_its_turn_and_pops_when_it_dies()
    {
        using var w = new Slingstorm.Game.Tests.bodies.BattleWorld();
        PigEntity pig = w.Level.AddPig(LevelCommonStatic.pigPrefabDic[PigType.NoSkill][2], 0f, 5f, -1f, -1)!;
        w.Step();
        pig.ChangeHealth(-1f);
        Assert.Contains(w.Shell.Sound.Played, p => p.Clip.Name == "Audio/Pig/Hurt" && p.Pitch is >= 0.9f and <= 1.1f);
        w.StepSeconds(0.1f);
        pig.Attack();
        Assert.Contains(w.Shell.Sound.Played, p => p.Clip.Name == "Audio/Pig/Oink1");
        // A loss far beyond the pig's health, so this one change kills it.
        pig.ChangeHealth(-10000f);
        Assert.Contains(w.Shell.Sound.Played, p => p.Clip.Name == "Audio/Pig/Death1");
        Assert.Empty(w.Errors);
    }
}

/// <summary>
/// Holds the rule as a comparison of two yes-or-no answers: no attack component must go with a
/// cool-down of -1, and a component with any other number. A cool-down of 0 is therefore valid for
/// a pig that has a special attack.
/// </summary>
internal static class PigTemplateChecks
{
    /// <summary>A pig with a special attack component counts down to it; one without has none to count down to.</summary>
    public static bool HasMatchingCoolDown(this PigEntity pig) =>
        (pig.Object.GetComponent<PigSpecialAttackEntity>() is null) == (pig.attr.specialAttackCoolDown == -1);
}
