/// <summary>The window that explains one option: its text shows the explanation of the row whose info button was pressed.</summary>
public sealed class OptionInfoWindow : Riftbridge.Engine.ScriptBehaviour
{
    public LocalizedText? text;
}
