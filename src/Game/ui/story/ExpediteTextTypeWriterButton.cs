using System.Collections;
using Riftbridge.Engine;

/// <summary>Types the rest of the story text at once and, when set and a tutorial runs here, ends its timed wait.</summary>
public sealed class ExpediteTextTypeWriterButton : MwButton
{
    /// <summary>The typewriter text component; it must offer <see cref="IExpeditableText"/>.</summary>
    public Component? uiTextTypeWriter;
    public bool expediteTutorial = true;
    private Tutorial? tutorial;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // Scenes without a tutorial are fine: looked up once, quietly, without depending on it.
        tutorial = GetService<Tutorial>();
    }

    protected override void OnClicked()
    {
        (uiTextTypeWriter as IExpeditableText)?.Expedite();
        if (expediteTutorial) tutorial?.ExpediteCurrentWait();
    }
}
