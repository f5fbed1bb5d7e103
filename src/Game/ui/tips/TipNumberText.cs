/// <summary>"number/count" of the selected tip among the unlocked ones.</summary>
public sealed class TipNumberText : UIText<TipsManager>
{
    private readonly GarbageFreeStringBuilder builder = new(32);

    protected override string GetText(TipsManager service)
    {
        builder.Length = 0;
        builder.Append(service.SelectedTipNumber()).Append('/').Append(service.TipCount(true));
        return builder.ToString();
    }
}
