using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Trevasse.Engine;

/// <summary>
/// The library's dynamic-tree broad phase, except that it never reports a pair the contact manager would only
/// throw away: two shapes of one body, or shapes their bodies' joints or the collision filters keep apart. A
/// ragdoll's own shapes overlap each other all the time, so nearly every pair the library's broad phase finds
/// is one of those, and it sorted them all before the contact manager dropped them one by one. The pairs that
/// remain are reported in the library's order (by second proxy, then first, each once), so the contacts are
/// made in the same order and the simulation runs exactly as it did. The shapes of one body that moved are
/// searched for together, so the many shapes of a limb cross the tree once.
/// </summary>
internal sealed class FilteringBroadPhase : IBroadPhase
{
    private const int InitialCapacity = 16;
    private const int ProxyIdBits = 32;

    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly BroadPhaseQueryCallback _onCandidate;
    private int[] _moved = new int[InitialCapacity];
    // Each moved proxy's life when it was buffered: a proxy removed since (and its id perhaps given to a new
    // one) no longer counts. A scene being built removes many proxies it has just added, and looking each up
    // in the buffer made that quadratic.
    private int[] _movedLife = new int[InitialCapacity];
    private int _movedCount;
    private int[] _lifeOf = new int[InitialCapacity];
    // Each pair as one number, second proxy in the high half: sorting the numbers sorts the pairs as the library does.
    private long[] _pairs = new long[InitialCapacity];
    private int _pairCount;
    // The moved proxies of one body, searched for together.
    private int[] _groupIds = new int[InitialCapacity];
    private Fixture?[] _groupFixtures = new Fixture?[InitialCapacity];
    private AABB[] _groupBounds = new AABB[InitialCapacity];
    private int _groupCount;
    private Body? _groupBody;

    public FilteringBroadPhase()
    {
        _onCandidate = OnCandidate;
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int proxyId = _tree.AddProxy(ref aabb);
        ProxyCount++;
        BufferMove(proxyId);
        return proxyId;
    }

    public void RemoveProxy(int proxyId)
    {
        _lifeOf[proxyId]++;
        ProxyCount--;
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AetherVector2 displacement)
    {
        if (_tree.MoveProxy(proxyId, ref aabb, displacement))
        {
            BufferMove(proxyId);
        }
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(AetherVector2 newOrigin) => _tree.ShiftOrigin(newOrigin);

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        int next = 0;
        while (next < _movedCount)
        {
            next = GatherBodyGroup(next);
            if (_groupCount == 0)
            {
                continue;
            }
            var bounds = BoundsUnion.Of(_groupBounds, 0, _groupCount);
            _tree.Query(_onCandidate, ref bounds);
        }
        _movedCount = 0;
        Array.Clear(_groupFixtures);
        _groupBody = null;
        Array.Sort(_pairs, 0, _pairCount);
        for (int i = 0; i < _pairCount; i++)
        {
            long pair = _pairs[i];
            if (i > 0 && pair == _pairs[i - 1])
            {
                continue;
            }
            callback((int)(uint)pair, (int)(pair >> ProxyIdBits));
        }
    }

    /// <summary>
    /// The moved proxies from <paramref name="start"/> on that share one body (a body moves all its shapes at
    /// once): one tree search for their union finds what a search for each would, matched per proxy after.
    /// </summary>
    /// <returns>Where the next group starts.</returns>
    private int GatherBodyGroup(int start)
    {
        _groupCount = 0;
        _groupBody = null;
        int i = start;
        for (; i < _movedCount; i++)
        {
            int proxyId = _moved[i];
            if (_movedLife[i] != _lifeOf[proxyId])
            {
                continue;
            }
            var fixture = _tree.GetUserData(proxyId).Fixture;
            _groupBody ??= fixture.Body;
            if (fixture.Body != _groupBody)
            {
                break;
            }
            if (_groupCount == _groupIds.Length)
            {
                Array.Resize(ref _groupIds, _groupIds.Length * 2);
                Array.Resize(ref _groupFixtures, _groupFixtures.Length * 2);
                Array.Resize(ref _groupBounds, _groupBounds.Length * 2);
            }
            _groupIds[_groupCount] = proxyId;
            _groupFixtures[_groupCount] = fixture;
            _tree.GetFatAABB(proxyId, out _groupBounds[_groupCount]);
            _groupCount++;
        }
        return i;
    }

    private bool OnCandidate(int proxyId)
    {
        var candidate = _tree.GetUserData(proxyId).Fixture;
        if (candidate.Body == _groupBody)
        {
            // The group's own shapes, the most of what a search meets.
            return true;
        }
        _tree.GetFatAABB(proxyId, out var candidateBounds);
        for (int g = 0; g < _groupCount; g++)
        {
            if (AABB.TestOverlap(ref candidateBounds, ref _groupBounds[g]) && MayTouch(_groupFixtures[g]!, candidate))
            {
                int queryId = _groupIds[g];
                AddPair(Math.Min(proxyId, queryId), Math.Max(proxyId, queryId));
            }
        }
        return true;
    }

    private void AddPair(int first, int second)
    {
        if (_pairCount == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
        }
        _pairs[_pairCount++] = ((long)second << ProxyIdBits) | (uint)first;
    }

    /// <summary>Whether the contact manager would keep the pair at all: the rules it checks before any callback.</summary>
    private static bool MayTouch(Fixture a, Fixture b)
    {
        var bodyA = a.Body;
        var bodyB = b.Body;
        return bodyA != bodyB && LibraryPairRules.FiltersCollide(a, b) && LibraryPairRules.BodiesCollide(bodyA, bodyB);
    }

    private void BufferMove(int proxyId)
    {
        if (_movedCount == _moved.Length)
        {
            Array.Resize(ref _moved, _moved.Length * 2);
            Array.Resize(ref _movedLife, _movedLife.Length * 2);
        }
        if (proxyId >= _lifeOf.Length)
        {
            Array.Resize(ref _lifeOf, Math.Max(proxyId + 1, _lifeOf.Length * 2));
        }
        _moved[_movedCount] = proxyId;
        _movedLife[_movedCount] = _lifeOf[proxyId];
        _movedCount++;
    }
}
