using Trevasse.Engine;

/// <summary>
/// The level's practice sections, from the top of the slope down, each starting a little before a kicker's
/// run-in. A fall belongs to the last section that starts at or before it; a fall above the first section to
/// the first.
/// </summary>
public sealed class PracticeSections : Component
{
    public PracticeSection[] Sections = Array.Empty<PracticeSection>();

    public int Count => Sections.Length;

    public PracticeSection this[int index] => Sections[index];

    /// <summary>The section a distance along the slope lies in; -1 when the level has none.</summary>
    public int IndexAt(float distance)
    {
        int index = Sections.Length > 0 ? 0 : -1;
        for (int i = 1; i < Sections.Length && Sections[i].StartX <= distance; i++)
        {
            index = i;
        }
        return index;
    }

    protected override void Awake()
    {
        for (int i = 0; i < Sections.Length; i++)
        {
            if (!(Sections[i].EntrySpeed >= 0f) || !float.IsFinite(Sections[i].EntrySpeed))
            {
                throw new ContentException($"'{GameObject.Path}': practice section {i} has the entry speed {Sections[i].EntrySpeed}; it needs a speed of 0 or more.");
            }
            if (i > 0 && !(Sections[i].StartX > Sections[i - 1].StartX))
            {
                throw new ContentException($"'{GameObject.Path}': practice section {i} starts at x {Sections[i].StartX}, not below section {i - 1} at x {Sections[i - 1].StartX}.");
            }
        }
    }
}
