/*
 * Builds the consent question as a canvas with a backdrop, a card and three buttons, and hands
 * back the pieces. Build is the only way to get an instance. No click handler is attached and
 * nothing here closes the dialog: whoever holds it subscribes to the buttons and disposes of Root,
 * which carries the whole tree.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Sdk.Ui;

namespace Snakeline.Sdk.Consent;

/// <summary>The consent plugin's dialog, drawn in front of everything: what is asked, accept, decline, and the privacy-policy link.</summary>
internal sealed class ConsentDialog
{
    private const int SortingOrder = 400;

    private ConsentDialog(GameObject root, Button accept, Button decline, Button policy)
    {
        Root = root;
        Accept = accept;
        Decline = decline;
        Policy = policy;
    }

    public GameObject Root { get; }

    public Button Accept { get; }

    public Button Decline { get; }

    public Button Policy { get; }

    public static ConsentDialog Build(World world)
    {
        GameObject root = SdkUi.Canvas(world, "ConsentDialog", SortingOrder);
        GameObject backdrop = SdkUi.Stretched(root.Transform, "Backdrop", SdkUi.Backdrop);
        Vector2 center = new(0.5f, 0.5f);
        GameObject card = SdkUi.Box(backdrop.Transform, "Card", center, Vector2.Zero, new Vector2(480f, 560f), SdkUi.Card, 24f);
        Transform t = card.Transform;
        SdkUi.Text(t, "Title", "Your privacy", 38f, SdkUi.Ink, new Vector2(0f, 222f));
        // The sentence is split by hand into separate texts 32 units apart (150, 118, 86, 54), so
        // new wording must be divided again to fit the 480-wide card.
        SdkUi.Text(t, "Line1", "We and our partners would like to use", 22f, SdkUi.MutedInk, new Vector2(0f, 150f));
        SdkUi.Text(t, "Line2", "your data to show you personalised ads", 22f, SdkUi.MutedInk, new Vector2(0f, 118f));
        SdkUi.Text(t, "Line3", "and to measure how the game is played", 22f, SdkUi.MutedInk, new Vector2(0f, 86f));
        SdkUi.Text(t, "Line4", "(analytics). You can play either way.", 22f, SdkUi.MutedInk, new Vector2(0f, 54f));
        // Uses Accept's two colours in swapped order, with the card's own colour first.
        Button policy = SdkUi.Button(t, "PrivacyPolicy", "Privacy policy", center, new Vector2(0f, -10f), new Vector2(260f, 44f), SdkUi.Card, SdkUi.Accent);
        Button accept = SdkUi.Button(t, "Accept", "Accept", center, new Vector2(0f, -110f), new Vector2(360f, 76f), SdkUi.Accent, SdkUi.Card);
        Button decline = SdkUi.Button(t, "Decline", "Decline", center, new Vector2(0f, -206f), new Vector2(360f, 64f), SdkUi.Quiet, SdkUi.Ink);
        return new ConsentDialog(root, accept, decline, policy);
    }
}
