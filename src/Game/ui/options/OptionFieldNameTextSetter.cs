using System.Collections;

/// <summary>The label of an option row in the current language.</summary>
public sealed class OptionFieldNameTextSetter : UIText<AOptionEntry>
{
    private ILanguageTables? localizer;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out localizer));
    }

    protected override string GetText(AOptionEntry service) => localizer?.Text(service.fieldNameLokaString) ?? service.fieldNameLokaString;
}
