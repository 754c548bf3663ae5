using Bird.Entity;
using Bird.Enum;
using Building.Entity;
using Level.Entity;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Physics;

namespace Slingstorm.Game.Tests.birds;

/// <summary>A whole shot through the pointer: drawn, launched, a skill in flight, a hit, and the end of the flight.</summary>
public sealed class ShotScenarioTests
{
    [Fact]
    public void A_red_bird_is_drawn_launched_uses_its_skill_once_hits_a_block_by_its_rates_and_ends_its_flight()
    {
        using var w = new BirdWorld();
        List<BirdState> states = w.RecordStates();
        BirdEntity red = w.Stock(1, 2);
        Assert.Equal([BirdState.Idle], states);

        // A stone block held in the air where the flight passes 0.8 s after the launch (the pull below, at the red
        // bird's launch speed).
        Vector2 passes = w.Centre + new Vector2(-2f, -0.6f) + new Vector2(2f, 0.6f) * 3.85f * 0.8f - new Vector2(0f, 9.81f * 0.8f * 0.8f * 0.8f / 18f);
        BuildingEntity block = w.Battle.Building("Prefabs/Building/Stone/Square", passes.X, passes.Y, specialType: 2);
        block.attr.maxHealth = block.attr.currentHealth = 1000f; // a hit that counts, not one that breaks it
        var stages = new List<GameStageEnum>();
        w.Level.turnEntity.OnDrawBowAction += () => stages.Add(GameStageEnum.DrawBow);
        w.Level.turnEntity.OnLaunchAction += () => stages.Add(GameStageEnum.Launch);
        w.Level.turnEntity.OnPigAttackAction += () => stages.Add(GameStageEnum.PigAttack);

        w.Confirm(1);
        Assert.Same(red, w.Level.currentAssets.currentBird);
        Assert.Equal(BirdState.Preparation, red.stateType);
        Assert.Equal(w.Centre, red.Transform.Position);
        Assert.Equal(8, red.Object.Layer);
        Assert.True(red.Rigidbody!.IsStatic);

        // The bird is strong against stone for this flight.
        red.attr.damageRate.toStone = 1.5f;
        int heardBird = 0, skills = 0;
        float blockSpeed = 0f;
        red.OnCollisionAction += _ => heardBird++;
        red.OnUseSkillAction += () => skills++;
        block.OnCollisionAction += c => blockSpeed = c.RelativeSpeed;
        float blockBefore = block.attr.currentHealth;
        w.Battle.Shell.Sound.ClearHistory();

        // Press within 0.8 of the centre, pull back and down, let go.
        Vector2 pull = w.Centre + new Vector2(-2f, -0.6f);
        w.PointAt(w.Centre + new Vector2(0.3f, -0.2f));
        w.Press();
        w.Step();
        Assert.Equal(GameStageEnum.DrawBow, w.Level.turnEntity.currentStage);
        Assert.True(w.Level.holdSlingshot);
        w.PointAt(pull);
        w.Step(10);
        Assert.Equal(pull.X, red.Transform.Position.X, 4);
        Assert.Equal(pull.Y, red.Transform.Position.Y, 4);
        Assert.True(red.Transform.LocalScale.X > 0f); // left of the slingshot it faces right
        w.Release();
        w.Step();

        Assert.Equal(GameStageEnum.Launch, w.Level.turnEntity.currentStage);
        Assert.False(w.Level.holdSlingshot);
        Assert.Equal(BirdState.Launch, red.stateType);
        Vector2 expected = (w.Centre - pull) * red.attr.speed;
        Assert.Equal(expected.X, red.Rigidbody.Velocity.X, 4);
        Assert.Equal(expected.Y, red.Rigidbody.Velocity.Y, 4);
        Assert.Equal(0f, red.Rigidbody.LinearDrag);
        Assert.InRange(red.Rigidbody.GravityScale, 0f, 0.01f); // rising from 0 to 1 over 3 s

        // A click in flight spends the one skill use; the next click finds none.
        w.StepSeconds(0.2f);
        w.Click(red.Transform.Position + new Vector2(1f, 0f));
        w.Click(red.Transform.Position + new Vector2(1f, 0f));
        Assert.Equal(1, skills);
        Assert.Equal(0f, red.SkillAttr.count);

        Assert.True(w.Battle.Shell.Host.StepUntil(() => heardBird > 0, 120), "The bird never hit the block.");
        Assert.Equal(1, heardBird);
        Assert.True(blockSpeed >= 2f);
        // The block's own rule with the bird's rates: speed × 10 × 1.5 against stone.
        Assert.Equal(blockSpeed * 10f * 1.5f, blockBefore - block.attr.currentHealth, 1);
        Assert.True(red.isCollision);
        Assert.InRange(red.attr.drag, 0.001f, 1f);

        // The flight ends by the screen's "next": one bird less, back to the slingshot, the pigs' turn.
        w.Level.DeathCurrentBird();
        Assert.Equal([BirdState.Idle, BirdState.Preparation, BirdState.Launch, BirdState.End, BirdState.Idle], states);
        Assert.Equal([GameStageEnum.DrawBow, GameStageEnum.Launch, GameStageEnum.PigAttack], stages);
        Assert.Equal(GameStageEnum.EndTurn, w.Level.turnEntity.currentStage); // no pig takes time outside the tower
        Assert.Null(w.Level.currentAssets.currentBird);
        Assert.Equal(1, red.number);
        Assert.Equal(w.Centre, red.Transform.Position);
        Assert.Equal(1f, red.SkillAttr.count); // the reset gives the next bird its use back
        Assert.Equal(1f, red.attr.damageRate.toStone);
        Assert.Equal(9, red.Object.Layer);

        string[] played = [.. w.Battle.Shell.Sound.Played.Select(p => p.Clip.Name)];
        Assert.Contains("Audio/Slingshot/Stretch", played);
        Assert.Contains("Audio/Bird/1/Fly", played);
        Assert.Contains("Audio/Bird/1/Skill", played);
        Assert.Contains("Audio/Bird/1/Hurt", played);
        Assert.Contains("Audio/Effect/Poof", played);
        Assert.True(Array.IndexOf(played, "Audio/Slingshot/Stretch") < Array.IndexOf(played, "Audio/Bird/1/Fly"));
        Assert.Empty(w.Errors);
    }
}
