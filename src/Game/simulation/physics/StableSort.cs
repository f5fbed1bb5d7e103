namespace Riftbridge.Simulation.Physics;

/// <summary>In-place stable bubble sort: equal elements never swap, so ties keep their order.</summary>
public static class StableSort
{
    public static void StableBubbleSort<T>(IList<T> list, Comparison<T> comparison)
    {
        int n = list.Count;
        while (n > 1)
        {
            int lastSwap = 1;
            for (int i = 0; i < n - 1; i++)
            {
                if (comparison(list[i], list[i + 1]) > 0)
                {
                    (list[i], list[i + 1]) = (list[i + 1], list[i]);
                    lastSwap = i + 1;
                }
            }
            n = lastSwap;
        }
    }
}
