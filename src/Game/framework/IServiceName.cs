namespace Morwick;

/// <summary>The name matched by named service lookups.</summary>
public interface IServiceName
{
    string InjectName { get; }
}
