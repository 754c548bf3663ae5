/*
 * Picks a pig template from the NoSkill catalogue and has the level add it at this pig's position.
 * The effect is spawned before the pick, so it shows even when no template is found.
 */
using Level.Manager;
using Level.Static;
using Level.Util;
using Pig.Entity;
using Pig.Enum;

namespace Skill.Entity.BaP.Pig;

/// <summary>The pig splits off another pig where it stands.</summary>
public class PigSkill5Divide : PigSkillEntity
{
    /// <summary>-1 draws an ordinary pig that is not a boss.</summary>
    public int pigId = -1;

    public Template? effectPrefab;

    protected override void OnUseSkill()
    {
        Vector2 at = Transform.Position;
        PigSkillRules.Spawn(effectPrefab, at);
        if (PickTemplate() is { } template)
        {
            LevelAssetManager.Instance?.AddPig(template, at.X, at.Y, -1f, -1);
        }
    }

    private Template? PickTemplate()
    {
        if (!LevelCommonStatic.pigPrefabDic.TryGetValue(PigType.NoSkill, out Dictionary<int, Template>? catalogue))
        {
            return null;
        }
        if (pigId != -1)
        {
            // An id that is not in the catalogue gives null, and no pig is added.
            return catalogue.GetValueOrDefault(pigId);
        }
        // The pattern also drops templates that carry no PigEntity at all.
        return LevelUtils.Draw([.. catalogue.Values], static t => t.GetComponent<PigEntity>() is { pigType: not PigType.Boss });
    }
}
