using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Riftbridge.Editor;

/// <summary>
/// A palette of the editor: one entry per object kind whose three layer flags equal the palette's own and whose
/// first variant has a palette picture, in the editor's configuration order, laid out in rows of
/// <see cref="columns"/> from the top left. Built once, at start-up.
/// </summary>
public sealed class LevelEditorObjectPalette : InitializationBehaviour
{
    public SceneObject? prefab;
    public bool decoration;
    public bool background;
    public bool foreground;
    public LevelEditor? levelEditor;
    public int columns = 1;
    public Vector2 cellSize = new(100f, 80f);
    public float spacing = 6f;

    public readonly List<SceneObject> entries = new();

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), levelEditor != null ? UseService(levelEditor) : GetService(out levelEditor));
        if (levelEditor == null || prefab == null) yield break;
        using (Initializer.Lock())
        {
            foreach (var configuration in levelEditor.GetConfigurations())
            {
                if (!Offers(configuration)) continue;
                var entry = SceneObjectHelper.Instantiate(prefab, Transform, name: configuration.type.ToString());
                entry.GetComponent<LevelEditorObjectTypeConfigurationRootBinding>()?.SetImmediate(configuration);
                Place(entry, entries.Count);
                entries.Add(entry);
            }
        }
    }

    /// <summary>Whether the palette lists the kind: a picture for its default variant and the same three flags.</summary>
    public bool Offers(LevelEditorObjectTypeConfiguration configuration) =>
        configuration.items.Count > 0 && configuration.items[0].paletteSprite != null
        && configuration.decoration == decoration && configuration.background == background && configuration.foreground == foreground;

    private void Place(SceneObject entry, int index)
    {
        if (entry.Transform is not RectTransform rt) return;
        var columnCount = Math.Max(1, columns);
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = cellSize;
        rt.AnchoredPosition = new Vector2(index % columnCount * (cellSize.X + spacing), -(index / columnCount) * (cellSize.Y + spacing));
    }
}
