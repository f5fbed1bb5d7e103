using Xunit;

namespace Riftbridge.Desktop.Tests;

/// <summary>Engine state is global: every test class touching it runs in this one serial collection.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}
