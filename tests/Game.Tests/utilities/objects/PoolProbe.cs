/*
 * Appends each call it receives to one static list as "Label:Call", so tests can assert the exact
 * order across several objects. The list outlives a single test, so test classes clear it in their
 * constructors.
 */
using Riftbridge.Engine;

namespace Riftbridge.Game.Tests.Utilities.Objects;

/// <summary>Records the lifecycle calls and pool messages a copy receives.</summary>
public sealed class PoolProbe : ScriptBehaviour
{
    public static readonly List<string> Journal = new();

    /// <summary>
    /// Tests change this after creation to tell copies apart, giving entries such as
    /// "deep:OnDestroy".
    /// </summary>
    public string Label = "probe";

    protected override void Awake() => Journal.Add(Label + ":Awake");

    protected override void Start() => Journal.Add(Label + ":Start");

    protected override void OnDestroy() => Journal.Add(Label + ":OnDestroy");

    private void OnPoolableObjectActivated() => Journal.Add(Label + ":Activated");

    private void OnPoolableObjectDeactivated() => Journal.Add(Label + ":Deactivated");

    private void OnPoolableAwake() => Journal.Add(Label + ":PoolableAwake");

    private void OnPoolableActivated() => Journal.Add(Label + ":PoolableActivated");

    private void OnPoolableDeactivated() => Journal.Add(Label + ":PoolableDeactivated");
}
