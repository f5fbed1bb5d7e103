using System.Collections;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Steps to the next material whose button (or toggle) is shown and interactable, wrapping around.</summary>
public sealed class SelectNextMaterialButton : MwButton
{
    public List<MaterialBinding> buildMaterialBindings = new();
    public bool searchUp;
    public BridgeBuilder? bridgeBuilder;

    protected override IEnumerable AwakeEx()
    {
        // A builder handed in by the bar is followed like a looked-up one.
        var waits = WaitAll(base.AwakeEx(), bridgeBuilder == null ? GetService(out bridgeBuilder) : UseService(bridgeBuilder));
        foreach (var wait in waits) yield return wait;
    }

    protected override void OnClicked()
    {
        if (bridgeBuilder == null) return;
        var materials = new List<BridgeLinkType>(buildMaterialBindings.Count);
        foreach (var binding in buildMaterialBindings) materials.Add(binding.material);
        var next = FindNext(materials, bridgeBuilder.GetCurrentBuildType(), searchUp, i => CanChoose(buildMaterialBindings[i]));
        if (next >= 0) Choose(buildMaterialBindings[next]);
    }

    /// <summary>The material's control is shown and takes a click: a material button, or a toggle of the bar.</summary>
    private static bool CanChoose(MaterialBinding binding)
    {
        if (!binding.SceneObject.ActiveInHierarchy) return false;
        if (binding.GetComponentInChildren<SelectMaterialButton>() is { } button)
            return button.GetComponent<Riftbridge.Engine.UI.Button>() is not { } control || control.IsInteractable();
        return binding.GetComponentInChildren<SelectMaterialToggle>() is { } toggle
               && toggle.GetComponent<Riftbridge.Engine.UI.Toggle>() is { } engineToggle && engineToggle.IsInteractable();
    }

    /// <summary>Chooses the material as a player's click on its control would.</summary>
    private static void Choose(MaterialBinding binding)
    {
        if (binding.GetComponentInChildren<SelectMaterialButton>() is { } button) button.Click();
        else if (binding.GetComponentInChildren<SelectMaterialToggle>()?.GetComponent<Riftbridge.Engine.UI.Toggle>() is { } toggle) toggle.IsOn = true;
    }

    /// <summary>Index of the next qualifying material after the current one, or -1 (also when the current one is not listed).</summary>
    public static int FindNext(IReadOnlyList<BridgeLinkType> materials, BridgeLinkType current, bool searchUp, Func<int, bool> qualifies)
    {
        var n = materials.Count;
        var i = -1;
        for (var k = 0; k < n; k++)
        {
            if (materials[k] == current) { i = k; break; }
        }
        if (i < 0)
        {
            Log.Error("No material button for " + current);
            return -1;
        }
        for (var k = 1; k < n; k++)
        {
            var j = searchUp ? (i + n - k) % n : (i + n + k) % n;
            if (qualifies(j)) return j;
        }
        return -1;
    }
}
