using Trevasse.Engine;

/// <summary>
/// A plume of smoke drawn as one textured line: the newest point is glued to the object, older points
/// drift up and sideways on their own random velocities, and once the line is full every emission pushes
/// the points one place down while the texture scrolls along with them.
/// </summary>
public sealed class LowPolySmoke : Component
{
    /// <summary>Velocities shorter than this are no direction at all.</summary>
    private const float ShortestDirection = 1e-5f;

    /// <summary>A new trail starts with this many points.</summary>
    private const int StartingPoints = 2;

    public int numberOfPoints = 10;
    public float updateSpeed = 0.25f;
    public float riseSpeed = 0.25f;
    public float spread = 0.2f;

    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _directions = Array.Empty<Vector3>();
    private int _currentNumberOfPoints = StartingPoints;
    private bool _allPointsAdded;
    private float _timeSinceUpdate;
    private float _lineSegment;
    private bool _isResetting;
    private int _i;
    private Vector3 tempVec;
    private Transform? _tr;
    private LineRenderer? _line;
    private Material? _lineMaterial;

    public void Reset()
    {
        _isResetting = true;
        _tr = Transform;
        _line = GetComponent<LineRenderer>();
        _lineMaterial = _line!.Material;
        _lineSegment = 1f / numberOfPoints;
        _timeSinceUpdate = 0f;
        _allPointsAdded = false;
        _currentNumberOfPoints = StartingPoints;
        // The finish restarts the plume every frame while its sun rises: keep buffers of the right size.
        if (_positions.Length != numberOfPoints)
        {
            _positions = new Vector3[numberOfPoints];
            _directions = new Vector3[numberOfPoints];
        }
        else
        {
            Array.Clear(_positions);
            Array.Clear(_directions);
        }
        _line.PositionCount = StartingPoints;
        for (_i = 0; _i < StartingPoints; _i++)
        {
            _directions[_i] = getSmokeVec();
            _positions[_i] = _tr.Position;
            _line.SetPosition(_i, _positions[_i]);
        }
        _isResetting = false;
    }

    protected override void Awake()
    {
        // The smoke brings its line along.
        if (GetComponent<LineRenderer>() is null)
        {
            AddComponent<LineRenderer>();
        }
    }

    protected override void Start() => Reset();

    protected override void Update()
    {
        if (_isResetting || _line is null || _tr is null)
        {
            return;
        }
        float frameTime = Time.deltaTime;
        _timeSinceUpdate += frameTime;
        if (_timeSinceUpdate > updateSpeed)
        {
            _timeSinceUpdate -= updateSpeed;
            if (!_allPointsAdded)
            {
                _currentNumberOfPoints++;
                _line.PositionCount = _currentNumberOfPoints;
                _directions[0] = getSmokeVec();
                _positions[0] = _tr.Position;
                _line.SetPosition(0, _positions[0]);
                if (_currentNumberOfPoints == numberOfPoints)
                {
                    _allPointsAdded = true;
                }
            }
            for (_i = _currentNumberOfPoints - 1; _i > 0; _i--)
            {
                _positions[_i] = _positions[_i - 1];
                _directions[_i] = _directions[_i - 1];
            }
            _directions[0] = getSmokeVec();
        }
        for (_i = 1; _i < _currentNumberOfPoints; _i++)
        {
            _positions[_i] += _directions[_i] * frameTime;
            _line.SetPosition(_i, _positions[_i]);
        }
        _positions[0] = _tr.Position;
        _line.SetPosition(0, _positions[0]);
        if (_allPointsAdded)
        {
            var offset = _lineMaterial!.MainTextureOffset;
            _lineMaterial.MainTextureOffset = new Vector2(_lineSegment * _timeSinceUpdate / updateSpeed, offset.Y);
        }
    }

    private Vector3 getSmokeVec()
    {
        tempVec.X = GameRandom.Range(-1f, 1f);
        tempVec.Y = GameRandom.Range(0f, 1f);
        tempVec.Z = GameRandom.Range(-1f, 1f);
        float magnitude = tempVec.Length();
        tempVec = magnitude < ShortestDirection ? Vector3.Zero : tempVec / magnitude;
        tempVec *= spread;
        tempVec.Y += riseSpeed;
        return tempVec;
    }
}
