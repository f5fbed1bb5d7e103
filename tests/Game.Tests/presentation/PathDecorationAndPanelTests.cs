/*
 * Covers what is built along and inside a path: decorations on its surfaces, the collider of its
 * outline, and panels that fill its area. For decorations a test first places a palette, then
 * calls Decorated, which makes the path, its segments and the decorator and builds once. For
 * panels, Fill prepares a path with a flood fill, and the test starts the work through
 * OnObjectDeserialized or FloodFill. Results are read from the child objects, whose number, order
 * and position show how the pieces were laid out.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation;

public class PathDecorationAndPanelTests : PresentationTest
{
    /// <summary>
    /// The extra components are added before the path gets its points, so they are in place when
    /// SetPath runs.
    /// </summary>
    private global::Game.Path MakePath(string name, bool closed, Vector2[] points, Action<SceneObject>? more = null)
    {
        global::Game.Path path = null!;
        InLevel(name, Vector3.Zero, o =>
        {
            path = o.AddComponent<global::Game.Path>();
            more?.Invoke(o);
        });
        path.SetPath(points.Select(p => new PathPoint2D(p, 0f)).ToList(), closed);
        return path;
    }

    /// <summary>
    /// The object is switched off before anything is added to it, so it only serves as a pattern
    /// for the pieces and does not act in the level itself.
    /// </summary>
    private static SceneObject Template(string name, Action<SceneObject> configure)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        configure(o);
        return o;
    }

    /// <summary>
    /// A width of 1 gives a sprite 100 pixels wide, which the tests count as one unit. The pivot is
    /// at half the width, so a piece's position is the middle of the stretch it covers.
    /// </summary>
    private SceneObject Decoration(float width) => Template("grass", o =>
    {
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(new Texture2D((int)(width * 100), 50), new Rect(0, 0, width * 100, 50), new Vector2(0.5f, 0f));
    });

    /// <summary>
    /// Call this before Decorated: the decorator looks up its collection and settings by name while
    /// it builds, and both are called Grass here.
    /// </summary>
    private void Palette(SceneObject template, SegmentSettings settings) => InLevel("PatchPalette", Vector3.Zero, o =>
    {
        var palette = o.AddComponent<PatchPalette>();
        palette.collections.Add(new PatchPalette.PatchCollection { name = "Grass", patches = { template } });
        palette.settings.Add(settings);
    });

    /// <summary>A path with segments and a decorator of Grass on Normal surfaces, built once.</summary>
    private (global::Game.Path path, PathSegmentSetter setter, PathSegmentSurfacePrefabInstantiator decorator) Decorated(
        bool closed, Vector2[] points, List<PathSegment> segments, params SegmentPrefabDefinition[] more)
    {
        PathSegmentSetter setter = null!;
        PathSegmentSurfacePrefabInstantiator decorator = null!;
        var path = MakePath("decorated", closed, points, o =>
        {
            setter = o.AddComponent<PathSegmentSetter>();
            setter.segments = segments;
            decorator = o.AddComponent<PathSegmentSurfacePrefabInstantiator>();
            decorator.segmentPrefabDefinitions.Add(new SegmentPrefabDefinition { patchCollectionName = "Grass", settingsName = "Grass" });
            decorator.segmentPrefabDefinitions.AddRange(more);
        });
        // One step lets the new components start before the build is asked for.
        Host.Step();
        decorator.RecreateButton();
        return (path, setter, decorator);
    }

    /// <summary>
    /// Fetch this again after a rebuild, since the rebuild replaces the old root and its pieces.
    /// </summary>
    private static Transform Decorations(global::Game.Path path) => path.Transform.FindDirectChild(PathSegmentSurfacePrefabInstantiator.DecorationRootName)!;

    private static Vector2[] Square12 => new[] { new Vector2(0, 0), new Vector2(6, 0), new Vector2(6, 6), new Vector2(0, 6) };

    [Fact]
    public void A_closed_one_segment_path_spaces_its_decorations_without_end_pieces_and_a_second_sync_replaces_them()
    {
        Palette(Decoration(1f), new SegmentSettings { name = "Grass", objectsPerUnitOnSpline = 0.5f, FixedScaleMultiplier = 1f });
        // The outline is 4 x 6 = 24 units long and the one segment spans all of it, so the run
        // closes on itself and has no ends to put end pieces on.
        var (path, _, decorator) = Decorated(true, Square12.Reverse().ToArray(), new List<PathSegment> { new(0f, 24f, PathSegment.SurfaceType.Normal) });
        var root = Decorations(path);
        // q = 24 / 2 = 12, step = 24 / 13, 13 pieces from distance 0.
        Assert.Equal(13, root.ChildCount);
        // This only asks for a rebuild; the steps after it give it time to happen.
        decorator.StartSyncronization();
        Host.Step(2);
        // Counting the roots by name shows a set that was left behind, which looking up a single
        // root would miss.
        int sets = 0;
        for (int i = 0; i < path.Transform.ChildCount; i++)
            if (path.Transform.GetChild(i).Name == PathSegmentSurfacePrefabInstantiator.DecorationRootName) sets++;
        Assert.Equal(1, sets);
        Assert.Equal(13, Decorations(path).ChildCount);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Decorations_face_the_path_normal_and_the_chain_collider_closes_the_outline()
    {
        Palette(Decoration(1f), new SegmentSettings { name = "Grass", objectsPerUnitOnSpline = 1f, FixedScaleMultiplier = 1f });
        var (path, setter, _) = Decorated(false, new[] { new Vector2(0, 0), new Vector2(12, 0) }, new List<PathSegment> { new(0f, 12f, PathSegment.SurfaceType.Normal) });
        var root = Decorations(path);
        // Two end pieces at 0.5 and 11.5, then q = 11 over the remaining 11 units.
        Assert.Equal(2 + 11, root.ChildCount);
        Assert.Equal(0.5f, root.GetChild(0).Position.X, 4);
        Assert.Equal(11.5f, root.GetChild(1).Position.X, 4);
        // The path runs from left to right along the x axis, so its normal, and with it the up
        // direction of a piece, points straight up.
        Assert.Equal(Vector3.UnitY.Y, root.GetChild(2).Up.Y, 4);

        // Building twice must still leave one collider, which shows that the second build replaces
        // the first.
        setter.RecreateAll();
        setter.RecreateAll();
        var colliderRoot = path.Transform.FindDirectChild(PathSegmentSetter.ColliderRootName)!;
        Assert.Equal(1, colliderRoot.ChildCount);
        var chain = colliderRoot.GetChild(0).SceneObject.GetComponent<Riftbridge.Simulation.Physics.PhysicsChainCollider>()!;
        Assert.True(chain.loop);
        // The straight line keeps just its two end points; the loop closes the outline without
        // repeating the first one.
        Assert.Equal(2, chain.vertices.Count);
    }

    /// <summary>
    /// Sets up a rectangle to be filled with panels of one cell or of two by two cells, without
    /// filling it yet. A cell is 3 units wide, so 9 x 6 gives 3 columns and 2 rows. The two
    /// patterns carry their sizes in cells, not in units.
    /// </summary>
    private PathFloodFill Fill(Vector2 lowerLeft, float width, float height, out SceneObject panelTemplate)
    {
        var small = Template("panel1", o => o.AddComponent<Visualization>().size = new Vector2(1, 1));
        var big = Template("panel2", o => o.AddComponent<Visualization>().size = new Vector2(2, 2));
        panelTemplate = Template("Panel", o =>
        {
            var palette = o.AddComponent<PrefabPalette>();
            palette.palettes.Add(new PrefabPalette.Palette
            {
                name = "Default",
                prefabs = { new() { prefab = small }, new() { prefab = big } },
            });
        });
        var colliderTemplate = Template("Collider", o => o.AddComponent<ChainColliderCreator>());
        PathFloodFill fill = null!;
        // A lambda may not capture an out parameter, so the callback below uses this local copy.
        var template = panelTemplate;
        var points = new[] { lowerLeft, lowerLeft + new Vector2(width, 0), lowerLeft + new Vector2(width, height), lowerLeft + new Vector2(0, height) };
        MakePath("area", true, points, o =>
        {
            fill = o.AddComponent<PathFloodFill>();
            fill.palettePrefab = template;
            fill.chainColliderCreator = colliderTemplate;
        });
        return fill;
    }

    /// <summary>
    /// Keeps the order of the children, which is the order of placing, so comparing lists also
    /// checks which panel went first.
    /// </summary>
    private static List<Vector2> PanelPositions(PathFloodFill fill)
    {
        var list = new List<Vector2>();
        for (int i = 0; i < fill.CreatedPanels.ChildCount; i++)
        {
            var p = fill.CreatedPanels.GetChild(i).Position;
            list.Add(new Vector2(p.X, p.Y));
        }
        return list;
    }

    [Fact]
    public void Panels_pack_the_largest_size_first_and_one_loop_traces_the_rectangle()
    {
        var fill = Fill(Vector2.Zero, 9f, 6f, out _);
        // Runs the first fill, after which createdOnce is set.
        fill.OnObjectDeserialized();
        Assert.True(fill.createdOnce);
        Assert.Equal(3, fill._columns);
        Assert.Equal(2, fill._rows);
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 1 }, fill.field);
        Assert.Equal(6, fill.edgeIndices.Count);
        // The large panel takes the 6 x 6 units at the origin. That leaves the column at x 6,
        // which two small panels fill at heights 0 and 3.
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(6, 0), new Vector2(6, 3) }, PanelPositions(fill));
        Assert.Equal(new Vector3(2, 2, 1), fill.CreatedPanels.GetChild(0).LocalScale);

        var loop = fill.TraceLoop(0, 0, new HashSet<int>());
        // The loop runs 0.005 inside the rectangle on each side. The tolerance of 0.0001 is much
        // smaller than that, so a loop without the inset would fail.
        var expected = new[] { new Vector2(0.005f, 0.005f), new Vector2(8.995f, 0.005f), new Vector2(8.995f, 5.995f), new Vector2(0.005f, 5.995f) };
        Assert.Equal(4, loop.Count);
        for (int i = 0; i < 4; i++) Assert.True(Vector2.Distance(expected[i], loop[i]) < 1e-4f, $"vertex {i} at {loop[i]}");
        Assert.Equal(1, fill.CreatedColliders.ChildCount);
        Host.Step();
        Assert.Equal(PrefabPalette.VisualName, fill.CreatedPanels.GetChild(0).GetChild(0).Name);
    }

    [Fact]
    public void Bigger_panels_keep_to_the_even_raster()
    {
        // With the area starting at x 3, a large panel would fit there too, but it may start only
        // at multiples of its own 6 units. It goes to x 6, and the small ones fill the column at x
        // 3.
        var fill = Fill(new Vector2(3f, 0f), 9f, 6f, out _);
        fill.OnObjectDeserialized();
        Assert.Equal(new[] { new Vector2(6, 0), new Vector2(3, 0), new Vector2(3, 3) }, PanelPositions(fill));
    }

    [Fact]
    public void An_outline_off_the_grid_stops_the_rebuild_and_keeps_the_previous_grid()
    {
        var fill = Fill(Vector2.Zero, 9f, 6f, out _);
        fill.OnObjectDeserialized();
        var before = PanelPositions(fill);
        var path = fill.GetComponent<global::Game.Path>()!;
        // The corner (1, 1) is no multiple of the 3-unit cell, and the width of 9.5 is no whole
        // number of cells.
        path.SetPath(new List<PathPoint2D> { new(new(1, 1), 0), new(new(10.5f, 1), 0), new(new(10.5f, 7), 0), new(new(1, 7), 0) }, true);
        fill.recreateMeshes = true;
        fill.FloodFill();
        Assert.Contains(Errors, e => e.StartsWith(PathFloodFill.GridMismatchError, StringComparison.Ordinal));
        Assert.Equal(Vector2.Zero, fill.minPoint);
        Assert.Equal(3, fill._columns);
        Assert.Equal(6, fill.edgeIndices.Count);
        Assert.Equal(before, PanelPositions(fill));
        // The request is cleared even though the rebuild was refused, so the same bad outline is
        // not tried again on its own.
        Assert.False(fill.recreateMeshes);
    }

    [Fact]
    public void A_cell_of_an_undefined_kind_stays_uncovered_and_a_missing_palette_is_reported()
    {
        var fill = Fill(Vector2.Zero, 9f, 6f, out _);
        // Kind 3 has a definition, but the palette it names does not exist, which gives the error
        // checked at the end.
        fill.definitions.Add(new PathFloodFill.PathCellDefinition(3, "Nowhere"));
        fill.OnObjectDeserialized();
        // Kind 2 has no definition at all, so this cell gets no panel. The other five cells get
        // one small panel each: every place for a large one on the even raster would need the
        // missing cell or a fourth column.
        fill.field[0] = 2;
        fill.recreateMeshes = true;
        fill.FloodFill();
        Assert.DoesNotContain(new Vector2(0, 0), PanelPositions(fill));
        Assert.Equal(5, PanelPositions(fill).Count);
        Assert.Contains(Errors, e => e.StartsWith("Palette with name Nowhere not defined!", StringComparison.Ordinal));
    }

    [Fact]
    public void Fit_mode_stretches_the_middle_pieces_to_fill_the_run_and_joins_the_ends_of_a_loop()
    {
        Palette(Decoration(1f), new SegmentSettings { name = "Grass", autoScaleToFit = true, FixedScaleMultiplier = 1f });
        var (path, _, _) = Decorated(false, new[] { new Vector2(0, 0), new Vector2(11.5f, 0) }, new List<PathSegment>
        {
            new(0f, 4f, PathSegment.SurfaceType.Normal), new(4f, 7f, PathSegment.SurfaceType.Lethal), new(7f, 11.5f, PathSegment.SurfaceType.Normal),
        });
        var root = Decorations(path);
        // The Normal ends join into one run (7..11.5 then 0..4, 8.5 units) and the Lethal one has no definition.
        // End pieces of width 1 at 7.5 and 3.5; the 6.5 units left hold round(6.5) = 6 pieces stretched by 6.5 / 6.
        Assert.Equal(2 + 6, root.ChildCount);
        Assert.Equal(7.5f, root.GetChild(0).Position.X, 3);
        Assert.Equal(3.5f, root.GetChild(1).Position.X, 3);
        // Only the length along the path is stretched; the height keeps its scale of 1.
        Assert.Equal(6.5f / 6f, root.GetChild(2).LocalScale.X, 3);
        Assert.Equal(1f, root.GetChild(2).LocalScale.Y, 3);
    }

    [Fact]
    public void A_missing_collection_is_reported_once_per_segment_and_the_others_are_decorated()
    {
        Palette(Decoration(1f), new SegmentSettings { name = "Grass", objectsPerUnitOnSpline = 1f, FixedScaleMultiplier = 1f });
        // The Sticky segment asks for a collection called Goo, which the palette lacks, while the
        // Normal one finds Grass.
        var (path, _, _) = Decorated(false, new[] { new Vector2(0, 0), new Vector2(10, 0) },
            new List<PathSegment> { new(0f, 5f, PathSegment.SurfaceType.Normal), new(5f, 10f, PathSegment.SurfaceType.Sticky) },
            new SegmentPrefabDefinition { surfaceType = PathSegment.SurfaceType.Sticky, patchCollectionName = "Goo", settingsName = "Grass" });
        Assert.Single(Errors, e => e.StartsWith("Prefab-Collection: Goo not found!", StringComparison.Ordinal));
        // Two pieces could be just the ends of a run, so more than two shows that the Normal
        // segment was filled in spite of the error.
        Assert.True(Decorations(path).ChildCount > 2);
    }
}
