using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Play;

/// <summary>
/// Fades a connector's cable between its off look (0) and its on look (1) through the shader value
/// "_CableState", over <see cref="lerpTime"/> seconds of frame time.
/// </summary>
[SerializeWithLevel]
public class ConnectorStateCableColorLerp : InitializationBehaviour
{
    public const string CableStateProperty = "_CableState";

    public float lerpTime = 0.5f;
    /// <summary>Shown while the editor edits cables; never written to.</summary>
    public Material? editorPreviewMaterial;
    private Connector? connector;
    private Material? material;
    private Renderer? rend;
    public float curTime;
    public bool on;

    public float curLerpVal => lerpTime <= 0f ? (on ? 1f : 0f) : Math.Clamp(curTime / lerpTime, 0f, 1f);

    public Material? CableMaterial => material;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out connector));
        rend = GetComponent<Renderer>();
        material = rend?.Material;
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        // The renderer made this copy for us and destroys it with itself; only forget it here.
        material = null;
    }

    protected override void OnServiceChanged()
    {
        if (connector is not null && HasChanged(connector))
        {
            on = connector.state;
        }
    }

    protected override void Update()
    {
        if (material is null)
        {
            return;
        }
        var delta = Time.DeltaTime;
        curTime = Math.Clamp(curTime + (on ? delta : -delta), 0f, Math.Max(lerpTime, 0f));
        SetValue(curLerpVal);
    }

    public void SetValue(float val)
    {
        if (material is null || rend is null || !ReferenceEquals(rend.SharedMaterial, material))
        {
            return;
        }
        if (material.GetFloat(CableStateProperty) != val)
        {
            material.SetFloat(CableStateProperty, val);
        }
    }
}
