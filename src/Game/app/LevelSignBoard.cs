using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.App;

/// <summary>
/// The level's sign board: a panel of the bar's colour at the top middle of the screen with one icon per kind of device,
/// lit when the level holds that device and dimmed when not. It shows in the levels of the packs that combine devices
/// (<see cref="SignedPacks"/>); elsewhere its slots are empty and the panel is hidden.
/// </summary>
public static class LevelSignBoard
{
    public const string PanelName = "SignBoard";

    /// <summary>The packs whose levels show their signs: the ones that combine the devices of the packs before.</summary>
    public static readonly string[] SignedPacks = ["LC_LevelPack_05"];

    public const float IconSize = 40f, Gap = 12f, TopMargin = 12f;

    /// <summary>The sign services of a level scene: the device icons and the slots the level's devices fill.</summary>
    public static void AddServices(SceneObject levelRoot)
    {
        var signs = levelRoot.AddComponent<RiftgateSigns>();
        foreach (var kind in DeviceSigns.Kinds)
            signs.signs.Add(new RiftgateSign { sprite = BarIcons.Get(Enum.Parse<BarIcons.Icon>(kind.ToString())) });
        levelRoot.AddComponent<DeviceSigns>().packs.AddRange(SignedPacks);
    }

    /// <summary>Builds the board on the level's canvas, hidden until a level with signs fills it.</summary>
    public static RectTransform Build(Transform canvas)
    {
        var count = DeviceSigns.Kinds.Length;
        var size = new Vector2(count * IconSize + (count + 1) * Gap, IconSize + 2f * Gap);
        var panel = LevelUi.Box(canvas, PanelName, new Vector2(-size.X * 0.5f, -size.Y - TopMargin), new Vector2(0.5f, 1f), size);
        panel.SceneObject.SetActive(false);
        var image = panel.SceneObject.AddComponent<Image>();
        image.Color = LevelBar.BarColor;
        image.RaycastTarget = false;
        image.Enabled = false;
        panel.SceneObject.AddComponent<RiftgateLevelSigns>();
        for (var id = 0; id < count; id++)
        {
            var icon = LevelUi.Box(panel, "Sign" + id, new Vector2(Gap + id * (IconSize + Gap), Gap), Vector2.Zero, new Vector2(IconSize, IconSize));
            var sign = icon.SceneObject.AddComponent<Image>();
            // Clear until a slot with a sign gives it its icon and colour.
            sign.Color = new Color32(0, 0, 0, 0);
            sign.RaycastTarget = false;
            icon.SceneObject.AddComponent<LevelSign>().id = id;
        }
        panel.SceneObject.SetActive(true);
        return panel;
    }
}
