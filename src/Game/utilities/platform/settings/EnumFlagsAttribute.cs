namespace Morwick;

/// <summary>Asks the scene editor to show an enum field as a set of flags; no run-time effect.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumFlagsAttribute : Attribute
{
}
