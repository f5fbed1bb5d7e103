using System.Globalization;

namespace Riftbridge.Smoke;

/// <summary>
/// One of <see cref="Count"/> parts of a long list of runs, written "K/N" (K from 1): the items whose index leaves
/// K - 1 over by N, so that parts started side by side share the list evenly and together run all of it once.
/// </summary>
internal readonly record struct RunPart(int Number, int Count)
{
    public static readonly RunPart Whole = new(1, 1);

    public static bool TryParse(string text, out RunPart part)
    {
        part = Whole;
        var slash = text.IndexOf('/', StringComparison.Ordinal);
        if (slash < 0
            || !int.TryParse(text.AsSpan(0, slash), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            || !int.TryParse(text.AsSpan(slash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var count)
            || count < 1 || number < 1 || number > count)
            return false;
        part = new RunPart(number, count);
        return true;
    }

    public bool Includes(int index) => index % Count == Number - 1;
}
