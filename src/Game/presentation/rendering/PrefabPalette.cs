/*
 * Replaces the object's children with one decoration chosen by shape and size. UpdatePrefab only
 * raises a flag, and the next LateUpdate runs PlaceBestFit, which measures the target, scores each
 * template of the current palette, draws among the equally good ones and instantiates the winner.
 * PlaceBestFit can also be called directly for an immediate result. FootprintOf supplies the
 * template sizes, and D measures how far two numbers differ.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;

/// <summary>
/// Picks, from the palette in use, the decoration template whose footprint best fits its level object's scale
/// (ties drawn by weight) and places it as the child "_V", turned to match a rotated object.
/// </summary>
public class PrefabPalette : ScriptBehaviour
{
    public const string VisualName = "_V";

    [Serializable]
    public class Palette
    {
        [Serializable]
        public class PrefabProb
        {
            public SceneObject? prefab;
            public float prob = 1f;
        }

        public string name = "";
        public List<PrefabProb> prefabs = new();
        public List<float> weights = new();
    }

    public float aspectRatioWeight = 0.7f;
    public Transform? shadowTransform;
    public Transform? levelObjectTransform;
    public bool autoUpdatePrefabOnLevelLoad;
    public bool updatePrefab;
    public List<Palette> palettes = new();
    public int paletteIndex;
    public bool autoAlignRotation = true;
    public bool useLevelObjectTransform;

    /// <summary>
    /// Several requests before the next LateUpdate lead to a single placement.
    /// </summary>
    public void UpdatePrefab() => updatePrefab = true;

    protected override void LateUpdate()
    {
        if (!updatePrefab) return;
        updatePrefab = false;
        PlaceBestFit();
    }

    /// <summary>The footprint of a template, looking through a placeholder to the template it holds.</summary>
    public static Vector2? FootprintOf(SceneObject template)
    {
        var held = template.GetComponent<PrefabShadow>()?.prefab ?? template;
        // Null when the template has no Visualization; PlaceBestFit then gives it an infinite
        // score.
        return held.GetComponent<Visualization>()?.size;
    }

    public void PlaceBestFit()
    {
        var target = useLevelObjectTransform ? (levelObjectTransform ?? Transform.Parent ?? Transform) : (levelObjectTransform ?? Transform);
        var size = new Vector2(target.LocalScale.X, target.LocalScale.Y);
        float rotation = 0f;
        if (autoAlignRotation)
        {
            // Brings negative angles into 0..360, so -90 becomes 270.
            float a = ((target.EulerAngles.Z % 360f) + 360f) % 360f;
            // A quarter turn swaps the sides: a 4 by 2 target at 90 degrees is fitted as 2 by 4,
            // and the piece is turned back by 90.
            if (a >= 45f && a < 135f) { size = new Vector2(size.Y, size.X); rotation = -90f; }
            else if (a >= 135f && a < 225f) rotation = -180f;
            else if (a >= 225f && a < 315f) { size = new Vector2(size.Y, size.X); rotation = 90f; }
        }
        size = Vector2.Abs(size);
        if (palettes.Count == 0) return;
        paletteIndex = Math.Clamp(paletteIndex, 0, palettes.Count - 1);
        var palette = palettes[paletteIndex];
        if (palette.prefabs.Count == 0) return;

        palette.weights.Clear();
        float best = float.PositiveInfinity;
        foreach (var entry in palette.prefabs)
        {
            float score = float.PositiveInfinity;
            if (entry.prefab is not null && FootprintOf(entry.prefab) is { } v && v.X > 0f && v.Y > 0f && size.Y > 0f)
            {
                // Lower is better and 0 is an exact fit. With aspectRatioWeight 0.7, a 4 by 2
                // target and a 2 by 2 template give 0.5 * 0.7 for the shape plus 0.3 * (0.5 + 0) /
                // 2 for the size, 0.425 together.
                score = D(size.X / size.Y, v.X / v.Y) * aspectRatioWeight + (1f - aspectRatioWeight) * (D(size.X, v.X) + D(size.Y, v.Y)) / 2f;
            }
            // Scores are stored for unusable entries too, because the loops below read weights and
            // prefabs by the same index.
            palette.weights.Add(score);
            best = MathF.Min(best, score);
        }

        float total = 0f;
        // Exact comparison works because best is one of the stored scores. If every score is
        // infinite, all entries tie and the draw runs among them.
        for (int i = 0; i < palette.prefabs.Count; i++)
            if (palette.weights[i] == best) total += palette.prefabs[i].prob;
        float pick = EngineRandom.Range(0f, total);
        SceneObject? chosen = null;
        for (int i = 0; i < palette.prefabs.Count; i++)
        {
            if (palette.weights[i] != best) continue;
            // Set before the subtraction, so rounding that leaves pick above zero still yields the
            // last tied entry. With probs 1 and 3 a pick of 2.5 falls to 1.5, then to -1.5, and
            // takes the second.
            chosen = palette.prefabs[i].prefab;
            pick -= palette.prefabs[i].prob;
            if (pick <= 0f) break;
        }
        if (chosen is null) return;

        // All children go, not only the one named "_V"; counting down keeps the remaining indices
        // valid.
        for (int i = Transform.ChildCount - 1; i >= 0; i--) SceneObjectHelper.DestroyImmediate(Transform.GetChild(i).SceneObject);
        var visual = EngineObject.Instantiate(chosen);
        visual.Name = VisualName;
        visual.Transform.SetParent(Transform, false);
        visual.Transform.LocalPosition = Vector3.Zero;
        visual.Transform.LocalScale = chosen.Transform.LocalScale;
        visual.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotation * MathF.PI / 180f);
        if (!visual.ActiveSelf) visual.SetActive(true);
        visual.GetComponent<PrefabShadow>()?.Expand();
        shadowTransform = visual.Transform;
    }

    /// <summary>
    /// The deviation is relative to the first argument, so order matters: D(4, 2) is 0.5 but D(2,
    /// 4) is 1.
    /// </summary>
    private static float D(float r, float v) => MathF.Abs(1f - v / r);
}
