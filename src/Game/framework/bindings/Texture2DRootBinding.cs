using Morwick;
using Riftbridge.Platform;

/// <summary>Holds a downloaded preview texture and shows it on its picture element.</summary>
public class Texture2DRootBinding : RootBinding<Texture2D?>
{
    public RawImage image = null!;
    public AspectRatioFitter aspectFitter = null!;

    protected override void DataChanges(Texture2D? before, Texture2D? after)
    {
        base.DataChanges(before, after);
        if (after != null)
        {
            aspectFitter.aspectRatio = (float)after.width / (float)after.height;
        }

        image.texture = after;
    }
}
