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

    /// <summary>Puts the markers below a joint or a joints' template; they follow the build tools beside the bridge's controller.</summary>
    public static JointBuildMarks AddTo(SceneObject jointTemplate, Color buildModeColor, Color moveModeColor)
    {
        var marks = jointTemplate.GetComponent<JointBuildMarks>() ?? jointTemplate.AddComponent<JointBuildMarks>();
        var holder = new SceneObject(MarksName, jointTemplate.Transform);
        holder.SetActive(false);
        marks.start = Visibility.AddMarker<IsBuildStartJointVisibility>(holder.Transform, "Start");
        marks.start.buildModeColor = buildModeColor;
        marks.start.moveModeColor = moveModeColor;
        marks.end = Visibility.AddMarker<IsBuildEndJointVisibility>(holder.Transform, "End");
        marks.inReach = Visibility.AddMarker<IsJointInBuildRangeVisibility>(holder.Transform, "InReach");
        marks.moved = Visibility.AddMarker<IsMovedJointVisibility>(holder.Transform, "Moved");
        holder.SetActive(true);
        return marks;
    }

    public bool ShowsStart => start is { IsVisible: true };
    public bool ShowsEnd => end is { IsVisible: true };
    public bool ShowsInReach => inReach is { IsVisible: true };
    public bool ShowsMoved => moved is { IsVisible: true };

    /// <summary>The start marker's colour: the build colour while placing, the move colour while a joint is held.</summary>
    public Color StartColor => start?.shownColor ?? Color.White;
}
