using Bird.Enum;
using BirdCommon.Enum;
using Building.Entity;
using Microsoft.Xna.Framework;
using Skill.Entity.BaP;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.skills;

/// <summary>A battle in its Launch stage with one building at the origin and the flying bird near it.</summary>
internal sealed class BuildingSkillScene : SkillScene<BuildingSkillEntity>
{
    public BuildingSkillScene(Action<SceneObject> skills, Vector2 birdAt, int birdId = 1, float health = 100f, bool gravity = false)
    {
        Building = W.Body<BuildingEntity>("Block", Vector2.Zero, BodyType.Building, health, gravity, configure: b =>
        {
            b.buildingTypeIndex = 1;
            skills(b.Object);
        });
        Bird = NewBird(birdId, birdAt);
        EnterLaunch();
    }

    public BuildingEntity Building { get; }

    public PowerBird Bird { get; private set; }

    protected override SceneObject Holder => Building.Object;

    /// <summary>A new bird object of the kind becomes the flying shot.</summary>
    public PowerBird NewBird(int id, Vector2 at)
    {
        PowerBird bird = W.Body<PowerBird>("Shot" + id, at, BodyType.Bird, 1000f, configure: b => b.id = id);
        bird.Object.GetComponent<Collider>()!.Enabled = false;
        bird.stateType = BirdState.Launch;
        W.Level.currentAssets.currentBird = bird;
        Bird = bird;
        return bird;
    }
}
