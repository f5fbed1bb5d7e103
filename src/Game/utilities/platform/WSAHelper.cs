/*
 * Forwards attribute and enum queries straight to reflection and turns text into an in-memory
 * stream; nothing is cached, and a null member, parameter, type or text throws.
 */
using System.Reflection;
using System.Text;

namespace Morwick;

public static class WSAHelper
{
    public static object[] GetCustomAttributes(MemberInfo member, Type attributeType, bool inherit) =>
        member.GetCustomAttributes(attributeType, inherit);

    public static object[] GetCustomAttributes(ParameterInfo parameter, Type attributeType, bool inherit) =>
        parameter.GetCustomAttributes(attributeType, inherit);

    public static bool IsEnum(Type type) => type.IsEnum;

    /// <summary>A readable stream over the UTF-8 bytes of the text.</summary>
    public static Stream stringToStream(string text) => new MemoryStream(Encoding.UTF8.GetBytes(text), writable: false);
}
