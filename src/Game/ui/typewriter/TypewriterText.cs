using Riftbridge.Engine;
using Riftbridge.Engine.UI;

/// <summary>
/// Types a looked-up text onto the text component of its object: every <see cref="PostProcess"/> (first show, a
/// language switch, a new text id) splits the text at its timing marks and restarts the typing from the start.
/// The typing advances once per frame while the component is enabled and stops when it is disabled.
/// </summary>
public sealed class TypewriterText : ScriptBehaviour, IExpeditableText
{
    public float delayToStart;

    /// <summary>Whether typing is switched off (the developer's instant-typewriter switch).</summary>
    public Func<bool> instantTypeWriter = () => false;

    private TypewriterStepper? stepper;
    private Text? target;

    private TypewriterStepper Stepper => stepper ??= new TypewriterStepper(Show);

    public TypewriterPlayback Playback => Stepper.playback;

    public UITextTypeWriter.State state => Playback.state;

    private void Show(string shown)
    {
        target ??= GetComponent<Text>();
        if (target != null) target.Value = shown;
    }

    /// <summary>Takes a looked-up text and types it from the start; answers none, since the typing shows the text itself.</summary>
    public string? PostProcess(string lookedUp)
    {
        Stepper.Type(lookedUp, delayToStart, instantTypeWriter(), Enabled);
        return null;
    }

    public void SimulateText() => Stepper.Restart(delayToStart, instantTypeWriter(), Enabled);

    public void Expedite() => Stepper.Expedite(Enabled);

    protected override void Update()
    {
        base.Update();
        Stepper.Update(Enabled);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Stepper.Stop();
    }
}
