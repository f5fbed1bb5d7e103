/// <summary>Marks a component type whose marked fields are stored with the level.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SerializeWithLevelAttribute : Attribute;
