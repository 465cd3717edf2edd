using System.Globalization;
using Trevasse.Engine;
using Trevasse.Playtest;

// Playtest tools for a level (the first, or the one "--level VALUE" names anywhere on the line, as the game takes
// it), run in-process on the real game scene, headless. Commands that fly the autopilot's plan need a level with one.
//   sweep [PROCESSES]        where simple thumb strategies fall (a table and its median)
//   trial PLAN               fly an autopilot plan
//   trials                   fly the plans read from standard input, one a line (the worker of search_plan.py)
//   record FILE              fly the first level's plan and write it as an input script to watch in the window
//   trace I                  fly the strategy at index I and print where the skier is every quarter second
//   fly-strategies I,J,...   a sweep worker: fly the strategies at these indices
//   population [PLAYERS [SEED [PROCESSES [AUTOPILOT_SEEDS]]]]
//                            fly a population of human-like players and the autopilot with lag and noise, and print
//                            the survival curve, each section's pass rate, flips, first jumps and completions
//   window X                 a kicker's timing window: a simple timed pattern at the take-off nearest x X, its stretch
//                            moved earlier and later in steps of 0.05 s
//   practice-sections        fly the first level's plan and print the practice sections with the speed carried at each start
//   goals [PLAYERS [SEED [PROCESSES]]]
//                            the share of a population (default 200) meeting each goal of the first three sets
//                            within five attempts
//   check-level LEVEL [PLAYERS [SEED [PROCESSES]]]
//                            prove a level learnable (LEVEL as --level takes it): a population (default 500) and the
//                            reactive autopilots ski it; prints the survival table, the sections and the verdict, and
//                            ends with 0 only when it passes
//   check-slopes FIRST COUNT [PLAYERS [SEED [PROCESSES]]]
//                            check the generated slopes of seeds FIRST.. one after another and write their verdicts into
//                            content/Levels/ProvenSlopes.json (run from the checkout's root)
//   trace-player SEED I      fly player I of a population and print where it is every tenth of a game second
//   slope SEED FILE          write the level file the slope generator makes from SEED, to look at or play
//   fly-players SEED COUNT FIRST STEP, fly-autopilots SEED COUNT FIRST STEP, fly-check SEED PLAYERS FIRST STEP
//                            population and check workers: fly players (or autopilot seeds) FIRST, FIRST + STEP, ... below COUNT
const string usage = "usage: Trevasse.Playtest [--level LEVEL] sweep [PROCESSES] | trial PLAN | trials | record FILE | trace I | fly-strategies I,J,... | practice-sections | "
    + "population [PLAYERS [SEED [PROCESSES [AUTOPILOT_SEEDS]]]] | goals [PLAYERS [SEED [PROCESSES]]] | window X | trace-player SEED I | slope SEED FILE | fly-players SEED COUNT FIRST STEP | fly-autopilots SEED COUNT FIRST STEP"
    + " | check-level LEVEL [PLAYERS [SEED [PROCESSES]]] | check-slopes FIRST COUNT [PLAYERS [SEED [PROCESSES]]] | fly-check SEED PLAYERS FIRST STEP";
const int defaultProcesses = 4;
const int defaultPlayers = 1000;
const int defaultGoalPlayers = 200;
const int defaultSeed = 1;
const int defaultAutopilotSeeds = 40;

ContentPaths.Root = Path.Combine(AppContext.BaseDirectory, "content");
ComponentTypes.Preload(typeof(GameManager).Assembly);
try
{
    return Command(PlaytestLevel.Take(args));
}
catch (CommandLineException fault)
{
    Console.Error.WriteLine($"Trevasse.Playtest: {fault.Message}");
    return 2;
}

int Command(string[] arguments)
{
    switch (arguments)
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
        case ["population", .. var rest] when rest.Length <= 4 && Array.TrueForAll(rest, IsCount):
            return PopulationSurvey.Run(Argument(rest, 1, defaultSeed), Argument(rest, 0, defaultPlayers), Argument(rest, 2, defaultProcesses), Argument(rest, 3, defaultAutopilotSeeds));
        case ["goals", .. var rest] when rest.Length <= 3 && Array.TrueForAll(rest, IsCount):
            return GoalSurvey.Run(Argument(rest, 1, defaultSeed), Argument(rest, 0, defaultGoalPlayers), Argument(rest, 2, defaultProcesses));
        case ["fly-goals", var seed, var count, var first, var step] when IsCount(seed) && IsCount(count) && IsCount(first) && IsCount(step):
            return GoalSurvey.FlyGoals(Count(seed), Count(count), Count(first), Count(step));
        case ["window", var x] when IsCount(x):
            return TimingWindow.Run(Count(x));
        case ["trace-player", var seed, var index] when IsCount(seed) && IsCount(index):
            return PopulationSurvey.TracePlayer(Count(seed), Count(index));
        case ["slope", var seed, var file] when IsCount(seed):
            File.WriteAllText(file, SlopeGenerator.Generate(Count(seed)));
            return 0;
        case ["check-level", var level, .. var rest] when rest.Length <= 3 && Array.TrueForAll(rest, IsCount):
            PlaytestLevel.Use(level);
            return LevelCheck.Run(Argument(rest, 0, LevelCheck.DefaultPlayers), Argument(rest, 1, LevelCheck.DefaultSeed),
                Argument(rest, 2, Environment.ProcessorCount), Console.Out) is { } verdict && verdict.Passed ? 0 : 1;
        case ["check-slopes", var first, var count, .. var rest] when IsCount(first) && IsCount(count) && rest.Length <= 3 && Array.TrueForAll(rest, IsCount):
            return SlopesCheck.Run(Count(first), Count(count), Argument(rest, 0, LevelCheck.DefaultPlayers), Argument(rest, 1, LevelCheck.DefaultSeed),
                Argument(rest, 2, Environment.ProcessorCount), ProvenSlopesFile.InCheckout);
        case ["fly-check", var seed, var count, var first, var step] when IsCount(seed) && IsCount(count) && IsCount(first) && IsCount(step):
            return LevelCheck.Fly(Count(seed), Count(count), Count(first), Count(step));
        case ["fly-players", var seed, var count, var first, var step] when IsCount(seed) && IsCount(count) && IsCount(first) && IsCount(step):
            return PopulationSurvey.FlyPlayers(Count(seed), Count(count), Count(first), Count(step));
        case ["fly-autopilots", var seed, var count, var first, var step] when IsCount(seed) && IsCount(count) && IsCount(first) && IsCount(step):
            return PopulationSurvey.FlyAutopilots(Count(seed), Count(count), Count(first), Count(step));
        default:
            Console.Error.WriteLine(usage);
            return 2;
    }
}

static bool IsCount(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= 0;

static int Count(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

static int Argument(string[] arguments, int index, int fallback) => index < arguments.Length ? Count(arguments[index]) : fallback;
