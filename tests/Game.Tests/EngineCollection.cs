using Xunit;

namespace Riftbridge.Game.Tests;

/// <summary>Engine and framework state is global: every test touching it joins this non-parallel collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}
