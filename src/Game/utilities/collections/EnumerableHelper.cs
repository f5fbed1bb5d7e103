/*
 * Picks random elements, finds positions and detects repeats in sequences. The random picks copy
 * the sequence into an array first, so it is enumerated once and must be finite; predicate
 * overloads filter with Where before that. Overloads without a Random parameter share the static
 * one, and System.Random is not thread-safe, so they must not run on several threads at once.
 */
namespace Morwick;

public static class EnumerableHelper
{
    /// <summary>This helper's own generator, independent of the maths one.</summary>
    public static readonly Random random = new();

    /// <exception cref="InvalidOperationException">The sequence is empty.</exception>
    public static T TakeRandom<T>(this IEnumerable<T> enumerable) => TakeRandom(enumerable, random);

    public static T TakeRandom<T>(this IEnumerable<T> enumerable, Random random)
    {
        var items = enumerable.ToArray();
        if (items.Length == 0)
        {
            throw new InvalidOperationException("Enumeration object is empty");
        }

        // Next excludes its upper bound, so three items give index 0, 1 or 2.
        return items[random.Next(0, items.Length)];
    }

    /// <summary>
    /// Throws when no element passes the predicate, since the filtered sequence is then empty.
    /// </summary>
    public static T TakeRandom<T>(this IEnumerable<T> enumerable, Func<T, bool> predicate) =>
        TakeRandom(enumerable.Where(predicate), random);

    public static T TakeRandom<T>(this IEnumerable<T> enumerable, Func<T, bool> predicate, Random random) =>
        TakeRandom(enumerable.Where(predicate), random);

    public static T? TakeRandomOrDefault<T>(this IEnumerable<T> enumerable) => TakeRandomOrDefault(enumerable, random);

    public static T? TakeRandomOrDefault<T>(this IEnumerable<T> enumerable, Random random)
    {
        var items = enumerable.ToArray();
        // For value types default is an ordinary value: an empty int sequence gives 0, the same as
        // picking a 0.
        return items.Length == 0 ? default : items[random.Next(0, items.Length)];
    }

    public static T? TakeRandomOrDefault<T>(this IEnumerable<T> enumerable, Func<T, bool> predicate) =>
        TakeRandomOrDefault(enumerable.Where(predicate), random);

    public static T? TakeRandomOrDefault<T>(this IEnumerable<T> enumerable, Func<T, bool> predicate, Random random) =>
        TakeRandomOrDefault(enumerable.Where(predicate), random);

    /// <summary>Position of the first accepted element, or −1.</summary>
    public static int IndexOf<T>(this IEnumerable<T> enumerable, Func<T, bool> predicate) => IndexOf(enumerable, predicate, out _);

    public static int IndexOf<T>(this IEnumerable<T> enumerable, Func<T, bool> predicate, out T? t)
    {
        var index = 0;
        foreach (var element in enumerable)
        {
            // Stops at the first match: 4, 7, 9 with a test for above 5 gives index 1 and t = 7,
            // and 9 is not looked at.
            if (predicate(element))
            {
                t = element;
                return index;
            }

            index++;
        }

        t = default;
        return -1;
    }

    public static bool HasDuplicates<T>(this IEnumerable<T> enumerable) => HasDuplicates(enumerable, EqualityComparer<T>.Default);

    public static bool HasDuplicates<T>(this IEnumerable<T> enumerable, IEqualityComparer<T> comparer)
    {
        ArgumentNullException.ThrowIfNull(enumerable);
        ArgumentNullException.ThrowIfNull(comparer);
        var seen = new HashSet<T>(comparer);
        foreach (var element in enumerable)
        {
            // Add answers false for an element already seen, so 1, 2, 1, 3 returns true at the
            // third element without reading on.
            if (!seen.Add(element))
            {
                return true;
            }
        }

        return false;
    }
}
