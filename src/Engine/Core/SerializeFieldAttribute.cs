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
