/*
 * Fires bullets made from shipped templates in a BattleWorld and checks pooling, trigger counts,
 * splash, layer filters, push, damage rates, hit intervals and lifetime. Attr prepares the
 * bullet's values and Fire passes them to the BulletManager singleton, so the tests create the
 * world first. A test then either calls Trigger or Damage itself, which acts without a frame, or
 * steps the world and lets movement and physics bring about the hits. Hits are followed through
 * OnTriggerAction and lost health, and the end of a bullet through OnDestroyAction or its inactive
 * object.
 */
using BirdCommon.Entity;
using BirdCommon.Enum;
using Building.Entity;
using Bullet.Entity;
using Bullet.Entity.Common;
using Bullet.Manager;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.bodies;

namespace Slingstorm.Game.Tests.bullets;

public sealed class BulletTests
{
    private const string Shot = "Prefabs/Bullet/Common/Shot";
    private const string SingleShot = "Prefabs/Bullet/Common/SingleShot";
    private const string Blast = "Prefabs/Bullet/Common/Blast";
    private const string Field = "Prefabs/Bullet/Common/Field";
    private const string FreezeShot = "Prefabs/Bullet/Common/FreezeShot";

    /// <summary>
    /// Damage 10 and no push are the base of the numbers expected below. The change callback runs
    /// last, so a test can override either of them.
    /// </summary>
    private static BulletAttr Attr(string template, Action<BulletAttr>? change = null)
    {
        var attr = new BulletAttr { bulletPrefab = Resources.Load<Template>(template)!, damage = 10f, repelForce = 0f };
        change?.Invoke(attr);
        return attr;
    }

    /// <summary>
    /// CreateBullet returns null for a BulletAttr without a template, and the ! hides that, so pass
    /// an attr built by Attr. Both vectors are points: the flight direction runs from the first to
    /// the second.
    /// </summary>
    private static BulletEntity Fire(BaseBody? source, BulletAttr attr, Vector2 at, Vector2 toward) =>
        BulletManager.Instance!.CreateBullet(source, attr, at, toward)!;

    [Fact]
    public void Numbered_templates_come_back_from_their_pool_and_the_others_are_made_and_destroyed()
    {
        using var w = new BattleWorld();
        // The id on the template decides the path. Shot has one and its bullets are pooled, while
        // SingleShot has 0 and its bullets are created and destroyed.
        Assert.NotEqual(0, global::Game.Entity.AutoIdEntity.GetId(Resources.Load<Template>(Shot)));
        Assert.Equal(0, global::Game.Entity.AutoIdEntity.GetId(Resources.Load<Template>(SingleShot)));

        // The scale of 2 is a leftover on purpose: the reused bullet below is fired with the
        // default and must come back at 1.
        BulletEntity first = Fire(null, Attr(Shot, a => a.scale = 2f), new Vector2(0f, 5f), new Vector2(1f, 5f));
        Assert.Equal(new Vector2(2f, 2f), first.Transform.LocalScale);
        first.End();
        Assert.False(first.Object.ActiveSelf);
        // End parks the bullet under the pool's parent at once, with no frame in between, so the
        // next Fire can already take it.
        Assert.Same(global::Game.Manager.ObjectPoolManager.Instance!.bulletPoolParent, first.Object.Parent);
        BulletEntity again = Fire(null, Attr(Shot), new Vector2(3f, 5f), new Vector2(3f, 6f));
        Assert.Same(first, again);
        // The reused object must carry nothing over from its first flight: scale, position and age
        // are all set anew. From (3, 5) toward (3, 6) is straight up, hence 90 degrees.
        Assert.Equal((Vector2.One, new Vector2(3f, 5f), 90f), (again.Transform.LocalScale, again.Transform.Position, again.Transform.Rotation));
        Assert.Equal(0f, again.CurrentTime);

        BulletEntity single = Fire(null, Attr(SingleShot), new Vector2(0f, 5f), new Vector2(1f, 5f));
        single.End();
        // A bullet without a pool is really destroyed, and the step lets that take effect before
        // its existence is checked.
        w.Step();
        Assert.False(single.Exists());
        Assert.NotSame(single, Fire(null, Attr(SingleShot), new Vector2(0f, 5f), new Vector2(1f, 5f)));
        Assert.Null(BulletManager.Instance!.CreateBullet(new BulletAttr()));
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// The count is cut to a whole number and lowered by triggers, and the bullet ends only when
    /// lowering it lands on 0. So 1.9 becomes 1 and ends at the first trigger, while 0.5 becomes 0
    /// and outlives six, just like 0 and -1.
    /// </summary>
    [Theory]
    [InlineData(2f, 1, false)]
    [InlineData(2f, 2, true)]
    [InlineData(1.9f, 1, true)] // cut toward zero: 1
    [InlineData(-1f, 6, false)]
    [InlineData(0f, 6, false)]
    [InlineData(0.5f, 6, false)] // cut to 0
    public void The_trigger_count_ends_a_bullet_only_when_it_reaches_exactly_0(float triggerCount, int triggers, bool ended)
    {
        using var w = new BattleWorld();
        PigEntity pig = w.Body<PigEntity>("Pig", new Vector2(0f, 0f), BodyType.Pig, maxHealth: 10000f);
        BulletEntity bullet = Fire(null, Attr(Shot, a =>
        {
            a.triggerCount = triggerCount;
            a.duration = -1f;
            a.bulletSpeed = 0f;
        }), new Vector2(0f, 8f), new Vector2(1f, 8f));
        int ends = 0;
        bullet.OnDestroyAction += _ => ends++;
        for (int i = 0; i < triggers; i++)
        {
            // Called by hand with no frame stepped, so neither age nor movement can end the
            // bullet. Repeated triggers on the same pig count in full: six of them cost 60 health.
            bullet.Trigger(pig.Object);
        }
        Assert.Equal(ended ? 1 : 0, ends);
        Assert.Equal(!ended, bullet.Object.ActiveSelf);
        Assert.Equal(10000f - 10f * triggers, pig.attr.currentHealth);
        if (triggerCount == -1f)
        {
            bullet.ChangeTriggerCount(3);
            Assert.Equal(-1, bullet.CurrentTriggerCount); // unlimited stays unlimited
        }
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(2f, true)]
    public void A_shot_through_two_pigs_hits_as_many_as_its_count(float triggerCount, bool secondHit)
    {
        using var w = new BattleWorld();
        PigEntity first = w.Body<PigEntity>("First", new Vector2(2f, 0f), BodyType.Pig);
        PigEntity second = w.Body<PigEntity>("Second", new Vector2(4f, 0f), BodyType.Pig);
        w.Step();
        BulletEntity bullet = Fire(null, Attr(Shot, a =>
        {
            a.triggerCount = triggerCount;
            a.bulletSpeed = 20f;
        }), new Vector2(0f, 0f), new Vector2(1f, 0f));
        var hits = new List<string>();
        bullet.OnTriggerAction += (_, obj) => hits.Add(obj.Name);
        // At 20 units a second the shot could cover 12 units, well past the second pig at 4. Only
        // the used-up count can keep it from getting there.
        w.StepSeconds(0.6f);
        Assert.Equal(90f, first.attr.currentHealth);
        Assert.Equal(secondHit ? 90f : 100f, second.attr.currentHealth);
        Assert.Equal(secondHit ? ["First", "Second"] : ["First"], hits);
        // Both cases end the bullet: one count is spent on the first pig, two counts on both.
        Assert.False(bullet.Object.ActiveSelf);
    }

    [Fact]
    public void A_splash_hits_everything_it_accepts_in_its_radius_with_the_full_damage_for_one_count()
    {
        using var w = new BattleWorld();
        PigEntity target = w.Body<PigEntity>("Target", Vector2.Zero, BodyType.Pig);
        PigEntity near = w.Body<PigEntity>("Near", new Vector2(2f, 0f), BodyType.Pig);
        BuildingEntity block = w.Body<BuildingEntity>("Block", new Vector2(0f, 2.5f), BodyType.Building, configure: b => b.buildingTypeIndex = 1);
        BuildingEntity ledge = w.Body<BuildingEntity>("Ledge", new Vector2(-2f, 0f), BodyType.Building, configure: b =>
        {
            b.buildingTypeIndex = 6;
            b.isStatic = true;
        });
        TestBird bird = w.Body<TestBird>("Bird", new Vector2(0f, -2f), BodyType.Bird);
        PigEntity far = w.Body<PigEntity>("Far", new Vector2(5f, 0f), BodyType.Pig);
        w.Step();
        BulletEntity blast = Fire(null, Attr(Blast, a =>
        {
            a.radius = 3f;
            a.triggerCount = 3f;
            a.duration = -1f;
        }), new Vector2(0f, 0f), new Vector2(1f, 0f));
        var hits = new List<string>();
        blast.OnTriggerAction += (_, obj) => hits.Add(obj.Name);
        // One trigger on the target reaches the bodies up to 2.5 away. The bird at 2 is within the
        // radius but not accepted, and the pig at 5 is outside it.
        blast.Trigger(target.Object);

        Assert.Equal("Target", hits[0]);
        // The target is reported first; the names are sorted because the order of the others is
        // not part of the rule.
        Assert.Equal(["Block", "Ledge", "Near", "Target"], hits.Order());
        Assert.Equal((90f, 90f, 100f, 100f), (target.attr.currentHealth, near.attr.currentHealth, far.attr.currentHealth, bird.attr.currentHealth));
        Assert.Equal(block.attr.maxHealth - 10f, block.attr.currentHealth);
        // Four bodies were hit for a single count, 3 - 1 = 2.
        Assert.Equal(2, blast.CurrentTriggerCount);
    }

    [Fact]
    public void A_bullet_not_aimed_at_birds_never_touches_them()
    {
        using var w = new BattleWorld();
        TestBird bird = w.Body<TestBird>("Bird", new Vector2(2f, 0f), BodyType.Bird);
        SceneObject waiting = w.Body<TestBird>("Waiting", new Vector2(4f, 0f), BodyType.Bird).Object;
        // Set after the body is made, so that the test covers birds on the waiting layer as well
        // as those in play.
        waiting.Layer = GameLayers.IdleBird;
        PigEntity pig = w.Body<PigEntity>("Pig", new Vector2(6f, 0f), BodyType.Pig);
        w.Step();
        BulletEntity shot = Fire(null, Attr(Shot, a => a.bulletSpeed = 20f), Vector2.Zero, new Vector2(1f, 0f));
        // The filter sits in the rigid body's excluded layers, so birds cause no trigger event at
        // all, which is more than taking no damage.
        Assert.True(shot.Rigidbody!.ExcludeLayers.Contains(GameLayers.Bird));
        Assert.True(shot.Rigidbody.ExcludeLayers.Contains(GameLayers.IdleBird));
        var touched = new List<string>();
        shot.OnTriggerAction += (_, obj) => touched.Add(obj.Name);
        w.StepSeconds(0.6f);
        Assert.Equal(["Pig"], touched);
        Assert.Equal(100f, bird.attr.currentHealth);

        // A bullet that may hit birds does.
        BulletEntity icy = Fire(null, Attr(FreezeShot, a => a.bulletSpeed = 20f), new Vector2(0f, 3f), new Vector2(1f, 3f));
        // Moved into the path of the second shot, which flies at height 3 and can cover 6 units in
        // the 0.3 s stepped.
        bird.Transform.Position = new Vector2(2f, 3f);
        w.StepSeconds(0.3f);
        Assert.Equal(90f, bird.attr.currentHealth);
        Assert.True(bird.BuffHandler!.HasBuff(8));
        Assert.False(icy.Object.ActiveSelf);
    }

    // (the source's toPig, repel force, the pig's impulse): force × (1 + To), scaled again by clamp(1 + To, 0, 2)
    [Theory]
    [InlineData(1.5f, 5f, 11.25f)]
    [InlineData(1f, 5f, 5f)]
    [InlineData(0f, 5f, 0f)] // To = −1: no push
    [InlineData(3f, 5f, 30f)] // the second factor is held at 2
    public void The_push_counts_the_attacker_rate_twice(float toPig, float repel, float impulse)
    {
        using var w = new BattleWorld();
        PigEntity pig = w.Body<PigEntity>("Pig", new Vector2(1f, 0f), BodyType.Pig, maxHealth: 1000f);
        TestBird bird = w.Body<TestBird>("Bird", new Vector2(-5f, 0f), BodyType.Bird, configure: b => b.attr.damageRate.toPig = toPig);
        w.Step();
        BulletEntity bullet = Fire(bird, Attr(Blast, a =>
        {
            a.repelForce = repel;
            a.duration = -1f;
        }), new Vector2(0f, 0f), new Vector2(1f, 0f));
        bullet.Damage(pig.Object);
        // Velocity times mass gives the impulse whatever the pig weighs. For a rate of 1.5, To is
        // 0.5: 5 × 1.5 = 7.5, and times 1.5 again 11.25. For 3 the second factor is held: 5 × 3 ×
        // 2 = 30.
        Assert.Equal(impulse, pig.Rigidbody!.Velocity.X * pig.Rigidbody.Mass, 3);
        Assert.Equal(0f, pig.Rigidbody.Velocity.Y, 4);
        // The damage takes the rate once, unlike the push: 10 × 1.5 = 15.
        Assert.Equal(1000f - 10f * toPig, pig.attr.currentHealth, 3);
    }

    [Theory]
    [InlineData(false, 15f)] // the bird's own toStone 1.5
    [InlineData(true, 10f)] // the bullet's neutral rates
    public void A_bullet_uses_its_source_rates_unless_told_to_use_its_own(bool useOwn, float damage)
    {
        using var w = new BattleWorld();
        BuildingEntity stone = w.Body<BuildingEntity>("Stone", new Vector2(1f, 0f), BodyType.Building, maxHealth: 1000f, configure: b => b.buildingTypeIndex = 2);
        TestBird bird = w.Body<TestBird>("Bird", new Vector2(-5f, 0f), BodyType.Bird, configure: b => b.attr.damageRate.toStone = 1.5f);
        w.Step();
        BulletEntity bullet = Fire(bird, Attr(Blast, a =>
        {
            a.isUseDamageRate = useOwn;
            a.duration = -1f;
        }), Vector2.Zero, new Vector2(1f, 0f));
        bullet.Trigger(stone.Object);
        // The bird's rate gives 10 × 1.5 = 15. With isUseDamageRate set, the untouched rates of
        // the BulletAttr apply and leave the 10 as it is.
        Assert.Equal(1000f - damage, stone.attr.currentHealth, 3);
    }

    [Fact]
    public void A_continuous_bullet_hits_all_it_rests_on_every_tenth_of_a_second()
    {
        using var w = new BattleWorld();
        PigEntity left = w.Body<PigEntity>("Left", new Vector2(-0.5f, 0f), BodyType.Pig, maxHealth: 1000f);
        PigEntity right = w.Body<PigEntity>("Right", new Vector2(0.5f, 0f), BodyType.Pig, maxHealth: 1000f);
        w.Step();
        BulletEntity field = Fire(null, Attr(Field, a =>
        {
            a.duration = 1f;
            a.triggerCount = -1f;
            // With one damage a hit, the health lost is the number of hits. A life of 1 s and a
            // hit each 0.1 s give about ten, and the range below allows for the first and last
            // interval.
            a.damage = 1f;
        }), Vector2.Zero, new Vector2(1f, 0f));
        w.StepSeconds(1.2f);
        float leftHits = 1000f - left.attr.currentHealth, rightHits = 1000f - right.attr.currentHealth;
        // Equal numbers show that the interval serves both pigs in the same round and is not
        // shared out between them.
        Assert.Equal(leftHits, rightHits);
        Assert.InRange(leftHits, 8f, 11f);
        Assert.False(field.Object.ActiveSelf);
    }

    [Fact]
    public void A_bullet_ends_at_the_first_frame_its_age_reaches_its_duration()
    {
        using var w = new BattleWorld();
        BulletEntity bullet = Fire(null, Attr(Shot, a =>
        {
            a.duration = 2f;
            a.bulletSpeed = 0f;
        }), new Vector2(0f, 20f), new Vector2(1f, 20f));
        int ended = 0;
        bullet.OnDestroyAction += _ => ended++;
        // 119 frames of 1/60 s make 1.983 s, just short of the duration. Two more reach 2.017 s,
        // so the end may fall on frame 120 or 121, depending on rounding, and the age must stay
        // below 2.02.
        w.Step(119);
        Assert.Equal(0, ended);
        w.Step(2);
        Assert.Equal(1, ended);
        Assert.True(bullet.CurrentTime >= 2f && bullet.CurrentTime < 2.02f);
    }

    [Fact]
    public void A_part_without_a_bullet_says_so()
    {
        using var w = new BattleWorld();
        // Switched off so that an exception from the part's hook cannot end the test before the
        // log is read. The line must be there right after AddComponent, without a step.
        w.World.RethrowHookExceptions = false;
        w.World.CreateObject("Lost").AddComponent<AddBuffEntity>();
        Assert.Contains(w.Errors, e => e == "没有挂载子弹类");
    }
}
