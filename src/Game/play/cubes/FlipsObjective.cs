namespace Riftbridge.Play;

/// <summary>Do a number of flips.</summary>
public sealed class FlipsObjective : IObjective
{
    public readonly int requiredFlips;

    public FlipsObjective(int requiredFlips) => this.requiredFlips = requiredFlips;
}
