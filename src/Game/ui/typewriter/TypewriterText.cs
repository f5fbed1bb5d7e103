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

    private readonly TimedTextSplitter splitter = new();
    private TypewriterPlayback? playback;
    private IEnumerator<object?>? typing;
    private Text? target;
    private int startedFrame = -1;

    public TypewriterPlayback Playback => playback ??= new TypewriterPlayback(Show);

    public UITextTypeWriter.State state => Playback.state;

    private void Show(string shown)
    {
        target ??= GetComponent<Text>();
        if (target != null) target.Value = shown;
    }

    /// <summary>Takes a looked-up text and types it from the start; answers none, since the typing shows the text itself.</summary>
    public string? PostProcess(string lookedUp)
    {
        splitter.PostProcess(lookedUp);
        SimulateText();
        return null;
    }

    public void SimulateText()
    {
        typing = null;
        Playback.delayToStart = delayToStart;
        typing = Playback.SimulateText(splitter, instantTypeWriter())?.Cast<object?>().GetEnumerator();
        // Like a started routine: runs to its first wait now and goes on from the next frame.
        startedFrame = Time.FrameCount;
        Step();
    }

    public void Expedite()
    {
        Playback.Expedite();
        Step();
    }

    protected override void Update()
    {
        base.Update();
        if (Time.FrameCount != startedFrame) Step();
    }

    private void Step()
    {
        if (typing != null && Enabled && !typing.MoveNext()) typing = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        typing = null;
    }
}
