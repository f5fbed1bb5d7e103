using System.Collections;
using Morwick;
using Morwick.Math;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// Random numbers for a vehicle's visuals. They come from the engine's general random source, never from the
/// step random, so they differ between runs without touching the simulation.
/// </summary>
public class VehicleRandomValues : InitializationBehaviour
{
    public List<VehicleRandomConfig> randomConfigs = new();

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        for (var i = 0; i < randomConfigs.Count; i++)
        {
            randomConfigs[i].generatedNumber = Draw(randomConfigs[i]);
        }
    }

    private static int Draw(VehicleRandomConfig config)
    {
        if (config.possibleNumberCount <= 0)
        {
            return 0;
        }
        if (config.probabilities.Count == 0)
        {
            return EngineRandom.Range(0, config.possibleNumberCount);
        }
        var choice = new ProbabilityList<int>();
        for (var n = 0; n < config.possibleNumberCount && n < config.probabilities.Count; n++)
        {
            choice.Add(n, config.probabilities[n]);
        }
        return choice.GetRandomElement();
    }

    public int GetRandomNumber(string identifier)
    {
        for (var i = 0; i < randomConfigs.Count; i++)
        {
            if (randomConfigs[i].identifier == identifier)
            {
                return randomConfigs[i].generatedNumber;
            }
        }
        Log.Error("Identifier for Random number not found! Returning 0! " + identifier, SceneObject);
        return 0;
    }
}
