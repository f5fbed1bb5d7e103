namespace Riftbridge.Play;

/// <summary>Reach the finish.</summary>
public sealed class FinishObjective : IObjective
{
}
