using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Simulation.Bridge;

/// <summary>
/// The build markers of one joint, each a visibility over a mark of its own below the joint: the start of the link
/// being placed (or the held joint, in the move colour), its end, a joint an automatic strut or a held joint could
/// reach, and the joint the mover holds. The bridge drawing reads which marks show; the rules stay with the visibilities.
/// </summary>
public sealed class JointBuildMarks : ScriptBehaviour
{
    public const string MarksName = "BuildMarks";

    public IsBuildStartJointVisibility? start;
    public IsBuildEndJointVisibility? end;
    public IsJointInBuildRangeVisibility? inReach;
    public IsMovedJointVisibility? moved;

    /// <summary>
    /// Puts the markers below a joint or a joints' template; they follow the build tools beside the bridge's controller
    /// unless <paramref name="builder"/> and <paramref name="mover"/> are handed in.
    /// </summary>
    public static JointBuildMarks AddTo(SceneObject jointTemplate, Color buildModeColor, Color moveModeColor, BridgeBuilder? builder = null,
        JointMover? mover = null)
    {
        var marks = jointTemplate.GetComponent<JointBuildMarks>() ?? jointTemplate.AddComponent<JointBuildMarks>();
        var holder = new SceneObject(MarksName, jointTemplate.Transform);
        holder.SetActive(false);
        marks.start = Marker<IsBuildStartJointVisibility>(holder, "Start", builder, mover);
        marks.start.buildModeColor = buildModeColor;
        marks.start.moveModeColor = moveModeColor;
        marks.end = Marker<IsBuildEndJointVisibility>(holder, "End", builder, mover);
        marks.inReach = Marker<IsJointInBuildRangeVisibility>(holder, "InReach", builder, mover);
        marks.moved = Marker<IsMovedJointVisibility>(holder, "Moved", builder, mover);
        holder.SetActive(true);
        return marks;
    }

    private static T Marker<T>(SceneObject holder, string name, BridgeBuilder? builder, JointMover? mover) where T : BuildMarkerVisibility
    {
        var marker = new SceneObject(name, holder.Transform);
        var visibility = marker.AddComponent<T>();
        visibility.bridgeBuilder = builder;
        visibility.jointMover = mover;
        visibility.jointMoverControlOverride = mover?.jointMoverControlOverride;
        new SceneObject("Mark", marker.Transform);
        return visibility;
    }

    public bool ShowsStart => start is { IsVisible: true };
    public bool ShowsEnd => end is { IsVisible: true };
    public bool ShowsInReach => inReach is { IsVisible: true };
    public bool ShowsMoved => moved is { IsVisible: true };

    /// <summary>The start marker's colour: the build colour while placing, the move colour while a joint is held.</summary>
    public Color StartColor => start?.shownColor ?? Color.White;
}
