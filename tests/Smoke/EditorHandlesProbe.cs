using System.Numerics;
using System.Text;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.App;
using Riftbridge.Play;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Hosts the real desktop road in a window for the editor handles script: the first level opened for editing as an
/// editor project is, worked from outside with xdotool. "state.txt" says whether the level is edited, how many
/// drawbridges stand in it, whether their handles show and the drawbridge's start angle; "plan.txt" gives the
/// palette's drawbridge entry and the drop point; once a drawbridge stands, "handles.txt" gives its start handle and
/// the point straight above its hinge to drag the handle to. The pictures are checked for the two handles' knobs over
/// the hovered drawbridge, then for the knob above the hinge and the deck turned up with it.
/// </summary>
internal static class EditorHandlesProbe
{
    public const string WindowTitle = "Riftbridge editor handles probe";
    private static readonly Vector2 Drop = new(560f, 400f);

    public static int Run(string folder)
    {
        var planned = false;
        var handlesWritten = false;
        return new EditorProbeLoop("editor handles probe", WindowTitle)
        {
            Level = EditorProbeLoop.FirstLevel,
            Edit = EditorProbeEdit.Project,
            EachFrame = f =>
            {
                if (!planned && f.EditFrames == EditorProbeLoop.SettleFrames)
                {
                    f.Write("plan.txt", EditorProbeFinds.DropPlan(LevelEditorObject.Type.TrapDoor, Drop));
                    planned = true;
                }
                if (!handlesWritten && Door() is { } placed && LevelEditorObjectManipulator.DoesSingletonInstanceExist && LevelEditorObjectManipulator.instance is { state: LevelEditorObjectManipulator.State.Idling }
                    && Handle<RotatorPivot>(placed) is { } start)
                {
                    var rotator = placed.GetComponentInChildren<RotatingLevelObject>()!;
                    var above = PlaythroughProbe.FindView().WorldToScreen(rotator.Transform.Position + new Vector3(0f, RotatorPivot.HandleDistance, 0f));
                    f.Write("handles.txt", "start " + PlaythroughProbe.Pixel(EditorProbeFinds.Flat(start.Transform.Position)) + "\nabove " + PlaythroughProbe.Pixel(above) + "\n");
                    handlesWritten = true;
                }
            },
            Describe = Describe,
            Check = Check,
            Shots = ["01-handles", "02-turned"],
            Success = "a drawbridge's handles over it and its start angle dragged round, seen in the window",
        }.Run(folder);
    }

    private static LevelEditorObject? Door() => EditorProbeFinds.Placed(LevelEditorObject.Type.TrapDoor);

    private static T? Handle<T>(LevelEditorObject o) where T : Component
    {
        if (SceneObject.Find(LevelEditorGizmoTemplates.CanvasName)?.GetComponent<LevelEditorObjectGizmos>()?.GizmoOf(o) is not { } gizmo) return null;
        return gizmo.SceneObject.GetComponentInChildren<T>(includeInactive: true);
    }

    private static string Describe()
    {
        var door = Door();
        var shown = door != null && Handle<RotatorPivot>(door) is { } h && h.SceneObject.ActiveInHierarchy ? 1 : 0;
        var angle = door?.GetComponentInChildren<RotatingLevelObject>()?.startAngle ?? -1;
        var carried = LevelEditorObjectManipulator.DoesSingletonInstanceExist && LevelEditorObjectManipulator.instance is { state: LevelEditorObjectManipulator.State.Adding } ? "on" : "off";
        return new StringBuilder(PlaythroughProbe.Describe().TrimEnd('\n'))
            .Append(" doors=").Append(door == null ? 0 : 1).Append(" carried=").Append(carried).Append(" handles=").Append(shown)
            .Append(" start=").Append(angle).Append('\n').ToString();
    }

    /// <summary>Pixels of the knob's colour around a screen point.</summary>
    private static int Knob(PngImage image, Vector2 at, Color32 colour)
    {
        var r = (int)LevelEditorGizmoTemplates.KnobSize / 2;
        return Count(image, (int)at.X - r, (int)at.Y - r, (int)at.X + r, (int)at.Y + r, c => Near(c, colour, 30));
    }

    /// <summary>Pixels of the deck's colour in a box of world size around a world point.</summary>
    private static int Deck(PngImage image, Vector3 centre, Vector2 size)
    {
        var view = PlaythroughProbe.FindView();
        var a = view.WorldToScreen(centre - new Vector3(size / 2f, 0f));
        var b = view.WorldToScreen(centre + new Vector3(size / 2f, 0f));
        return Count(image, (int)MathF.Min(a.X, b.X), (int)MathF.Min(a.Y, b.Y), (int)MathF.Max(a.X, b.X) + 1, (int)MathF.Max(a.Y, b.Y) + 1,
            c => Near(c, DeviceLooks.Deck, 30));
    }

    /// <summary>How much bluer than red a small box is, on average: the see-through sector tints the sky under it.</summary>
    private static float Blueness(PngImage image, Vector3 world)
    {
        var at = PlaythroughProbe.FindView().WorldToScreen(world);
        float sum = 0f;
        var n = 0;
        for (var y = (int)at.Y - 4; y <= (int)at.Y + 4; y++)
            for (var x = (int)at.X - 4; x <= (int)at.X + 4; x++)
            {
                var c = At(image, new Vector2(x, y));
                sum += c.B - c.R;
                n++;
            }
        return sum / n;
    }

    private static Vector3 OnCircle(Vector3 centre, float degrees, float radius) =>
        centre + new Vector3(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f), 0f) * radius;

    private static float upperRightBefore, upperLeftBefore;

    private static void Check(string name, PngImage image, List<string> problems)
    {
        if (Door() is not { } door) { problems.Add($"{name}: no drawbridge stands in the level"); return; }
        var rotator = door.GetComponentInChildren<RotatingLevelObject>()!;
        var start = Handle<RotatorPivot>(door);
        var cone = Handle<RotatorAnglePivot>(door);
        if (start == null || cone == null) { problems.Add($"{name}: the drawbridge has no angle handles"); return; }
        var hinge = rotator.Transform.Position;
        var along = CampaignTemplates.FlapSize.X / 2f;
        switch (name)
        {
            case "01-handles":
            {
                var startKnob = Knob(image, EditorProbeFinds.Flat(start.Transform.Position), LevelEditorGizmoTemplates.ValueKnobColor);
                var coneKnob = Knob(image, EditorProbeFinds.Flat(cone.Transform.Position), LevelEditorGizmoTemplates.ValueKnobColor);
                if (startKnob < 60) problems.Add($"{name}: the start handle's knob shows only {startKnob} pixels");
                if (coneKnob < 60) problems.Add($"{name}: the cone handle's knob shows only {coneKnob} pixels");
                if (rotator.startAngle != 0) problems.Add($"{name}: the drawbridge starts at {rotator.startAngle} degrees before any drag");
                var lying = Deck(image, hinge + new Vector3(along, 0f, 0f), new Vector2(2f, 1f));
                if (lying < 30) problems.Add($"{name}: the deck does not lie to the right of its hinge ({lying} pixels)");
                // The sector sweeps the cone from the start angle: 0 to 90 degrees, the upper right quarter.
                upperRightBefore = Blueness(image, OnCircle(hinge, 45f, 4f));
                upperLeftBefore = Blueness(image, OnCircle(hinge, 135f, 4f));
                if (upperRightBefore < upperLeftBefore + 6f) problems.Add($"{name}: no sector tints the upper right quarter ({upperRightBefore} against {upperLeftBefore})");
                break;
            }
            case "02-turned":
            {
                if (rotator.startAngle != 90) problems.Add($"{name}: the drag set the start angle to {rotator.startAngle}, not 90");
                var above = PlaythroughProbe.FindView().WorldToScreen(hinge + new Vector3(0f, RotatorPivot.HandleDistance, 0f));
                var knob = Knob(image, above, LevelEditorGizmoTemplates.ValueKnobColor);
                if (knob < 60) problems.Add($"{name}: the start handle's knob shows only {knob} pixels above the hinge");
                var standing = Deck(image, hinge + new Vector3(0f, along, 0f), new Vector2(1f, 2f));
                var lying = Deck(image, hinge + new Vector3(along + 0.5f, 0f, 0f), new Vector2(1.5f, 0.6f));
                if (standing < 30) problems.Add($"{name}: the deck does not stand up from its hinge ({standing} pixels)");
                if (lying > standing / 2) problems.Add($"{name}: the deck still lies to the right ({lying} pixels)");
                // Turned with the start angle, the sector now sweeps 90 to 180 degrees.
                var upperLeft = Blueness(image, OnCircle(hinge, 135f, 4f));
                var upperRight = Blueness(image, OnCircle(hinge, 45f, 4f));
                if (upperLeft < upperLeftBefore + 6f || upperRight > upperRightBefore - 6f)
                    problems.Add($"{name}: the sector did not turn to the upper left quarter ({upperLeft}, {upperRight} after {upperLeftBefore}, {upperRightBefore})");
                break;
            }
        }
    }
}
