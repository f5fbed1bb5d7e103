using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Levels.Content;
using Riftbridge.Play;

namespace Riftbridge.LevelBake;

/// <summary>Flaps on a clock of their own, each swinging down at its own moment of the drive.</summary>
public sealed partial class LevelBuilder
{
    /// <summary>
    /// A row of flaps (one per hinge, plane points) that swing together from <paramref name="startAngle"/> by
    /// <paramref name="swing"/> degrees at <paramref name="degreesPerSecond"/> from the start of the drive, each one
    /// <c>lead</c> seconds ahead of a flap without lead; the row's clock stops once the last flap is at rest. A flap
    /// reaches four units to the right of its hinge when level.
    /// </summary>
    public LevelBuilder TimedFlaps(int startAngle, int swing, uint degreesPerSecond, params (float x, float y, float lead)[] hinges)
    {
        if (hinges.Length != TimedFlapTemplates.FlapCount)
            throw new ArgumentException("A row of timed flaps has " + TimedFlapTemplates.FlapCount + " hinges.", nameof(hinges));
        var lastEnd = MathF.Abs(swing) / (float)degreesPerSecond;
        if (hinges.Any(h => h.lead < 0f || h.lead > lastEnd))
            throw new ArgumentException("A flap's lead lies between 0 and the swing's duration, or the clock stops it halfway.", nameof(hinges));
        var first = new Vector2(hinges[0].x, hinges[0].y);
        var row = Place(TimedFlapTemplates.TimedFlapsTemplate, "TimedFlaps", first, "Devices");
        var rotating = row.GetComponent<RotatingLevelObject>()!;
        rotating.startAngle = startAngle;
        rotating.coneAngle = swing;
        rotating.anglePerSecond = degreesPerSecond;
        for (var i = 0; i < hinges.Length; i++)
        {
            var flap = row.Transform.Find(TimedFlapTemplates.FlapName(i))!.SceneObject;
            var at = World(new Vector2(hinges[i].x, hinges[i].y)) - World(first);
            flap.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
            flap.GetComponent<AnimationTimerStartOffset>()!.offset = hinges[i].lead;
        }
        return this;
    }
}
