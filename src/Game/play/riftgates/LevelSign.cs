using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Riftbridge.Play;

/// <summary>
/// One icon of a level's sign board: shows the sign held in slot <see cref="id"/> of the selected level,
/// lit when the slot is on and dimmed otherwise. An empty slot leaves the image as it is.
/// </summary>
public class LevelSign : InitializationBehaviour
{
    public Color offColor = new Color32(200, 206, 207, 80);
    public Color onColor = new Color32(200, 206, 207, 255);
    /// <summary>The sign slot shown, 0 to 9.</summary>
    public int id;
    public RiftgateLevelSigns? pls;
    public Image? img;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out pls));
        img = GetComponent<Image>();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (img is null || pls?.GetSign(id) is not { sign: { } sign } slot)
        {
            return;
        }
        img.Sprite = sign.sprite;
        img.Color = slot.on ? onColor : offColor;
    }
}
