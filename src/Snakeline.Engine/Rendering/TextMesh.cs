namespace Snakeline.Engine;

/// <summary>Text placed in the world, drawn facing the screen at its projected position.</summary>
public sealed class TextMesh : Renderer
{
    private string _text = string.Empty;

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

    /// <summary>Height of a line in world units before the transform's scale.</summary>
    public float CharacterSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public int SortingOrder { get; set; }

    /// <summary>Grows whenever the text changes, so the host re-encodes it only then.</summary>
    public int TextVersion { get; private set; }
}
