/*
 * Runs a bird that swells up and follows other rules for health and contacts while isBig is set.
 * Skill is the routine behind it, from dash and push through growth and waiting to the deflation,
 * and it copes with being started again while an earlier run still waits. The runs share isBig and
 * _bigDurationTimer: OnFrame advances the timer and each inflation zeroes it, so a run deflates
 * the bird only if no later one has restarted the time. Reset clears both, which makes a waiting
 * run stop at its next check.
 */
using System.Collections;
using System.Globalization;
using Level.Manager;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Tweening;

namespace Bird.Entity.Bird;

/// <summary>
/// The Orange bird: dashes away from the slingshot, inflates with an outward push and stays big for value 1
/// seconds (taking no collision damage), then spins, shrinks, hops and dies; with the rank 4 item it survives its
/// inflation and pushes harder.
/// </summary>
public class OrangeBirdEntity : BirdKindEntity
{
    /// <summary>
    /// Set at the inflation, cleared by Reset and by a deflation the bird survives. Skill tests it
    /// after its waits, so clearing it cancels the rest of a run.
    /// </summary>
    [NotAuthored]
    public bool isBig;

    /// <summary>Seconds since the last inflation, while big.</summary>
    [NotAuthored]
    public float _bigDurationTimer;

    /// <summary>The effect of the inflation and of the deflation.</summary>
    public Template? boomEffectPrefab;

    /// <summary>Played as the bird deflates.</summary>
    public AudioClip? deflateSound;

    protected override int MagicThreshold => 16;

    protected override IReadOnlyList<int> MagicBuildingTypes => [1, 5];

    /// <summary>The size an inflation grows to: the authored size plus value 0, a fifth of value 0 more when already big.</summary>
    public float InflatedScale(bool wasBig)
    {
        // With an authored scale of 1 and a value 0 of 2, the first inflation goes to 3 and one
        // made while big to 3.4. Starting from the authored scale keeps repeated inflations from
        // adding up.
        float v0 = SkillAttr.GetValue(0);
        return defaultAttr.scale + v0 + (wasBig ? v0 * 0.2f : 0f);
    }

    public override void Reset()
    {
        base.Reset();
        isBig = false;
        _bigDurationTimer = 0f;
        // A scale tween still running would overwrite the scale set below, so it is stopped first.
        // The sign of X is kept because it mirrors the bird.
        scaleTweenerCore?.Kill();
        float sign = Transform.LocalScale.X < 0f ? -1f : 1f;
        Transform.LocalScale = new Vector2(attr.scale * sign, attr.scale);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (isBig)
        {
            _bigDurationTimer += World.Clock.DeltaTime;
        }
    }

    public override void OnLaunch()
    {
        base.OnLaunch();
        // Only the kill subscription happens here; this item's raise of value 0 waits until
        // OnDeath.
        if (_magicBird3R0 is not null)
        {
            SubscribeMagic3Kill();
        }
    }

    protected override void OnDeath()
    {
        // Adds a flat amount before the base handling runs: an item value of 0.1 at 3 layers adds
        // 0.3.
        if (_magicBird3R0 is { } m3)
        {
            // Undone by the reset that follows.
            SkillValueEntry(0).baseValue += m3.GetValue(0) * m3.GetLayer();
        }
        base.OnDeath();
    }

    /// <summary>While big the change skips invincibility, looks and listeners, and is only logged.</summary>
    public override void ChangeHealth(float value)
    {
        if (!isBig)
        {
            base.ChangeHealth(value);
            return;
        }
        // A bird already at zero is left alone, so a further change can neither revive it nor call
        // Death again from here.
        if (attr.currentHealth <= 0f)
        {
            return;
        }
        // The hook may alter the amount, and its result is what gets applied and logged. The log
        // shows that amount before clamping: 8 added to 5 of 10 logs +8 and leaves 10.
        float a = OnChangeHealthBeforeHandle(value, Game.Enum.DamageType.Default);
        attr.currentHealth = Math.Clamp(attr.currentHealth + a, 0f, attr.maxHealth);
        Util.Debug.Log(Object.Name + "血量" + attr.currentHealth.ToString("F1", CultureInfo.InvariantCulture)
            + "(" + (a >= 0f ? "+" : string.Empty) + a.ToString("F1", CultureInfo.InvariantCulture) + ")");
        if (attr.currentHealth <= 0f)
        {
            Death();
        }
    }

    /// <summary>While big, a contact in flight only reaches the props; the bird takes no collision damage and keeps its speed.</summary>
    public override void OnContactEnter(Contact contact)
    {
        ArgumentNullException.ThrowIfNull(contact);
        if (LevelCommonManager.Instance is { disableDamage: true })
        {
            return;
        }
        if (!isBig)
        {
            base.OnContactEnter(contact);
            return;
        }
        if (stateType != Enum.BirdState.Launch)
        {
            return;
        }
        isCollision = true;
        if (Level is { } level)
        {
            if (level.currentAssets.currentActiveProp.Exists())
            {
                level.currentAssets.currentActiveProp.OnMyCollisionEnter(contact);
            }
            if (level.currentAssets.currentPassiveProp.Exists())
            {
                level.currentAssets.currentPassiveProp.OnMyCollisionEnter(contact);
            }
        }
    }

    public override void OnUseSkill() => StartRoutine(Skill());

    public IEnumerator Skill()
    {
        if (Rigidbody is { GravityScale: < 1f })
        {
            SetGravity(1f, 0f, true);
        }
        PlaySkillAnimation(0, true);
        if (!isBig)
        {
            // The circle collider is off during the dash of about 0.1 seconds and has to be back
            // on afterwards, or the inflated bird would touch nothing with it.
            Collider? circle = Object.GetComponent<CircleCollider>();
            if (circle is not null)
            {
                circle.Enabled = false;
            }
            // A slingshot to the right sends the bird left. Without a level or a slingshot the
            // test is false and it dashes right.
            bool slingshotRight = Level?.slingshotEntity is { centerTransform: { } c } && c.Position.X > Transform.Position.X;
            Velocity = slingshotRight ? new Vector2(-20f, -3f) : new Vector2(20f, -3f);
            float dash = 0f;
            while (dash < 0.1f)
            {
                yield return null;
                dash += World.Clock.DeltaTime;
            }
            if (circle is not null)
            {
                circle.Enabled = true;
            }
            Velocity = Vector2.Zero;
        }

        // The inflation.
        float inner = attr.scale * 0.5f;
        // A scale of 1 gives an inner radius of 0.5 and an outer one of 3.5.
        float radius = inner + 3f;
        float force = SkillAttr.GetValue(2);
        if (_magicBird4R0 is { } m4)
        {
            force += force * m4.GetValue(0);
        }
        BlastPush(force, radius, inner, radius, upward: false);
        Spawn(boomEffectPrefab, Transform.Position);
        _bigDurationTimer = 0f;
        // InflatedScale needs to know whether the bird was big before this use, so isBig is set
        // only after the call.
        SetScale(InflatedScale(isBig), 0.3f, true);
        isBig = true;

        float seconds = SkillAttr.GetValue(1);
        // Counts this run alone, while _bigDurationTimer starts over with each inflation;
        // comparing the two below shows whether a later run has taken over.
        float own = 0f;
        while (own <= seconds && isBig)
        {
            yield return null;
            own += World.Clock.DeltaTime;
        }
        yield return new WaitForSeconds(0.1f);
        // With 5 seconds and a second use at 3, the first run gets here after about 5.1 while the
        // timer shows about 2.1, so it stops and leaves the deflation to the second run.
        if (!isBig || _bigDurationTimer < seconds)
        {
            yield break;
        }

        // The deflation.
        Spawn(boomEffectPrefab, Transform.Position);
        PlayClip(deflateSound);
        if (Rigidbody is { } rb)
        {
            // Gravity is off so that the bird does not fall while it spins and shrinks; the
            // surviving branch below has to turn it on again.
            rb.GravityScale = 0f;
        }
        Transform.TweenPunchPosition(new Vector2(6f, 3f), 1f, 20, 0.1f);
        Transform.TweenRotate(Transform.Rotation + 720f, 1f, RotateMode.FullTurn);
        SetScale(0.5f, 1f, true);
        yield return new WaitForSeconds(1f);
        // The bird may have been reset during the wait, and then it must not hop or shrink.
        if (isBig)
        {
            Velocity = new Vector2(World.Random.Range(-5f, 5f), 16f);
            SetScale(0.2f, 0.5f, true);
        }
        yield return new WaitForSeconds(0.5f);
        SkillAttr.isUse = false;
        if (!isBig)
        {
            yield break;
        }
        if (_magicBird4R0 is not null)
        {
            // Undoes the inflation by hand, since no death follows here: normal rules, scale 1 at
            // once, idle animation, gravity, no speed and an upright pose.
            isBig = false;
            SetScale(1f, 0f, true);
            PlayIdleAnimation();
            _bigDurationTimer = 0f;
            if (Rigidbody is { } body)
            {
                body.GravityScale = 1f;
            }
            Velocity = Vector2.Zero;
            Transform.Rotation = 0f;
        }
        else
        {
            Death();
        }
    }
}
