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

    // Kept from one merge to the next, with the roots and regions that went: a race lays and
    // lifts road all along, and a merge in play should allocate nothing once these have grown.
    private readonly MeshBaker _baker = new();
    private readonly List<MeshRenderer> _found = new();
    private readonly Dictionary<(int, int), Region> _cells = new();
    private readonly Stack<Root> _spareRoots = new();
    private readonly Stack<Region> _spareRegions = new();

    /// <summary>Every merged mesh, the widest last (so the ground, drawn after what stands on it, is shaded only where it shows).</summary>
    public IReadOnlyList<StaticBatch> All => _batches;

    public bool IsMerged(MeshRenderer renderer) => _merged.Contains(renderer);

    /// <summary>Moves whenever the merged meshes change.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Room made once a scene's scenery is first merged: for as much again, in roots and regions,
    /// and every region, spare or in use, with room for twice the largest so far, so pieces laid
    /// in play (a race's road ahead) are merged into memory that is already there, whichever
    /// region serves them.
    /// </summary>
    public void Prepare()
    {
        var (regions, parts, batches) = (0, 0, 0);
        foreach (var root in _roots.Values)
            foreach (var region in root.Regions)
            {
                regions++;
                parts = Math.Max(parts, region.Parts.Count);
                batches = Math.Max(batches, region.Batches.Count);
            }
        _merged.EnsureCapacity(2 * _merged.Count);
        _batches.EnsureCapacity(2 * _batches.Count);
        _roots.EnsureCapacity(2 * _roots.Count);
        _gone.EnsureCapacity(_roots.Count);
        while (_spareRoots.Count < _roots.Count) _spareRoots.Push(new Root());
        while (_spareRegions.Count < regions) _spareRegions.Push(new Region(2 * parts, 2 * batches));
        foreach (var spare in _spareRegions) spare.Reserve(2 * parts, 2 * batches);
        foreach (var root in _roots.Values)
            foreach (var region in root.Regions) region.Reserve(2 * parts, 2 * batches);
    }

    /// <summary>Merges new or changed scenery and drops what is no longer live; nothing is allocated when nothing changed.</summary>
    public void Update(IReadOnlyList<StaticScenery> scenery, PrimitiveMeshes meshes, in DetailScale detail)
    {
        var changed = DropGone(scenery);
        for (var i = 0; i < scenery.Count; i++)
        {
            var root = scenery[i];
            if (!_roots.TryGetValue(root, out var merged))
            {
                _roots[root] = merged = _spareRoots.Count > 0 ? _spareRoots.Pop() : new Root();
                Merge(merged, root, meshes, detail);
                changed = true;
                continue;
            }
            if (merged.Version != root.Version)
            {
                Release(merged);
                Merge(merged, root, meshes, detail);
                changed = true;
                continue;
            }
            var regions = merged.Regions;
            for (var r = 0; r < regions.Count; r++)
            {
                if (!WantsFiner(regions[r].Parts, detail)) continue;
                regions[r].Bake(_baker, meshes, detail);
                changed = true;
            }
        }
        if (changed) Collect();
    }

    /// <summary>Sorts a root's mergeable parts into regions of the ground and bakes each.</summary>
    private void Merge(Root merged, StaticScenery root, PrimitiveMeshes meshes, in DetailScale detail)
    {
        merged.Version = root.Version;
        root.SceneObject.GetComponentsInChildren(_found);
        for (var i = 0; i < _found.Count; i++)
        {
            var renderer = _found[i];
            if (!MeshBaker.Mergeable(renderer, root)) continue;
            var at = renderer.Transform.Position;
            var cell = ((int)MathF.Floor(at.X / RegionSize), (int)MathF.Floor(at.Z / RegionSize));
            if (!_cells.TryGetValue(cell, out var region))
            {
                _cells[cell] = region = _spareRegions.Count > 0 ? _spareRegions.Pop() : new Region(0, 0);
                merged.Regions.Add(region);
            }
            region.Renderers.Add(renderer);
        }
        _found.Clear();
        _cells.Clear();
        for (var r = 0; r < merged.Regions.Count; r++) merged.Regions[r].Bake(_baker, meshes, detail);
    }

    private static bool WantsFiner(List<(MeshRenderer Renderer, int Level)> parts, in DetailScale detail)
    {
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
            var root = _roots[_gone[i]];
            Release(root);
            _spareRoots.Push(root);
            _roots.Remove(_gone[i]);
        }
        return _gone.Count > 0;
    }

    /// <summary>Frees a root's meshes and keeps its regions for the next merge.</summary>
    private void Release(Root root)
    {
        for (var r = 0; r < root.Regions.Count; r++)
        {
            root.Regions[r].Dispose();
            _spareRegions.Push(root.Regions[r]);
        }
        root.Regions.Clear();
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
            foreach (var (renderer, _) in region.Parts) _merged.Add(renderer);
            _batches.AddRange(region.Batches);
        }
        _batches.Sort(static (a, b) => a.Extent.CompareTo(b.Extent));
    }

    public void Dispose()
    {
        foreach (var root in _roots.Values) Release(root);
        _roots.Clear();
        _merged.Clear();
        _batches.Clear();
    }

    private sealed class Root
    {
        public int Version;
        public readonly List<Region> Regions = new();
    }

    /// <summary>The parts of a root in one region of the ground, and their meshes as last baked.</summary>
    private sealed class Region(int parts, int batches) : IDisposable
    {
        public readonly List<MeshRenderer> Renderers = new(parts);

        /// <summary>Each part merged, with the level of detail it was baked at.</summary>
        public readonly List<(MeshRenderer Renderer, int Level)> Parts = new(parts);

        public readonly List<StaticBatch> Batches = new(batches);

        public void Reserve(int parts, int batches)
        {
            Renderers.EnsureCapacity(parts);
            Parts.EnsureCapacity(parts);
            Batches.EnsureCapacity(batches);
        }

        public void Bake(MeshBaker baker, PrimitiveMeshes meshes, in DetailScale detail)
        {
            UnloadMeshes();
            baker.Bake(Renderers, meshes, detail, Parts, Batches);
        }

        private void UnloadMeshes()
        {
            foreach (var batch in Batches) Raylib_cs.Raylib.UnloadMesh(batch.Mesh);
            Batches.Clear();
            Parts.Clear();
        }

        /// <summary>Frees the meshes and forgets the parts, for the region to serve another root.</summary>
        public void Dispose()
        {
            UnloadMeshes();
            Renderers.Clear();
        }
    }
}

/// <summary>
/// One merged mesh in world space (Raylib's), how to shade it, the reach of its whole look's
/// group (<see cref="Extent"/>) and its own box.
/// </summary>
internal readonly record struct StaticBatch(RlMesh Mesh, Frostworks.Engine.Material Material, bool CastsShadows, bool ReceivesShadows, float Extent, Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public float Radius => Vector3.Distance(Min, Max) * 0.5f;

    /// <summary>Ground, a floor or a road: wide and flat, so drawn after what stands on it.</summary>
    public bool IsGround => DrawOrder.IsGround(Max - Min);
}
