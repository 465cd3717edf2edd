using System.Globalization;
using Trevasse.Engine;
using Trevasse.Playtest;

// Playtest tools for the first level, run in-process on the real game scene, headless.
//   sweep [PROCESSES]        where simple thumb strategies fall (a table and its median)
//   trial PLAN               fly an autopilot plan
//   trials                   fly the plans read from standard input, one a line (the worker of search_plan.py)
//   record FILE              fly the first level's plan and write it as an input script to watch in the window
//   trace I                  fly the strategy at index I and print where the skier is every quarter second
//   fly-strategies I,J,...   a sweep worker: fly the strategies at these indices
//   practice-sections        fly the first level's plan and print the practice sections with the speed carried at each start
const string usage = "usage: Trevasse.Playtest sweep [PROCESSES] | trial PLAN | trials | record FILE | trace I | fly-strategies I,J,... | practice-sections";
const int defaultProcesses = 4;

ContentPaths.Root = Path.Combine(AppContext.BaseDirectory, "content");
ComponentTypes.Preload(typeof(GameManager).Assembly);
switch (args)
{
    case ["sweep"]:
        return StrategySweep.Run(defaultProcesses);
    case ["sweep", var processes] when int.TryParse(processes, NumberStyles.Integer, CultureInfo.InvariantCulture, out int count) && count > 0:
        return StrategySweep.Run(count);
    case ["trial", var plan]:
        return PlanTrial.Run(plan);
    case ["trials"]:
        return PlanTrial.RunEach(Console.In, Console.Out);
    case ["record", var file]:
        return PlanTrial.Record(file);
    case ["trace", var index] when int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) && i >= 0 && i < ThumbStrategy.Simple.Length:
        Console.WriteLine($"{ThumbStrategy.Simple[i].Name}: {StrategyFlight.Fly(ThumbStrategy.Simple[i], Console.Out).Outcome}");
        return 0;
    case ["fly-strategies", var indices]:
        return StrategySweep.Fly(indices);
    case ["practice-sections"]:
        return PracticeSectionSpeeds.Run(Console.Out);
    default:
        Console.Error.WriteLine(usage);
        return 2;
}
