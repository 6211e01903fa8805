namespace Snakeline.Engine;

/// <summary>A rectangle of colour or a sprite tinted by the colour, optionally cut by a fill amount.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture; null draws a plain rectangle of the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Rounded corners of this radius in pixels (0 = square).</summary>
    public float CornerRadius { get; set; }

    /// <summary>How a part of the image is hidden by <see cref="FillAmount"/>; none shows it whole.</summary>
    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    /// <summary>How much of the image shows with a fill method, 0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    internal override void AddDrawCommand(List<UIDrawCommand> into, in UIFrame frame, float groupAlpha)
    {
        if (!TryGetDrawColor(groupAlpha, out Color color)) return;
        if (FillMethod != ImageFillMethod.None && _fillAmount <= 0f) return;
        UIScreenRect rect = frame.ToScreenRect();
        into.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Image,
            Position = rect.Position,
            Size = rect.Size,
            Rotation = rect.Rotation,
            Pivot = rect.Pivot,
            Color = color,
            Sprite = Sprite,
            CornerRadius = CornerRadius,
            FillMethod = FillMethod,
            FillAmount = FillMethod == ImageFillMethod.None ? 1f : _fillAmount,
            Source = this,
        });
    }
}
