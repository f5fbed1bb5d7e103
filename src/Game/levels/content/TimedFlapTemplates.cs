using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Levels.Content;

/// <summary>
/// A row of flaps on one clock: each flap swings about its own hinge at the same speed, its start shifted by its own
/// offset, and the clock's controller stops the clock once the slowest flap has come to rest, so the flaps stay down.
/// A level moves each flap's hinge to where it needs it; the flaps reach to the right of their hinges unless turned.
/// </summary>
public static class TimedFlapTemplates
{
    public const string TimedFlapsTemplate = "TimedFlaps";

    /// <summary>How many flaps one row holds.</summary>
    public const int FlapCount = 2;

    /// <summary>The flap children's names, first to last.</summary>
    public static string FlapName(int index) => "Flap" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The names in the order the templates container lists them.</summary>
    public static readonly string[] Names = [TimedFlapsTemplate];

    public static void Register()
    {
        Templates.Register(TimedFlapsTemplate, () =>
        {
            var t = Templates.CreateTemplate(TimedFlapsTemplate);
            t.AddComponent<AnimationTimer>().AutoStart = true;
            t.AddComponent<RotatingLevelObject>();
            t.AddComponent<ExternalAnimationTimerController>().controlType = ExternalAnimationTimerController.RunType.OnceAndClampOnEndOfAnim;
            for (var i = 0; i < FlapCount; i++)
            {
                var flap = new SceneObject(FlapName(i), t.Transform);
                flap.Transform.LocalPosition = new Vector3(i * CampaignTemplates.FlapSize.X * 2f, 0f, 0f);
                // The hinge's place and the flap's start offset are the level's.
                flap.AddComponent<ChildTransformSerialize>();
                flap.AddComponent<AnimationTimerStartOffset>();
                var body = flap.AddComponent<PhysicsBody>();
                body.initialBodyType = BodyType.Kinematic;
                body._ignoreGravity = true;
                var box = flap.AddComponent<PhysicsBoxCollider>();
                box.size = CampaignTemplates.FlapSize;
                box.center = new Vector2(CampaignTemplates.FlapSize.X * 0.5f, -CampaignTemplates.FlapSize.Y * 0.5f);
                DeviceLooks.Box(flap, DeviceLooks.Deck);
            }
            return t;
        });
    }
}
