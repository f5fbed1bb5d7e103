using Morwick;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;

/// <summary>Holds a downloaded preview texture and shows it on its picture element, which is hidden while there is none.</summary>
public class Texture2DRootBinding : RootBinding<Texture2D?>
{
    public RawImage image = null!;
    public AspectRatioFitter aspectFitter = null!;

    protected override void DataChanges(Texture2D? before, Texture2D? after)
    {
        base.DataChanges(before, after);
        if (after != null)
        {
            aspectFitter.AspectRatio = (float)after.Width / (float)after.Height;
        }

        image.Texture = after;
        // Without a picture the frame behind shows: a picture element with no texture would draw a white block.
        image.Enabled = after != null;
    }
}
