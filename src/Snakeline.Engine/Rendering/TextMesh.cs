namespace Snakeline.Engine;

/// <summary>Text placed in the world, drawn facing the screen at its projected position.</summary>
public sealed class TextMesh : Renderer
{
    private string _text = string.Empty;

    /// <summary>The text drawn; null reads as empty.</summary>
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

    /// <summary>The text's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Which point of the text sits at the position.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>World texts draw in ascending order of this.</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// Null (the default): drawn with the world, under every UI canvas. Otherwise drawn over the canvases whose
    /// sorting order is at most this and under the others, as a label flying to a counter on one stays in view.
    /// </summary>
    public int? OverCanvasOrder { get; set; }

    /// <summary>Grows whenever the text changes, so the host re-encodes it only then.</summary>
    public int TextVersion { get; private set; }
}
