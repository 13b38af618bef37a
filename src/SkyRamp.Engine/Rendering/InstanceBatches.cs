using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// One camera's opaque renderers grouped by mesh and material, so that repeated objects (coins,
/// props) draw in one call, nearest first. Batches are kept across frames.
/// </summary>
sealed class InstanceBatches
{
    readonly Dictionary<(Mesh, Material), InstanceBatch> byKey = [];
    readonly List<InstanceBatch> filled = [];
    readonly List<(Mesh, Material)> unused = [];
    static readonly Comparison<InstanceBatch> nearestFirst = static (a, b) => a.Reach.CompareTo(b.Reach);

    public List<InstanceBatch> Filled => filled;

    /// <param name="reach">How far from the camera the copy's bounding sphere reaches.</param>
    public void Add(Mesh mesh, Material material, in Matrix4x4 model, float reach)
    {
        if (!byKey.TryGetValue((mesh, material), out var batch))
        {
            batch = new InstanceBatch(mesh, material);
            byKey[(mesh, material)] = batch;
        }
        if (batch.Count == 0) filled.Add(batch);
        batch.Add(model, reach);
    }

    /// <summary>
    /// Orders the batches by how far their nearest copy reaches, so near surfaces fill the depth
    /// buffer first and the software renderer skips shading what lies behind them.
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
