/*
 * Draws elements by weight, using running sums of each entry's share of the total. Edits to the
 * list clear a flag, and the next read that needs the sums recomputes them through _Validate.
 * Draws without repetition switch each drawn entry off, renormalise the rest and finally switch
 * all entries on again.
 */
using System.Collections;

namespace Morwick.Math;

/// <summary>Weighted elements drawn at random with chances proportional to their weights.</summary>
public sealed class ProbabilityList<T> : IEnumerable<T>
{
    /// <summary>
    /// Null until the first Add and again after Clear; reads treat null as an empty list.
    /// </summary>
    private List<DataWithProbability<T>>? _list;
    /// <summary>
    /// While true, _Validate skips the pass, so code that changes weights itself must clear this or
    /// call _Normalize directly.
    /// </summary>
    private bool _isNormalized;
    private double _probabilityValueSum;

    public int Count => _list?.Count ?? 0;

    public double probabilityValueSum
    {
        get
        {
            _Validate();
            return _probabilityValueSum;
        }
    }

    public void Add(T element, double probability) => Add(new DataWithProbability<T>(element, probability));

    public void Add(DataWithProbability<T> dataWithProbability)
    {
        (_list ??= new List<DataWithProbability<T>>()).Add(dataWithProbability);
        _Invalidate();
    }

    public DataWithProbability<T>? Find(Predicate<DataWithProbability<T>> match)
    {
        if (_list is null)
        {
            return null;
        }

        // Brings the shares up to date first, because the predicate may read normalizedProbability
        // or summedProbability.
        _Validate();
        return _list.Find(match);
    }

    public List<DataWithProbability<T>>? FindAll(Predicate<DataWithProbability<T>> match)
    {
        if (_list is null)
        {
            return null;
        }

        _Validate();
        return _list.FindAll(match);
    }

    public bool Remove(Predicate<DataWithProbability<T>> match)
    {
        var index = _list?.FindIndex(match) ?? -1;
        if (index < 0)
        {
            return false;
        }

        _list!.RemoveAt(index);
        _Invalidate();
        return true;
    }

    public void Clear()
    {
        _list = null;
        _Invalidate();
    }

    public DataWithProbability<T> this[int index]
    {
        get
        {
            _Validate();
            return Storage[index];
        }
        set
        {
            _Invalidate();
            Storage[index] = value;
        }
    }

    /// <summary>The drawn element, or the default of T when nothing can be drawn.</summary>
    public T? GetRandomElement(Random random)
    {
        var entry = _GetRandomDataElement(random);
        return entry is null ? default : entry.data;
    }

    public T? GetRandomElement() => GetRandomElement(RandomGenerator.random);

    /// <summary>
    /// <paramref name="count"/> drawn elements. With <paramref name="eachElementOnlyOnce"/> drawn entries
    /// are switched off for the rest of the draw; afterwards every entry is switched on again.
    /// Nothing when the list is empty or holds fewer entries than asked for without repetition.
    /// </summary>
    public T?[]? GetRandomElements(Random random, int count, bool eachElementOnlyOnce)
    {
        if (_list is null || (eachElementOnlyOnce && Count < count))
        {
            return null;
        }

        var result = new T?[count];
        if (!eachElementOnlyOnce)
        {
            for (var i = 0; i < count; i++)
            {
                result[i] = GetRandomElement(random);
            }

            return result;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var entry = _GetRandomDataElement(random);
                // No entry with a positive weight is left, so the remaining slots keep the default
                // of T. With weights 1, 1, 0 and a count of 3, the third slot stays unset.
                if (entry is null)
                {
                    break;
                }

                result[i] = entry.data;
                entry.Disable();
                // Called directly because the flag is still true and _Validate would do nothing.
                // After the last draw it is left out, as _EnableAll normalises anyway.
                if (i < count - 1)
                {
                    _Normalize();
                }
            }
        }
        finally
        {
            // Runs even if the generator throws, so no drawn entry stays switched off. Enable also
            // puts into force any weight assigned earlier through the probability setter.
            _EnableAll();
        }

        return result;
    }

    public T?[]? GetRandomElements(int count, bool eachElementOnlyOnce) =>
        GetRandomElements(RandomGenerator.random, count, eachElementOnlyOnce);

    /// <summary>
    /// Yields the elements in list order whatever their weight, including those that can't be
    /// drawn.
    /// </summary>
    public IEnumerator<T> GetEnumerator()
    {
        if (_list is null)
        {
            yield break;
        }

        foreach (var entry in _list)
        {
            yield return entry.data;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Turns a missing list into the same kind of exception that a bad index gives on an existing
    /// one.
    /// </summary>
    private List<DataWithProbability<T>> Storage =>
        _list ?? throw new ArgumentOutOfRangeException("index", "The list holds no entries.");

    private void _Invalidate() => _isNormalized = false;

    private void _Validate()
    {
        if (!_isNormalized)
        {
            _Normalize();
            _isNormalized = true;
        }
    }

    private void _Normalize()
    {
        _probabilityValueSum = 0;
        if (_list is null)
        {
            return;
        }

        foreach (var entry in _list)
        {
            _probabilityValueSum += entry.probability;
        }

        // Dividing by a zero total would give NaN shares. The old shares stay in place, but draws
        // ignore them because they also require a positive weight.
        if (_probabilityValueSum == 0)
        {
            return;
        }

        double running = 0;
        foreach (var entry in _list)
        {
            var share = entry.probability / _probabilityValueSum;
            // Weights 2, 3 and 5 give shares 0.2, 0.3 and 0.5 and running sums 0.2, 0.5 and 1, so
            // each entry covers a stretch as wide as its share.
            running += share;
            entry.normalizedProbability = share;
            entry.summedProbability = running;
        }
    }

    private DataWithProbability<T>? _GetRandomDataElement(Random random)
    {
        if (_list is null)
        {
            return null;
        }

        _Validate();
        var r = random.NextDouble();
        foreach (var entry in _list)
        {
            // With sums 0.2, 0.5 and 1, r = 0.4 picks the second entry. The weight test matters
            // because r can be 0, which would match a leading entry of weight 0, and because a
            // switched-off entry repeats the sum before it.
            if (entry.probability > 0 && entry.summedProbability >= r)
            {
                return entry;
            }
        }

        return null;
    }

    private void _EnableAll()
    {
        if (_list is null)
        {
            return;
        }

        foreach (var entry in _list)
        {
            entry.Enable();
        }

        // The weights have just changed while the flag may still be true, so the pass is forced
        // here.
        _Normalize();
        _isNormalized = true;
    }
}
