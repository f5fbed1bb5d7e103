/*
 * Clamps a ScrollRect's horizontal position on each update to a range derived from the child count
 * of contentTransform. FocusOnPackage only stores a position in scrollPos; JumpToPackage then
 * applies it, so call them in that order.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

/// <summary>Keeps the pack row's scroll position between the first and the last pack view.</summary>
public class ScrollPositionSnapper : InitializationBehaviour
{
    public float scrollPositionOffset = -0.25f;
    public float scrollPositionWidth = 1.75f;
    public ScrollRect? scrollRect;
    public Transform? contentTransform;
    public float scrollPos;

    private int PackageCount => contentTransform?.ChildCount ?? 0;

    public float LowestPosition => scrollPositionOffset;

    /// <summary>
    /// The last view lies count - 1 steps past the offset: 7 children give -0.25 + 0.25 * 6 = 1.25.
    /// Without children the range collapses to the offset, which avoids a division by zero.
    /// </summary>
    public float HighestPosition =>
        PackageCount > 0 ? scrollPositionOffset + scrollPositionWidth / PackageCount * (PackageCount - 1) : scrollPositionOffset;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        scrollRect = GetComponent<ScrollRect>();
    }

    protected override void Update()
    {
        if (scrollRect == null)
        {
            return;
        }

        var position = scrollRect.HorizontalNormalizedPosition;
        if (position < LowestPosition)
        {
            position = LowestPosition;
            scrollRect.HorizontalNormalizedPosition = position;
        }

        if (position > HighestPosition)
        {
            scrollRect.HorizontalNormalizedPosition = HighestPosition;
        }
    }

    /// <summary>
    /// The index counts from 1: index 1 gives LowestPosition, and the child count gives
    /// HighestPosition.
    /// </summary>
    public void FocusOnPackage(int index) =>
        scrollPos = PackageCount > 0 ? scrollPositionOffset + scrollPositionWidth / PackageCount * (index - 1) : scrollPositionOffset;

    public void JumpToPackage()
    {
        if (scrollRect != null)
        {
            scrollRect.HorizontalNormalizedPosition = scrollPos;
        }
    }

    public void OnDragBegin()
    {
    }

    public void OnDragEnd()
    {
    }
}
