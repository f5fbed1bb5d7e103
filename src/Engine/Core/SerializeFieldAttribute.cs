namespace Riftbridge.Engine;

/// <summary>Marks a non-public instance field whose value is copied when an object is instantiated.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class SerializeFieldAttribute : Attribute
{
}

/// <summary>Marks a public field that must not be copied when an object is instantiated.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class NonCopiedAttribute : Attribute
{
}

/// <summary>
/// Marks an engine component whose public and [SerializeField] fields are copied on instantiation like a game
/// component's (engine types otherwise copy only the state they copy themselves).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
internal sealed class CopiedByFieldsAttribute : Attribute
{
}

/// <summary>
/// Marks an asset type (a picture) whose instances a copy shares with its template: a field holding one is copied
/// as the same reference, never deeply and never dropped.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
internal sealed class SharedWhenCopiedAttribute : Attribute
{
}
