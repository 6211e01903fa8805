/*
 * Builds the test ad UI as one tree under a single canvas and then only fills in texts and
 * switches its parts on and off. Build creates the banner strip, the full-window screen with its
 * close question, and the notice, and leaves them hidden; the private constructor keeps the
 * references. Afterwards the owner calls the Show, Hide and Set methods and reaches the buttons
 * through the properties. No time is kept here: the owner must drive the countdown, decide when
 * Close shows and take the notice down again.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Sdk.Ui;

namespace Snakeline.Sdk.Ads;

/// <summary>
/// What the stand-in SDK draws, through the engine's UI in front of the game: the banner strip at its
/// screen edge, and one full-window screen for interstitial and rewarded ads, each marked as a test ad
/// with the format, the ad unit id, a countdown and a close button.
/// </summary>
internal sealed class TestAdScreens
{
    private const int SortingOrder = 350;
    private static readonly Color BannerColor = Color.FromHex("#2A3350");
    private static readonly Color ScreenColor = Color.FromHex("#0C1222");
    private static readonly Color Ring = Color.FromHex("#2F7CF6");

    private readonly RectTransform _bannerRect;
    private readonly Label _bannerText;
    private readonly Label _title;
    private readonly Label _unit;
    private readonly Label _caption;
    private readonly Label _number;
    /// <summary>
    /// Parent of _number, so switching the ring off takes the countdown text with it.
    /// </summary>
    private readonly GameObject _ring;
    private readonly Label _closeText;
    private readonly Label _noticeText;
    // The captions naming an ad unit, one per unit: the same few show over and over.
    private readonly Dictionary<string, string> _bannerCaptions = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept apart from _bannerCaptions because the key is the bare ad unit id: in a shared table an
    /// id used by both formats would get whichever prefix came first.
    /// </summary>
    private readonly Dictionary<string, string> _unitCaptions = new(StringComparer.Ordinal);

    /// <summary>
    /// Relies on the tree Build makes: the notice label must be a direct child of the notice box,
    /// and the banner must already carry its Button, since both are looked up here instead of
    /// passed in.
    /// </summary>
    private TestAdScreens(GameObject banner, RectTransform bannerRect, Label bannerText, GameObject screen, Label title, Label unit,
        Label caption, Label number, GameObject ring, Button close, Label closeText, Button learnMore, CloseQuestion question, Label notice)
    {
        Question = question.Panel;
        QuestionResume = question.Resume;
        QuestionClose = question.Close;
        Notice = notice.Transform.Parent!.GameObject;
        _noticeText = notice;
        _ring = ring;
        Banner = banner;
        _bannerRect = bannerRect;
        _bannerText = bannerText;
        Screen = screen;
        _title = title;
        _unit = unit;
        _caption = caption;
        _number = number;
        Close = close;
        _closeText = closeText;
        LearnMore = learnMore;
        BannerButton = banner.GetComponent<Button>()!;
    }

    public GameObject Banner { get; }

    public Button BannerButton { get; }

    public GameObject Screen { get; }

    public Button Close { get; }

    public Button LearnMore { get; }

    /// <summary>"Close the video?" over a rewarded ad closed before its reward: Resume or Close.</summary>
    public GameObject Question { get; }

    public Button QuestionResume { get; }

    public Button QuestionClose { get; }

    /// <summary>A line of news in front of the game and the ad, for a moment.</summary>
    public GameObject Notice { get; }

    public string NoticeText => _noticeText.Text;

    /// <summary>
    /// Creates every object up front, so later calls only change texts and active flags. It
    /// attaches no click handlers; the caller does that through the button properties.
    /// </summary>
    public static TestAdScreens Build(World world)
    {
        GameObject root = SdkUi.Canvas(world, "TestAds", SortingOrder);
        var center = new Vector2(0.5f, 0.5f);

        // The strip gets no size or edge here. ShowBanner sets both each time, because they depend
        // on the banner's position and height.
        var banner = new GameObject(world, "TestBanner", root.Transform);
        RectTransform bannerRect = banner.AddComponent<RectTransform>();
        banner.AddComponent(new Image { Color = BannerColor });
        banner.AddComponent<Button>();
        var bannerLabel = new GameObject(world, "Text", banner.Transform);
        bannerLabel.AddComponent<RectTransform>().Stretch();
        var bannerText = (Label)bannerLabel.AddComponent(new Label { FontSize = 16f, Color = SdkUi.Mark });
        banner.SetActive(false);

        GameObject screen = SdkUi.Stretched(root.Transform, "TestFullScreen", ScreenColor);
        Transform s = screen.Transform;
        GameObject mark = SdkUi.Box(s, "TestAdMark", new Vector2(0f, 1f), new Vector2(90f, -44f), new Vector2(140f, 44f), SdkUi.Mark, 10f);
        SdkUi.Text(mark.Transform, "Text", "TEST AD", 24f, SdkUi.Ink, Vector2.Zero, 140f);
        Label title = SdkUi.Text(s, "Format", string.Empty, 44f, SdkUi.Card, new Vector2(0f, 250f));
        Label unit = SdkUi.Text(s, "Unit", string.Empty, 22f, SdkUi.Quiet, new Vector2(0f, 196f));
        GameObject ring = SdkUi.Box(s, "Ring", center, new Vector2(0f, 40f), new Vector2(170f, 170f), Ring, 85f);
        Label number = SdkUi.Text(ring.Transform, "Countdown", string.Empty, 72f, SdkUi.Card, Vector2.Zero, 170f);
        Label caption = SdkUi.Text(s, "Caption", string.Empty, 26f, SdkUi.Quiet, new Vector2(0f, -90f));
        Button learnMore = SdkUi.Button(s, "LearnMore", "Learn more", center, new Vector2(0f, -220f), new Vector2(300f, 70f), SdkUi.Accent, SdkUi.Card);
        Button close = SdkUi.Button(s, "Close", "Close", new Vector2(1f, 1f), new Vector2(-86f, -44f), new Vector2(140f, 52f), SdkUi.Quiet, SdkUi.Ink);
        // The button's own label is kept so that SetClose can change its text later.
        Label closeText = close.GameObject.GetComponentInChildren<Label>()!;
        // The question is a child of the screen, so it can only be visible while the screen is.
        CloseQuestion question = BuildQuestion(s);
        screen.SetActive(false);

        // Child of the root and not of the screen, so a notice stays visible after HideScreen.
        // Closing a rewarded ad early needs this: the screen is hidden first and the notice is
        // shown after it.
        GameObject notice = SdkUi.Box(root.Transform, "Notice", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(500f, 64f), SdkUi.Ink, 32f);
        Label noticeText = SdkUi.Text(notice.Transform, "Text", string.Empty, 22f, SdkUi.Card, Vector2.Zero, 480f);
        notice.SetActive(false);
        return new TestAdScreens(banner, bannerRect, bannerText, screen, title, unit, caption, number, ring, close, closeText, learnMore, question, noticeText);
    }

    /// <summary>
    /// Carries the three parts of the question from BuildQuestion to the constructor, which spreads
    /// them over the public properties.
    /// </summary>
    private readonly record struct CloseQuestion(GameObject Panel, Button Resume, Button Close);

    /// <summary>
    /// Joins prefix and id on the first request for an id and returns the stored string from then
    /// on. Each dictionary must be used with one prefix only, because the prefix is ignored once
    /// the id is known: "ad unit " with "x" gives "ad unit x" on every later call.
    /// </summary>
    private static string Caption(Dictionary<string, string> made, string prefix, string id)
    {
        if (!made.TryGetValue(id, out string? caption)) made.Add(id, caption = prefix + id);
        return caption;
    }

    private static CloseQuestion BuildQuestion(Transform screen)
    {
        var center = new Vector2(0.5f, 0.5f);
        GameObject panel = SdkUi.Stretched(screen, "CloseQuestion", SdkUi.Backdrop);
        GameObject card = SdkUi.Box(panel.Transform, "Card", center, Vector2.Zero, new Vector2(440f, 300f), SdkUi.Card, 24f);
        SdkUi.Text(card.Transform, "Title", "Close the video?", 34f, SdkUi.Ink, new Vector2(0f, 96f), 420f);
        SdkUi.Text(card.Transform, "Message", "You will lose the reward.", 24f, SdkUi.MutedInk, new Vector2(0f, 44f), 420f);
        Button resume = SdkUi.Button(card.Transform, "Resume", "Resume", center, new Vector2(0f, -36f), new Vector2(360f, 64f), SdkUi.Accent, SdkUi.Card);
        Button close = SdkUi.Button(card.Transform, "Close", "Close", center, new Vector2(0f, -112f), new Vector2(360f, 56f), SdkUi.Quiet, SdkUi.Ink);
        // The panel starts hidden by its own flag, so showing the screen does not bring the
        // question up with it.
        panel.SetActive(false);
        return new CloseQuestion(panel, resume, close);
    }

    /// <summary>
    /// Replaces the text of a notice that is still showing. Nothing here hides it again; the caller
    /// keeps the time and deactivates Notice.
    /// </summary>
    public void ShowNotice(string text)
    {
        _noticeText.Text = text;
        Notice.SetActive(true);
    }

    /// <summary>The strip along the top or bottom edge, <paramref name="height"/> pixels high.</summary>
    public void ShowBanner(string adUnitId, bool top, float height)
    {
        // Anchors and pivot share this value, so the strip lies against its edge and grows
        // inwards: with 1 it hangs down from the top, with 0 it rises from the bottom. The x
        // anchors run from 0 to 1, so a width delta of 0 means the full width of the parent, and
        // the y delta is the height itself.
        float edge = top ? 1f : 0f;
        _bannerRect.AnchorMin = new Vector2(0f, edge);
        _bannerRect.AnchorMax = new Vector2(1f, edge);
        _bannerRect.Pivot = new Vector2(0.5f, edge);
        _bannerRect.AnchoredPosition = Vector2.Zero;
        _bannerRect.SizeDelta = new Vector2(0f, height);
        // Half the strip's height, held between 12 and 20: a height of 30 gives 15, 100 gives 20
        // and 16 gives 12.
        _bannerText.FontSize = MathF.Max(12f, MathF.Min(20f, height * 0.5f));
        _bannerText.Text = Caption(_bannerCaptions, "TEST AD  ·  banner  ·  ", adUnitId);
        Banner.SetActive(true);
    }

    public void HideBanner() => Banner.SetActive(false);

    /// <summary>
    /// Resets the texts and the countdown, but not the close button, which keeps its state from the
    /// previous ad until the caller follows up with SetClose.
    /// </summary>
    public void ShowScreen(string format, string adUnitId, string caption)
    {
        _title.Text = format;
        _unit.Text = Caption(_unitCaptions, "ad unit ", adUnitId);
        _caption.Text = caption;
        // Clears what the last ad left in the ring; the ring stays away until the first non-empty
        // SetCountdown.
        SetCountdown(string.Empty);
        Screen.SetActive(true);
    }

    public void HideScreen()
    {
        // The question keeps its own active flag while its parent is hidden. Without this line, a
        // question left open would reappear with the next ad.
        Question.SetActive(false);
        Screen.SetActive(false);
    }

    /// <summary>The seconds left in the ring; an empty text takes the ring away.</summary>
    public void SetCountdown(string number)
    {
        _number.Text = number;
        // Must be given an empty string and not null for "no number", as the length is read
        // directly.
        _ring.SetActive(number.Length > 0);
    }

    public void SetCaption(string caption) => _caption.Text = caption;

    public void SetClose(bool visible, string text)
    {
        Close.GameObject.SetActive(visible);
        _closeText.Text = text;
    }
}
