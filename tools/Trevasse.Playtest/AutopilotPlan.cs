using System.Globalization;
using System.Reflection;

namespace Trevasse.Playtest;

/// <summary>
/// The pilot's settings along the slope, as a player learns each jump: from each start x on, one set of
/// <see cref="SkierAutopilot"/> settings. A new stretch takes over only with the skis on the snow, so one flight
/// is flown by one set. Written "X|Name=value,Name=value;X|...".
/// </summary>
internal sealed class AutopilotPlan
{
    private readonly List<(float StartX, SkierAutopilot Pilot)> _stretches = new();
    private int _active;

    public AutopilotPlan(PilotEyes eyes, string plan)
    {
        foreach (var stretch in plan.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = stretch.Split('|');
            var pilot = new SkierAutopilot(eyes);
            if (parts.Length > 1)
            {
                foreach (var setting in parts[1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                {
                    var nameValue = setting.Split('=');
                    var property = typeof(SkierAutopilot).GetProperty(nameValue[0], BindingFlags.Public | BindingFlags.Instance)
                        ?? throw new ArgumentException($"No autopilot setting '{nameValue[0]}'.");
                    property.SetValue(pilot, float.Parse(nameValue[1], CultureInfo.InvariantCulture));
                }
            }
            _stretches.Add((float.Parse(parts[0], CultureInfo.InvariantCulture), pilot));
        }
        // Stable, so of stretches written with the same start the last one written flies: the plan search appends
        // a new try at a start it already had, and a list sort that shuffled equal starts changed the whole flight.
        var ordered = _stretches.OrderBy(s => s.StartX).ToList();
        _stretches.Clear();
        _stretches.AddRange(ordered);
    }

    public float Choose(PilotView view)
    {
        if (view.SkiTouching)
        {
            while (_active + 1 < _stretches.Count && view.Foot.X >= _stretches[_active + 1].StartX)
            {
                _active++;
            }
        }
        float height = 0f;
        for (int i = 0; i < _stretches.Count; i++)
        {
            float choice = _stretches[i].Pilot.Choose(view);
            if (i == _active)
            {
                height = choice;
            }
        }
        return height;
    }
}
