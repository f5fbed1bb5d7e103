using Riftbridge.Engine;

namespace Morwick;

/// <summary>Answers service lookups from some part of the scene.</summary>
public interface IServicesProvider
{
    object? GetService(Transform? current, Type type, string? name, Component injectionTarget, bool injectDisabled = false);
}
