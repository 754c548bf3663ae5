/*
 * Drives the common bird rules through a BirdWorld, mostly with the Red bird as an example kind.
 * Slingshot tests use simulated input, where Confirm readies the shot, PointAt and Press begin the
 * pull and Release launches it; a step must follow for the input to be seen. Flight tests skip the
 * slingshot and let Fly set place, speed and time flown. Others change health, stock or skill
 * counts directly and read the level, camera, sound or panel afterwards. SpyMainBox and
 * ContactProbe at the end record calls that leave no other trace.
 */
using Bird.Entity;
using Bird.Enum;
using Building.Entity;
using FGUI;
using FGUI.Entity.UI;
using Level.Entity;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.birds;

/// <summary>The bird base's rules: drawing and pulling, its contact rule, held health, its death, dances, the rest rule.</summary>
public sealed class BirdRulesTests
{
    [Theory]
    [InlineData(0.79f, true)]
    [InlineData(0.81f, false)]
    [InlineData(2f, false)]
    public void A_press_closer_than_0_8_to_the_centre_draws_the_slingshot(float distance, bool draws)
    {
        using var w = new BirdWorld();
        w.Stock(1, 1);
        w.Confirm(1);
        // The two near distances lie just either side of the 0.8 limit, straight above the centre.
        w.PointAt(w.Centre + new Vector2(0f, distance));
        w.Press();
        w.Step();
        Assert.Equal(draws, w.Level.holdSlingshot);
        Assert.Equal(draws ? GameStageEnum.DrawBow : GameStageEnum.Preparation, w.Level.turnEntity.currentStage);
    }

    [Fact]
    public void Only_a_confirmed_shot_is_drawn_and_never_while_the_choice_is_open_or_once_the_battle_is_decided()
    {
        using var w = new BirdWorld();
        w.Stock(1, 1);
        w.Level.PushBird(1); // chosen, not confirmed: still waiting in the queue
        w.PointAt(w.Centre);
        w.Press();
        w.Step();
        Assert.False(w.Level.holdSlingshot);
        // The button is let go between the attempts, so each one is a fresh press and not the last
        // one still held.
        w.Release();
        w.Step();

        w.Level.ConfirmCurrentAssets();
        w.StepSeconds(0.4f);
        var choice = new PreparationStageBoxEntity(new UIComponent()) { isOpen = true };
        // The open choice is found through this static reference, so setting isOpen on the box is
        // enough to block the pull.
        FGUIConstant.PreparationStageBox = choice;
        w.Press();
        w.Step();
        Assert.False(w.Level.holdSlingshot);
        w.Release();
        w.Step();

        choice.isOpen = false;
        w.Level.isBattleDecided = true;
        w.Press();
        w.Step();
        Assert.False(w.Level.holdSlingshot);
        Assert.Equal(GameStageEnum.Preparation, w.Level.turnEntity.currentStage);

        w.Level.isBattleDecided = false;
        w.Release();
        w.Step();
        w.Press();
        w.Step();
        // The same press now works, so nothing but the guards tried above had stopped it.
        Assert.True(w.Level.holdSlingshot);
    }

    [Fact]
    public void A_pull_beyond_the_reach_is_held_on_its_circle_and_launches_at_reach_times_speed()
    {
        using var w = new BirdWorld();
        w.Stock(1, 1);
        BirdEntity bird = w.Confirm(1);
        w.DrawAndRelease(w.Centre + new Vector2(-8f, -6f)); // 10 away, along (-0.8, -0.6)
        float reach = w.Level.birdSlingshotMaxDistance;
        Vector2 v = bird.Rigidbody!.Velocity;
        // The bird is held at the reach, so the 10 units of pull do not count. With a reach of 2
        // and a speed of 5 it would leave at 10, straight against the pull.
        Assert.Equal(reach * bird.attr.speed, v.Length(), 2);
        Assert.Equal(0.8f, v.X / v.Length(), 3);
        Assert.Equal(0.6f, v.Y / v.Length(), 3);
    }

    [Fact]
    public void A_pull_onto_the_centre_launches_nothing_and_the_bird_drops_as_its_gravity_rises_over_3_s()
    {
        using var w = new BirdWorld();
        w.Stock(1, 1);
        BirdEntity bird = w.Confirm(1);
        w.DrawAndRelease(w.Centre);
        Assert.InRange(bird.Rigidbody!.Velocity.Length(), 0f, 0.01f);
        w.StepSeconds(1f);
        // The scale is the time flown divided by 3, so 1 s gives 0.33 and 1.5 s gives 0.5. The
        // checks allow for the frame on which the flight began.
        Assert.Equal(1f / 3f, bird.Rigidbody.GravityScale, 1);
        Assert.True(bird.Rigidbody.Velocity.Y < -1f, "The bird does not drop.");
        Assert.InRange(bird.Rigidbody.Velocity.X, -0.01f, 0.01f);
        w.StepSeconds(0.5f);
        Assert.Equal(0.5f, bird.Rigidbody.GravityScale, 1);
        w.StepSeconds(1.6f);
        // 3.1 s have passed, and the scale stands at exactly 1 instead of growing on.
        Assert.Equal(1f, bird.Rigidbody.GravityScale);
    }

    [Theory]
    [InlineData(0.4f, 8f, false, true)]  // within the first half second of the flight
    [InlineData(1f, 1.5f, false, true)]  // slower than 2
    [InlineData(1f, 8f, true, true)]     // damage switched off
    [InlineData(1f, 8f, false, false)]   // not in flight
    public void Contacts_that_do_not_count_raise_nothing_hurt_nothing_and_add_no_drag(float flown, float speed, bool noDamage, bool flying)
    {
        using var w = new BirdWorld();
        BirdEntity bird = w.Stock(1, 1);
        bird.attr.damageRate.toStone = 0.5f; // weak: a counted hit would hurt it
        BuildingEntity wall = w.Wall("Prefabs/Building/Stone/Pillar", new Vector2(4f, 3f));
        // The probe counts raw contacts. Without it a bird that missed the wall would pass every
        // check for the wrong reason.
        ContactProbe touched = wall.Object.AddComponent<ContactProbe>();
        w.Fly(bird, new Vector2(3.5f, 3f), new Vector2(speed, 0f), flown);
        if (!flying)
        {
            // Fly has put the bird in flight, so its state is set back by hand. The body is made
            // dynamic and given its speed again, because it still has to reach the wall.
            bird.stateType = BirdState.Preparation;
            bird.Rigidbody!.BodyType = RigidBodyType.Dynamic;
            bird.Object.Layer = 8;
            bird.Rigidbody.Velocity = new Vector2(speed, 0f);
        }
        w.Battle.Common.disableDamage = noDamage;
        int heard = 0;
        bird.OnCollisionAction += _ => heard++;
        w.StepSeconds(0.3f);
        Assert.Equal(0, heard);
        Assert.Equal(bird.attr.maxHealth, bird.attr.currentHealth);
        Assert.Equal(0f, bird.attr.drag);
        Assert.False(bird.isCollision);
        Assert.True(touched.Count > 0, "The bird never reached the wall.");
    }

    // toStone of the bird → r = toStone − 1 against a stone wall.
    [Theory]
    [InlineData(1.5f)] // strong: pushed on through, unhurt
    [InlineData(1f)]   // neutral: only the drag grows
    [InlineData(0.5f)] // weak: takes the hit and loses half its speed
    [InlineData(0f)]   // helpless: stops dead
    public void A_counted_hit_pushes_a_strong_bird_on_slows_a_weak_one_by_its_weakness_and_always_adds_drag(float toStone)
    {
        using var w = new BirdWorld();
        BirdEntity bird = w.Stock(1, 1);
        bird.attr.damageRate.toStone = toStone;
        // At v = 8 the helpless bird loses 10 × 8 × 2 = 160, more than its usual 100. The larger
        // health keeps it alive, so the loss can be measured.
        bird.attr.maxHealth = bird.attr.currentHealth = 1000f;
        w.Wall("Prefabs/Building/Stone/Pillar", new Vector2(4.4f, 3f));
        w.Fly(bird, new Vector2(3f, 3f), new Vector2(8f, 0f));
        float r = toStone - 1f;
        Vector2 atHit = Vector2.Zero;
        float v = 0f;
        bird.OnCollisionAction += c =>
        {
            // The action is raised before the bird's own push or slowdown, so this is the speed
            // the rule starts from.
            atHit = bird.Rigidbody!.Velocity;
            v = c.RelativeSpeed;
        };
        Assert.True(w.Battle.Shell.Host.StepUntil(() => bird.isCollision, 60));
        Vector2 after = bird.Rigidbody!.Velocity;

        // At v = 8 a bird with toStone 0.5 has r = −0.5 and gains 0.02 × 8 × 1.5 = 0.24. A strong
        // one at 1.5 gains only 0.08.
        float expectedDrag = MathF.Min(1f, 0.02f * v * (1f - r));
        Assert.Equal(expectedDrag, bird.attr.drag, 4);
        if (r > 0f)
        {
            Assert.True(after.X > atHit.X, "The strong bird was not pushed on.");
            Assert.Equal(atHit.Y, after.Y, 4);
            Assert.Equal(bird.attr.maxHealth, bird.attr.currentHealth);
        }
        else if (r == 0f)
        {
            Assert.Equal(atHit, after);
            Assert.Equal(bird.attr.maxHealth, bird.attr.currentHealth);
        }
        else
        {
            // The bird loses the share −r of its speed: half of it at r = −0.5 and the whole of it
            // at r = −1.
            Assert.Equal(atHit.X * (1f - MathF.Min(-r, 1f)), after.X, 4);
            // The wall's record against the bird, scaled by the bird's weakness: 10 v × (1 − r).
            Assert.Equal(MathF.Max(0f, bird.attr.maxHealth - 10f * v * (1f - r)), bird.attr.currentHealth, 1);
        }
    }

    [Fact]
    public void A_bird_whose_drag_is_already_full_gains_none_and_drag_never_passes_1()
    {
        using var w = new BirdWorld();
        BirdEntity bird = w.Stock(1, 1);
        // A rate this large takes a single hit well past the limit, so the drag has to be cut to
        // 1.
        bird.attr.damageDragRate = 50f;
        w.Wall("Prefabs/Building/Stone/Pillar", new Vector2(4.4f, 3f));
        w.Fly(bird, new Vector2(3f, 3f), new Vector2(8f, 0f));
        Assert.True(w.Battle.Shell.Host.StepUntil(() => bird.isCollision, 60));
        Assert.Equal(1f, bird.attr.drag);
        bird.SetDrag(1.5f, 0f, true);
        // The mark of the first hit is cleared, or StepUntil would return at once without a second
        // contact.
        bird.isCollision = false;
        w.Fly(bird, new Vector2(3f, 3f), new Vector2(8f, 0f));
        // Set again after Fly, so the flight begins above full drag whatever the new start did to
        // it.
        bird.SetDrag(1.5f, 0f, true);
        Assert.True(w.Battle.Shell.Host.StepUntil(() => bird.isCollision, 60));
        // The limit holds back gains only. A drag that is already above 1 is left as it is and not
        // brought down to it.
        Assert.Equal(1.5f, bird.attr.drag);
    }

    [Fact]
    public void A_bird_held_on_the_slingshot_keeps_1_health_and_can_be_killed_once_released()
    {
        using var w = new BirdWorld();
        BirdEntity bird = w.Stock(1, 2);
        w.Confirm(1);
        w.PointAt(w.Centre);
        w.Press();
        w.Step();
        bird.ChangeHealth(-5000f);
        // The loss is not ignored: it takes the bird down to 1, and no bird leaves the stock while
        // it is held.
        Assert.Equal(1f, bird.attr.currentHealth);
        Assert.Equal(2, bird.number);

        w.Release();
        w.Step();
        bird.ChangeHealth(-5000f);
        // The same loss after the release is a real death. It takes one of the two birds and ends
        // the shot.
        Assert.Equal(1, bird.number);
        Assert.Null(w.Level.currentAssets.currentBird);
        Assert.Equal(bird.attr.maxHealth, bird.attr.currentHealth); // reset for its next use
    }

    [Fact]
    public void An_invincible_bird_ignores_losses_without_a_hit_effect_and_still_heals()
    {
        using var w = new BirdWorld();
        BirdEntity bird = w.Stock(1, 1);
        bird.ChangeHealth(-30f);
        bird.attr.isInvincible = true;
        // The first loss was an ordinary one, so its sounds are cleared before the invincible bird
        // is tried.
        w.Battle.Shell.Sound.ClearHistory();
        bird.ChangeHealth(-50f);
        Assert.Equal(70f, bird.attr.currentHealth);
        Assert.DoesNotContain(w.Battle.Shell.Sound.Played, p => p.Clip.Name == "Audio/Bird/1/Hurt");
        bird.ChangeHealth(20f);
        Assert.Equal(90f, bird.attr.currentHealth);
    }

    [Fact]
    public void The_death_of_a_bird_that_is_not_the_shot_only_takes_a_bird_from_its_stock_and_resets_it_where_it_is()
    {
        using var w = new BirdWorld();
        BirdEntity red = w.Stock(1, 2);
        BirdEntity ice = w.Stock(5, 2);
        w.Confirm(1);
        // Moved out of its queue place first, so that a reset which sent it home would show in the
        // x check below.
        ice.Transform.Position = new Vector2(-3f, 0.3f);
        ice.ChangeHealth(-20f);
        Assert.True(ice.Death());
        Assert.Equal(1, ice.number);
        Assert.Equal(ice.attr.maxHealth, ice.attr.currentHealth);
        Assert.Equal(-3f, ice.Transform.Position.X, 2);
        Assert.Equal(BirdState.Idle, ice.stateType);
        Assert.Same(red, w.Level.currentAssets.currentBird);
        Assert.Equal(BirdState.Preparation, red.stateType);
        Assert.Equal(2, red.number);
    }

    [Fact]
    public void The_last_bird_of_a_kind_hides_its_object_and_keeps_its_place_in_the_queue()
    {
        using var w = new BirdWorld();
        BirdEntity red = w.Stock(1, 1);
        BirdEntity ice = w.Stock(5, 1);
        // The place is noted while the Red bird is still in stock, and so includes its spacing.
        Vector2 iceHome = w.Level.BirdQueuePosition(1);
        red.Death();
        Assert.Equal(0, red.number);
        Assert.False(red.Object.ActiveSelf);
        w.Level.MoveIdleAssets();
        w.StepSeconds(0.6f);
        Assert.Equal(iceHome.X, ice.Transform.Position.X, 2);
        // A place is the left anchor less the spacing of each kind up to and including its own.
        // With an anchor at −1 and spacings of 0.5 and 0.4, the ice bird stands at −1.9.
        Assert.Equal(w.Slingshot.birdLeftTransform!.Position.X - red.betweenDistance - ice.betweenDistance, iceHome.X, 4);
    }

    [Fact]
    public void A_waiting_bird_dances_with_its_idle_cry_but_silently_while_another_bird_flies_and_a_kind_without_dances_never_does()
    {
        using var w = new BirdWorld();
        BirdEntity red = w.Stock(1, 1);
        BirdEntity ice = w.Stock(5, 1);
        w.Battle.Shell.Sound.ClearHistory();
        ice.StartDance();
        Assert.StartsWith("Dance", ice.Animator!.CurrentStateName);
        Assert.Contains(w.Battle.Shell.Sound.Played, p => p.Clip.Name == "Audio/Bird/5/Idle");

        w.Fly(red, new Vector2(3f, 6f), new Vector2(2f, 0f));
        // Two seconds let the first dance run out, so the Dance state seen next comes from the
        // second call.
        w.StepSeconds(2f);
        w.Battle.Shell.Sound.ClearHistory();
        ice.StartDance();
        Assert.StartsWith("Dance", ice.Animator!.CurrentStateName);
        Assert.DoesNotContain(w.Battle.Shell.Sound.Played, p => p.Clip.Name == "Audio/Bird/5/Idle");

        // After its clip the dance gives way to the idle look again.
        w.StepSeconds(1.5f);
        Assert.StartsWith("Idle", ice.Animator.CurrentStateName);

        ice.danceNumber = 0;
        // Puts the animator in a known state, so that a StartDance which does nothing can be told
        // from one that picks an idle look.
        ice.Animator.Play("Idle0");
        ice.StartDance();
        Assert.Equal("Idle0", ice.Animator.CurrentStateName);
    }

    [Fact]
    public void A_thin_bird_has_the_bands_wrapped_0_6_from_its_centre()
    {
        using var w = new BirdWorld();
        BirdEntity bird = w.Stock(1, 1);
        w.Confirm(1);
        bird.betweenDistance = 0.05f;
        w.PointAt(w.Centre);
        w.Press();
        w.Step();
        w.PointAt(w.Centre + new Vector2(-1.5f, -0.5f));
        w.Step(3);
        Vector2 b = bird.Transform.Position;
        Vector2 end = w.Slingshot.leftLine!.GetPosition(1);
        // A spacing of 0.05 is too small to wrap the bands round, so 0.6 is used instead. The
        // sideways part is the full 0.6 and the height moves by 0.2.
        Assert.Equal(b.X - 0.6f, end.X, 4);
        Assert.Equal(b.Y - 0.2f, end.Y, 4); // below the anchor: under the bird
        Assert.Equal(end, w.Slingshot.rightLine!.GetPosition(1));

        w.Release();
        w.Step();
        Assert.False(w.Slingshot.leftLine.Enabled || w.Slingshot.rightLine.Enabled || w.Slingshot.aimLine!.Enabled);
        Vector2 anchor = w.Slingshot.leftTransform!.Position;
        // The ends are put back on the left anchor as well as hidden, so the next pull does not
        // begin with the last shot's lines.
        Assert.All([w.Slingshot.leftLine, w.Slingshot.rightLine, w.Slingshot.aimLine], l => Assert.Equal(anchor, l.GetPosition(1)));
    }

    [Theory]
    [InlineData(1, 0, 1001)]
    [InlineData(7, 0, 1007)]
    [InlineData(12, 0, 1012)]
    [InlineData(5, 3, 1305)]
    public void The_magic_item_id_of_a_kind_is_1_then_the_magic_number_then_the_bird_id_on_two_digits(int birdId, int magicNumber, int expected)
    {
        using var w = new BirdWorld();
        BirdEntity bird = w.Stock(1, 1);
        bird.id = birdId;
        // The sum is 1000 + 100 × magic number + bird id, so magic number 3 and bird 5 give 1305.
        // The id is read from the bird's field, so overwriting it on a Red bird is enough.
        Assert.Equal(expected, bird.MagicId(magicNumber));
    }

    [Fact]
    public void A_resting_bird_with_uses_left_keeps_the_camera_and_one_without_lets_it_go_after_0_2_s()
    {
        using var w = new BirdWorld();
        BirdEntity bird = w.Stock(1, 1);
        VirtualCamera view = w.Cameras.virtualCamera!;

        // With a use left: followed however long it rests.
        w.Fly(bird, new Vector2(3f, 6f), new Vector2(4f, 0f));
        w.Step(3);
        bird.Rigidbody!.Velocity = Vector2.Zero;
        w.StepSeconds(1f);
        Assert.Same(bird.Transform, view.Follow);
        Assert.True(w.Cameras.disabledDrag);

        // With none: let go once it has been slow for 0.2 s, and the player may pan again.
        bird.SkillAttr.count = 0f;
        // The bird is moved again first, so that the 0.2 s run from the stop below and not from
        // the second it has already rested.
        bird.Rigidbody.Velocity = new Vector2(4f, 0f);
        w.Step(3);
        bird.Rigidbody.Velocity = Vector2.Zero;
        w.StepSeconds(0.15f);
        Assert.Same(bird.Transform, view.Follow);
        // 0.25 s after the stop, the limit has passed. At 0.15 s it had not.
        w.StepSeconds(0.1f);
        Assert.Null(view.Follow);
        Assert.False(w.Cameras.disabledDrag);

        // Moving again, it takes the camera back.
        bird.Rigidbody.Velocity = new Vector2(5f, 5f);
        // Letting go is not final: a bird that gets going again is followed once more.
        w.Step(2);
        Assert.Same(bird.Transform, view.Follow);
    }

    [Fact]
    public void The_slow_time_carries_over_so_a_launch_that_never_gets_going_lets_the_camera_go_on_its_first_frame()
    {
        using var w = new BirdWorld();
        BirdEntity bird = w.Stock(1, 2);
        bird.SkillAttr.count = 0f;
        w.Fly(bird, new Vector2(3f, 6f), Vector2.Zero);
        w.StepSeconds(0.5f);
        Assert.Null(w.Cameras.virtualCamera!.Follow);
        bird.Death();

        // The camera is given something to follow by hand, so the null after one step can only
        // come from the bird letting go.
        w.Cameras.virtualCamera.Follow = w.Slingshot.centerTransform;
        // The death has reset the skill, so the uses are taken away again.
        bird.SkillAttr.count = 0f;
        w.Fly(bird, new Vector2(3f, 6f), Vector2.Zero);
        // One frame is far less than 0.2 s. The limit is met only because the slow time of the
        // first flight was not cleared.
        w.Step();
        Assert.Null(w.Cameras.virtualCamera.Follow);
    }

    [Fact]
    public void A_skill_tap_with_no_use_left_or_during_the_cooldown_does_nothing_and_the_tap_point_is_held_within_the_range()
    {
        using var w = new BirdWorld();
        BirdEntity bird = w.Stock(1, 1);
        bird.SkillAttr.count = 2f;
        bird.SkillAttr.cooldownTime = 1f;
        bird.SkillAttr.range = 2f;
        w.Fly(bird, new Vector2(3f, 6f), Vector2.Zero);
        int uses = 0;
        bird.OnUseSkillAction += () => uses++;
        w.PointAt(new Vector2(13f, 6f));
        w.Step();
        bird.UseSkill();
        Assert.Equal(1, uses);
        // The tap is 10 to the right, but the range is 2, so the point is drawn back to 3 + 2 = 5
        // at the same height.
        Assert.Equal(5f, bird.SkillAttr.mouseClickPosition.X, 2);
        Assert.Equal(6f, bird.SkillAttr.mouseClickPosition.Y, 2);
        bird.UseSkill(); // cooling down
        Assert.Equal(1, uses);
        // A tap during the cooldown costs nothing: one of the two uses is still there.
        Assert.Equal(1f, bird.SkillAttr.count);
        w.StepSeconds(1.1f);
        bird.UseSkill();
        Assert.Equal(2, uses);
        // With no cooldown left, only the missing use can stop the next tap.
        bird.SkillAttr.cooldownTime = 0f;
        w.StepSeconds(1.1f);
        bird.UseSkill(); // none left
        Assert.Equal(2, uses);
        Assert.Equal(0f, bird.SkillAttr.count);
    }

    [Fact]
    public void A_random_bird_is_never_a_rare_kind_nor_taken_from_a_kind_without_birds()
    {
        using var w = new BirdWorld();
        BirdEntity rare = w.Stock(19, 3);
        BirdEntity red = w.Stock(1, 1);
        // The ice kind exists without any birds: a random gain may still choose it, but a random
        // loss may not.
        BirdEntity ice = w.Level.CreateBird(5)!;
        Assert.True(rare.isRareBird);
        for (int i = 0; i < 30; i++)
        {
            // An id of 0 asks for a random kind. Thirty draws make it very likely that a rare kind
            // let in by mistake would show.
            w.Level.AddBird(0, 1, false);
        }
        Assert.Equal(3, rare.number);
        // The one Red bird in stock and the 30 added make 31, however they fell between the two
        // kinds.
        Assert.Equal(31, red.number + ice.number);
        for (int i = 0; i < 40; i++)
        {
            // There are only 31 birds to take in 40 tries. The last nine find no kind to draw from
            // and must leave the counts at 0.
            w.Level.AddBird(0, -1, false);
        }
        Assert.Equal((3, 0, 0), (rare.number, red.number, ice.number));
        for (int i = 0; i < 20; i++)
        {
            // Only the rare kind has birds now, so a fallback to whatever is in stock would return
            // it.
            Assert.NotSame(rare, global::Level.Util.LevelUtils.GetRandomBird(false, false));
        }
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void The_bird_panel_follows_the_shot_s_health_and_skill_uses_and_closes_when_the_flight_ends()
    {
        using var w = new BirdWorld();
        var panel = new SpyMainBox();
        FGUIConstant.GameMainBox = panel;
        BirdEntity waiting = w.Stock(5, 1);
        BirdEntity bird = w.Stock(1, 1);
        waiting.ChangeHealth(-5f); // not the shot: the panel is not told
        Assert.Equal(0, panel.updates);
        w.Confirm(1);
        w.DrawAndRelease(w.Centre + new Vector2(-1f, -0.3f));
        bird.ChangeHealth(-5f);
        Assert.Equal(1, panel.updates);
        bird.UseSkill();
        // The panel is refreshed once for the loss of health and once for the spent use.
        Assert.Equal(2, panel.updates);
        w.Level.DeathCurrentBird();
        Assert.Equal(1, panel.closes);
    }

    [Fact]
    public void A_click_once_the_flying_bird_is_gone_moves_the_turn_on_to_the_pigs()
    {
        using var w = new BirdWorld();
        BirdEntity bird = w.Stock(1, 2);
        w.Confirm(1);
        w.DrawAndRelease(w.Centre + new Vector2(-1f, -0.3f));
        bird.ChangeHealth(-1000f); // its flight ends by its health
        Assert.Null(w.Level.currentAssets.currentBird);
        // The bird's death alone does not move the turn on. The stage stays at Launch until the
        // click.
        Assert.Equal(GameStageEnum.Launch, w.Level.turnEntity.currentStage);
        var stages = new List<string>();
        w.Level.turnEntity.OnPigAttackAction += () => stages.Add("pigs");
        w.Click(w.Centre + new Vector2(3f, 3f));
        // no pig acts here, so the pigs' stage hands straight on to the next turn
        Assert.Equal(["pigs"], stages);
        Assert.NotEqual(GameStageEnum.Launch, w.Level.turnEntity.currentStage);
    }

    [Theory]
    [InlineData(global::Game.Enum.GameMode.Area, 120f)]
    [InlineData(global::Game.Enum.GameMode.Tower, 120f)]
    [InlineData(global::Game.Enum.GameMode.Title, 100f)]
    public void The_value_shop_s_upgrade_raises_a_kind_s_health_by_its_percentage_in_chapter_and_tower_play(global::Game.Enum.GameMode mode, float health)
    {
        using var w = new BirdWorld();
        // The mode and the level have to be set before Stock, because the raise is worked into the
        // health when the bird is made.
        global::Game.Constant.GameConstant.GameMode = mode;
        // Level 20 adds 20 per cent to the template's 100, which gives 120.
        Save.Constant.SaveDataConstant.ValueShopData.birdLevelDic[1] = 20;
        BirdEntity bird = w.Stock(1, 1);
        Assert.Equal(health, bird.attr.maxHealth);
        // The default values carry the raise too, so a reset brings the bird back to 120 and not
        // to 100.
        Assert.Equal(health, bird.defaultAttr.maxHealth);
    }

    /// <summary>The main battle box for tests: counts the bird panel's refreshes and closes.</summary>
    public sealed class SpyMainBox() : GameMainBoxEntity(new UIComponent()), global::Bird.Screens.IBirdInfoBox
    {
        public int updates;
        public int closes;

        /// <summary>
        /// This hides the base method instead of overriding it. The class names the interface
        /// again, so calls through IBirdInfoBox arrive here, while a call through the base type
        /// would not.
        /// </summary>
        public new void UpdateBirdInfo() => updates++;

        public new void CloseBirdInfo() => closes++;
    }

    /// <summary>Counts every contact that begins on its object, whatever the bodies' rules make of it.</summary>
    public sealed class ContactProbe : Slingstorm.Engine.Runtime.Component, IContactEnterListener
    {
        public int Count { get; private set; }

        /// <summary>
        /// Counts as soon as a contact begins and judges nothing, so it also sees hits that the
        /// bird's own rule leaves out.
        /// </summary>
        public void OnContactEnter(Contact contact) => Count++;
    }
}
