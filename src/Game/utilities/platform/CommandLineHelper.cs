/*
 * Searches a stored argument array for named parameters and for plain arguments, skipping element
 * 0. The array starts empty and must be assigned through commandLineArgs before the queries can
 * find anything. Lookups rescan it on each call, and IsParameter alone decides to which of the two
 * groups an element belongs.
 */
using System.Globalization;

namespace Morwick;

/// <summary>
/// Parameters ("/name=value", "-name:value", "-flag") and plain arguments of a command line;
/// element 0 is the program name.
/// </summary>
public static class CommandLineHelper
{
    private static readonly char[] ValueSeparators = [':', '='];

    private static string[] _commandLineArgs = [];

    public static string[] commandLineArgs
    {
        get => _commandLineArgs;
        // Null becomes an empty array, so the loops below need no null check.
        set => _commandLineArgs = value ?? [];
    }

    public static bool Exists(string name) => FindParameter(name) is not null;

    /// <summary>False without such a parameter or when it carries no value; double quotes are removed.</summary>
    public static bool GetParam(string name, out string value)
    {
        value = string.Empty;
        var argument = FindParameter(name);
        if (argument is null)
        {
            return false;
        }

        var separator = argument.IndexOfAny(ValueSeparators);
        if (separator < 0)
        {
            return false;
        }

        value = argument[(separator + 1)..].Replace("\"", string.Empty, StringComparison.Ordinal);
        return true;
    }

    public static bool GetParam(string name, out int value)
    {
        value = 0;
        // Text that is not a number gives false, and TryParse leaves 0 in value. The format
        // follows the current culture.
        return GetParam(name, out string text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out value);
    }

    public static bool GetParam(string name, out float value)
    {
        value = 0f;
        return GetParam(name, out string text) && float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out value);
    }

    public static int GetArgumentCount()
    {
        var count = 0;
        for (var i = 1; i < _commandLineArgs.Length; i++)
        {
            if (!IsParameter(_commandLineArgs[i]))
            {
                count++;
            }
        }

        return count;
    }

    public static bool GetArgument(int index, out string argument)
    {
        // The index counts plain arguments from 0. With "game -x a b", index 1 skips "-x", drops
        // to 0 at "a" and returns "b".
        for (var i = 1; i < _commandLineArgs.Length; i++)
        {
            if (IsParameter(_commandLineArgs[i]))
            {
                continue;
            }

            if (index-- == 0)
            {
                argument = _commandLineArgs[i];
                return true;
            }
        }

        argument = string.Empty;
        return false;
    }

    /// <summary>
    /// The first character decides, so a negative number such as "-5" counts as a parameter, not as
    /// an argument.
    /// </summary>
    private static bool IsParameter(string argument) => argument.StartsWith('/') || argument.StartsWith('-');

    private static string? FindParameter(string name)
    {
        var wanted = name.ToLowerInvariant();
        for (var i = 1; i < _commandLineArgs.Length; i++)
        {
            var argument = _commandLineArgs[i];
            // Names match whole and without regard to case; when a parameter is repeated, the
            // first one wins.
            if (IsParameter(argument) && ParameterName(argument) == wanted)
            {
                return argument;
            }
        }

        return null;
    }

    private static string ParameterName(string argument)
    {
        // The search starts after the prefix character; "/Name=value" gives "name".
        var end = argument.IndexOfAny(ValueSeparators, 1);
        return (end < 0 ? argument[1..] : argument[1..end]).ToLowerInvariant();
    }
}
