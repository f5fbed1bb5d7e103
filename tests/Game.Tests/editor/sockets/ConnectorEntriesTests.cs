using System.Numerics;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Game.Tests.Play.Wiring;
using Riftbridge.Levels;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Editor.Sockets;

/// <summary>
/// The context menu's connector entries and on-by-default switch on the editor's own laser grid: offered only for a
/// device that makes its connectors, pressable only while their change is possible, and kept with the level.
/// </summary>
public sealed class ConnectorEntriesTests : WiringTest
{
    private LevelEditorContextMenu Menu = null!;
    private RectTransform Panel => Menu.panel!;

    private void EditorLevel()
    {
        Level();
        LevelEditorObjectTypes.RegisterTemplates();
        Build("Editor", Vector3.Zero, o =>
        {
            o.AddComponent<LevelEditor>();
            o.AddComponent<LevelEditorObjectManipulator>();
            o.AddComponent<SocketRegistry>();
            o.AddComponent<LevelEditorRiftgateTunnels>();
            o.AddComponent<SocketConnector>().connectingSocketBinding = new SceneObject(SocketConnector.ConnectingSocketName, o.Transform).AddComponent<ISocketRootBinding>();
        });
        Menu = LevelEditorContextMenu.Build(Build("Level", Vector3.Zero, _ => { }).Transform);
        Host.Step();
        States.SetNewState(LevelState.Edit, true);
        Host.Step();
    }

    private LevelEditorObject Placed(string template)
    {
        var o = SceneObjectHelper.Instantiate(Templates.Get(template), null);
        RuntimePrefabInstance.MarkAsPrefabInstance(o, template);
        Host.Step();
        return o.GetComponent<LevelEditorObject>()!;
    }

    /// <summary>Shows the menu's panel for the object, as a right click on it does.</summary>
    private void Show(LevelEditorObject o)
    {
        Menu.levelEditorObjectBinding!.SetImmediate(o);
        Panel.GetComponent<ContextMenuEntries>()!.Layout();
        Panel.SceneObject.SetActive(true);
        Host.Step(2);
    }

    private SceneObject Entry(string name) => Panel.Find(name)!.SceneObject;

    private Button ButtonOf(string name) => Entry(name).GetComponent<Button>()!;

    private Toggle DefaultOn => Entry(LevelEditorContextMenu.DefaultOnName).GetComponentInChildren<Toggle>()!;

    /// <summary>(template, connector entries shown, remove pressable, on-by-default switch shown).</summary>
    [Theory]
    [InlineData("EditorSwitchedLaser", true, false, true)]
    [InlineData("EditorVoidscreenGrid", true, false, true)]
    // The drawbridge is built with its connector: more can be added, but its own cannot go (the next load would bring
    // it back), and it has no field to burn by default.
    [InlineData("EditorDrawbridge", true, false, false)]
    [InlineData("EditorPressureSwitch", false, false, false)]
    [InlineData("EditorLaserZone", false, false, false)]
    public void The_connector_entries_and_the_default_switch_are_offered_for_the_devices_they_change(string template, bool connectors, bool removable, bool defaultOn)
    {
        EditorLevel();
        Show(Placed(template));
        Assert.Equal((connectors, connectors, defaultOn),
            (Entry(LevelEditorContextMenu.AddConnectorName).ActiveSelf, Entry(LevelEditorContextMenu.RemoveConnectorName).ActiveSelf, Entry(LevelEditorContextMenu.DefaultOnName).ActiveSelf));
        if (connectors) Assert.Equal(removable, ButtonOf(LevelEditorContextMenu.RemoveConnectorName).Interactable);
    }

    [Fact]
    public void Add_and_remove_connector_change_the_lasers_connectors_within_their_limits()
    {
        EditorLevel();
        var laser = Placed("EditorSwitchedLaser");
        var listener = laser.GetComponent<ConnectorStateListener>()!;
        Show(laser);
        var add = ButtonOf(LevelEditorContextMenu.AddConnectorName);
        var remove = ButtonOf(LevelEditorContextMenu.RemoveConnectorName);
        Assert.Equal((true, false), (add.Interactable, remove.Interactable));

        add.Click();
        Host.Step();
        var connector = Assert.Single(listener.connectors);
        // A made connector carries the sockets a switch is wired to, and is stored as an object of its own template.
        var sockets = new List<ConnectorSocket>();
        connector.SceneObject.GetComponentsInChildren(sockets, true);
        Assert.Equal(2, sockets.Count);
        Assert.Equal(LevelEditorObjectTypes.ConnectorTemplate, connector.GetComponent<RuntimePrefabInstance>()!.prefabName);
        Assert.Equal((true, true), (add.Interactable, remove.Interactable));

        for (var i = 0; i < 5; i++) add.Click();
        Host.Step();
        Assert.Equal(listener.maxConnectors, listener.connectors.Count);
        Assert.False(add.Interactable);

        for (var i = 0; i < 5; i++) remove.Click();
        Host.Step();
        Assert.Empty(listener.connectors);
        Assert.Equal((true, false), (add.Interactable, remove.Interactable));
    }

    [Fact]
    public void The_default_switch_is_fixed_on_without_connectors_and_decides_whether_an_unpressed_laser_burns()
    {
        EditorLevel();
        var laser = Placed("EditorSwitchedLaser");
        var trigger = laser.GetComponent<Riftgate2DEntityDestroyTrigger>()!;
        Show(laser);
        Assert.Equal((true, false, true), (DefaultOn.IsOn, DefaultOn.Interactable, trigger.active));

        ButtonOf(LevelEditorContextMenu.AddConnectorName).Click();
        Host.Step();
        // An unwired connector is off: the laser stays cold until its switch is pressed, unless it is on by default.
        Assert.Equal((false, true, false), (DefaultOn.IsOn, DefaultOn.Interactable, trigger.active));
        DefaultOn.IsOn = true;
        Host.Step();
        Assert.Equal((true, true), (trigger.invertOnOff, trigger.active));

        // The setting plays: in a drive the laser burns from the start.
        States.DriveMode(true);
        Host.StepWithFixedUpdates(3);
        Assert.True(trigger.active);
    }

    [Fact]
    public void The_menu_shown_for_another_laser_shows_that_lasers_setting()
    {
        EditorLevel();
        var first = Placed("EditorSwitchedLaser");
        var second = Placed("EditorSwitchedLaser");
        foreach (var laser in new[] { first, second }) laser.GetComponent<ConnectorStateListener>()!.AddConnector();
        second.GetComponent<Riftgate2DEntityDestroyTrigger>()!.invertOnOff = true;
        Host.Step();
        Show(first);
        Assert.False(DefaultOn.IsOn);
        Panel.SceneObject.SetActive(false);
        Show(second);
        Assert.True(DefaultOn.IsOn);
        DefaultOn.IsOn = false;
        Assert.Equal((false, false), (first.GetComponent<Riftgate2DEntityDestroyTrigger>()!.invertOnOff, second.GetComponent<Riftgate2DEntityDestroyTrigger>()!.invertOnOff));
    }

    [Fact]
    public void A_laser_with_made_connectors_and_its_default_is_stored_with_the_level()
    {
        EditorLevel();
        var root = Build("LevelObjects", Vector3.Zero, _ => { });
        var laser = Placed("EditorSwitchedLaser");
        laser.Transform.SetParent(root.Transform, false);
        var listener = laser.GetComponent<ConnectorStateListener>()!;
        listener.AddConnector();
        listener.AddConnector();
        laser.GetComponent<Riftgate2DEntityDestroyTrigger>()!.invertOnOff = true;
        Host.Step();

        var data = new SerializedLevelData();
        LevelDataSerialization.SerializeHierarchy(data, root);
        var record = Assert.Single(data.levelObjects);
        Assert.Equal(new[] { LevelEditorObjectTypes.ConnectorTemplate, LevelEditorObjectTypes.ConnectorTemplate }, record.childPrefabs.Select(c => c.prefabName!.Split('/')[^1]));
        var stored = record.prefabComponentsWithSerializedFields.SelectMany(c => c.serializedComponentFields).Single(f => f.internalFieldID == 231);
        _ = new FieldValueSerializer(stored.fieldData!);
        Assert.Equal(true, FieldValueSerializer.Deserialize(typeof(bool), null));
    }
}
