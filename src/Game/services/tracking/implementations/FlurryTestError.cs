using System.Globalization;
using Riftbridge.Engine;
using Riftbridge.Engine.ImmediateGui;

namespace Morwick.Tracker;

/// <summary>
/// Developer test: shows the running time and a button that logs an error, which the trackers' log forwarding
/// hands to every analytics service.
/// </summary>
public sealed class FlurryTestError : ScriptBehaviour
{
    public const string ErrorText = "Flurry TestError";

    protected override void OnGUI()
    {
        Gui.Label(new Rect(10f, 10f, 100f, 30f), string.Format(CultureInfo.InvariantCulture, "T:{0}", Time.TimeSinceStart));
        if (Gui.Button(new Rect(10f, 100f, 200f, 100f), "LogError")) Log.Error(ErrorText);
    }
}
