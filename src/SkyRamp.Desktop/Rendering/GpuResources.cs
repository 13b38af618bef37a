/*
 * Keeps two caches, one for meshes and one for textures, keyed by the engine object, so that
 * drawing code can ask for a GPU copy each time it draws and pay for the upload only once. A
 * lookup uploads what is missing and stamps the entry with the current frame number. BeginFrame
 * advances that number once per frame and now and then runs a sweep that frees entries with old
 * stamps. Lookups, sweeps and Dispose call raylib's GPU functions, so they need its window open
 * and belong on its thread.
 */
using System.Numerics;
using Raylib_cs;
using SkyRamp.Engine;
using EngineMesh = SkyRamp.Engine.Mesh;
using EngineTexture = SkyRamp.Engine.Texture;
using RlMesh = Raylib_cs.Mesh;

namespace SkyRamp.Desktop;

/// <summary>
/// GPU copies of the engine's meshes and textures, made on first draw. A copy whose model was
/// destroyed, or that no frame drew for a while (its scene was unloaded), is released.
/// </summary>
sealed class GpuResources : IDisposable
{
    const int SweepEveryFrames = 120;
    /// <summary>
    /// An entry goes once its age exceeds this, checked only at sweeps. Last drawn in frame 100, it
    /// is 620 frames old at the sweep of frame 720 and is released there; last drawn in frame 120,
    /// it is exactly 600 old then and stays until frame 840.
    /// </summary>
    const int UnusedFramesBeforeRelease = 600;

    readonly Dictionary<EngineMesh, GpuMesh> meshes = [];
    readonly Dictionary<EngineTexture, GpuTexture> textures = [];
    readonly List<EngineMesh> staleMeshes = [];
    readonly List<EngineTexture> staleTextures = [];
    /// <summary>
    /// Outlives the texture entries, so a missing file is logged once per path even when its entry
    /// is swept and loaded again.
    /// </summary>
    readonly HashSet<string> reportedMissing = [];
    long frame;

    public int MeshCount => meshes.Count;

    public int TextureCount => textures.Count;

    /// <summary>
    /// Must run before the frame's first lookup: the sweep then frees nothing that was already
    /// handed out for this frame.
    /// </summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % SweepEveryFrames == 0) Sweep();
    }

    /// <summary>
    /// The result carries GPU handles that a version change or a sweep frees, so ask again for each
    /// draw instead of keeping it.
    /// </summary>
    public RlMesh MeshFor(EngineMesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            meshes[mesh] = gpu;
        }
        if (gpu.Version != mesh.version)
        {
            // Version 0 marks an entry with nothing uploaded yet; any other version has buffers to
            // free before they are replaced.
            if (gpu.Version != 0) Raylib.UnloadMesh(gpu.Mesh);
            gpu.Mesh = Upload(mesh);
            gpu.Version = mesh.version;
        }
        gpu.LastFrame = frame;
        return gpu.Mesh;
    }

    /// <summary>The GPU texture of a texture or render texture; the white default for null.</summary>
    public Texture2D TextureFor(EngineTexture? texture)
    {
        // A destroyed texture gets white without touching its entry, which the next sweep or
        // ReleaseDestroyed removes.
        if (texture is null || !EngineObject.Alive(texture)) return White;
        if (!textures.TryGetValue(texture, out var gpu))
        {
            gpu = Load(texture);
            textures[texture] = gpu;
        }
        gpu.LastFrame = frame;
        return gpu.Target is { } target ? target.Texture : gpu.Texture;
    }

    /// <summary>
    /// The lookup creates the target if needed and stamps it. The texture must be alive: for a
    /// destroyed one the lookup returns white and adds no entry to read here.
    /// </summary>
    public RenderTexture2D TargetFor(RenderTexture texture)
    {
        TextureFor(texture);
        return textures[texture].Target!.Value;
    }

    /// <summary>
    /// This is raylib's own built-in texture, shared with its other drawing, so entries that use it
    /// are marked Borrowed and never unload it.
    /// </summary>
    internal static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    GpuTexture Load(EngineTexture texture)
    {
        if (texture is RenderTexture renderTexture)
        {
            var target = Raylib.LoadRenderTexture(renderTexture.width, renderTexture.height);
            Raylib.SetTextureWrap(target.Texture, Raylib_cs.TextureWrap.Clamp);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            return new GpuTexture { Target = target };
        }
        var loaded = texture.assetName is { } asset ? LoadFile(asset) : LoadPixels(texture);
        // The failure is cached as an entry too, so the file is not tried again on every draw,
        // only after the entry has been released.
        if (loaded.Id == 0) return new GpuTexture { Texture = White, Borrowed = true };
        // A file's size is known only once it is loaded, so the engine's texture is told here.
        texture.SetLoadedSize(loaded.Width, loaded.Height);
        Raylib.SetTextureFilter(loaded, texture.bilinear ? TextureFilter.Trilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(loaded, texture.wrap == Engine.TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        return new GpuTexture { Texture = loaded };
    }

    Texture2D LoadFile(string asset)
    {
        var path = Path.Combine(AssetPaths.Textures, asset);
        if (!File.Exists(path))
        {
            if (reportedMissing.Add(path)) Log.Error($"Texture file {path} is missing; drawing white instead.");
            return default;
        }
        var image = Raylib.LoadImage(path);
        // Images list their top row first; the engine's v runs up from the bottom row.
        Raylib.ImageFlipVertical(ref image);
        return MipmappedTexture.FromImage(ref image);
    }

    // Row 0 goes first, which the GPU samples at v = 0: the bottom row, as the engine lists them.
    static Texture2D LoadPixels(EngineTexture texture)
    {
        // Four bytes per pixel, in list order: in a 2x2 texture pixel 2, the first of row 1, fills
        // bytes 8 to 11.
        var pixels = texture.pixels;
        var bytes = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var (r, g, b, a) = pixels[i].ToBytes();
            bytes[i * 4] = r;
            bytes[i * 4 + 1] = g;
            bytes[i * 4 + 2] = b;
            bytes[i * 4 + 3] = a;
        }
        return MipmappedTexture.FromPixels(bytes, texture.width, texture.height);
    }

    static RlMesh Upload(EngineMesh source)
    {
        // The counts come first because the Alloc calls size their arrays from them.
        var mesh = new RlMesh { VertexCount = source.vertexCount, TriangleCount = source.triangleCount };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        source.positions.CopyTo(mesh.VerticesAs<Vector3>());
        source.normals.CopyTo(mesh.NormalsAs<Vector3>());
        source.uvs.CopyTo(mesh.TexCoordsAs<Vector2>());
        var indices = mesh.IndicesAs<ushort>();
        var sourceIndices = source.indices;
        for (var i = 0; i < sourceIndices.Length; i++) indices[i] = (ushort)sourceIndices[i];
        if (source.hasColors)
        {
            mesh.AllocColors();
            var colors = mesh.ColorsAs<Raylib_cs.Color>();
            var sourceColors = source.colors;
            for (var i = 0; i < sourceColors.Length; i++)
            {
                var (r, g, b, a) = sourceColors[i].ToBytes();
                colors[i] = new Raylib_cs.Color(r, g, b, a);
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        FreeCpuCopy(ref mesh);
        return mesh;
    }

    // The GPU holds the vertices now; raylib's copy would only be read to upload them again, and
    // a changed mesh is uploaded afresh. A long course's copy is megabytes. The indices stay:
    // raylib draws a mesh as indexed only while it has them.
    static unsafe void FreeCpuCopy(ref RlMesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        // UnloadMesh frees these pointers again when the mesh is released, which does nothing for
        // null but would be a double free otherwise.
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
    }

    void Sweep()
    {
        foreach (var (mesh, gpu) in meshes)
            if (frame - gpu.LastFrame > UnusedFramesBeforeRelease) staleMeshes.Add(mesh);
        // Entries are removed in a second loop so that the dictionary does not change while it is
        // walked. The list must end up empty: a leftover key would be looked up at the next sweep,
        // when its entry is gone.
        foreach (var mesh in staleMeshes)
        {
            Raylib.UnloadMesh(meshes[mesh].Mesh);
            meshes.Remove(mesh);
        }
        staleMeshes.Clear();
        foreach (var (texture, gpu) in textures)
            if (!EngineObject.Alive(texture) || frame - gpu.LastFrame > UnusedFramesBeforeRelease) staleTextures.Add(texture);
        foreach (var texture in staleTextures)
        {
            textures[texture].Release();
            textures.Remove(texture);
        }
        staleTextures.Clear();
    }

    /// <summary>Releases a destroyed render texture at once, before a new one of the same role is made.</summary>
    public void ReleaseDestroyed()
    {
        // Takes any destroyed texture whatever its age, and shares the list with Sweep, which
        // leaves it empty as well.
        foreach (var (texture, _) in textures)
            if (!EngineObject.Alive(texture)) staleTextures.Add(texture);
        foreach (var texture in staleTextures)
        {
            textures[texture].Release();
            textures.Remove(texture);
        }
        staleTextures.Clear();
    }

    /// <summary>
    /// Clearing the caches makes a second call harmless.
    /// </summary>
    public void Dispose()
    {
        foreach (var gpu in meshes.Values) Raylib.UnloadMesh(gpu.Mesh);
        foreach (var gpu in textures.Values) gpu.Release();
        meshes.Clear();
        textures.Clear();
    }

    sealed class GpuMesh
    {
        public RlMesh Mesh;
        public int Version;
        public long LastFrame;
    }

    sealed class GpuTexture
    {
        public Texture2D Texture;
        /// <summary>
        /// Set only for render textures, whose colour texture is then used in place of Texture.
        /// </summary>
        public RenderTexture2D? Target;
        public bool Borrowed;
        public long LastFrame;

        public void Release()
        {
            // Unloading the target frees its colour texture with it.
            if (Target is { } target) Raylib.UnloadRenderTexture(target);
            else if (!Borrowed) Raylib.UnloadTexture(Texture);
        }
    }
}
