/*
 * Places decoration pieces along a path, segment by segment. RecreateButton removes the old root,
 * picks the definition for each segment's surface type and passes a run of one or two segments to
 * CreatePrefabs. That method works out how many pieces fit and how far apart, and Place creates,
 * scales, turns and positions each one. All positions are distances along the path, so the
 * segments and the path must both be available.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// Decorates each surface segment of a path with small sprite objects from the scene's patch palette: optional
/// special end pieces, spaced or stretched to fit along the segment, turned to the path's normal. A rebuild replaces
/// the previous decorations.
/// </summary>
public class PathSegmentSurfacePrefabInstantiator : LevelLoadSyncBehaviour
{
    public const string DecorationRootName = "_P";

    public Game.Path? pt;
    public PathSegmentSetter? pss;
    public List<SegmentPrefabDefinition> segmentPrefabDefinitions = new();

    protected override IEnumerable AwakeEx()
    {
        pt ??= GetComponent<Game.Path>();
        pss ??= GetComponent<PathSegmentSetter>();
        yield return base.AwakeEx();
    }

    protected override IEnumerable Sync(SyncMode mode)
    {
        using (Initializer.Lock())
        {
            RecreateButton();
        }
        yield return null;
    }

    /// <summary>
    /// The first definition with a matching type wins; null leaves the segment undecorated.
    /// </summary>
    private SegmentPrefabDefinition? DefinitionFor(PathSegment.SurfaceType type)
    {
        foreach (var d in segmentPrefabDefinitions)
            if (d.surfaceType == type) return d;
        return null;
    }

    public void RecreateButton()
    {
        pt ??= GetComponent<Game.Path>();
        pss ??= GetComponent<PathSegmentSetter>();
        if (pss is null) { Log.Error("no path-segment-setter found!", this); return; }
        if (pt is null) { Log.Error("no path found!", this); return; }

        // A rebuild replaces the decorations of the previous one.
        Transform.DestroyDirectChildrenImmediate(DecorationRootName);

        var segments = pss.segments;
        if (segments.Count == 0) return;
        // A single segment with nothing to place returns here, before an empty root is created.
        if (segments.Count == 1)
        {
            var only = DefinitionFor(segments[0].type);
            var patches = only?.prefabs;
            if (only is null || patches is null || patches.Count == 0) return;
        }

        var root = new SceneObject(DecorationRootName, Transform);
        var lossy = Transform.LossyScale;
        // Cancels the object's own scale so the root ends up at scale one: (2, 2, 1) becomes (0.5,
        // 0.5, 1).
        root.Transform.LocalScale = new Vector3(1f / lossy.X, 1f / lossy.Y, 1f / lossy.Z);

        // When the first and last segments share a type they are decorated as one run across the
        // path's start. For types A, B, A the loop covers indexes 0 and 1, and index 0 takes
        // segment 2 along with it.
        bool join = segments.Count >= 2 && segments[^1].type == segments[0].type;
        int last = join ? segments.Count - 1 : segments.Count;
        for (int i = 0; i < last; i++)
        {
            var definition = DefinitionFor(segments[i].type);
            if (definition is null) continue;
            var patches = definition.prefabs;
            if (patches is null)
            {
                Log.Error("Prefab-Collection: " + definition.patchCollectionName + " not found!", this);
                continue;
            }
            if (patches.Count == 0) continue;
            var settings = definition.settings;
            if (settings is null)
            {
                Log.Error("Segment settings: " + definition.settingsName + " not found!", this);
                continue;
            }
            // -1 tells CreatePrefabs to stretch pieces to fit; otherwise 4 objects per unit become
            // a spacing of 0.25.
            float spacing = settings.autoScaleToFit ? -1f : 1f / settings.objectsPerUnitOnSpline;
            var run = join && i == 0 ? new List<PathSegment> { segments[^1], segments[0] } : new List<PathSegment> { segments[i] };
            // A closed path with one segment has no ends, so no end pieces are placed.
            bool onlyOne = pt.IsClosed() && segments.Count == 1;
            CreatePrefabs(patches, root, spacing, run, settings.firstAndLastSpecial, settings.FixedScaleMultiplier,
                settings.RandomScaleMultiplierMaxPercent, settings.RandomPositionOffsetMaxPercent, settings.FixedPositionOffset,
                settings.pivotNormalOffset, onlyOne);
        }
    }

    /// <summary>The sprite width of a decoration template: its first sprite's width times the multiplier, else 1.</summary>
    public static float SpriteWidth(SceneObject template, float scaleMultiplier)
    {
        var held = template.GetComponent<PrefabShadow>()?.prefab ?? template;
        var sprite = held.GetComponentInChildren<SpriteRenderer>(true);
        return sprite is null ? 1f : sprite.LocalBounds.Size.X * scaleMultiplier;
    }

    public void CreatePrefabs(List<SceneObject> templates, SceneObject parent, float spacing, List<PathSegment> run, bool firstAndLastSpecial,
        float scaleMultiplier, float randomScale, float randomPosition, float fixedPositionOffset, float normalOffset, bool onlyOneSegment)
    {
        int k = templates.Count;
        if (k == 0 || pt is null) return;
        if (spacing == -1f)
        {
            // Stretching needs one known width for the repeated piece: either a single template,
            // or the middle one of three. Any other set falls back to a spacing of 1.
            if ((k == 3 && firstAndLastSpecial) || (k == 1 && !firstAndLastSpecial))
            {
                if (randomScale != 0f || randomPosition != 0f)
                {
                    Log.Warning("Random offsets are not supported when using \"autoscale to fit\" function. Values are ignored!", this);
                    randomScale = 0f;
                    randomPosition = 0f;
                }
            }
            else
            {
                Log.Warning("\"autoscale to fit\" only works with 1 or 3 (first and last special) prefabs in list! -> ignored!", this);
                spacing = 1f;
            }
        }
        bool fit = spacing == -1f;
        float available = 0f;
        foreach (var s in run) available += s.end - s.start;
        // Special ends need a third template to fill the middle; with fewer, ends are picked at
        // random like the rest.
        bool special = firstAndLastSpecial && k > 2;
        // In a joined run the start can exceed the end. Segments 18 to 20 and 0 to 3 give start
        // 18, end 3 and 5 units available, so middle pieces get distances beyond 20.
        float runStart = run[0].start, runEnd = run[^1].end;
        float baseDistance = 0f;

        if (!onlyOneSegment)
        {
            int firstIndex = special ? 0 : EngineRandom.Range(0, k);
            float w1 = SpriteWidth(templates[firstIndex], scaleMultiplier);
            // Shifted inwards by half its width, so the piece's edge, not its centre, meets the
            // run's start.
            Place(templates[firstIndex], parent, runStart + w1 / 2f, scaleMultiplier, randomScale, 1f, normalOffset);
            int lastIndex = special ? k - 1 : EngineRandom.Range(0, k);
            float w2 = SpriteWidth(templates[lastIndex], scaleMultiplier);
            Place(templates[lastIndex], parent, runEnd - w2 / 2f, scaleMultiplier, randomScale, 1f, normalOffset);
            // Fitted pieces fill the gap between the end pieces' edges, spaced ones the gap
            // between their centres. For a run of 10 with end pieces 1 wide, that leaves 8 or 9.
            float divisor = fit ? 1f : 2f;
            baseDistance = runStart + w1 / divisor;
            available -= w1 / divisor + w2 / divisor;
        }

        int count;
        float step, stretch = 1f;
        if (!fit)
        {
            int q = (int)(available / spacing);
            // Shrinks the spacing so the gaps come out even. With 9 available and spacing 2, q is
            // 4 and the step 1.8: four pieces make five equal gaps between the end pieces. On a
            // ring the extra piece sits at the start.
            step = available / (q + 1);
            count = q + (onlyOneSegment ? 1 : 0);
            if (!onlyOneSegment) baseDistance += step;
        }
        else
        {
            float w = SpriteWidth(templates[special ? 1 : 0], scaleMultiplier);
            // Rounds to the nearest whole number of pieces and stretches them to close the rest: 8
            // available at width 3 gives 3 pieces, stretch 0.89 and step 2.67. A zero width places
            // none.
            count = w > 0f ? (int)MathF.Round(available / w, MidpointRounding.ToEven) : 0;
            stretch = count > 0 ? available / (w * count) : 1f;
            step = w * stretch;
        }
        if (count <= 0) return;
        // Fitted pieces are centred in their step, hence the half step.
        float first = fit ? baseDistance + step / 2f : baseDistance + fixedPositionOffset;
        float jitterRange = randomPosition * step * 0.5f;
        for (int i = 0; i < count; i++)
        {
            // Without special ends, the outermost middle pieces stay unshifted.
            float jitter = special || (i > 0 && i < count - 1) ? EngineRandom.Range(-jitterRange, jitterRange) : 0f;
            int index = special ? EngineRandom.Range(1, k - 1) : EngineRandom.Range(0, k);
            Place(templates[index], parent, first + step * i + jitter, scaleMultiplier, randomScale, stretch, normalOffset);
        }
    }

    private void Place(SceneObject template, SceneObject parent, float distance, float scaleMultiplier, float randomScale, float stretch, float normalOffset)
    {
        var piece = SceneObjectHelper.Instantiate(template);
        var scale = piece.Transform.LocalScale * scaleMultiplier * (1f + EngineRandom.Range(-randomScale, randomScale));
        // Only the length along the path is stretched; the height keeps the plain scale.
        piece.Transform.LocalScale = new Vector3(scale.X * stretch, scale.Y, 0f);
        var normal = pt!.GetNormalOfPathPosition(distance, 0.001f);
        // Turns the piece's up axis onto the normal: (0,1) gives 0 degrees, (-1,0) gives 90.
        piece.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-normal.X, normal.Y));
        var at = pt!.PathToWorldPosition(distance) + normal * normalOffset;
        piece.Transform.Position = new Vector3(at, 0f);
        piece.Transform.SetParent(parent.Transform, true);
        piece.GetComponent<PrefabShadow>()?.Expand();
    }
}
