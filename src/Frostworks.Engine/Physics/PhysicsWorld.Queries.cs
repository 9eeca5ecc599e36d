using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Frostworks.Engine;

// Ray casts. The library walks its tree, tests the shapes whose boxes the ray crosses and asks a
// filter about each hit; the filter applies the layer mask and the trigger rule there, once per
// hit rather than once per box crossed, which keeps a ray nearly as cheap as the bare library's.
// The filters are made once and read the current query from fields, so a cast allocates nothing.
public sealed partial class PhysicsWorld
{
    private DynamicTree.RayCastFilterPost _acceptNearest = null!;
    private DynamicTree.RayCastFilterPost _collectAll = null!;
    private int _rayMask;
    private bool _rayHitsTriggers;
    private Vector3 _rayOrigin;
    private Vector3 _rayDirection;
    private RaycastHit[] _collected = new RaycastHit[16];
    private int _collectedCount;

    /// <summary>
    /// The nearest collider along a ray, within a distance (unlimited by default), on the layers of
    /// the mask; triggers only when asked. A ray that starts inside a collider does not hit it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, bool queryTriggers = false)
    {
        hit = default;
        if (!BeginRay(origin, ref direction, maxDistance, layerMask, queryTriggers)) return false;
        if (!Cast(maxDistance, _acceptNearest, out var proxy, out var normal, out var distance)) return false;
        hit = new RaycastHit(origin + direction * distance, normal, distance, ColliderGeometry.OwnerOf(proxy!));
        return true;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, bool queryTriggers = false) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, queryTriggers);

    /// <summary>Every collider along a ray, nearest first, as many as <paramref name="results"/> holds; returns how many.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, bool queryTriggers = false)
    {
        if (!BeginRay(origin, ref direction, maxDistance, layerMask, queryTriggers)) return 0;
        _collectedCount = 0;
        Cast(maxDistance, _collectAll, out _, out _, out _);
        var found = _collected.AsSpan(0, _collectedCount);
        SortByDistance(found);
        var count = Math.Min(found.Length, results.Length);
        found[..count].CopyTo(results);
        found.Clear();
        return count;
    }

    private void CreateRayFilters()
    {
        _acceptNearest = Accepts;
        _collectAll = result =>
        {
            if (Accepts(result)) Collect(result);
            return false;
        };
    }

    private bool Accepts(DynamicTree.RayCastResult hit)
    {
        var collider = ColliderGeometry.OwnerOf(hit.Entity!);
        // The library reports a zero normal when the ray starts inside the shape.
        return hit.Normal != JVector.Zero
               && (_rayMask & (1 << (collider.SceneObject.Layer & 31))) != 0
               && (_rayHitsTriggers || !collider.IsTrigger);
    }

    private bool BeginRay(Vector3 origin, ref Vector3 direction, float maxDistance, int layerMask, bool queryTriggers)
    {
        var lengthSquared = direction.LengthSquared();
        if (!IsFinite(origin) || !float.IsFinite(lengthSquared) || lengthSquared < 1e-12f || !(maxDistance >= 0f)) return false;
        Flush();
        if (MathF.Abs(lengthSquared - 1f) > 1e-6f) direction /= MathF.Sqrt(lengthSquared);
        _rayOrigin = origin;
        _rayDirection = direction;
        _rayMask = layerMask;
        _rayHitsTriggers = queryTriggers;
        return true;
    }

    private bool Cast(float maxDistance, DynamicTree.RayCastFilterPost accept, out IDynamicTreeProxy? proxy, out JVector normal, out float distance)
    {
        var tree = _jitter.DynamicTree;
        return float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(_rayOrigin, _rayDirection, null, accept, out proxy, out normal, out distance)
            : tree.RayCast(_rayOrigin, _rayDirection, maxDistance, null, accept, out proxy, out normal, out distance);
    }

    private void Collect(DynamicTree.RayCastResult result)
    {
        if (_collectedCount == _collected.Length) Array.Resize(ref _collected, _collected.Length * 2);
        _collected[_collectedCount++] = new RaycastHit(_rayOrigin + _rayDirection * result.Lambda, result.Normal, result.Lambda,
            ColliderGeometry.OwnerOf(result.Entity!));
    }

    // An insertion sort: a ray meets a handful of colliders, and the library's sorts allocate.
    private static void SortByDistance(Span<RaycastHit> hits)
    {
        for (var i = 1; i < hits.Length; i++)
        {
            var hit = hits[i];
            var j = i - 1;
            for (; j >= 0 && hits[j].Distance > hit.Distance; j--) hits[j + 1] = hits[j];
            hits[j + 1] = hit;
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
