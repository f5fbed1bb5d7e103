/*
 * Checks that a single engine reset brings static state back to its start-up value, so that a test
 * cannot disturb the ones after it. A table maps a readable name to a pair of delegates: one
 * changes the static, the other tells whether it holds its start-up value. The theory runs once
 * per name, and each run changes the static, confirms the change, resets the host and asks again.
 * To cover another static, add one entry to the table.
 */
using System.Numerics;
using Morwick;
using MwFileSystem;
using Morwick.Threading;
using Morwick.Threading.Internal;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Game.Tests.Utilities;
using Riftbridge.Platform.Android;
using Riftbridge.Platform.Physics;
using Riftbridge.Play;
using Riftbridge.Platform.Physics3D;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Framework;

/// <summary>
/// The game's statics come back to their start-up values with the engine's reset alone, as a test that runs after
/// another one changed them relies on.
/// </summary>
public sealed class RegisteredResetTests : EngineStateTest
{
    /// <summary>
    /// Its only job is to be another type than UnsupportedAndroidBridge, because the check on the
    /// bridge is a type test.
    /// </summary>
    private sealed class OtherBridge : IAndroidBridge
    {
        public IAndroidJavaObject? OpenClass(string className) => null;
    }

    /// <summary>
    /// A type private to this test, so the check can recognise the replaced dispatcher without
    /// knowing which one the engine installs at start-up.
    /// </summary>
    private sealed class QueuedDispatcher : InvokingDispatcher
    {
    }

    /// <summary>Per static: the change a test might make, and whether it is back at its start-up value.</summary>
    private static readonly Dictionary<string, (Action change, Func<bool> atStart)> Cases = new()
    {
        ["layer matrix"] = (() => PhysicsLayerMatrix.IgnoreLayerCollision(3, 4), () => !PhysicsLayerMatrix.GetIgnoreLayerCollision(3, 4)),
        ["2D gravity"] = (() => PhysicsSettings2D.gravity = new Vector2(0f, -1f), () => PhysicsSettings2D.gravity == PhysicsSettings2D.DefaultGravity),
        ["3D gravity"] = (() => Rigidbody3D.gravity = Vector3.One, () => Rigidbody3D.gravity == new Vector3(0f, -9.81f, 0f)),
        ["3D contact offset"] = (() => Physics3D.defaultContactOffset = 0f, () => Physics3D.defaultContactOffset == 0.01f),
        ["world generation"] = (() => PhysicsWorld.worldGeneration = 7, () => PhysicsWorld.worldGeneration == 0),
        ["gateway layer"] = (() => PhysicsRiftgateEffector.riftgateLayer = 3, () => PhysicsRiftgateEffector.riftgateLayer == 20),
        ["physics log counter"] = (() => PhysicsLogger.i = 7, () => PhysicsLogger.i == 0),
        ["command line"] = (() => CommandLineHelper.commandLineArgs = ["-x"], () => CommandLineHelper.commandLineArgs.Length == 0),
        ["log listener"] = (() => LogHook.OnEngineLog += (_, _, _) => { }, () => !LogHook.LogCallbackRegistered),
        ["android test hook"] = (() => AndroidHelper.isAndroid = () => true, () => !AndroidHelper.isAndroid()),
        ["android bridge"] = (() => AndroidBridge.Current = new OtherBridge(), () => AndroidBridge.Current is UnsupportedAndroidBridge),
        ["store link opener"] = (() => AppStoreLink.openUrl = _ => true, () => AppStoreLink.openUrl == (Func<string, bool>)Application.OpenUrl),
        ["debug line hook"] = (() => DebugHelper.drawLine = (_, _, _, _, _) => { }, () => DebugHelper.drawLine == (Action<Vector3, Vector3, Color, float, bool>)DebugDraw.Line),
        ["update dispatcher"] = (() => Dispatcher.Update = new QueuedDispatcher(), () => Dispatcher.Update is not QueuedDispatcher),
        ["file handler"] = (() => FileSystem.implementation = new PlainFileSystemHandler(), () => FileSystem.implementation is null),
        ["file handler factory"] = (() => FileSystem.implementationFactoryForTests = () => new PlainFileSystemHandler(), () => FileSystem.implementationFactoryForTests is null),
        ["replace hook"] = (() => PlainFileSystemHandler.beforeReplaceForTests = _ => { }, () => PlainFileSystemHandler.beforeReplaceForTests is null),
        ["loaded bundles"] = (() => AssetLoader_AssetBundle.bundles["x"] = Task.FromResult<AssetLoader_AssetBundle_Bundle>(null!), () => AssetLoader_AssetBundle.bundles.IsEmpty),
    };

    /// <summary>
    /// Only the names travel through the theory data. Strings can be serialised by the test runner,
    /// which delegates cannot, so each case is listed and can be run by its own name.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void AnEngineResetRestoresTheStartUpValue(string name)
    {
        var (change, atStart) = Cases[name];
        change();
        // Guards against a case that proves nothing: if the change had no effect, the last check
        // would pass even with a reset that does nothing. World generation, for instance, is set
        // to 7 and must now fail the test for 0.
        Assert.False(atStart(), "the change took");

        // The only step between the two checks, so a value that is back afterwards was restored by
        // it.
        Host.Reset();

        Assert.True(atStart(), name + " is back at its start-up value");
    }
}
