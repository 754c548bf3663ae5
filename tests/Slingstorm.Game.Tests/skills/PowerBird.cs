using Bird.Entity;
using Bird.Enum;
using Skill.Entity.BaP.Building;
using Slingstorm.Game.Tests.bodies;

namespace Slingstorm.Game.Tests.skills;

/// <summary>A bird kind with a power: it counts the powers started, and starts none while one runs.</summary>
public sealed class PowerBird : BirdEntity, IPowerBird
{
    public int powers;
    public bool plus;
    public bool isPower;

    public void StartPower(bool isPlus)
    {
        if (isPower)
        {
            return;
        }
        isPower = true;
        powers++;
        plus = isPlus;
    }

    /// <summary>The state the test gave it before its first frame stays (see <see cref="TestBird"/>).</summary>
    protected override void OnStart()
    {
        BirdState wanted = stateType;
        int layer = Object.Layer;
        base.OnStart();
        if (wanted != BirdState.Idle)
        {
            stateType = wanted;
            Object.Layer = layer;
        }
    }

    protected override void OnDeath()
    {
    }
}
