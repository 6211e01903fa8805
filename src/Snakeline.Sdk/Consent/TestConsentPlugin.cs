using Snakeline.Engine;

namespace Snakeline.Sdk.Consent;

/// <summary>
/// The consent plugin on the desktop: on a first launch it puts up its dialog, remembers the answer in
/// the data folder and from then on answers from there. A scripted answer (for bots, CI and demos)
/// skips both. Answers arrive a frame after the request, as messages to the named scene object.
/// </summary>
public sealed class TestConsentPlugin : Component, IConsentPlugin
{
    /// <summary>When set, every request is answered with it, for ads and analytics alike, without the dialog.</summary>
    public bool? scriptedAnswer;

    /// <summary>The page the dialog's link opens.</summary>
    public string privacyUrl = string.Empty;

    private ConsentDialog? _dialog;
    private string _objectName = string.Empty;
    private ConsentRecord? _pendingAnswer;

    /// <summary>The dialog is on screen, waiting for the player.</summary>
    public bool IsDialogShown => _dialog is { Root.ActiveSelf: true };

    public Button? AcceptButton => _dialog?.Accept;

    public Button? DeclineButton => _dialog?.Decline;

    public Button? PolicyButton => _dialog?.Policy;

    /// <summary>The saving of the latest answer, running on a worker thread.</summary>
    public Task? LastSave { get; private set; }

    /// <summary>How many times the dialog was put up.</summary>
    public int DialogsShown { get; private set; }

    public void GetUserConsent(string publisherId, string objectName)
    {
        _objectName = objectName;
        ConsentRecord? known = scriptedAnswer is bool scripted
            ? new ConsentRecord(scripted, scripted)
            : ConsentRecord.TryRead(World.Platform.DataFolder, World.Log);
        if (known is not null)
        {
            _pendingAnswer = known;
            return;
        }
        ShowDialog();
    }

    /// <summary>The dialog's buttons: accept gives consent to both, decline to neither.</summary>
    public void Answer(bool consent)
    {
        if (!IsDialogShown) return;
        _dialog!.Root.SetActive(false);
        var record = new ConsentRecord(consent, consent);
        LastSave = record.WriteAsync(World.Platform.DataFolder, World.Log);
        _pendingAnswer = record;
    }

    protected override void Awake() => World.Scene.DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (_pendingAnswer is not { } answer) return;
        _pendingAnswer = null;
        World.Scene.SendMessage(_objectName, "submitUserConsentAds", answer.Ads ? "true" : "false");
        World.Scene.SendMessage(_objectName, "submitUserConsentAnalytics", answer.Analytics ? "true" : "false");
    }

    private void ShowDialog()
    {
        if (_dialog is null)
        {
            _dialog = ConsentDialog.Build(World);
            _dialog.Accept.OnClick += () => Answer(true);
            _dialog.Decline.OnClick += () => Answer(false);
            _dialog.Policy.OnClick += () => World.Platform.OpenUrl(privacyUrl);
        }
        _dialog.Root.SetActive(true);
        DialogsShown++;
    }
}
