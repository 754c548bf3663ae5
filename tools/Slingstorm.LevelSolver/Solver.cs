using System.Globalization;
using Level.Enum;
using Microsoft.Xna.Framework;
using Pig.Entity;

namespace Slingstorm.LevelSolver;

/// <summary>A shot: the launch angle in degrees up from the horizontal, and the share of the longest pull.</summary>
public readonly record struct Shot(float Angle, float Share = 1f)
{
    /// <summary>"12.50" for a full pull, "58.20@0.75" for a shorter one.</summary>
    public override string ToString() => Angle.ToString("0.00", CultureInfo.InvariantCulture)
        + (Share >= 0.999f ? string.Empty : "@" + Share.ToString("0.##", CultureInfo.InvariantCulture));

    public static Shot Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string[] parts = text.Split('@');
        float angle = float.Parse(parts[0], CultureInfo.InvariantCulture);
        float share = parts.Length > 1 ? float.Parse(parts[1], CultureInfo.InvariantCulture) : 1f;
        if (parts.Length > 2 || share <= 0f || share > 1f || !float.IsFinite(angle))
        {
            throw new FormatException($"\"{text}\" is not a shot (angle, or angle@share with a share in (0, 1]).");
        }
        return new Shot(angle, share);
    }
}

/// <summary>
/// Finds shots that win a level, one turn at a time: for the pigs left after the shots found so far it
/// tries the shots that hit each pig and the block under it, flat or lobbed, at a full pull and a shorter one,
/// replaying the level from its start for every try (the same level and shots always play out the same); of the
/// first shots that bring a pig down (one by default, more with <c>tries</c>) it takes the one that leaves the fewest
/// pigs and the least pig health, else the one that leaves the least pig health. It stops at a win or when the
/// stock runs out.
/// </summary>
public static class Solver
{
    /// <summary>The shorter pull tried for lobs: it brings them down nearer, behind walls close by.</summary>
    public const float ShortPull = 0.75f;

    /// <summary>Pigs aimed at in a turn, nearest the slingshot first.</summary>
    public const int PigsAimedAt = 4;

    public sealed record Result(string Id, bool Won, IReadOnlyList<Shot> Shots, int Score, int Stock);

    /// <param name="tries">How many shots that bring a pig down are compared before one is taken.</param>
    public static Result Solve(string id, int difficulty, Action<string>? log = null, int tries = 1)
    {
        List<Shot> shots = [];
        int stock;
        using (var first = new ChapterRun(id, difficulty))
        {
            stock = Level.Util.LevelUtils.GetBirdNumber();
        }
        while (shots.Count < stock)
        {
            (List<Shot> candidates, int pigsBefore) = Candidates(id, difficulty, shots);
            if (candidates.Count == 0)
            {
                break;
            }
            (Shot shot, Score score)? best = null;
            int improving = 0;
            foreach (Shot shot in candidates)
            {
                Score s = Try(id, difficulty, shots, shot);
                if (best is null || s.CompareTo(best.Value.score) < 0)
                {
                    best = (shot, s);
                }
                // A win is taken at once; of the first shots that bring a pig down the best is taken, and the turns
                // after it choose again.
                if (s.Won || (s.Pigs < pigsBefore && ++improving >= tries))
                {
                    break;
                }
            }
            shots.Add(best!.Value.shot);
            log?.Invoke($"{id} shot {shots.Count}: {best.Value.shot}° → pigs {best.Value.score.Pigs}, health {best.Value.score.Health:0}{(best.Value.score.Won ? ", won" : string.Empty)}");
            if (best.Value.score.Won)
            {
                using var check = new ChapterRun(id, difficulty);
                WinAndLoseSummary end = check.PlayAll(shots);
                return new Result(id, end.Result == WinAndLoseEnum.Win, shots, end.Score, stock);
            }
        }
        return new Result(id, false, shots, 0, stock);
    }

    private readonly record struct Score(bool Won, int Pigs, float Health) : IComparable<Score>
    {
        public int CompareTo(Score other)
        {
            if (Won != other.Won)
            {
                return Won ? -1 : 1;
            }
            return Pigs != other.Pigs ? Pigs.CompareTo(other.Pigs) : Health.CompareTo(other.Health);
        }
    }

    private static Score Try(string id, int difficulty, List<Shot> shots, Shot shot)
    {
        using var run = new ChapterRun(id, difficulty);
        try
        {
            foreach (Shot s in shots)
            {
                run.PlayShot(s.Angle, s.Share);
            }
            run.PlayShot(shot.Angle, shot.Share);
            return new Score(run.Level.Result == WinAndLoseEnum.Win, run.PigsLeft, run.PigHealthLeft);
        }
        catch (InvalidOperationException)
        {
            // The battle scene went away under the shot: a try that tells nothing.
            return new Score(false, int.MaxValue, float.MaxValue);
        }
    }

    // The shots that hit each pig left (its near side, higher up, the block under it, and its top) flat and lobbed,
    // the lobs also at a shorter pull; and a sweep of plain full pulls.
    private static (List<Shot> Shots, int Pigs) Candidates(string id, int difficulty, List<Shot> shots)
    {
        using var run = new ChapterRun(id, difficulty);
        foreach (Shot s in shots)
        {
            run.PlayShot(s.Angle, s.Share);
        }
        if (!run.WaitForShot())
        {
            return ([], run.PigsLeft);
        }
        Vector2 centre = run.Centre;
        float pull = run.Level.birdSlingshotMaxDistance;
        float speed = run.Level.currentAssets.currentBird!.attr.speed;
        List<Shot> found = [];
        foreach (PigEntity pig in run.Pigs.OrderBy(p => p.Transform.Position.X).Take(PigsAimedAt))
        {
            Vector2 p = pig.Transform.Position;
            float r = pig.Object.GetComponent<Slingstorm.Engine.Physics.CircleCollider>()?.Radius ?? 0.3f;
            foreach (Vector2 at in new[] { new Vector2(-r, 0f), new Vector2(-r, r * 0.6f), new Vector2(-r, -r - 0.25f), new Vector2(0f, r * 0.9f), new Vector2(r * 0.5f, r) })
            {
                List<float> full = AnglesTo(centre, pull, speed * pull, p + at);
                found.AddRange(full.Select(a => new Shot(a)));
                found.AddRange(AnglesTo(centre, pull * ShortPull, speed * pull * ShortPull, p + at).Where(a => a > 30f).Select(a => new Shot(a, ShortPull)));
            }
        }
        // A sweep of plain angles for when no aimed shot gets through (the pigs left lie under rubble).
        for (float a = -4f; a <= 64f; a += 4f)
        {
            found.Add(new Shot(a));
        }
        List<Shot> distinct = [];
        foreach (Shot s in found)
        {
            if (!distinct.Any(d => d.Share == s.Share && MathF.Abs(d.Angle - s.Angle) < 0.4f))
            {
                distinct.Add(new Shot(MathF.Round(s.Angle, 2), s.Share));
            }
        }
        return (distinct, run.PigsLeft);
    }

    /// <summary>
    /// The launch angles whose flights pass through the target, the flat one first and then the lob: the bird
    /// starts at the pull point, flies at the launch speed, and its gravity rises from 0 to full over its first 3 s.
    /// </summary>
    public static List<float> AnglesTo(Vector2 centre, float pull, float speed, Vector2 target)
    {
        // The height error of every angle; each dip that comes close enough is a way to the target.
        List<(float Deg, float Error)> errors = [];
        for (float deg = -20f; deg <= 75f; deg += 0.05f)
        {
            float a = MathHelper.ToRadians(deg);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Vector2 start = centre - dir * pull;
            float vx = speed * dir.X;
            float t = (target.X - start.X) / vx;
            float error = t <= 0f || t > 6f ? float.MaxValue : MathF.Abs(start.Y + speed * dir.Y * t - Drop(t) - target.Y);
            errors.Add((deg, error));
        }
        List<float> found = [];
        for (int i = 1; i + 1 < errors.Count; i++)
        {
            if (errors[i].Error < 0.3f && errors[i].Error <= errors[i - 1].Error && errors[i].Error <= errors[i + 1].Error
                && (found.Count == 0 || errors[i].Deg - found[^1] > 2f))
            {
                found.Add(errors[i].Deg);
            }
        }
        return found;
    }

    /// <summary>The flattest launch angle whose flight passes through the target, or none.</summary>
    public static float? AngleTo(Vector2 centre, float pull, float speed, Vector2 target) =>
        AnglesTo(centre, pull, speed, target) is { Count: > 0 } a ? a[0] : null;

    // The fall of a flight by time t: gravity rising linearly to full over 3 s, full afterwards.
    private static float Drop(float t)
    {
        const float g = 9.81f;
        if (t <= 3f)
        {
            return g * t * t * t / 18f;
        }
        float at3 = g * 27f / 18f;
        float v3 = g * 9f / 6f;
        float d = t - 3f;
        return at3 + v3 * d + g * d * d / 2f;
    }
}
