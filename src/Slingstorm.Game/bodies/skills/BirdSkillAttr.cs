using Game.Entity;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Skill.Entity.Bird;

/// <summary>A bird's skill: uses left, cooldown, reach, tuning values and the tap that used it.</summary>
public class BirdSkillAttr
{
    public string? title;

    /// <summary>Uses left; the bird panel shows it as a whole number.</summary>
    public float count = 1f;

    /// <summary>Seconds of cooldown after each use; 0 or less: none.</summary>
    public float cooldownTime;

    [Slingstorm.Engine.Content.NotAuthored]
    public float cooldownTimer;

    [Slingstorm.Engine.Content.NotAuthored]
    public bool isCooldown;

    /// <summary>The skill's action is running (set by the tap, cleared by the kind when it ends).</summary>
    [Slingstorm.Engine.Content.NotAuthored]
    public bool isUse;

    /// <summary>Above 0 the tap point is held within this distance of the bird.</summary>
    public float range;

    public List<ValueEntity> valueList = [];

    /// <summary>World point of the tap that used the skill, after the clamp.</summary>
    [Slingstorm.Engine.Content.NotAuthored]
    public Vector2 mouseClickPosition;

    public BirdSkillAttr()
    {
    }

    /// <summary>A fresh record from another: its settings and its own copies of the values, with no cooldown running.</summary>
    public BirdSkillAttr(BirdSkillAttr source)
    {
        ArgumentNullException.ThrowIfNull(source);
        title = source.title;
        count = source.count;
        cooldownTime = source.cooldownTime;
        range = source.range;
        valueList = [.. source.valueList.Select(v => v.Clone())];
    }

    /// <summary>The base value of the value at that index (cut when it is a whole-number value).</summary>
    public float GetValue(int index)
    {
        if (index < 0 || index >= valueList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "index超出范围");
        }
        return valueList[index].GetValue(1, false);
    }

    /// <summary>Runs the cooldown down by the frame's game time.</summary>
    public virtual void Update()
    {
        if (!isCooldown)
        {
            return;
        }
        cooldownTimer -= GameWorld.Current.Clock.DeltaTime;
        if (cooldownTimer <= 0f)
        {
            cooldownTimer = 0f;
            isCooldown = false;
        }
    }

    public virtual bool IsCanUse() => !isCooldown && count >= 1f;

    /// <summary>Changes the uses by a signed amount, never below 0; the battle screen's bird panel shows the new count.</summary>
    public virtual void ChangeCount(float value)
    {
        count = MathF.Max(count + value, 0f);
        global::Bird.Screens.BirdBoxes.UpdateBirdInfo();
    }

    public virtual void StartCoolDown()
    {
        if (cooldownTime > 0f)
        {
            isCooldown = true;
            cooldownTimer = cooldownTime;
        }
    }
}
