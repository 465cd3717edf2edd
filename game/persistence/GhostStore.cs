using System.Buffers.Binary;
using System.Globalization;
using Trevasse.Engine;

/// <summary>
/// Keeps the best run's ghost recording in a file of its own beside the settings store, one for each level:
/// the first level's is "ghost.bin", as it has always been, another level's "ghost-INDEX.bin".
///
/// The file, little-endian throughout:
///   4 bytes  magic "TRVG"
///   2 bytes  format version (1)
///   2 bytes  segment count (the skier's seven)
///   4 bytes  step count
///   then for each step, for each segment in recording order: x and y as 32-bit floats (slope
///   coordinates), and the rotation as a signed 16-bit fraction of a half turn either way (1/65536 of a
///   turn, about 0.0055 degrees: finer than a pixel at any zoom the game uses).
/// Ten bytes a segment and step: a four-minute run of seven segments is about a megabyte.
///
/// The file is replaced atomically. One that cannot be used (cut short, another kind of file, another
/// version or skier) is moved aside with a warning, and the game goes on without a ghost.
/// </summary>
public sealed class GhostStore
{
    /// <summary>The first level's ghost file.</summary>
    public const string FileName = "ghost.bin";
    public const ushort FormatVersion = 1;

    private const int HeaderLength = 12;
    private const int PoseLength = 10;
    private const int LongerRunsKept = 4;
    private const float RotationUnitsPerDegree = 65536f / 360f;
    private static ReadOnlySpan<byte> Magic => "TRVG"u8;

    private bool _saveFailureReported;

    public GhostStore(string folder, int levelIndex = LevelEntry.FirstIndex)
    {
        FilePath = Path.Combine(folder, FileNameOf(levelIndex));
    }

    /// <summary>The name of the ghost file of the level of <paramref name="levelIndex"/>.</summary>
    public static string FileNameOf(int levelIndex) => levelIndex == LevelEntry.FirstIndex
        ? FileName
        : "ghost-" + levelIndex.ToString(CultureInfo.InvariantCulture) + ".bin";

    public string FilePath { get; }

    /// <summary>
    /// Writes <paramref name="recording"/> over the stored ghost; false when it could not be, with one warning
    /// for a spell of failures (a read-only folder refuses every save alike) and the last stored ghost left in place.
    /// </summary>
    public bool Save(GhostRecording recording)
    {
        try
        {
            // A folder removed while the game runs is made again, as the settings' is.
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            StoredFile.ReplaceAtomically(FilePath, Encode(recording));
            Log.Info("Saved the ghost of " + recording.StepCount + " steps");
            _saveFailureReported = false;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailureReported)
            {
                _saveFailureReported = true;
                Log.Warning("The ghost could not be saved to " + FilePath + " (" + exception.Message
                    + "); it waits in memory and is saved when a run ends or the game quits.");
            }
            return false;
        }
    }

    /// <summary>
    /// Reads the stored ghost into <paramref name="into"/> (at most its capacity of steps); false when there
    /// is none or it cannot be used, in which case the file has been moved aside. Temporary files that a
    /// save killed long ago left behind are swept away first.
    /// </summary>
    public bool TryLoad(GhostRecording into)
    {
        byte[] bytes;
        try
        {
            StoredFile.RemoveStaleTemporaries(FilePath);
            if (!StoredFile.TryRead(FilePath, LargestLength(into), out bytes, out string unreadable))
            {
                into.Clear();
                if (unreadable.Length > 0)
                {
                    SetAside(unreadable);
                }
                return false;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The ghost in " + FilePath + " cannot be read (" + exception.Message + "); the run goes on without one.");
            return false;
        }

        string? problem = Decode(bytes, into);
        if (problem is null)
        {
            return true;
        }
        into.Clear();
        SetAside(problem);
        return false;
    }

    /// <summary>
    /// The largest file worth reading into <paramref name="into"/>: a game that kept longer runs may have written
    /// a few times its capacity, whose beginning still shows; anything larger is no ghost of this game's.
    /// </summary>
    private static long LargestLength(GhostRecording into) =>
        HeaderLength + (long)into.Capacity * LongerRunsKept * into.SegmentCount * PoseLength;

    internal static byte[] Encode(GhostRecording recording)
    {
        int segments = recording.SegmentCount;
        var bytes = new byte[HeaderLength + recording.StepCount * segments * PoseLength];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], FormatVersion);
        BinaryPrimitives.WriteUInt16LittleEndian(span[6..], (ushort)segments);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], recording.StepCount);
        int at = HeaderLength;
        for (int step = 0; step < recording.StepCount; step++)
        {
            for (int segment = 0; segment < segments; segment++)
            {
                var pose = recording.PoseAt(step, segment);
                BinaryPrimitives.WriteSingleLittleEndian(span[at..], pose.Position.X);
                BinaryPrimitives.WriteSingleLittleEndian(span[(at + 4)..], pose.Position.Y);
                BinaryPrimitives.WriteInt16LittleEndian(span[(at + 8)..], QuantiseRotation(pose.Rotation));
                at += PoseLength;
            }
        }
        return bytes;
    }

    /// <summary>Fills <paramref name="into"/> from a file's bytes; null when they are a usable ghost, else why not.</summary>
    internal static string? Decode(ReadOnlySpan<byte> bytes, GhostRecording into)
    {
        if (bytes.Length < HeaderLength || !bytes[..Magic.Length].SequenceEqual(Magic))
        {
            return "not a ghost file";
        }
        int version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version != FormatVersion)
        {
            return "format version " + version + ", this game reads " + FormatVersion;
        }
        int segments = BinaryPrimitives.ReadUInt16LittleEndian(bytes[6..]);
        if (segments != into.SegmentCount)
        {
            return "recorded for " + segments + " segments, the skier has " + into.SegmentCount;
        }
        int steps = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
        long expected = HeaderLength + (long)steps * segments * PoseLength;
        if (steps < 0 || bytes.Length != expected)
        {
            return "it holds " + bytes.Length + " bytes where " + steps + " steps take " + expected;
        }

        into.Clear();
        Span<GhostPose> step = stackalloc GhostPose[segments];
        int at = HeaderLength;
        int kept = Math.Min(steps, into.Capacity);
        for (int s = 0; s < kept; s++)
        {
            for (int segment = 0; segment < segments; segment++)
            {
                float x = BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]);
                float y = BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 4)..]);
                if (!float.IsFinite(x) || !float.IsFinite(y))
                {
                    return "step " + s + " has a position that is not a number";
                }
                step[segment] = new GhostPose(new Vector2(x, y), ReadRotation(BinaryPrimitives.ReadInt16LittleEndian(bytes[(at + 8)..])));
                at += PoseLength;
            }
            into.TryAppend(step);
        }
        return null;
    }

    private static short QuantiseRotation(float degrees)
    {
        float wrapped = degrees - 360f * MathF.Round(degrees / 360f);
        int units = (int)MathF.Round(wrapped * RotationUnitsPerDegree);
        // +180 degrees is the same direction as -180.
        return (short)(units == short.MaxValue + 1 ? short.MinValue : units);
    }

    private static float ReadRotation(short units) => units / RotationUnitsPerDegree;

    private void SetAside(string problem)
    {
        try
        {
            string kept = StoredFile.SetAside(FilePath);
            Log.Warning("The ghost in " + FilePath + " is not usable (" + problem + "); it is kept as " + kept + " and the run goes on without one.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The ghost in " + FilePath + " is not usable (" + problem + ") and cannot be moved aside ("
                + exception.Message + "); the run goes on without one.");
        }
    }
}
