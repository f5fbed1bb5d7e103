using Riftbridge.Engine;

namespace Morwick;

/// <summary>Answers from the requester's own object and its parents, nearest first.</summary>
public sealed class BottomUpServicesProvider : IServicesProvider
{
    public object? GetService(Transform? current, Type type, string? name, Component injectionTarget, bool injectDisabled = false) =>
        current == null ? null : ServiceSearch.InAncestors(current, type, name, injectionTarget, injectDisabled);
}
