using Snakeline.Engine;
using Snakeline.Game.Challenges;
using Snakeline.Game.Foundation;
using Snakeline.Sdk.Core;
using Snakeline.Sdk.Dialogs;

namespace Snakeline.Game.Consent;

/// <summary>
/// The game's one way to the platform's native dialogs: a message, a two-button dialog, a dialog with a
/// list of buttons and the rating dialog that opens the store page. Each shows at once; absent callbacks
/// only close the dialog. While a dialog shows, the back key dismisses it.
/// </summary>
public sealed class MobileNativePopupsController : SingletonMono<MobileNativePopupsController>
{
    public const string DefaultStoreAppDetailsUrl = "https://play.google.com/store/apps/details?id=";

    /// <summary>The store's app-details address, ending in "store/apps/details?id=" (a setting).</summary>
    public string storeAppDetailsUrl = DefaultStoreAppDetailsUrl;

    /// <summary>Whether the package identifier follows <see cref="storeAppDetailsUrl"/> (a phone store's page) or not (the game's own page).</summary>
    public bool appendPackageIdentifier = true;

    /// <summary>The game's store page, built on every read.</summary>
    public string appLink => appendPackageIdentifier ? storeAppDetailsUrl + World.Platform.PackageIdentifier : storeAppDetailsUrl;

    private NativeDialogPlugin? _plugin;

    private NativeDialogPlugin Plugin => _plugin ??= SdkHost.Of(World).Dialogs;

    public void ShowMessage(string title, string message, string btText, Action? onAction, Action? onDismiss)
    {
        NativeDialog dialog = Plugin.CreateDialog(title, message);
        dialog.AddButton(btText, onAction);
        Show(dialog, onDismiss);
    }

    public void ShowDialog(string title, string message, string btOne, string btTwo, Action? onActionFirst, Action? onActionSecond, Action? onDismiss)
    {
        NativeDialog dialog = Plugin.CreateDialog(title, message);
        dialog.AddButton(btOne, onActionFirst);
        dialog.AddButton(btTwo, onActionSecond);
        Show(dialog, onDismiss);
    }

    public void ShowCustom(string title, string message, NativePopupAction[] actions, Action? onDismiss)
    {
        NativeDialog dialog = Plugin.CreateDialog(title, message);
        foreach (NativePopupAction action in actions ?? Array.Empty<NativePopupAction>()) dialog.AddButton(action.buttonText, action.action);
        Show(dialog, onDismiss);
    }

    /// <summary>The rating dialog: "rate" opens <see cref="appLink"/>, then calls <paramref name="onRate"/>.</summary>
    public void ShowRate(string title, string message, string btRate, string btCancell, string btLater, Action? onRate, Action? onCancelled, Action? onLater)
    {
        NativeDialog dialog = Plugin.CreateRateDialog(title, message, btRate, btCancell, btLater, appLink, onRate, onCancelled, onLater);
        DebugLog log = World.Log;
        Show(dialog, () => log.Info("rate us dialog dismissed!"));
    }

    public void PreloaderShow() => Plugin.ShowBusy("Title", "Message");

    public void PreloaderHide() => Plugin.HideBusy();

    public void OnPreloaderTimeOut() => PreloaderHide();

    /// <summary>A developer hook: one sample dialog per value 1–4 whose buttons only write a line.</summary>
    public void Test(int cnt)
    {
        DebugLog log = World.Log;
        Action Line(string text) => () => log.Info(text);
        switch (cnt)
        {
            case 1:
                ShowMessage("MessagePopup", "It's message", "Ok", Line("##MESSAGE OK"), Line("##MESSAGE DISMISS"));
                break;
            case 2:
                ShowDialog("DialogPopup", "It's Dialog", "Yup", "Nope", Line("##DIALOG YUP"), Line("##DIALOG NOPE"), Line("##MESSAGE DISMISS"));
                break;
            case 3:
                ShowCustom("CustomPopup", "It's custom message",
                    new[] { new NativePopupAction("First", Line("##CUSTOM 1")), new NativePopupAction("Second", Line("##CUSTOM 2")), new NativePopupAction("Third", Line("##CUSTOM 3")) },
                    Line("##CUSTOM DISMISS"));
                break;
            case 4:
                ShowRate("Rate us", "Rate us please", "Rate", "Nope", "Later", Line("##RATE RATE"), Line("##RATE CANCELL"), Line("##RATE LATER"));
                break;
        }
    }

    private void Show(NativeDialog dialog, Action? onDismiss)
    {
        dialog.OnDismiss = onDismiss;
        NativeDialogView view = Plugin.Show(dialog);
        // The back key closes the dialog on top, as it does on a phone, instead of the screen under it.
        Action back = view.Dismiss;
        BackKeyStack.Push(back);
        view.Closed += _ => BackKeyStack.Remove(back);
    }
}
