using System.Numerics;
using Frostworks.Engine;
using RlMesh = Raylib_cs.Mesh;

namespace Frostworks.Desktop.Rendering;

/// <summary>
/// The static scenery merged into one mesh per look (colour, shading, shadows) and region of the
/// ground, so a forest of trees costs a few draws instead of one per part. Each round part is
/// baked as finely as the camera sees it then. A root is merged the first time it is drawn and
/// again whenever a part below it comes or goes; a region alone is merged again when the camera
/// comes close enough to one of its parts to want it finer (never coarser, so a camera going back
/// and forth does not keep merging), which keeps that work small as a camera travels through a
/// village. Merged parts are skipped by the ordinary draws; translucent parts are left to those,
/// since they must be sorted.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    /// <summary>The side of a region of the ground, in world units.</summary>
    public const float RegionSize = 24f;

    private readonly Dictionary<StaticScenery, Root> _roots = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> _merged = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticBatch> _batches = new();
    private readonly List<StaticScenery> _gone = new();

    /// <summary>Every merged mesh, the widest last (so the ground, drawn after what stands on it, is shaded only where it shows).</summary>
    public IReadOnlyList<StaticBatch> All => _batches;

    public bool IsMerged(MeshRenderer renderer) => _merged.Contains(renderer);

    /// <summary>Moves whenever the merged meshes change.</summary>
    public int Version { get; private set; }

    /// <summary>Merges new or changed scenery and drops what is no longer live; nothing is allocated when nothing changed.</summary>
    public void Update(IReadOnlyList<StaticScenery> scenery, PrimitiveMeshes meshes, in DetailScale detail)
    {
        var changed = DropGone(scenery);
        for (var i = 0; i < scenery.Count; i++)
        {
            var root = scenery[i];
            if (!_roots.TryGetValue(root, out var merged) || merged.Version != root.Version)
            {
                merged?.Dispose();
                _roots[root] = new Root(root.Version, Regions(root, meshes, detail));
                changed = true;
                continue;
            }
            foreach (var region in merged.Regions)
            {
                if (!WantsFiner(region.Baked, detail)) continue;
                region.Bake(meshes, detail);
                changed = true;
            }
        }
        if (changed) Collect();
    }

    private static List<Region> Regions(StaticScenery root, PrimitiveMeshes meshes, in DetailScale detail)
    {
        var cells = new Dictionary<(int, int), List<MeshRenderer>>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!MeshBaker.Mergeable(renderer, root)) continue;
            var at = renderer.Transform.Position;
            var cell = ((int)MathF.Floor(at.X / RegionSize), (int)MathF.Floor(at.Z / RegionSize));
            if (!cells.TryGetValue(cell, out var parts)) cells[cell] = parts = new List<MeshRenderer>();
            parts.Add(renderer);
        }
        var regions = new List<Region>(cells.Count);
        foreach (var parts in cells.Values)
        {
            var region = new Region(parts);
            region.Bake(meshes, detail);
            regions.Add(region);
        }
        return regions;
    }

    private static bool WantsFiner(MeshBaker.Result baked, in DetailScale detail)
    {
        var parts = baked.Parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var (renderer, level) = parts[i];
            if (level > 0 && detail.Level(renderer.Mesh!, renderer.Transform.WorldMatrix) < level) return true;
        }
        return false;
    }

    private bool DropGone(IReadOnlyList<StaticScenery> scenery)
    {
        _gone.Clear();
        foreach (var root in _roots.Keys)
            if (!Contains(scenery, root)) _gone.Add(root);
        for (var i = 0; i < _gone.Count; i++)
        {
            _roots[_gone[i]].Dispose();
            _roots.Remove(_gone[i]);
        }
        return _gone.Count > 0;
    }

    private static bool Contains(IReadOnlyList<StaticScenery> scenery, StaticScenery root)
    {
        for (var i = 0; i < scenery.Count; i++)
            if (scenery[i] == root) return true;
        return false;
    }

    private void Collect()
    {
        Version++;
        _merged.Clear();
        _batches.Clear();
        foreach (var root in _roots.Values)
        foreach (var region in root.Regions)
        {
            foreach (var (renderer, _) in region.Baked.Parts) _merged.Add(renderer);
            _batches.AddRange(region.Baked.Batches);
        }
        _batches.Sort(static (a, b) => a.Extent.CompareTo(b.Extent));
    }

    public void Dispose()
    {
        foreach (var root in _roots.Values) root.Dispose();
        _roots.Clear();
        _merged.Clear();
        _batches.Clear();
    }

    private sealed record Root(int Version, List<Region> Regions) : IDisposable
    {
        public void Dispose()
        {
            foreach (var region in Regions) region.Dispose();
        }
    }

    /// <summary>The parts of a root in one region of the ground, and their meshes as last baked.</summary>
    private sealed class Region(List<MeshRenderer> parts) : IDisposable
    {
        public MeshBaker.Result Baked { get; private set; } = MeshBaker.Result.Empty;

        public void Bake(PrimitiveMeshes meshes, in DetailScale detail)
        {
            Dispose();
            Baked = MeshBaker.Bake(parts, meshes, detail);
        }

        public void Dispose()
        {
            foreach (var batch in Baked.Batches) Raylib_cs.Raylib.UnloadMesh(batch.Mesh);
            Baked = MeshBaker.Result.Empty;
        }
    }
}

/// <summary>
/// One merged mesh in world space (Raylib's), how to shade it, the reach of its whole look's
/// group (<see cref="Extent"/>) and its own box.
/// </summary>
internal sealed record StaticBatch(RlMesh Mesh, Frostworks.Engine.Material Material, bool CastsShadows, bool ReceivesShadows, float Extent, Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public float Radius => Vector3.Distance(Min, Max) * 0.5f;

    /// <summary>Ground, a floor or a road: wide and flat, so drawn after what stands on it.</summary>
    public bool IsGround => DrawOrder.IsGround(Max - Min);
}
