namespace Riftbridge.Play;

/// <summary>The run's time in the air.</summary>
public class TotalAirTimeScoreText : UIText<TravelAnalyticRootBinding>
{
    protected override string GetText(TravelAnalyticRootBinding binding) => binding.Data?.TimeInAirMS.ToString() ?? "";
}
