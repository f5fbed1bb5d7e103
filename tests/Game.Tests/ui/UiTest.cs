using Morwick;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Framework;

namespace Riftbridge.Game.Tests.Ui;

/// <summary>Shared set-up of the menu tests: a layer manager with the menu's layers.</summary>
public abstract class UiTest : FrameworkTest
{
    protected static LayerManager.LayerDefinition Layer(string name, string start = "") => new() { name = name, buildStartState = start };

    protected LayerManager Layers(params LayerManager.LayerDefinition[] definitions) =>
        Make<LayerManager>("Layers", m => m.layerDefinitions = definitions, Services);

    protected LayerManager MenuLayers() => Layers(Layer("Screens", "Start"), Layer("Windows"));

    /// <summary>A child under <paramref name="owner"/>'s object, so visibilities have something to show.</summary>
    protected static SceneObject Child(Component owner, string name = "child") => new(name, owner.Transform);
}

