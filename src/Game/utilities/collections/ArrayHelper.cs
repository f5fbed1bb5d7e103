using Riftbridge.Engine;

/// <summary>Grows and shrinks plain arrays by one element; the array is replaced.</summary>
public static class ArrayHelper
{
    public static T AddArrayElement<T>(ref T[]? array, T elToAdd)
    {
        if (array is null)
        {
            array = [elToAdd];
            return elToAdd;
        }

        var grown = new T[array.Length + 1];
        Array.Copy(array, grown, array.Length);
        grown[array.Length] = elToAdd;
        array = grown;
        return elToAdd;
    }

    public static T AddArrayElement<T>(ref T[]? array) where T : new() => AddArrayElement(ref array, new T());

    /// <summary>An index outside the array only warns and leaves it unchanged.</summary>
    public static void DeleteArrayElement<T>(ref T[] array, int index)
    {
        if (index < 0 || index >= array.Length)
        {
            Log.Warning("invalid index in DeleteArrayElement: " + index);
            return;
        }

        var shrunk = new T[array.Length - 1];
        Array.Copy(array, 0, shrunk, 0, index);
        Array.Copy(array, index + 1, shrunk, index, array.Length - index - 1);
        array = shrunk;
    }
}
