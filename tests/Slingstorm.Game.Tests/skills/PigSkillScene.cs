/*
 * Sets up a slingshot, a pig with the given skills at the origin and a flying bird, all before the
 * level enters Launch. Tests then step the battle and read Pig and Bird.
 */
using Bird.Enum;
using BirdCommon.Enum;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Skill.Entity.BaP;
using Slingshot.Entity;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.bodies;
using Slingstorm.Game.Tests.pigs;

namespace Slingstorm.Game.Tests.skills;

/// <summary>A battle in its Launch stage with one pig at the origin and the flying bird near it.</summary>
internal sealed class PigSkillScene : SkillScene<PigSkillEntity>
{
    /// <summary>
    /// Shared with the tests, which compare it with where a pig ends after moving home.
    /// </summary>
    public static readonly Vector2 SlingshotCentre = new(-8f, 1f);

    public PigSkillScene(Action<SceneObject> skills, Vector2 birdAt, Vector2 birdVelocity, float pigHealth = 100f)
    {
        SceneObject sling = W.World.CreateObject("Slingshot");
        sling.Transform.Position = new Vector2(-8f, 0f);
        SceneObject centre = W.World.CreateObject("Center", sling);
        centre.Transform.Position = SlingshotCentre;
        W.Level.slingshotEntity = sling.AddComponent<SlingshotEntity>();
        W.Level.slingshotEntity.centerTransform = centre.Transform;
        Pig = PigFixture.Pig(W, "Pig", Vector2.Zero, maxHealth: pigHealth, build: skills);
        // Tests count on a pig that starts full: 100 less 60 must leave 40.
        Pig.attr.maxHealth = pigHealth;
        Pig.ChangeHealth(pigHealth);
        Bird = W.Body<TestBird>("Shot", birdAt, BodyType.Bird, 1000f);
        // Without its collider the bird can hover by the pig untouched; tests about contact or
        // explosions switch it on again.
        Bird.Object.GetComponent<Collider>()!.Enabled = false;
        Bird.stateType = BirdState.Launch;
        Bird.Rigidbody!.Velocity = birdVelocity;
        W.Level.currentAssets.currentBird = Bird;
        EnterLaunch();
    }

    public PigEntity Pig { get; }

    public TestBird Bird { get; }

    protected override SceneObject Holder => Pig.Object;
}
