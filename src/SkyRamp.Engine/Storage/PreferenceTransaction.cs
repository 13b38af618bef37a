namespace SkyRamp.Engine;

/// <summary>
/// Writes kept together, from <see cref="PreferenceStore.Transaction"/> until this is disposed
/// (a <c>using</c> block); a value, so opening one allocates nothing.
/// Host- and game-facing: a scope with nothing to name but its end.
/// </summary>
public readonly struct PreferenceTransaction(PreferenceStore store) : IDisposable
{
    public void Dispose() => store.EndTransaction();
}
