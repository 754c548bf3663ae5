using BirdCommon.Entity;
using Game.Entity;
using Game.Util;
using Skill.Entity.BaP;
using Slingstorm.Engine.Physics;

namespace Building.Entity;

/// <summary>A vortex: pulls the bodies inside toward its centre, harder near it, and swings them round.</summary>
public class VortexEntity : BuildingSkillEntity, ITriggerEnterListener, ITriggerExitListener
{
    /// <summary>0 or 1 picks the sense of the swing; any other value gives none.</summary>
    public int vortexDirection;

    public float rotateForge = 10f;

    public float vortexForge = 10f;

    public EffectEntity? enterVortexEffect;

    public EffectEntity? exitVortexEffect;

    /// <summary>The bodies inside now (a body with several colliders may stand more than once).</summary>
    [NotAuthored]
    public List<BaseBody?> vortexBaseBodyList = [];

    // Trigger callbacks may change the list while it is walked.
    protected List<BaseBody?> _tempVortexBaseBodyList = new(100);

    protected override void OnCreated()
    {
    }

    protected override void OnUseSkill()
    {
    }

    public override void TryUseSkill()
    {
    }

    protected override void OnFrame()
    {
        float dt = World.Clock.DeltaTime;
        Vector2 centre = Transform.Position;
        _tempVortexBaseBodyList.Clear();
        _tempVortexBaseBodyList.AddRange(vortexBaseBodyList);
        foreach (BaseBody? body in _tempVortexBaseBodyList)
        {
            if (!body.Exists() || body.Rigidbody is not { IsStatic: false } rb)
            {
                continue;
            }
            Vector2 d = centre - body.Transform.Position;
            float dist = d.Length();
            if (dist <= 0.00001f)
            {
                continue;
            }
            float m = MathF.Max(rb.Mass, 1f);
            Vector2 dir = d / dist;
            Vector2 v = rb.Velocity + dir * vortexForge / m * dt / dist;
            float s = rotateForge / m * dt;
            if (vortexDirection == 0)
            {
                v += new Vector2(s * dir.Y, -s * dir.X);
            }
            else if (vortexDirection == 1)
            {
                v += new Vector2(-s * dir.Y, s * dir.X);
            }
            rb.Velocity = v;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        BaseBody? body = VolumeContacts.BodyOf(other);
        if (body is not null)
        {
            GameUtils.CreateEffect(enterVortexEffect, body.Transform.Position);
        }
        VolumeContacts.Enter(vortexBaseBodyList, body);
    }

    public void OnTriggerExit(Collider other)
    {
        BaseBody? body = VolumeContacts.BodyOf(other);
        if (body is not null)
        {
            GameUtils.CreateEffect(exitVortexEffect, body.Transform.Position);
            vortexBaseBodyList.Remove(body);
        }
    }
}
