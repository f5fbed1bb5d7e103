/// <summary>One way a tutorial step ends: an event (or "WaitForSeconds" for a timed end) and the label to continue at.</summary>
public sealed class TutorialFork
{
    public const string TimedEvent = "WaitForSeconds";

    public string finishEvent = "";
    /// <summary>Empty: continue with the next row.</summary>
    public string gotoLabel = "";
    public float waitForSeconds;
}
