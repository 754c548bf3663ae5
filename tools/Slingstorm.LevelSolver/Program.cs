using Slingstorm.Engine.Runtime;
using System.Globalization;
using Slingstorm.LevelSolver;

// Finds winning shots for levels and prints one line per level: "LEVEL won|lost … angles SHOT SHOT …", a level
// being a chapter level "AREA-LEVEL" or a level template "FOLDER/NAME" (Tower1/3), a shot its angle, with "@share"
// after it for a pull shorter than the longest.
//   dotnet run --project tools/Slingstorm.LevelSolver -- 1-1 1-2 Tower1/3 …   [--difficulty N] [--tries N] [--out FILE]
// --tries N compares the first N shots of a turn that bring a pig down before taking the best (1 by default).
if (args.Length > 0 && args[0] == "--probe")
{
    // --probe LEVEL shot shot …: how each shot (angle, or angle@share) leaves the battle.
    using var run = new ChapterRun(args[1]);
    foreach (string a in args.Skip(2))
    {
        bool played = run.WaitForShot();
        var bird = run.Level.currentAssets.currentBird;
        Shot shot = Shot.Parse(a);
        run.Shoot(run.PullFor(shot.Angle, shot.Share));
        for (int k = 0; k < 12; k++)
        {
            Console.WriteLine($"   t{k * 0.25f:0.00} bird {bird?.Transform.Position.X:0.00},{bird?.Transform.Position.Y:0.00} v {bird?.Rigidbody?.Velocity.Length():0.0} state {bird?.stateType} layer {bird?.Object.Layer} dmgoff {run.Common.disableDamage}");
            run.StepSeconds(0.25f);
        }
        run.StepSeconds(3f);
        run.Level.NextButton();
        run.Step(3);
        var lvl = run.Level;
        Console.WriteLine($"   score {lvl.score} buildings {lvl.buildingList.Count(b => b.Exists())}");
        Console.WriteLine($"shot {a}: played {played} stage {lvl.turnEntity.currentStage} turn {lvl.turnEntity.count} current {lvl.currentAssets.currentBird?.Name}/{lvl.currentAssets.currentBird?.stateType} birds {Level.Util.LevelUtils.GetBirdNumber()} pigs {run.PigsLeft} {string.Join(",", run.Pigs.Select(p => $"{p.Name}@{p.Transform.Position.X:0.0},{p.Transform.Position.Y:0.0}:{p.attr.currentHealth:0}"))} lock {run.Common.disableOperation} result {lvl.Result}");
    }
    foreach (string e in run.Errors)
    {
        Console.WriteLine("error: " + e);
    }
    return;
}
int difficulty = 2;
int tries = 1;
string? outFile = null;
List<string> levels = [];
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--difficulty":
            difficulty = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--tries":
            tries = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture));
            break;
        case "--out":
            outFile = args[++i];
            break;
        default:
            levels.Add(args[i]);
            break;
    }
}
var lines = new List<string>();
foreach (string level in levels)
{
    var clock = System.Diagnostics.Stopwatch.StartNew();
    Solver.Result r = Solver.Solve(level, difficulty, Console.WriteLine, tries);
    Console.WriteLine($"{level} solved in {clock.Elapsed.TotalSeconds:0.0} s");
    string line = $"{level} {(r.Won ? "won" : "lost")} stock {r.Stock} score {r.Score} angles " + string.Join(" ", r.Shots);
    Console.WriteLine(line);
    lines.Add(line);
}
if (outFile is not null)
{
    File.WriteAllLines(outFile, lines);
}
