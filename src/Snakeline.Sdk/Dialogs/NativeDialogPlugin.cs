using Snakeline.Engine;

namespace Snakeline.Sdk.Dialogs;

/// <summary>
/// The native dialog plugin: modal alerts with up to three buttons, the rating dialog and a busy indicator,
/// drawn in the window above everything else. Several dialogs may be open; the latest lies on top. Button
/// presses arrive through the UI on the main thread.
/// </summary>
public sealed class NativeDialogPlugin : Component
{
    private readonly List<NativeDialogView> _open = new();
    private readonly Dictionary<NativeDialogView, GameObject> _views = new();
    private GameObject? _busy;
    private Transform? _spinner;
    private float _spinnerAngle;

    /// <summary>Open dialogs, the topmost last.</summary>
    public IReadOnlyList<NativeDialogView> OpenDialogs => _open;

    public bool IsBusyShowing => _busy is not null;

    /// <summary>The title and message of the busy indicator while it shows.</summary>
    public (string Title, string Message)? BusyText { get; private set; }

    /// <summary>A dialog has been put on screen.</summary>
    public event Action<NativeDialogView>? Opened;

    public NativeDialog CreateDialog(string title, string message) => new(title, message, World.Log);

    /// <summary>
    /// The rating dialog: buttons remind, decline and rate, in that order; the rate button opens
    /// <paramref name="storeUrl"/> (http or https only) before its callback runs.
    /// </summary>
    public NativeDialog CreateRateDialog(string title, string message, string rateTitle, string declineTitle, string remindTitle,
        string storeUrl, Action? onRate, Action? onDecline, Action? onRemind)
    {
        NativeDialog dialog = CreateDialog(title, message);
        dialog.AddButton(remindTitle, onRemind);
        dialog.AddButton(declineTitle, onDecline);
        dialog.AddButton(rateTitle, () =>
        {
            World.Platform.OpenUrl(storeUrl);
            onRate?.Invoke();
        });
        return dialog;
    }

    /// <summary>Puts <paramref name="dialog"/> on screen at once, above any dialog already open.</summary>
    public NativeDialogView Show(NativeDialog dialog)
    {
        var view = new NativeDialogView(this, dialog);
        _open.Add(view);
        _views[view] = DialogLayout.BuildDialog(World, view, SortingOrderFor(_open.Count));
        World.Log.Info($"Native dialog shown: '{dialog.Title}' / '{dialog.Message}'");
        Opened?.Invoke(view);
        return view;
    }

    /// <summary>Shows the busy indicator, or changes its texts when it shows already.</summary>
    public void ShowBusy(string title, string message)
    {
        HideBusy();
        BusyText = (title ?? string.Empty, message ?? string.Empty);
        _busy = DialogLayout.BuildBusy(World, BusyText.Value.Title, BusyText.Value.Message, SortingOrderFor(0), out _spinner);
    }

    public void HideBusy()
    {
        if (_busy is not null) World.Scene.Destroy(_busy);
        _busy = null;
        _spinner = null;
        BusyText = null;
    }

    internal void Remove(NativeDialogView view)
    {
        _open.Remove(view);
        if (_views.Remove(view, out GameObject? ui)) World.Scene.Destroy(ui);
    }

    protected override void Update()
    {
        // The spinner turns in real time: native indicators ignore the game's time scale.
        if (_spinner is null) return;
        _spinnerAngle = (_spinnerAngle - 360f * World.Time.UnscaledDeltaTime) % 360f;
        _spinner.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, _spinnerAngle);
    }

    protected override void OnDestroy()
    {
        HideBusy();
        foreach (GameObject ui in _views.Values) World.Scene.Destroy(ui);
        _views.Clear();
        _open.Clear();
    }

    // Above every canvas of the game; each further dialog above the last.
    private static int SortingOrderFor(int index) => 10_000 + index;
}
