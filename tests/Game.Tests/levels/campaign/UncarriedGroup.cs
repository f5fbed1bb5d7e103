namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>Component types the shipped game does not carry, for one reason.</summary>
internal sealed class UncarriedGroup
{
    public UncarriedGroup(string reason, params Type[] types)
    {
        Reason = reason;
        Types = types;
    }

    public string Reason { get; }

    public IReadOnlyList<Type> Types { get; }
}
