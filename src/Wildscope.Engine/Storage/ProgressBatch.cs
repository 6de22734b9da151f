namespace Wildscope.Engine.Storage;

/// <summary>An open change of several keys; disposing it writes them to disk as one. Disposing twice is harmless.</summary>
public sealed class ProgressBatch : IDisposable
{
    private ProgressStore? store;

    internal ProgressBatch(ProgressStore store) => this.store = store;

    public bool IsOpen => store is not null;

    public void Dispose()
    {
        var owner = store;
        store = null;
        owner?.EndBatch();
    }
}
