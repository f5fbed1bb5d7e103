using System.Numerics;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.UI;

/// <summary>One choice of a dropdown: a text, an image, or both.</summary>
[Serializable]
public sealed class OptionData
{
    public string Text = "";
    public Sprite? Image;

    public OptionData() { }

    public OptionData(string text, Sprite? image = null)
    {
        Text = text ?? "";
        Image = image;
    }
}

/// <summary>
/// A choice of options shown by its caption (text and image); a click or submit opens a pop-up list of the options
/// over the canvas (below the dropdown, or above it when there is more room there; scrolling when it does not fit),
/// a pick or a click beside the list closes it. The value always names an option: it is clamped
/// to the options (0 when there are none) and stays valid when they change; <see cref="OnValueChanged"/> hears only
/// real changes of the value.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    [SerializeField] private Text? captionText;
    [SerializeField] private Image? captionImage;
    [SerializeField] private List<OptionData> options = new();
    [SerializeField] private RectTransform? listBounds;
    [SerializeField] private int value;
    [SerializeField] private float itemHeight;
    [SerializeField] private Color listColor = new(0.95f, 0.95f, 0.95f, 1f);
    [SerializeField] private Color itemTextColor = new(0.1f, 0.1f, 0.1f, 1f);
    private readonly UIEvent<int> onValueChanged = new();
    private SceneObject? list;
    private SceneObject? blocker;

    public UIEvent<int> OnValueChanged => onValueChanged;

    public Text? CaptionText { get => captionText; set { captionText = value; RefreshShownValue(); } }

    public Image? CaptionImage { get => captionImage; set { captionImage = value; RefreshShownValue(); } }

    /// <summary>Height of one row of the pop-up list in canvas units (the dropdown's own height when 0).</summary>
    public float ItemHeight { get => itemHeight; set => itemHeight = MathF.Max(0f, value); }

    public Color ListColor { get => listColor; set => listColor = value; }

    /// <summary>The box the opened list stays inside (a panel around the dropdown); null for the whole canvas.</summary>
    public RectTransform? ListBounds { get => listBounds; set => listBounds = value; }

    public Color ItemTextColor { get => itemTextColor; set => itemTextColor = value; }

    public IReadOnlyList<OptionData> Options => options;

    /// <summary>Replaces the options; the value is kept where still valid, else clamped.</summary>
    public void SetOptions(IEnumerable<OptionData> newOptions)
    {
        options.Clear();
        options.AddRange(newOptions);
        OptionsChanged();
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) options.Add(new OptionData(t));
        OptionsChanged();
    }

    public void AddOptions(IEnumerable<Sprite> images)
    {
        foreach (var s in images) options.Add(new OptionData("", s));
        OptionsChanged();
    }

    public void AddOptions(IEnumerable<OptionData> data)
    {
        options.AddRange(data);
        OptionsChanged();
    }

    public void ClearOptions()
    {
        options.Clear();
        OptionsChanged();
    }

    public int Value { get => value; set => Set(value, true); }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    public bool IsExpanded => list is not null;

    private int Clamp(int v) => options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);

    private void Set(int input, bool notify)
    {
        var v = Clamp(input);
        if (v == value) return;
        value = v;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(v);
    }

    private void OptionsChanged()
    {
        value = Clamp(value);
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption.</summary>
    public void RefreshShownValue()
    {
        var option = options.Count > 0 ? options[value] : null;
        if (captionText is not null) captionText.Value = option?.Text ?? "";
        if (captionImage is not null)
        {
            captionImage.Sprite = option?.Image;
            captionImage.Enabled = option?.Image is not null;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        value = Clamp(value);
        RefreshShownValue();
    }

    protected override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) Show();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Show();

    public virtual void OnCancel(BaseEventData eventData) => Hide();

    /// <summary>Opens the list under the dropdown (above it when there is no room below), the chosen row selected.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || !IsInteractable() || options.Count == 0) return;
        var canvas = GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas?.Transform is not RectTransform canvasRect) return;

        blocker = new SceneObject("Blocker", typeof(RectTransform), canvasRect);
        ((RectTransform)blocker.Transform).Stretch();
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<DropdownBlocker>().Owner = this;

        var own = RectTransform;
        float width = own.Rect.Width;
        float rowHeight = itemHeight > 0f ? itemHeight : own.Rect.Height;
        float height = rowHeight * options.Count;
        Span<Vector3> corners = stackalloc Vector3[4];
        own.GetWorldCorners(corners);
        var bottomLeft = canvasRect.InverseTransformPoint(corners[0]);
        var topLeft = canvasRect.InverseTransformPoint(corners[1]);
        var canvasBox = canvasRect.Rect;
        // The room is measured in the canvas's own space, from the corners of the box the list must stay in (the
        // list's bounds, else the whole canvas), the same way as the dropdown's own corners.
        (listBounds ?? canvasRect).GetWorldCorners(corners);
        float roomBottom = canvasRect.InverseTransformPoint(corners[0]).Y;
        float roomTop = canvasRect.InverseTransformPoint(corners[1]).Y;
        own.GetWorldCorners(corners);
        float spaceBelow = MathF.Max(0f, bottomLeft.Y - roomBottom);
        float spaceAbove = MathF.Max(0f, roomTop - topLeft.Y);
        bool below = height <= spaceBelow || spaceBelow >= spaceAbove;
        // A list taller than the room it gets scrolls inside it, showing whole rows only, so no row sits half under
        // the field or the list's edge.
        float room = MathF.Min(height, below ? spaceBelow : spaceAbove);
        float shown = room >= height ? height : MathF.Max(1f, MathF.Floor(room / rowHeight + 0.001f)) * rowHeight;
        shown = MathF.Min(shown, height);

        list = new SceneObject("Dropdown List", typeof(RectTransform), canvasRect);
        var listRect = (RectTransform)list.Transform;
        listRect.AnchorMin = new Vector2(0.5f, 0.5f);
        listRect.AnchorMax = new Vector2(0.5f, 0.5f);
        listRect.Pivot = below ? new Vector2(0f, 1f) : Vector2.Zero;
        listRect.SizeDelta = new Vector2(width, shown);
        var anchorPoint = below ? bottomLeft : topLeft;
        listRect.AnchoredPosition = new Vector2(anchorPoint.X, anchorPoint.Y) - canvasBox.Center;
        list.AddComponent<Image>().Color = listColor;

        var rows = listRect;
        if (shown < height)
        {
            list.AddComponent<RectMask2D>();
            var scroll = list.AddComponent<ScrollRect>();
            rows = (RectTransform)new SceneObject("Content", typeof(RectTransform), listRect).Transform;
            rows.AnchorMin = new Vector2(0f, 1f);
            rows.AnchorMax = new Vector2(0f, 1f);
            rows.Pivot = new Vector2(0f, 1f);
            rows.SizeDelta = new Vector2(width, height);
            // The chosen row in the middle of the view where the ends allow, the view starting on a whole row.
            int visibleRows = (int)MathF.Round(shown / rowHeight);
            int firstRow = Math.Clamp(value - (visibleRows - 1) / 2, 0, options.Count - visibleRows);
            rows.AnchoredPosition = new Vector2(0f, firstRow * rowHeight);
            scroll.Content = rows;
            scroll.Horizontal = false;
            scroll.MovementType = ScrollMovementType.Clamped;
            scroll.Inertia = false;
            // One wheel notch moves the list by one row.
            scroll.ScrollSensitivity = rowHeight;
        }

        DropdownItem? chosen = null;
        for (int i = 0; i < options.Count; i++)
        {
            var item = CreateItem(rows, i, width, rowHeight);
            if (i == value) chosen = item;
        }
        chosen?.Select();
    }

    private DropdownItem CreateItem(RectTransform listRect, int index, float width, float rowHeight)
    {
        var option = options[index];
        var row = new SceneObject("Item " + index + ": " + option.Text, typeof(RectTransform), listRect);
        var rt = (RectTransform)row.Transform;
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(width, rowHeight);
        rt.AnchoredPosition = new Vector2(0f, -index * rowHeight);
        var background = row.AddComponent<Image>();
        background.Color = listColor;
        var item = row.AddComponent<DropdownItem>();
        item.Owner = this;
        item.Index = index;
        var colors = ColorBlock.Default;
        colors.HighlightedColor = new Color(0.8f, 0.9f, 1f, 1f);
        colors.SelectedColor = new Color(0.7f, 0.85f, 1f, 1f);
        item.Colors = colors;
        item.TargetGraphic = background;

        float left = 6f;
        if (option.Image is not null)
        {
            var icon = new SceneObject("Item Image", typeof(RectTransform), rt);
            var irt = (RectTransform)icon.Transform;
            irt.AnchorMin = new Vector2(0f, 0f);
            irt.AnchorMax = new Vector2(0f, 1f);
            irt.Pivot = new Vector2(0f, 0.5f);
            irt.SizeDelta = new Vector2(rowHeight - 4f, -4f);
            irt.AnchoredPosition = new Vector2(left, 0f);
            icon.AddComponent<Image>().Sprite = option.Image;
            left += rowHeight;
        }
        if (option.Text.Length > 0)
        {
            var label = new SceneObject("Item Label", typeof(RectTransform), rt);
            var lrt = (RectTransform)label.Transform;
            lrt.Stretch();
            lrt.OffsetMin = new Vector2(left, 0f);
            var text = label.AddComponent<Text>();
            text.Value = option.Text;
            text.Color = itemTextColor;
            text.RaycastTarget = false;
            text.Alignment = Riftbridge.Engine.Text.TextAlignment.MiddleLeft;
            if (captionText is not null)
            {
                text.FontName = captionText.FontName;
                text.FontSize = captionText.FontSize;
            }
        }
        return item;
    }

    /// <summary>Closes the list without choosing.</summary>
    public void Hide()
    {
        if (list is null) return;
        Close(ref list);
        Close(ref blocker);
        if (IsActiveAndEnabled) Select();
    }

    private static void Close(ref SceneObject? o)
    {
        if (o is not null && o.IsAlive)
        {
            o.SetActive(false);
            EngineObject.Destroy(o);
        }
        o = null;
    }

    internal void Choose(int index)
    {
        Value = index;
        Hide();
    }
}

/// <summary>A row of an open dropdown list.</summary>
public sealed class DropdownItem : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    internal Dropdown? Owner;
    internal int Index;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) Owner?.Choose(Index);
    }

    public void OnSubmit(BaseEventData eventData) => Owner?.Choose(Index);

    public void OnCancel(BaseEventData eventData) => Owner?.Hide();
}

/// <summary>Covers the canvas behind an open dropdown list: a click on it closes the list.</summary>
public sealed class DropdownBlocker : UIBehaviour, IPointerClickHandler
{
    internal Dropdown? Owner;

    public void OnPointerClick(PointerEventData eventData) => Owner?.Hide();
}
