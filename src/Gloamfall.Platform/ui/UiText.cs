using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>A text in its rectangle: rich text, alignment, wrapping and auto-size. Laid out on demand and cached.</summary>
public sealed class UiText : UiGraphic
{
    private string _text = "";
    private float _fontSize = 24, _minSize = 10, _maxSize = 40, _lineSpacing = 1;
    private FontStyle _style;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true, _autoSize, _rich = true;
    private int _version;
    private readonly TextLayout _layout = new();
    private (int version, Vector2 box, IFontMetrics? metrics, UiColor color) _laidOut = (-1, default, null, default);

    public UiText() => RaycastTarget = false;

    public string Text { get => _text; set { value ??= ""; if (_text != value) { _text = value; _version++; } } }
    public float FontSize { get => _fontSize; set => Set(ref _fontSize, value); }
    public FontStyle Style { get => _style; set { if (_style != value) { _style = value; _version++; } } }
    public TextAnchor Alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; _version++; } } }
    public bool Wrap { get => _wrap; set { if (_wrap != value) { _wrap = value; _version++; } } }
    /// <summary>Picks the largest whole size between <see cref="MinSize"/> and <see cref="MaxSize"/> that fits the rectangle.</summary>
    public bool AutoSize { get => _autoSize; set { if (_autoSize != value) { _autoSize = value; _version++; } } }
    public float MinSize { get => _minSize; set => Set(ref _minSize, value); }
    public float MaxSize { get => _maxSize; set => Set(ref _maxSize, value); }
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }
    public bool RichText { get => _rich; set { if (_rich != value) { _rich = value; _version++; } } }

    /// <summary>Bumped whenever something that changes the layout changes.</summary>
    public int Version => _version;

    private void Set(ref float field, float value)
    {
        if (field.Equals(value)) return;
        field = value;
        _version++;
    }

    public TextSettings Settings => new(_text, _fontSize, _style, _alignment, _wrap, _autoSize, _minSize, _maxSize, _lineSpacing, _rich, Color);

    /// <summary>The layout for a box of that size; glyph places are measured from the box's lower-left corner.</summary>
    public TextLayout Layout(Vector2 box, IFontMetrics metrics)
    {
        var key = (_version, box, metrics, Color);
        if (_laidOut != key)
        {
            _layout.Arrange(Settings, box, metrics);
            _laidOut = key;
        }
        return _layout;
    }

    /// <summary>The layout in the arranged rectangle with the UI system's metrics.</summary>
    public TextLayout Layout() => Layout(Node.ArrangedRect.Size, Host.Ui.Metrics);

    /// <summary>Width and height the text takes without wrapping, at its font size.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var probe = new TextLayout();
            probe.Arrange(Settings with { Wrap = false, AutoSize = false }, new Vector2(float.MaxValue, float.MaxValue), Host.Ui.Metrics);
            return probe.Extent;
        }
    }
}
