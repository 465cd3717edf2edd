/*
 * Checks the ghost file by writing it with one GhostStore and reading it with another, as a later
 * start of the game would. Wandering makes the recordings, with steps and capacity chosen so that
 * all steps fit. A usable file must give the poses back, cut to the capacity of the recording that
 * receives them. A spoilt one must be moved aside unchanged, with one warning, and leave the
 * receiving recording empty.
 */
using Trevasse.Engine;
using Trevasse.Engine.Tests;

namespace Trevasse.Game.Tests;

/// <summary>The ghost's file: what is saved reads back from a later start, and a file that cannot be used is kept aside.</summary>
public sealed class GhostStoreTests : IDisposable
{
    private const int Segments = 7;
    /// <summary>
    /// One step of a full turn divided into 65536 parts, about 0.0055 degrees. A stored rotation
    /// may be off by half of that.
    /// </summary>
    private const float RotationQuantum = 360f / 65536f;

    private readonly TemporaryFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    public GhostStoreTests() => Log.SetSinks(_log);

    public void Dispose() => _folder.Dispose();

    /// <summary>Poses that wander, turn past whole turns either way and sit on the half-turn seam.</summary>
    private static GhostRecording Wandering(int steps, int capacity = 100)
    {
        var recording = new GhostRecording(Segments, capacity);
        var step = new GhostPose[Segments];
        for (int s = 0; s < steps; s++)
        {
            for (int i = 0; i < Segments; i++)
            {
                var position = new Vector2(6180.25f * s / steps - 3.5f * i, -1234.5f * s / steps + 0.125f * i);
                // Steps 1 and 2 hold the same direction written as 180 and as -180. The others
                // grow past full turns, for example 37.3 * 59 = 2200.7 degrees for the first
                // segment at step 59.
                float rotation = s == 1 ? 180f : s == 2 ? -180f : 37.3f * s - 95f * i;
                step[i] = new GhostPose(position, rotation);
            }
            recording.TryAppend(step);
        }
        return recording;
    }

    /// <summary>
    /// The shorter way round between two angles, from 0 to 180. The remainder keeps its sign, so
    /// both sides need folding: 179.9 against -179.9 gives 359.8, then -0.2, then 0.2.
    /// </summary>
    private static float TurnDifference(float a, float b)
    {
        float d = (a - b) % 360f;
        return MathF.Abs(d > 180f ? d - 360f : d < -180f ? d + 360f : d);
    }

    [Theory]
    [InlineData(0, "ghost.bin")]
    [InlineData(3, "ghost-3.bin")]
    [InlineData(GeneratedLevels.IndexBase + 42, "ghost-1000042.bin")]
    public void Each_level_keeps_its_ghost_in_a_file_of_its_own_and_the_first_in_ghost_bin(int levelIndex, string fileName)
    {
        var first = Wandering(steps: 10);
        var other = Wandering(steps: 20);
        // Saved without an index, which means level 0 and ghost.bin.
        new GhostStore(_folder.Path).Save(first);

        var store = new GhostStore(_folder.Path, levelIndex);
        store.Save(other);

        Assert.Equal(Path.Combine(_folder.Path, fileName), store.FilePath);
        var loaded = new GhostRecording(Segments, capacity: 100);
        Assert.True(new GhostStore(_folder.Path, levelIndex).TryLoad(loaded));
        Assert.Equal(other.StepCount, loaded.StepCount);
        Assert.True(new GhostStore(_folder.Path).TryLoad(loaded));
        // For level 0 both stores write the same file, so the second save of 20 steps has replaced
        // the first. For another level the first ghost still has its 10. The recording is reused,
        // so a load must replace what it held.
        Assert.Equal(levelIndex == 0 ? other.StepCount : first.StepCount, loaded.StepCount);
    }

    [Fact]
    public void A_saved_ghost_reads_back_the_same_poses_in_a_later_start()
    {
        var saved = Wandering(steps: 60);
        new GhostStore(_folder.Path).Save(saved);

        var loaded = new GhostRecording(Segments, capacity: 100);
        Assert.True(new GhostStore(_folder.Path).TryLoad(loaded));

        Assert.Equal(saved.StepCount, loaded.StepCount);
        for (int s = 0; s < saved.StepCount; s++)
        {
            for (int i = 0; i < Segments; i++)
            {
                var expected = saved.PoseAt(s, i);
                var actual = loaded.PoseAt(s, i);
                // Positions must come back exactly; only rotations are rounded, hence the
                // tolerance below of half a step plus a little for float arithmetic.
                Assert.Equal(expected.Position, actual.Position);
                Assert.InRange(TurnDifference(expected.Rotation, actual.Rotation), 0f, RotationQuantum * 0.5f + 1e-4f);
            }
        }
        // No temporary file may stay behind in the folder after a save.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
    }

    [Fact]
    public void A_ghost_longer_than_the_recording_can_hold_keeps_its_beginning()
    {
        var saved = Wandering(steps: 80, capacity: 80);
        new GhostStore(_folder.Path).Save(saved);

        var loaded = new GhostRecording(Segments, capacity: 50);
        Assert.True(new GhostStore(_folder.Path).TryLoad(loaded));

        // The load still succeeds with 80 steps on file and room for 50. Steps 0 to 49 are kept,
        // so the last one held must equal step 49 of the saved ghost.
        Assert.Equal(50, loaded.StepCount);
        Assert.Equal(saved.PoseAt(49, 6).Position, loaded.PoseAt(49, 6).Position);
    }

    /// <summary>
    /// Each entry turns a good file into an unusable one. The patches overwrite fields at fixed
    /// offsets: the version at 4, the skier's field at 6, the step count at 8 and the first
    /// position at 12. Numbers are little-endian, so FF FF FF 7F is int.MaxValue steps and 00 00 C0
    /// 7F is a float NaN. A change to the file's layout must move these offsets too.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> UnusableFiles() => new()
    {
        { "empty", _ => Array.Empty<byte>() },
        { "cut short", good => good[..^3] },
        { "cut inside the header", good => good[..7] },
        { "one byte too many", good => [.. good, 0] },
        { "another kind of file", _ => "<GameData><Levels /></GameData>"u8.ToArray() },
        { "another format version", good => Patched(good, 4, 2, 0) },
        { "recorded for another skier", good => Patched(good, 6, 9, 0) },
        { "a step count that does not fit", good => Patched(good, 8, 0xFF, 0xFF, 0xFF, 0x7F) },
        { "a position that is not a number", good => Patched(good, 12, 0x00, 0x00, 0xC0, 0x7F) },
    };

    /// <summary>
    /// Works on a copy and overwrites in place, so the length stays right and only the patched
    /// field can be the cause of the refusal.
    /// </summary>
    private static byte[] Patched(byte[] bytes, int at, params byte[] with)
    {
        var copy = bytes.ToArray();
        with.CopyTo(copy, at);
        return copy;
    }

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_file_is_kept_aside_with_a_warning_and_no_ghost_is_loaded(string kind, Func<byte[], byte[]> spoil)
    {
        var store = new GhostStore(_folder.Path);
        byte[] bytes = spoil(GhostStore.Encode(Wandering(steps: 10)));
        File.WriteAllBytes(store.FilePath, bytes);
        // Starts with five steps, so the count of 0 below shows that a failed load empties the
        // recording and does not leave an old ghost in it.
        var loaded = Wandering(steps: 5);

        Assert.False(store.TryLoad(loaded), kind);

        Assert.Equal(0, loaded.StepCount);
        Assert.False(File.Exists(store.FilePath));
        // Single also rules out a second copy being set aside for the same file.
        string kept = Assert.Single(Directory.GetFiles(_folder.Path, GhostStore.FileName + SettingsStore.UnreadableMarker + "*"));
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        Assert.Contains(_log.Messages(LogLevel.Warning), line => line.Contains(store.FilePath) && line.Contains(kept));

        // The next start finds no ghost and says nothing more.
        Assert.False(new GhostStore(_folder.Path).TryLoad(loaded));
        // Still the one warning from the first load: the bad file has been moved away, so the
        // second start takes the plain no-file path.
        Assert.Single(_log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void No_file_is_no_ghost_and_no_warning()
    {
        // A first start has no ghost yet, which is normal, so the load returns false without a
        // warning.
        Assert.False(new GhostStore(_folder.Path).TryLoad(new GhostRecording(Segments, capacity: 10)));
        Assert.Empty(_log.Messages(LogLevel.Warning));
    }
}
