using Riftbridge.Engine;

/// <summary>
/// The game's colours, by what they paint. Terrain is warm and dark so that the bridge materials and the devices,
/// which are bright and saturated, read at a glance against it; stress runs green → yellow → red.
/// </summary>
public static class PresentationPalette
{
    public static readonly Color32 Sky = new(120, 176, 222);
    public static readonly Color32 SkyHorizon = new(206, 228, 240);
    public static readonly Color32 Terrain = new(122, 84, 58);
    public static readonly Color32 TerrainDark = new(92, 62, 44);
    public static readonly Color32 Rock = new(112, 112, 120);
    public static readonly Color32 RockDark = new(78, 78, 88);
    public static readonly Color32 GrassEdge = new(86, 170, 64);
    public static readonly Color32 GrassDark = new(52, 118, 44);
    /// <summary>Faint, well under the terrain's contrast: the grid guides without drawing the eye.</summary>
    public static readonly Color32 BuildGrid = new(236, 240, 250, 34);
    public static readonly Color32 BuildGridMajor = new(250, 250, 255, 56);
    public static readonly Color32 Wood = new(216, 166, 100);
    public static readonly Color32 Steel = new(118, 138, 166);
    public static readonly Color32 Cable = new(48, 52, 60);
    public static readonly Color32 Road = new(64, 64, 70);
    public static readonly Color32 RoadEdge = new(226, 222, 206);
    public static readonly Color32 StressLow = new(70, 200, 90);
    public static readonly Color32 StressMid = new(240, 210, 60);
    public static readonly Color32 StressHigh = new(226, 56, 44);
    public static readonly Color32 Vehicle = new(230, 96, 40);
    public static readonly Color32 VehicleWindow = new(180, 220, 240);
    public static readonly Color32 Wheel = new(34, 34, 38);
    public static readonly Color32 DeviceGate = new(80, 150, 255);
    public static readonly Color32 DeviceGatePartner = new(255, 150, 40);
    public static readonly Color32 DeviceHazard = new(200, 40, 200);
    public static readonly Color32 DeviceSwitch = new(250, 220, 40);
    public static readonly Color32 Checkpoint = new(250, 250, 250);
    public static readonly Color32 SnapRing = new(255, 236, 120);
    public static readonly Color32 MoveRing = new(120, 210, 255);
    /// <summary>The element under the pointer, the one a click acts on.</summary>
    public static readonly Color32 SelectRing = new(255, 255, 255);
    public static readonly Color32 Refused = new(206, 52, 44);
    public static readonly Color32 MarkerPost = new(44, 48, 58);
    public static readonly Color32 StartMarker = new(60, 200, 100);
    public static readonly Color32 CheckpointMarker = new(250, 196, 40);
    public static readonly Color32 CheckpointPassed = new(90, 240, 140);
    public static readonly Color32 CheckpointReached = new(190, 236, 120);
    public static readonly Color32 FinishLight = new(248, 248, 248);
    public static readonly Color32 FinishDark = new(24, 24, 28);
    public static readonly Color32 LaunchPlate = new(190, 90, 230);
    /// <summary>The colour screens fade through when the scene changes: the menus' dark, not black.</summary>
    public static readonly Color32 ScreenFade = new(30, 36, 48);

    /// <summary>The colour of a link at a stress from 0 (unloaded) to 1 (about to break).</summary>
    public static Color32 Stress(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t < 0.5f ? Color32.Lerp(StressLow, StressMid, t * 2f) : Color32.Lerp(StressMid, StressHigh, (t - 0.5f) * 2f);
    }
}
