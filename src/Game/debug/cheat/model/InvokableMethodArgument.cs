/*
 * Holds the editable text for one parameter, prefilled from the declared default or from a text
 * chosen by type, and converts it afresh at each read.
 */
using System.Reflection;

namespace Morwick.CheatGui;

/// <summary>One parameter of an invokable method and the text the developer types for it.</summary>
public sealed class InvokableMethodArgument
{
    public readonly Type argumentType;
    public readonly string argumentName;
    public readonly ParameterInfo parameterInfo;
    public string argumentString;

    public InvokableMethodArgument(ParameterInfo parameter)
    {
        parameterInfo = parameter;
        argumentType = parameter.ParameterType;
        argumentName = parameter.Name ?? string.Empty;
        argumentString = parameter.HasDefaultValue
            ? StringObjectConverter.ConvertObject(parameter.DefaultValue)
            : StringObjectConverter.GetDefaultString(argumentType);
    }

    /// <summary>
    /// Text that does not parse, such as "abc" for an int, throws here rather than while typing.
    /// </summary>
    public object? argument => StringObjectConverter.ConvertString(argumentString, argumentType);
}
