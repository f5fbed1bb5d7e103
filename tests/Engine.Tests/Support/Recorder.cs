/*
 * Script behaviours that write their callbacks into one shared list, so a test can check the order
 * across several objects and kinds. EngineTest empties the list before each test.
 */
namespace Riftbridge.Engine.Tests.Support;

/// <summary>Records every callback as "object.Kind:Callback". Subclasses give distinct kinds on one object.</summary>
public class Recorder : ScriptBehaviour
{
    /// <summary>
    /// Static, so tests using it must not run in parallel; EngineTest's "Engine" collection ensures
    /// that for its subclasses.
    /// </summary>
    public static readonly List<string> Calls = new();

    protected virtual string Kind => "R";

    /// <summary>
    /// An object named "Player" with a RecorderA on it adds "Player.A:Awake".
    /// </summary>
    protected void Note(string what) => Calls.Add($"{SceneObject.Name}.{Kind}:{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

public class RecorderA : Recorder
{
    protected override string Kind => "A";
}

public class RecorderB : Recorder
{
    protected override string Kind => "B";
}

/// <summary>Records only lifecycle callbacks (no per-frame ones), so it is never scheduled for updates.</summary>
public class LifecycleRecorder : ScriptBehaviour
{
    /// <summary>
    /// Writes to the same list as Recorder under the fixed kind L, so the two can be compared in
    /// one sequence.
    /// </summary>
    protected override void Awake() => Recorder.Calls.Add($"{SceneObject.Name}.L:Awake");
    protected override void OnEnable() => Recorder.Calls.Add($"{SceneObject.Name}.L:OnEnable");
    protected override void Start() => Recorder.Calls.Add($"{SceneObject.Name}.L:Start");
    protected override void OnDisable() => Recorder.Calls.Add($"{SceneObject.Name}.L:OnDisable");
    protected override void OnDestroy() => Recorder.Calls.Add($"{SceneObject.Name}.L:OnDestroy");
}
