using System.Globalization;
using Trevasse.Engine;

/// <summary>
/// Colours the sky by how far down the level the skier is: the level is cut along x into zones, and the
/// camera's background blends between the zone colours. Entering a zone is reported once per scene load.
/// </summary>
public sealed class DistanceColorChanger : Component
{
    /// <summary>Colours needed for the four marker boundaries.</summary>
    private const int MinimumColors = 4;

    /// <summary>How far past a boundary an entry still counts as entering its zone.</summary>
    private const float ZoneEntryWindow = 10f;

    /// <summary>Boundaries past this index have no zone event.</summary>
    private const int LastZoneEventNode = 8;

    /// <summary>
    /// Indexed by boundary, so crossing node 2 sends "RedZone". Entry 0 is never sent, because the
    /// lookup reports from node 1 on.
    /// </summary>
    private static readonly string[] ZoneEventNames =
    {
        "", "StartColorsZone", "RedZone", "OrangeZone", "YellowZone", "GreenZone", "BlueZone", "PurpleZone", "EndColorsZone",
    };

    private List<float> _colorTransitionNodes = new();
    private List<bool> _colorTrackingNodes = new();

    public Camera? Camera;
    public List<Color> Colors = new();
    public Transform? Begin;
    public Transform? BeginColors;
    public Transform? EndColors;
    public Transform? End;

    public Transform? Target { get; set; }

    public Color CurrentColor { get; private set; } = new(0f, 0f, 0f, 0f);

    public float DistanceBetweenColors { get; set; }

    /// <summary>Whether entering a zone is reported; a zone reached by a run that started part-way down is no progress.</summary>
    public bool SendsZoneEvents { get; set; } = true;

    /// <summary>The zone boundaries as world x values, node 0 first.</summary>
    internal IReadOnlyList<float> ColorTransitionNodes => _colorTransitionNodes;

    public Color GetColorAtDistance(float distance)
    {
        var result = new Color(0f, 0f, 0f, 0f);
        int n = Colors.Count;
        if (_colorTransitionNodes.Count != n)
        {
            return result;
        }
        for (int k = 0; k < n - 1; k++)
        {
            float from = _colorTransitionNodes[k];
            float to = _colorTransitionNodes[k + 1];
            if (distance < to)
            {
                result = Color.Lerp(Colors[k], Colors[k + 1], (distance - from) / (to - from));
                break;
            }
            if (distance - to < ZoneEntryWindow && !_colorTrackingNodes[k + 1] && SendsZoneEvents)
            {
                if (k + 1 <= LastZoneEventNode)
                {
                    SendZoneEvent(ZoneEventNames[k + 1]);
                }
                _colorTrackingNodes[k + 1] = true;
            }
        }
        if (distance >= End!.Position.X)
        {
            result = Colors[n - 1];
        }
        return result;
    }

    /// <summary>
    /// Sends no zone events and stays transparent before the colour zones begin. Target must be
    /// set, but only the argument decides the position.
    /// </summary>
    public Color GetSecondaryColorAtDistance(float distance)
    {
        int n = Colors.Count;
        if (Target is null || _colorTransitionNodes.Count != n || distance < BeginColors!.Position.X)
        {
            return new Color(0f, 0f, 0f, 0f);
        }
        if (distance >= End!.Position.X)
        {
            return Colors[n - 1];
        }
        for (int k = 1; k < n - 1; k++)
        {
            float from = _colorTransitionNodes[k];
            float to = _colorTransitionNodes[k + 1];
            if (distance < to)
            {
                return Color.Lerp(Colors[k], Colors[k + 1], (distance - from) / (to - from));
            }
        }
        return new Color(0f, 0f, 0f, 0f);
    }

    /// <summary>
    /// Zones run along x only, so y changes nothing. All boundaries move alike, which keeps
    /// DistanceBetweenColors valid.
    /// </summary>
    public void ShiftWorld(float x, float y)
    {
        for (int i = 0; i < _colorTransitionNodes.Count; i++)
        {
            _colorTransitionNodes[i] += x;
        }
    }

    public void ResetShift(float x, float y) => ShiftWorld(x, y);

    /// <summary>The editor's view: a sphere in each zone colour at its boundary.</summary>
    public void OnDrawGizmos()
    {
        if (_colorTransitionNodes.Count != Colors.Count || Begin is null)
        {
            return;
        }
        var begin = Begin.Position;
        for (int k = 0; k < _colorTransitionNodes.Count; k++)
        {
            Gizmos.color = Colors[k];
            Gizmos.DrawSphere(new Vector3(_colorTransitionNodes[k], begin.Y + 5f, begin.Z), 1f);
        }
    }

    protected override void Awake()
    {
        _colorTransitionNodes = new List<float>();
        ComputeColorTransitionNodes();
        _colorTrackingNodes = new List<bool>();
        for (int i = 0; i < _colorTransitionNodes.Count; i++)
        {
            _colorTrackingNodes.Add(false);
        }
    }

    protected override void Update()
    {
        if (Target is null || _colorTransitionNodes.Count != Colors.Count)
        {
            return;
        }
        CurrentColor = GetColorAtDistance(Target.Position.X);
        if (Camera is not null)
        {
            Camera.BackgroundColor = CurrentColor;
        }
    }

    private static void SendZoneEvent(string eventName)
    {
        // CurrentLevel throws while no record is loaded, so one must be in memory before the first
        // zone entry.
        var values = new Dictionary<string, string>
        {
            ["Level"] = PersistanceManager.Instance.CurrentLevel.Index.ToString(CultureInfo.InvariantCulture),
        };
        Analytics.CustomEvent(eventName, values);
    }

    /// <summary>
    /// Appends, so the list must be empty beforehand. Six colours with the colour markers at 100
    /// and 400 give a spacing of 300 / 3 = 100 and the nodes Begin, 100, 200, 300, 400, End. Fewer
    /// than four colours still yield four nodes, and that mismatch keeps the colouring off.
    /// </summary>
    private void ComputeColorTransitionNodes()
    {
        int n = Colors.Count;
        float beginColors = BeginColors!.Position.X;
        float endColors = EndColors!.Position.X;
        DistanceBetweenColors = (endColors - beginColors) / (n - 3);
        _colorTransitionNodes.Add(Begin!.Position.X);
        _colorTransitionNodes.Add(beginColors);
        for (int i = 1; i < n - 3; i++)
        {
            _colorTransitionNodes.Add(beginColors + i * DistanceBetweenColors);
        }
        _colorTransitionNodes.Add(endColors);
        _colorTransitionNodes.Add(End!.Position.X);
    }
}
