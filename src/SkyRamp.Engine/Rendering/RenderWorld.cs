namespace SkyRamp.Engine;

/// <summary>What the renderer reads: the enabled cameras in depth order.</summary>
public sealed class RenderWorld
{
    readonly List<Camera> cameras = [];

    public IReadOnlyList<Camera> Cameras => cameras;

    internal void Add(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    /// <summary>Orders cameras by depth, keeping the order of equal depths; allocates nothing.</summary>
    internal void SortByDepth()
    {
        for (var i = 1; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].depth > camera.depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = camera;
        }
    }
}
