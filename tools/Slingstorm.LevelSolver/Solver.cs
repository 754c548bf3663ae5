using Level.Enum;
using Microsoft.Xna.Framework;
using Pig.Entity;

namespace Slingstorm.LevelSolver;

/// <summary>
/// Finds shots that win a chapter level, one turn at a time: for the pigs left after the shots found so far it
/// tries the angles that hit each pig and the block under it, replaying the level from its start for every try
/// (the same level and shots always play out the same), and keeps the one that leaves the fewest pigs and the
/// least pig health. It stops at a win or when the stock runs out.
/// </summary>
public static class Solver
{
    public sealed record Result(int Area, int Level, bool Won, IReadOnlyList<float> Angles, int Score, int Stock);

    public static Result Solve(int area, int level, int difficulty, Action<string>? log = null)
    {
        List<float> shots = [];
        int stock;
        using (var first = new ChapterRun(area, level, difficulty))
        {
            stock = Level.Util.LevelUtils.GetBirdNumber();
        }
        while (shots.Count < stock)
        {
            List<float> candidates = Candidates(area, level, difficulty, shots);
            if (candidates.Count == 0)
            {
                break;
            }
            (float angle, Score score)? best = null;
            foreach (float angle in candidates)
            {
                Score s = Try(area, level, difficulty, shots, angle);
                if (best is null || s.CompareTo(best.Value.score) < 0)
                {
                    best = (angle, s);
                }
                if (s.Won)
                {
                    break;
                }
            }
            shots.Add(best!.Value.angle);
            log?.Invoke($"{area}-{level} shot {shots.Count}: {best.Value.angle:0.00}° → pigs {best.Value.score.Pigs}, health {best.Value.score.Health:0}{(best.Value.score.Won ? ", won" : string.Empty)}");
            if (best.Value.score.Won)
            {
                using var check = new ChapterRun(area, level, difficulty);
                WinAndLoseSummary end = check.PlayAll(shots);
                return new Result(area, level, end.Result == WinAndLoseEnum.Win, shots, end.Score, stock);
            }
        }
        return new Result(area, level, false, shots, 0, stock);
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

    private static Score Try(int area, int level, int difficulty, List<float> shots, float angle)
    {
        using var run = new ChapterRun(area, level, difficulty);
        foreach (float a in shots)
        {
            run.PlayShot(a);
        }
        if (!run.PlayShot(angle))
        {
            return new Score(run.Level.Result == WinAndLoseEnum.Win, run.PigsLeft, run.PigHealthLeft);
        }
        return new Score(run.Level.Result == WinAndLoseEnum.Win, run.PigsLeft, run.PigHealthLeft);
    }

    // The angles that hit each pig left (its middle, above it, and the block under it), and a few plain ones.
    private static List<float> Candidates(int area, int level, int difficulty, List<float> shots)
    {
        using var run = new ChapterRun(area, level, difficulty);
        foreach (float a in shots)
        {
            run.PlayShot(a);
        }
        if (!run.WaitForShot())
        {
            return [];
        }
        Vector2 centre = run.Centre;
        float speed = run.Level.currentAssets.currentBird!.attr.speed * run.Level.birdSlingshotMaxDistance;
        List<float> angles = [];
        foreach (PigEntity pig in run.Pigs.OrderBy(p => p.Transform.Position.X))
        {
            Vector2 p = pig.Transform.Position;
            float r = pig.Object.GetComponent<Slingstorm.Engine.Physics.CircleCollider>()?.Radius ?? 0.3f;
            foreach (float dy in new[] { 0f, r * 0.6f, -r - 0.25f })
            {
                if (AngleTo(centre, run.Level.birdSlingshotMaxDistance, speed, new Vector2(p.X - r, p.Y + dy)) is float a)
                {
                    angles.Add(a);
                }
            }
        }
        foreach (float a in new[] { 2f, 6f, 12f })
        {
            angles.Add(a);
        }
        List<float> distinct = [];
        foreach (float a in angles)
        {
            if (!distinct.Any(d => MathF.Abs(d - a) < 0.4f))
            {
                distinct.Add(MathF.Round(a, 2));
            }
        }
        return distinct;
    }

    /// <summary>
    /// The launch angle whose flight passes through the target: the bird starts at the pull point, flies at the
    /// launch speed, and its gravity rises from 0 to full over its first 3 s.
    /// </summary>
    public static float? AngleTo(Vector2 centre, float pull, float speed, Vector2 target)
    {
        float? best = null;
        float bestError = float.MaxValue;
        for (float deg = -20f; deg <= 60f; deg += 0.05f)
        {
            float a = MathHelper.ToRadians(deg);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Vector2 start = centre - dir * pull;
            float vx = speed * dir.X;
            if (vx <= 0f)
            {
                continue;
            }
            float t = (target.X - start.X) / vx;
            if (t <= 0f || t > 4f)
            {
                continue;
            }
            float y = start.Y + speed * dir.Y * t - Drop(t);
            float error = MathF.Abs(y - target.Y);
            if (error < bestError)
            {
                bestError = error;
                best = deg;
            }
        }
        return bestError < 0.3f ? best : null;
    }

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
