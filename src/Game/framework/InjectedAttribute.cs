namespace Morwick;

/// <summary>Marks a field that holds an acquired service or binding; read only by editor tooling.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InjectedAttribute : Attribute
{
}
