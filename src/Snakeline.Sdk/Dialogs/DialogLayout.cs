/*
 * Builds the object trees for NativeDialogPlugin's alerts and busy indicator and returns the root,
 * which the plugin keeps and destroys on close. Both builders start from Screen, centre a card on
 * it and place the parts by offsets from the card's centre. The message is wrapped before the card
 * is made, because the line count sets its height. Text is fitted by character count, not by
 * measured glyph width. A button press goes to NativeDialogView.Choose, which closes the dialog
 * and runs the button's callback.
 */
using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Sdk.Dialogs;

/// <summary>
/// How the stand-in's dialogs look: a dimmed screen that takes every press, a light card with the title,
/// the message wrapped over a few lines and the buttons in a row along the bottom, the last one rightmost.
/// </summary>
internal static class DialogLayout
{
    /// <summary>
    /// Horizontal sums start from this: labels span 420, and CharsPerLine allows 29 message or 23
    /// title characters.
    /// </summary>
    private const float CardWidth = 460f;
    private const float TitleSize = 30f;
    private const float MessageSize = 24f;
    private const float ButtonSize = 24f;
    private const int MaxMessageLines = 4;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Card = new(0.97f, 0.97f, 0.98f, 1f);
    private static readonly Color TitleColor = new(0.1f, 0.11f, 0.14f, 1f);
    private static readonly Color MessageColor = new(0.3f, 0.32f, 0.38f, 1f);
    private static readonly Color ButtonText = new(0.1f, 0.45f, 0.91f, 1f);
    private static readonly Color ButtonFace = new(0.1f, 0.45f, 0.91f, 0.1f);

    public static GameObject BuildDialog(World world, NativeDialogView view, int sortingOrder)
    {
        NativeDialog dialog = view.Dialog;
        List<string> lines = Wrap(dialog.Message, CharsPerLine(MessageSize));
        bool hasTitle = dialog.Title.Length > 0;
        // Must agree with the steps of y below: 40 above, 50 for a title, 34 a line, then 20 and
        // 70 for the button row. A title and one line give 214, with text centred at 57 and 7 and
        // the buttons at -62.
        float height = 40f + (hasTitle ? 50f : 0f) + lines.Count * 34f + 20f + 70f;

        GameObject root = Screen(world, "NativeDialog", sortingOrder);
        GameObject card = Element(root.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, height));
        card.AddComponent(new Image { Color = Card, CornerRadius = 16f });

        float y = height / 2f - 40f;
        if (hasTitle)
        {
            AddLabel(card.Transform, "Title", dialog.Title, TitleSize, TitleColor, y - 10f);
            y -= 50f;
        }
        for (int i = 0; i < lines.Count; i++, y -= 34f) AddLabel(card.Transform, "Message", lines[i], MessageSize, MessageColor, y - 10f);

        IReadOnlyList<DialogButton> buttons = dialog.Buttons;
        // Shares what the side margins and the gaps of 10 leave. Three buttons get 133.3 each,
        // centred at -143.3, 0 and 143.3. Max keeps the divisor at 1 for a dialog without buttons.
        float width = (CardWidth - 40f - 10f * (buttons.Count - 1)) / Math.Max(1, buttons.Count);
        for (int i = 0; i < buttons.Count; i++)
        {
            float x = -CardWidth / 2f + 20f + width / 2f + i * (width + 10f);
            AddButton(card.Transform, view, buttons[i], new Vector2(x, -height / 2f + 45f), new Vector2(width, 56f));
        }
        return root;
    }

    public static GameObject BuildBusy(World world, string title, string message, int sortingOrder, out Transform spinner)
    {
        GameObject root = Screen(world, "NativeBusyIndicator", sortingOrder);
        GameObject card = Element(root.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, 150f));
        card.AddComponent(new Image { Color = Card, CornerRadius = 16f });
        // Longer than it is high, so its turning shows; the plugin's Update rotates it through the
        // out parameter.
        GameObject wheel = Element(card.Transform, "Spinner", new Vector2(0.5f, 0.5f), new Vector2(-CardWidth / 2f + 60f, 0f), new Vector2(44f, 10f));
        wheel.AddComponent(new Image { Color = ButtonText, CornerRadius = 5f, RaycastTarget = false });
        spinner = wheel.Transform;
        // Five characters fewer (18 here, 24 for the message) allow for the 50 units taken from
        // the labels. Longer text is cut, not wrapped.
        AddLabel(card.Transform, "Title", Fit(title, CharsPerLine(TitleSize) - 5), TitleSize, TitleColor, 22f, 50f);
        AddLabel(card.Transform, "Message", Fit(message, CharsPerLine(MessageSize) - 5), MessageSize, MessageColor, -22f, 50f);
        return root;
    }

    /// <summary>Splits text at blanks into lines of at most <paramref name="width"/> characters; the last line ends in "…" when cut.</summary>
    public static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        string line = string.Empty;
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            // A word longer than the width still starts a line whole and is cut by Fit afterwards.
            // At width 5, "a abcdefgh b" gives "a", "abcd…" and "b".
            if (candidate.Length <= width || line.Length == 0)
            {
                line = candidate;
                continue;
            }
            lines.Add(line);
            line = word;
        }
        if (line.Length > 0) lines.Add(line);
        for (int i = 0; i < lines.Count; i++) lines[i] = Fit(lines[i], width);
        if (lines.Count > MaxMessageLines)
        {
            lines.RemoveRange(MaxMessageLines, lines.Count - MaxMessageLines);
            // Marks the dropped lines even if this one has room; in a full line of 29 the mark
            // replaces the last character.
            lines[^1] = Fit(lines[^1] + " …", width);
        }
        return lines;
    }

    /// <summary>
    /// The mark counts towards the width, hence width - 1; cutting needs a width of at least 1.
    /// </summary>
    private static string Fit(string text, int width) => text.Length <= width ? text : text[..(width - 1)] + "…";

    // Glyphs average a little over half the font size; a margin keeps wide letters inside the card.
    private static int CharsPerLine(float fontSize) => (int)((CardWidth - 50f) / (fontSize * 0.58f));

    private static GameObject Screen(World world, string name, int sortingOrder)
    {
        var root = new GameObject(world, name);
        world.Scene.DontDestroyOnLoad(root);
        root.AddComponent(new Canvas { SortingOrder = sortingOrder });
        var dim = new GameObject(world, "Dim", root.Transform);
        dim.AddComponent<RectTransform>().Stretch();
        // Takes every press, so nothing under a native dialog reacts while it shows.
        dim.AddComponent(new Image { Color = Dim });
        return root;
    }

    private static GameObject Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new GameObject(parent.GameObject.World, name, parent);
        o.AddComponent<RectTransform>().Place(anchor, position, size, new Vector2(0.5f, 0.5f));
        return o;
    }

    /// <summary>
    /// The extra width comes off the left side only: the centre moves right by half of it, so with
    /// 50 the label runs from -160 to 210 instead of from -210.
    /// </summary>
    private static void AddLabel(Transform card, string name, string text, float size, Color color, float y, float extraWidth = 0f)
    {
        GameObject o = Element(card, name, new Vector2(0.5f, 0.5f), new Vector2(extraWidth / 2f, y), new Vector2(CardWidth - 40f - extraWidth, size + 8f));
        o.AddComponent(new Label { Text = text, FontSize = size, Color = color });
    }

    private static void AddButton(Transform card, NativeDialogView view, DialogButton button, Vector2 position, Vector2 size)
    {
        GameObject o = Element(card, "Button " + button.Title, new Vector2(0.5f, 0.5f), position, size);
        var face = o.AddComponent(new Image { Color = ButtonFace, CornerRadius = 10f });
        var control = o.AddComponent(new Button { TargetGraphic = face });
        // Choose needs the full title, as the label below is upper-cased and may be cut.
        // NativeDialog.AddButton refuses repeated titles, so a title identifies one button.
        string title = button.Title;
        control.OnClick += () => view.Choose(title);
        GameObject text = Element(o.Transform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        text.AddComponent(new Label { Text = Fit(title.ToUpperInvariant(), (int)(size.X / (ButtonSize * 0.62f))), FontSize = ButtonSize, Color = ButtonText });
    }
}
