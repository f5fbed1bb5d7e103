namespace Riftbridge.Play;

/// <summary>One named random number of a vehicle's visuals, drawn at start-up.</summary>
[Serializable]
public class VehicleRandomConfig
{
    public string identifier = "";
    public int possibleNumberCount;
    /// <summary>One weight per number, or empty for a uniform choice.</summary>
    public List<float> probabilities = new();
    public int generatedNumber;
}
