namespace Gloamfall.Platform;

/// <summary>Types a text into a <see cref="UiText"/>: it shows ever more of the end text, rich-text tags kept whole.</summary>
public sealed class TextTypeTween : Tween
{
    private readonly UiText _text;
    private readonly string _end;
    private int _visible = -1, _shown = -1;

    public TextTypeTween(UiText text, string end, float duration) : base(duration)
    {
        _text = text; _end = end ?? ""; Target = text;
        SetEaseCore(Ease.Linear, 1);
    }

    protected override void Startup() => _visible = _text.RichText ? RichText.VisibleLength(_end) : _end.Length;

    protected override void Apply(double eased, int loop, bool done, bool callbacks)
    {
        int n = done ? _visible : (int)Math.Round(Math.Clamp(eased, 0, 1) * _visible);
        if (n == _shown) return;
        _shown = n;
        _text.Text = n >= _visible ? _end : _text.RichText ? RichText.Truncate(_end, n) : _end[..n];
    }
}
