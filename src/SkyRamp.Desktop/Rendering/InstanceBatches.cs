using System.Numerics;
using EngineMaterial = SkyRamp.Engine.Material;
using EngineMesh = SkyRamp.Engine.Mesh;

namespace SkyRamp.Desktop;

/// <summary>
/// One camera's opaque renderers grouped by mesh and material, so that repeated objects (coins,
/// props) draw in one call, nearest first. Batches are kept across frames.
/// </summary>
sealed class InstanceBatches
{
    readonly Dictionary<(EngineMesh, EngineMaterial), InstanceBatch> byKey = [];
    readonly List<InstanceBatch> filled = [];
    readonly List<(EngineMesh, EngineMaterial)> unused = [];
    static readonly Comparison<InstanceBatch> nearestFirst = static (a, b) => a.Reach.CompareTo(b.Reach);

    public int Count => filled.Count;

    public InstanceBatch this[int index] => filled[index];

    /// <param name="reach">How far from the camera the copy's bounding sphere reaches.</param>
    public void Add(EngineMesh mesh, EngineMaterial material, in Matrix4x4 raylibModel, float reach)
    {
        if (!byKey.TryGetValue((mesh, material), out var batch))
        {
            batch = new InstanceBatch(mesh, material);
            byKey[(mesh, material)] = batch;
        }
        if (batch.Count == 0) filled.Add(batch);
        batch.Add(raylibModel, reach);
    }

    /// <summary>
    /// Orders the batches by how far their nearest copy reaches, so near surfaces fill the depth
    /// buffer first and the software renderer skips shading what lies behind them: the sea, which
    /// reaches furthest, comes last.
    /// </summary>
    public void SortNearestFirst() => filled.Sort(nearestFirst);

    public void Clear()
    {
        for (var i = 0; i < filled.Count; i++) filled[i].Clear();
        filled.Clear();
    }

    /// <summary>Forgets the batches no camera drew since the last sweep: their scene is gone.</summary>
    public void Sweep()
    {
        foreach (var (key, batch) in byKey)
        {
            if (!batch.Used) unused.Add(key);
            batch.Used = false;
        }
        foreach (var key in unused) byKey.Remove(key);
        unused.Clear();
    }
}
