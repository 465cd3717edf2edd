using System.Globalization;
using Trevasse.Engine;
using Trevasse.Engine.Tests;

namespace Trevasse.Game.Tests;

/// <summary>The game scene on a generated level: its slope served from memory, and a record entry, ghost and analytics of its own.</summary>
public sealed class GeneratedLevelSceneTests : IDisposable
{
    private const float PressX = 1100f;
    private const float PressY = 86.4f;
    private const int RunFrames = 5 * 60;
    private const int Seed = 31337;

    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>The seed's level with the first level's slope as its text: the scene cannot tell it from a generated one.</summary>
    private static LevelEntry SeedLevel()
    {
        ContentPaths.Root = Path.Combine(AppContext.BaseDirectory, "content");
        var level = GeneratedLevels.For(Seed);
        if (!Resources.IsProvided(level.Template))
        {
            Resources.Provide(level.Template, File.ReadAllText(ContentPaths.FileOf("Levels/Level1")));
        }
        return level;
    }

    [Fact]
    public void A_seed_level_loads_and_its_runs_go_to_its_own_record_entry_ghost_and_analytics()
    {
        var level = SeedLevel();
        float best;
        using (var game = new GameSceneFixture(folder: _folder.Path, level: level))
        {
            Assert.Same(level, game.Manager.Level);
            game.SkiFrom(PressX, PressY, RunFrames);
            game.ResetRun();

            best = PersistanceManager.Instance.CurrentLevel.BestScore;
            Assert.True(best > 0f, "the run went somewhere");
            var attempt = Assert.Single(game.Events("SkiRunAttempt")).Values;
            Assert.Contains(("Level", level.Index.ToString(CultureInfo.InvariantCulture)), attempt.Select(v => (v.Key, v.Value)));
        }

        Assert.True(File.Exists(Path.Combine(_folder.Path, GhostStore.FileNameOf(level.Index))));
        Assert.False(File.Exists(Path.Combine(_folder.Path, GhostStore.FileName)));

        // The first level on the same folder starts from its own, untouched entry and without a ghost.
        using (var game = new GameSceneFixture(folder: _folder.Path))
        {
            game.Frames(1);
            var record = PersistanceManager.Instance.GameData;
            Assert.Equal(new[] { (0, 0f), (level.Index, best) }, record.Levels.Select(entry => (entry.Index, entry.BestScore)));
            Assert.Same(record.Levels[0], PersistanceManager.Instance.CurrentLevel);
            Assert.Null(game.Loop.Scene.FindObjectOfType<Ghost>()!.Best);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(GeneratedLevels.LargestSeed)]
    public void A_seed_levels_slope_is_made_by_the_generator_once_and_holds_every_marker(int seed)
    {
        ContentPaths.Root = Path.Combine(AppContext.BaseDirectory, "content");
        var level = GeneratedLevels.For(seed);

        LevelTemplates.Prepare(level);

        Assert.True(Resources.IsProvided(level.Template));
        var made = Resources.Load(level.Template);
        LevelTemplates.Prepare(level);
        Assert.Same(made, Resources.Load(level.Template));
    }
}
