/// <summary>A single office object shown only once the gateway-placing story is finished.</summary>
public class DLCObjectOfficeAssembler : SingleObjectOfficeAssembler
{
    /// <summary>The story step that ends the gateway-placing chapter.</summary>
    public const string FinalStoryStep = "DLC_Story3";

    public override bool IsVisible(int aniScene)
    {
        var progress = OfficeBackdropServices.Progress;
        var last = progress.LastUnlockedAddOnTarget;
        return string.Equals(last, FinalStoryStep, StringComparison.Ordinal) && progress.IsDoneInNormal(FinalStoryStep);
    }
}
