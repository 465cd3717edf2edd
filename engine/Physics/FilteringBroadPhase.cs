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
/// made in the same order and the simulation runs exactly as it did.
/// </summary>
internal sealed class FilteringBroadPhase : IBroadPhase
{
    private const int InitialCapacity = 16;
    private const int NoProxy = -1;
    private const int ProxyIdBits = 32;

    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly BroadPhaseQueryCallback _onCandidate;
    private int[] _moved = new int[InitialCapacity];
    private int _movedCount;
    // Each pair as one number, second proxy in the high half: sorting the numbers sorts the pairs as the library does.
    private long[] _pairs = new long[InitialCapacity];
    private int _pairCount;
    private int _queryProxyId;
    private Fixture? _queryFixture;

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
        for (int i = 0; i < _movedCount; i++)
        {
            if (_moved[i] == proxyId)
            {
                _moved[i] = NoProxy;
            }
        }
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
        for (int i = 0; i < _movedCount; i++)
        {
            _queryProxyId = _moved[i];
            if (_queryProxyId == NoProxy)
            {
                continue;
            }
            _queryFixture = _tree.GetUserData(_queryProxyId).Fixture;
            var bounds = _tree.GetFatAABB(_queryProxyId);
            _tree.Query(_onCandidate, ref bounds);
        }
        _movedCount = 0;
        _queryFixture = null;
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

    private bool OnCandidate(int proxyId)
    {
        if (proxyId == _queryProxyId || !MayTouch(_queryFixture!, _tree.GetUserData(proxyId).Fixture))
        {
            return true;
        }
        if (_pairCount == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
        }
        int first = Math.Min(proxyId, _queryProxyId);
        int second = Math.Max(proxyId, _queryProxyId);
        _pairs[_pairCount++] = ((long)second << ProxyIdBits) | (uint)first;
        return true;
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
        }
        _moved[_movedCount++] = proxyId;
    }
}
