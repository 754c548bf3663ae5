using Save.Constant;
using Slingstorm.Engine.Physics;
using Slingstorm.LevelSolver;

namespace Slingstorm.Benchmarks;

/// <summary>
/// The chapter level with the most physics bodies once it has been built, found by building every level of the
/// shipped chapters (levels change; a fixed name would go stale).
/// </summary>
public static class HeaviestLevel
{
    private static (int Area, int Level, int Bodies)? s_found;

    public static (int Area, int Level, int Bodies) Find()
    {
        if (s_found is { } found)
        {
            return found;
        }
        var best = (Area: 0, Level: 0, Bodies: -1);
        foreach ((int area, int levels) in Chapters())
        {
            for (int level = 1; level <= levels; level++)
            {
                using var run = new ChapterRun(area, level);
                int bodies = PhysicsWorld.Find(run.World.Scenes.Active)?.BodyCount ?? 0;
                if (bodies > best.Bodies)
                {
                    best = (area, level, bodies);
                }
            }
        }
        if (best.Bodies < 0)
        {
            throw new InvalidOperationException("No chapter level was found.");
        }
        s_found = best;
        return best;
    }

    // The areas and their level counts, read from the tables through a throwaway run of the first level.
    private static List<(int Area, int Levels)> Chapters()
    {
        using var run = new ChapterRun(1, 1);
        return [.. SaveDataConstant.AreaData.itemList.Where(a => a.levelList.Count > 0).Select(a => (a.id, a.levelList.Count))];
    }
}
