/*
 * Collects the named props below this transform once at start-up, grouped by layer, and moves them
 * between their scene position and a displaced one. DisassembleAtCurrentPosition has to run before
 * AssembleCoroutine, because it records where the props must land and pushes them out.
 * AssembleCoroutine starts one coroutine per layer, waits, puts the props on their places and
 * raises allLayersDone, which lets the layer coroutines end. SetAssemblyPose and ResetToNeutral
 * place the props without a flight.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;

/// <summary>
/// Assembles every named prop below it (Name-Direction-Layer, see <see cref="OfficePropName"/>): props are
/// pushed out along their direction and fly back layer by layer, <see cref="layerToLayerDelay"/> seconds
/// apart, the props of a layer <see cref="withinLayerDelay"/> curve-time units apart.
/// </summary>
public class MultiObjectOfficeAssembler : OfficeAssembler
{
    /// <summary>One prop of the assembler.</summary>
    public sealed class AssemblyObject
    {
        public int layer;
        public Vector3 axis;
        public Transform transform = null!;
        /// <summary>
        /// World position the prop lands on, taken at registration and again at each
        /// DisassembleAtCurrentPosition.
        /// </summary>
        public Vector3 aniScenePosition;
        public Vector3 originalLocalPosition;
        public Quaternion originalLocalRotation;
        public Vector3 originalLocalScale;
        /// <summary>
        /// World position the flight starts from; it is zero until the first Displace.
        /// </summary>
        public Vector3 displacedPosition;

        /// <summary>The assembler's direct children have depth 1.</summary>
        public int hierarchyDepth;
    }

    public float layerToLayerDelay = 0.2f;
    public float withinLayerDelay = 0.1f;

    [NonSerialized] private Dictionary<int, List<AssemblyObject>> assemblyDict = new();
    [NonSerialized] private List<int> layerOrder = new();
    [NonSerialized] private Dictionary<int, CoroutineEx?> layerCoroutines = new();
    /// <summary>
    /// Holds parents before their children, so that placing a parent does not carry off a child
    /// that was already placed.
    /// </summary>
    [NonSerialized] private List<AssemblyObject> byDepth = new();
    [NonSerialized] private int highestLayer;
    [NonSerialized] private bool allLayersDone;
    [NonSerialized] private Vector3 localUp, localRight, localForward;

    public int HighestLayer => highestLayer;

    /// <summary>The props of a layer in the order they were found, or none.</summary>
    public IReadOnlyList<AssemblyObject>? PropsOfLayer(int layer) => assemblyDict.TryGetValue(layer, out var l) ? l : null;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        localUp = ParentFrameDirection(Vector3.UnitY);
        localRight = ParentFrameDirection(Vector3.UnitX);
        localForward = ParentFrameDirection(Vector3.UnitZ);
        assemblyDict = new Dictionary<int, List<AssemblyObject>>();
        layerOrder = new List<int>();
        layerCoroutines = new Dictionary<int, CoroutineEx?>();
        highestLayer = 0;
        Walk(Transform, 1); // a name whose layer is no integer throws: the start-up ends in Error
        byDepth = new List<AssemblyObject>();
        foreach (var layer in layerOrder) byDepth.AddRange(assemblyDict[layer]);
        // Stable: ties keep their registration order.
        var ordered = byDepth.Select((o, i) => (o, i)).OrderBy(p => p.o.hierarchyDepth).ThenBy(p => p.i).Select(p => p.o).ToList();
        byDepth = ordered;
    }

    /// <summary>Descendants first, then the child itself, in child order.</summary>
    private void Walk(Transform parent, int depth)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            Walk(child, depth + 1);
            Register(child, depth);
        }
    }

    private void Register(Transform prop, int depth)
    {
        // An object whose name does not parse is left out, but Walk has already registered the
        // props below it.
        if (!OfficePropName.TryParse(prop.SceneObject.Name, out var name)) return;
        var record = new AssemblyObject
        {
            layer = name.Layer,
            axis = AxisOf(name.Direction),
            transform = prop,
            aniScenePosition = prop.Position,
            originalLocalPosition = prop.LocalPosition,
            originalLocalRotation = prop.LocalRotation,
            originalLocalScale = prop.LocalScale,
            hierarchyDepth = depth,
        };
        // The first prop of a layer creates its list, its entry in layerOrder and its coroutine
        // slot together, so each layer in layerOrder is a key in both dictionaries.
        if (!assemblyDict.TryGetValue(name.Layer, out var list))
        {
            list = new List<AssemblyObject>();
            assemblyDict[name.Layer] = list;
            layerOrder.Add(name.Layer);
            layerCoroutines[name.Layer] = null;
            if (name.Layer > highestLayer) highestLayer = name.Layer;
        }

        list.Add(record);
    }

    /// <summary>
    /// An unlisted direction gives a zero axis, so the prop's displaced position equals its scene
    /// position.
    /// </summary>
    private Vector3 AxisOf(OfficePropDirection direction) => direction switch
    {
        OfficePropDirection.Up => localUp,
        OfficePropDirection.Down => -localUp,
        OfficePropDirection.Left => -localRight,
        OfficePropDirection.Right => localRight,
        OfficePropDirection.Forward => localForward,
        OfficePropDirection.Back => -localForward,
        _ => Vector3.Zero,
    };

    public override void DisassembleAtCurrentPosition(int aniScene)
    {
        isAssembled = false;
        foreach (var layer in layerOrder)
            foreach (var record in assemblyDict[layer])
            {
                // The current position becomes the landing place, so the props must already stand
                // in the scene's pose; a call while they are pushed out would record the
                // pushed-out places.
                record.aniScenePosition = record.transform.Position;
                Displace(record, aniScene);
            }
    }

    private void Displace(AssemblyObject record, int aniScene)
    {
        // The scene's rotation turns the axis first, and the distance is chosen for the turned
        // direction. With d = (0, 1, 0), a distance of 10 and a lossy X scale of 0.5, the prop
        // starts 5 units above its place.
        var d = Vector3.Transform(record.axis, Riftbridge.Engine.Euler.ToQuaternion(GetDisplacementEulerRotation(aniScene)));
        var distance = DistanceFor(d, localUp);
        record.displacedPosition = record.aniScenePosition + d * distance * Transform.LossyScale.X;
        record.transform.Position = record.displacedPosition;
    }

    /// <summary>
    /// The clamp holds a prop at its displaced position for t below 0 and on its place for t above
    /// 1.
    /// </summary>
    private static void MoveIn(AssemblyObject record, float t) =>
        record.transform.Position = Vector3.Lerp(record.displacedPosition, record.aniScenePosition, Math.Clamp(t, 0f, 1f));

    public override IEnumerable AssembleCoroutine(int aniScene)
    {
        var instantly = DoesAssembleInstantly(aniScene);
        allLayersDone = false;
        // The start delay also holds for an instant assembly, and the scene's visibility is
        // applied only after it.
        yield return Seconds(GetStartDelay(aniScene));
        SetVisibility(IsVisible(aniScene));
        if (!instantly)
        {
            // Layers start in number order, and a missing number costs no delay: layers 0, 2 and 3
            // with a delay of 0.2 s start at about 0, 0.2 and 0.4 s.
            for (var layer = 0; layer <= highestLayer; layer++)
            {
                if (!assemblyDict.TryGetValue(layer, out var list)) continue;
                layerCoroutines[layer] = StartLayer(layer, list);
                if (layer < highestLayer) yield return Seconds(layerToLayerDelay);
            }

            // Curve time runs at assemblySpeed per second, so one prop's flight takes 1 /
            // assemblySpeed seconds; a speed of 2 gives a wait of 0.6 s.
            yield return Seconds(1f / assemblySpeed + 0.1f);
        }

        // In an instant assembly this loop is the only step that brings the props in.
        for (var layer = 0; layer <= highestLayer; layer++)
        {
            if (!assemblyDict.TryGetValue(layer, out var list)) continue;
            foreach (var record in list) MoveIn(record, 1f);
        }

        allLayersDone = true;
        isAssembled = true;
        assembleCoroutine = null;
    }

    private CoroutineEx? StartLayer(int layer, List<AssemblyObject> list)
    {
        // Only a routine that is still yielding is kept, so the slot is null for one that ended at
        // once.
        var routine = StartCoroutine(AssembleLayer(layer, list));
        return routine.State == YieldState.Yielding ? routine : null;
    }

    private IEnumerable AssembleLayer(int layer, List<AssemblyObject> list)
    {
        var c = 0f;
        var n = list.Count;
        // Here c is curve time, and prop i starts at withinLayerDelay * i and needs 1 more. With
        // 0.1 and three props, the last one starts at 0.2 and lands at 1.2, inside the bound of
        // 1.3.
        while (c <= withinLayerDelay * n + 1f)
        {
            for (var i = 0; i < n; i++)
            {
                var record = list[i];
                // The curve follows the prop's axis before the scene's rotation is applied, and
                // any Y part picks the vertical one.
                var curve = record.axis.Y == 0f ? horizontalAssemblyCurve : verticalAssemblyCurve;
                MoveIn(record, Progress(curve, c - withinLayerDelay * i));
            }

            c += Time.DeltaTime * assemblySpeed;
            yield return null;
        }

        // A prop can hang below another that is still flying in a later layer, so the landed props
        // are written back to their places each frame until allLayersDone is raised.
        while (true)
        {
            if (allLayersDone)
            {
                layerCoroutines[layer] = null;
                yield break;
            }

            foreach (var record in list) MoveIn(record, 1f);
            yield return null;
        }
    }

    public override void SetAssemblyPose(int aniScene)
    {
        if (controlledByAnimator) return;
        foreach (var record in byDepth) record.transform.Position = record.aniScenePosition;
    }

    /// <summary>
    /// Restores the local pose recorded at start-up, unlike SetAssemblyPose, which writes the
    /// latest scene's world positions. It stops no coroutine, so a flight still running would move
    /// the props again.
    /// </summary>
    public override void ResetToNeutral()
    {
        foreach (var record in byDepth)
        {
            record.transform.LocalPosition = record.originalLocalPosition;
            record.transform.LocalRotation = record.originalLocalRotation;
            record.transform.LocalScale = record.originalLocalScale;
        }
    }

    public override void StopAllCoroutines()
    {
        base.StopAllCoroutines();
        // A layer coroutine ends by itself only after allLayersDone is raised; if the assembly is
        // cut short before that, it would go on writing positions, so each one is stopped here.
        foreach (var layer in layerOrder)
        {
            layerCoroutines[layer]?.Stop();
            layerCoroutines[layer] = null;
        }
    }
}
