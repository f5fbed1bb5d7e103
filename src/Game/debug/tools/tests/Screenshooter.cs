/*
 * Holds screenshot settings with their defaults and a serializable nested type for one resolution;
 * it has no methods, so setting shoot or isShooting does nothing here beyond changing the field.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Riftbridge.DebugTools;

/// <summary>Settings of a screenshot series (resolutions, cameras, folder): only held, nothing acts on them.</summary>
public sealed class Screenshooter : ScriptBehaviour
{
    [Serializable]
    public sealed class Resolution
    {
        public int width, height;
        public float scaleFactorText, scaleFactorVisual;
        public bool disableShot;
        /// <summary>
        /// Both start as true, so a new entry has both variants selected until one is cleared.
        /// </summary>
        public bool saveWithGui = true;
        public bool saveWithoutGui = true;
    }

    public Transform? cameraMover;
    /// <summary>
    /// The arrays start empty, not null, so they can be enumerated before anything is assigned.
    /// </summary>
    public Camera[] cameras = [];
    public CanvasScaler[] canvasScalers = [];
    public Resolution[] resolutions = [];
    public bool localizeShots;
    public bool usePNGs;
    public int jpegQuality = 95;
    public string directory = "Screenshots";
    public string prefix = "Screenshot";
    public bool shoot;
    public bool pauseAfterShot;
    public bool isShooting;
    public ConfigurableLocalizer? configurableLocalizer;
    public bool setCanvasScalers;
    public bool detectScreenBasedUIScale;
    public bool setUIElementScales;
    public bool scaleTransformForScaledCanvases;
}
