namespace Snakeline.Engine;

/// <summary>A line of text in the element's rectangle, aligned left, centre or right and centred vertically.</summary>
public sealed class Label : Graphic
{
    private string _text = string.Empty;

    /// <summary>A label that lets the pointer through, so text on a button needs no switching off.</summary>
    public Label() => RaycastTarget = false;

    /// <summary>The text shown; null reads as empty.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (ReferenceEquals(_text, value) || _text == value) return;
            _text = value;
            TextVersion++;
        }
    }

    /// <summary>Line height in canvas pixels.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>Horizontal alignment in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Grows whenever the text changes, so the host re-encodes it only then.</summary>
    public int TextVersion { get; private set; }

    internal override void AddDrawCommand(List<UIDrawCommand> into, in UIFrame frame, float groupAlpha)
    {
        if (_text.Length == 0 || !TryGetDrawColor(groupAlpha, out Color color)) return;
        UIScreenRect rect = frame.ToScreenRect();
        // Text scales with the element, as a scaled panel's labels should.
        into.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Text,
            Position = rect.Position,
            Size = rect.Size,
            Rotation = rect.Rotation,
            Pivot = rect.Pivot,
            Color = color,
            Text = _text,
            TextVersion = TextVersion,
            FontSize = FontSize * frame.ScaleY,
            Alignment = Alignment,
            Source = this,
        });
    }
}
