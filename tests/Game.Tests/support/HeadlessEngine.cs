using Riftbridge.Engine;

namespace Riftbridge.Game.Tests;

/// <summary>A fresh headless engine whose main thread is the test's thread.</summary>
public sealed class HeadlessEngine : IDisposable
{
    public HeadlessEngine()
    {
        Host = new HeadlessHost();
        MainThread.Install();
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Reset();
        SynchronizationContext.SetSynchronizationContext(null);
    }
}
