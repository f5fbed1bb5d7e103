namespace Riftbridge.Play;

/// <summary>
/// The run's time in the air in milliseconds, as a plain number. A new drive clears the measure without a change
/// signal, so the text also follows the number itself and never shows the last run's time.
/// </summary>
public class TotalAirTimeScoreText : UIText<TravelAnalyticRootBinding>
{
    private float shownMS = float.NaN;

    protected override string GetText(TravelAnalyticRootBinding binding)
    {
        shownMS = binding.Data?.TimeInAirMS ?? 0f;
        return shownMS.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        base.Update();
        if (service?.Data is { } travel && travel.TimeInAirMS != shownMS) UpdateText();
    }
}
