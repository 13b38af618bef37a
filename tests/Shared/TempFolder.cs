namespace SkyRamp.Tests;

/// <summary>
/// A fresh folder under the system's temporary folder, removed with everything in it when
/// disposed. A folder that is never disposed (a fixture's data folder, which the runtime of the
/// test may still hold open) is removed when the runtime's tests are done (<see cref="RuntimeCollection"/>):
/// the test host is ended without a managed shutdown, so nothing at process exit would run.
/// </summary>
public sealed class TempFolder : IDisposable
{
    static readonly HashSet<string> Undisposed = [];

    public TempFolder(string prefix = "skyramp-tests-")
    {
        Path = Directory.CreateTempSubdirectory(prefix).FullName;
        lock (Undisposed) Undisposed.Add(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        lock (Undisposed) Undisposed.Remove(Path);
        Remove(Path);
    }

    /// <summary>Removes every folder made and not yet disposed.</summary>
    public static void RemoveUndisposed()
    {
        lock (Undisposed)
        {
            foreach (var path in Undisposed) Remove(path);
            Undisposed.Clear();
        }
    }

    static void Remove(string path)
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Gone already, or kept by the system: nothing a test can do about it.
        }
    }
}
