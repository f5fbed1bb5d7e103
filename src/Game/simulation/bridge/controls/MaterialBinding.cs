using Morwick;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Tells the material controls below it which material they stand for.</summary>
public sealed class MaterialBinding : Binding<BridgeLinkType>
{
    public BridgeLinkType material;

    protected override BridgeLinkType GetData() => material;
}
