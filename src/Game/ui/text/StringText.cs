using Morwick;

/// <summary>Shows a bound string, or "n/a" while nothing is bound.</summary>
public class StringText : UIText<IBinding<string>>
{
    protected override string? GetText(IBinding<string> binding) => binding.IsBound ? binding.Data : "n/a";
}
