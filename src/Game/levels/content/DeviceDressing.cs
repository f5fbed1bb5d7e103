using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.Levels.Content;

/// <summary>The looks and effects of the launch plate and the gateway templates.</summary>
public static class DeviceDressing
{
    public const string PlateVisualsName = "Visuals";
    public const string PortingName = "PortingParticles";
    public static readonly Color32 PlateColor = new(250, 150, 40, 255);
    public static readonly Color PortingColor = new(0.6f, 0.9f, 1f, 1f);

    /// <summary>The plate and a marker on the side it throws to; the flipper mirrors both when the throw turns.</summary>
    public static void LaunchPlateLook(SceneObject plate, Vector2 size)
    {
        var visuals = new SceneObject(PlateVisualsName, plate.Transform);
        DeviceLooks.Box(visuals, new Vector2(size.X, size.Y * 0.3f), new Vector2(0f, -size.Y * 0.35f), PlateColor);
        DeviceLooks.Box(visuals, new Vector2(size.X * 0.2f, size.Y * 0.2f), new Vector2(size.X * 0.3f, -size.Y * 0.1f), DeviceLooks.Switch);
        visuals.AddComponent<SkyflingerVisualFlipper>();
    }

    /// <summary>Sparks at the opening that run exactly while an entity passes the gateway or its partner.</summary>
    public static void PortingParticles(SceneObject gateway)
    {
        var sparks = EffectParticles.Add(gateway, PortingName, PortingColor, 2f, 0.25f, 0.6f, 30f, 60f, enabled: false);
        var effect = sparks.SceneObject.AddComponent<ParticleEffectAdapter>();
        sparks.SceneObject.AddComponent<IsEntityPortingThroughRiftgate2DParticleEmission>().pSystem = effect;
    }
}
