namespace Morwick;

/// <summary>Releases the initializer lock once when disposed.</summary>
public struct UnlockOnDispose : IDisposable
{
    private bool _isDiposed;

    public void Dispose()
    {
        if (_isDiposed) return;
        _isDiposed = true;
        Initializer.Unlock();
    }
}
