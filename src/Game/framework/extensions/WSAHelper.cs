using System.Reflection;

namespace Morwick.WSA;

public static class WSAHelper
{
    /// <summary>The first mark of kind T declared on the type itself; base types are not searched.</summary>
    public static T? GetCustomAttribute<T>(Type type)
        where T : Attribute =>
        type.GetCustomAttribute<T>(inherit: false);
}
