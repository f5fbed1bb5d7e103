using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.ImmediateGui;

namespace Riftbridge.DebugTools;

/// <summary>Test screen: two buttons that play the build and the build-error sound.</summary>
public sealed class AudioTest : ScriptBehaviour
{
    protected override void OnGUI()
    {
        if (Gui.Button(new Rect(10f, 10f, 100f, 30f), "play1")) AudioController.Play("BuildLink");
        if (Gui.Button(new Rect(10f, 50f, 100f, 30f), "play2")) AudioController.Play("BuildError");
    }
}
