using Riftbridge.Engine;

namespace Morwick.Math;

public static class RandomHelper
{
    /// <summary>
    /// The same seed always gives the same value; the engine generator's state is restored afterwards,
    /// so other users of it are not disturbed.
    /// </summary>
    public static float RandomRangeWithSeed(int seed, float minimum, float maximum)
    {
        var saved = EngineRandom.State;
        try
        {
            EngineRandom.InitState(seed);
            return EngineRandom.Range(minimum, maximum);
        }
        finally
        {
            EngineRandom.State = saved;
        }
    }
}
