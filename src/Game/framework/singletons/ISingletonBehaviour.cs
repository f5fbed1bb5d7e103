namespace Morwick;

public interface ISingletonBehaviour
{
    /// <summary>Whether this object is the one that counts as the singleton.</summary>
    bool isSingletonObject { get; }
}
