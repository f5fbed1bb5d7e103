using Morwick;

/// <summary>The localised text on the same object as its key setters see it (the tutorial and story windows).</summary>
public sealed class LocalizedTextKey : InitializationBehaviour, ILocalizedTextKey
{
    private LocalizedText? text;

    private LocalizedText? Text => text ??= GetComponent<LocalizedText>();

    public string key => Text?.key ?? "";

    public void SetNewKey(string textId) => Text?.SetNewKey(textId);
}
