namespace Riftbridge.Play;

/// <summary>Shows the pair id of the gateway above it ("ONE" to "ELEVEN").</summary>
public class RiftgatesText : UIText<Riftgate2D>
{
    protected override string GetText(Riftgate2D service) => service.id.ToString();
}
