/*
 * Keeps one cable value and writes it to the material of each cable renderer, while the platform
 * effects switch at once. InitializePlatform jumps to the end value; SetPlatform swings there in a
 * routine, one step per frame, from wherever the value stands.
 */
using System.Collections;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// The gateway-placing room's platform: its effects switch on and off and its cables swing their
/// "_CableState" shader value between 0 and 1 (a full swing takes 0.2 s).
/// </summary>
public class DLC1_OfficeBackground : ScriptBehaviour
{
    public const string CableStateProperty = "_CableState";
    private const float SwingPerSecond = 5f;

    public List<Renderer> cableRenderers = new();
    public SceneObject? platformFxParent;

    [NonSerialized] private EngineRoutine? cableRoutine;

    public float currentCableState { get; private set; }

    public void InitializePlatform(bool active)
    {
        platformFxParent?.SetActive(active);
        currentCableState = active ? 1f : 0f;
        WriteCables();
    }

    public void SetPlatform(bool active)
    {
        platformFxParent?.SetActive(active);
        // Two swings with opposite targets would pull currentCableState back and forth, so the
        // running one is stopped first.
        if (cableRoutine != null) StopRoutine(cableRoutine);
        cableRoutine = StartRoutine(SwingCables(active ? 1f : 0f));
    }

    private IEnumerator SwingCables(float target)
    {
        while (currentCableState != target)
        {
            yield return null;
            var step = SwingPerSecond * Time.DeltaTime;
            // A frame of 0.02 s moves the value by 0.1. The clamp cuts an overshoot to exactly 0
            // or 1, the two targets SetPlatform passes, so the loop's exact comparison can end it.
            currentCableState = Math.Clamp(target > currentCableState ? currentCableState + step : currentCableState - step, 0f, 1f);
            if (MathF.Abs(currentCableState - target) < 1e-6f) currentCableState = target;
            WriteCables();
        }

        cableRoutine = null;
    }

    private void WriteCables()
    {
        foreach (var r in cableRenderers)
            if (EngineObject.IsAliveObject(r) && r.Material is { } m) m.SetFloat(CableStateProperty, currentCableState);
    }
}
