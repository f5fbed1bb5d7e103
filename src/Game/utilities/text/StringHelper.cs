/*
 * Turns collections, scene objects and arbitrary values into log text, and undoes backslash
 * escapes. InString picks a format by runtime type and hands over to Quoted, QuotedList or Path.
 * The list helpers go through Stringify, which passes a fresh builder to Append, where the
 * separator logic lives. The escape table is the one piece of shared state, and it is filled once
 * and then only read.
 */
using System.Text;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>Text helpers for log messages, object paths and escape sequences.</summary>
public static class StringHelper
{
    /// <summary>
    /// Keyed by the character that follows the backslash; Unescape takes its set of known escapes
    /// from here alone.
    /// </summary>
    private static readonly Dictionary<char, char> _escapeLookUp = new()
    {
        ['\\'] = '\\',
        ['n'] = '\n',
        ['t'] = '\t',
        ['"'] = '"',
    };

    public static string Quoted(string s) => "\"" + s + "\"";

    public static string Quoted(object? o) => Quoted(o?.ToString() ?? string.Empty);

    /// <summary>
    /// The newline belongs to each item instead of the separator, so the text also ends with one,
    /// and an empty sequence gives an empty string.
    /// </summary>
    public static string List(IEnumerable<string> strings) => Stringify(strings, string.Empty, static (b, s) => b.Append(s).Append('\n'));

    public static string QuotedList(IEnumerable<string> strings) =>
        Stringify(strings, string.Empty, static (b, s) => b.Append('"').Append(s).Append('"').Append('\n'));

    /// <summary>The names from the hierarchy root down to the object, joined with "/".</summary>
    public static string Path(Transform transform)
    {
        var names = new List<string>();
        // Climbs from child to parent, hence the reversal below; a null transform skips the loop
        // and yields an empty string.
        for (var t = transform; t is not null; t = t.Parent)
        {
            names.Add(t.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }

    public static string Path(SceneObject go) => Path(go.Transform);

    public static string Path(Component cmp) => Path(cmp.Transform) + "." + cmp.GetType().Name;

    /// <summary>How a value reads in a log line.</summary>
    public static string InString(object? o) => o switch
    {
        null => "NULL",
        IEnumerable<string> strings => QuotedList(strings),
        Component cmp => Path(cmp),
        SceneObject go => Path(go),
        _ => Quoted(o),
    };

    public static bool StartsWithFast(string str, string prefix) => str.StartsWith(prefix, StringComparison.Ordinal);

    public static bool EndsWithFast(string str, string postfix) => str.EndsWith(postfix, StringComparison.Ordinal);

    /// <summary>
    /// Replaces the escapes \\, \n, \t and \" ; any other backslash stays. A text without any
    /// replacement comes back as the same object.
    /// </summary>
    public static string? Unescape(string? str)
    {
        if (str is null)
        {
            return null;
        }

        var a = str.IndexOf('\\');
        if (a < 0)
        {
            return str;
        }

        StringBuilder? result = null;
        var copiedUpTo = 0;
        while (a >= 0)
        {
            if (a + 1 < str.Length && _escapeLookUp.TryGetValue(str[a + 1], out var mapped))
            {
                // Created at the first real replacement, so a text holding just unknown escapes
                // needs no builder.
                result ??= new StringBuilder(str.Length);
                result.Append(str, copiedUpTo, a - copiedUpTo).Append(mapped);
                // Stepping over both characters keeps an escaped backslash from starting another
                // escape: backslash, backslash, n becomes one backslash and a plain n.
                copiedUpTo = a + 2;
                a = a + 2 < str.Length ? str.IndexOf('\\', a + 2) : -1;
            }
            else
            {
                // Here copiedUpTo stays put, so an unknown escape or a final lone backslash is
                // copied along with the next run or the tail.
                a = a + 1 < str.Length ? str.IndexOf('\\', a + 1) : -1;
            }
        }

        if (result is null)
        {
            return str;
        }

        return result.Append(str, copiedUpTo, str.Length - copiedUpTo).ToString();
    }

    /// <summary>
    /// A null element adds no text but keeps its separator: a, null, b joined with a comma gives
    /// "a,,b".
    /// </summary>
    public static string Stringify<T>(IEnumerable<T> source, string seperator) =>
        Stringify(source, seperator, static (b, element) => element is null ? b : b.Append(element));

    public static string Stringify<T>(IEnumerable<T> source, string seperator, Func<StringBuilder, T, StringBuilder> aggregate) =>
        Append(new StringBuilder(), source, seperator, aggregate).ToString();

    public static StringBuilder Append<T>(StringBuilder builder, IEnumerable<T> source, string seperator, Func<StringBuilder, T, StringBuilder> aggregate)
    {
        var first = true;
        foreach (var element in source)
        {
            if (!first)
            {
                builder.Append(seperator);
            }

            first = false;
            // The returned builder is ignored, so the callback has to write into the one it is
            // given.
            aggregate(builder, element);
        }

        return builder;
    }
}
