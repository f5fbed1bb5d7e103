using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// Lets animation events hide and show parts of story figures and props by name: an alias for one or more
/// child paths, or a child path itself. Paths that find nothing, or no renderer, are skipped quietly.
/// </summary>
public sealed class AnimationHider : ScriptBehaviour, IAnimationHider
{
    private static readonly Dictionary<string, string[]> Aliases = BuildAliases();

    private static Dictionary<string, string[]> BuildAliases()
    {
        var aliases = new Dictionary<string, string[]>(StringComparer.Ordinal)
        {
            ["ConstructionHelmet"] = ["ConstructionHelmet/ConstructionHelmetRoot/ConstructionHelmet01-Up:01"],
            ["CoiledCable"] = ["Cable/CoiledCableRoot/CoiledCableMesh", "CoiledCable"],
            ["PluggedCable"] = ["Cable/PluggedCableMesh", "Cable/PluggedCableBone01/PluggedCableBone02/PluggedCablePlugMesh", "PluggedCable"],
        };
        // The first figures put the side letter in front of their name, the numbered ones behind it.
        foreach (var (figure, prefix) in new[] { ("Stickling", ""), ("BossStickling", "Boss"), ("Ass01Stickling", "Ass01"), ("Ass02Stickling", "Ass02") })
        {
            var right = figure + "/" + prefix + "RArmMesh";
            var left = figure + "/" + prefix + "LArmMesh";
            aliases[figure + "Arms"] = [right, left];
            aliases["R" + figure + "Arm"] = [right];
            aliases["L" + figure + "Arm"] = [left];
        }
        foreach (var figure in new[] { "Stickling02", "Stickling03", "Stickling04", "Stickling05", "Stickling06" })
        {
            var right = figure + "/" + figure + "RArmMesh";
            var left = figure + "/" + figure + "LArmMesh";
            aliases[figure + "Arms"] = [right, left];
            aliases[figure + "RArm"] = [right];
            aliases[figure + "LArm"] = [left];
        }
        return aliases;
    }

    public void Hide(string name) => SetRenderers(name, false);

    public void Show(string name) => SetRenderers(name, true);

    private void SetRenderers(string name, bool enabled)
    {
        // A plain path goes straight to its child: the office's clock hides and shows its hand on every pass.
        if (!Aliases.TryGetValue(name, out var paths))
        {
            SetRenderer(name, enabled);
            return;
        }
        foreach (var path in paths) SetRenderer(path, enabled);
    }

    private void SetRenderer(string path, bool enabled)
    {
        if (Transform.Find(path)?.SceneObject.GetComponent<Renderer>() is { } renderer) renderer.Enabled = enabled;
    }
}
