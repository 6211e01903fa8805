using Snakeline.Engine;
using Snakeline.Game.Challenges;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Scene;

/// <summary>
/// The skins: the challenge counters on the game manager, the player's skin changer, and on a canvas of
/// their own above the screens the in-game new-skin banner, the skins screen with one cell per skin, and
/// the challenge progress and completed popups. Built after the level rig (the counters read the loaded
/// level index on creation) and after the screens and run flow it binds to.
/// </summary>
public sealed record SkinsRig(
    SkinsPopup Popup,
    ChallengeManager Manager,
    ChangeSkin ChangeSkin,
    ChallengeProgressPopup Progress,
    UnlockSkinByAd UnlockByAd,
    ChallengeCompletedPopup Completed,
    NewSkinAnimationController Banner,
    NewSkinBannerAnimator BannerAnimator,
    SkinSelectorAnimation Selector,
    IReadOnlyList<AbstractChallengeProgress> Cells)
{
    public const int SkinsSortingOrder = 20;

    public static SkinsRig Build(World world, GameArt art, ServicesRig services, PlayerRig player, LevelRig levels,
        ColumnRig column, ScreensRig screens, RunFlowRig runFlow, IReadOnlyList<SkinRow> skins)
    {
        var manager = services.GameManager.AddComponent(new ChallengeManager
        {
            _gameState = services.GameState,
            _levelManager = levels.Levels,
        });
        // Listening from creation: the cells re-apply the stored skin in their start-up.
        var changeSkin = player.Player.AddComponent(new ChangeSkin { _playerHead = player.Head });

        GameObject canvas = UiFactory.Canvas(world, "SkinsCanvas", SkinsSortingOrder);
        (NewSkinAnimationController banner, NewSkinBannerAnimator animator) = SkinPopupsBuilder.Banner(canvas.Transform, screens.Menu, services.Sound);
        (SkinsPopup popup, SkinSelectorAnimation selector, List<AbstractChallengeProgress> cells) =
            SkinsScreenBuilder.Screen(canvas.Transform, art, skins, column.SessionScore);
        (ChallengeProgressPopup progress, UnlockSkinByAd unlockByAd) = SkinPopupsBuilder.ProgressPopup(canvas.Transform, art);
        ChallengeCompletedPopup completed = SkinPopupsBuilder.CompletedPopup(canvas.Transform, art);

        popup._menuConfig = screens.Menu;
        popup._challengeCompletedPopup = completed;
        popup._skinSelector = selector;
        completed._skinsPopup = popup;
        foreach (AbstractChallengeProgress cell in cells)
        {
            cell._challengeProgressPopup = progress;
            cell._challengeCompletedPopup = completed;
            cell._unlockSkinByAd = unlockByAd;
            cell._selectedSkinImage = selector;
        }

        BindMenuButton(screens.Menu, popup);
        runFlow.Reset._skinsPopup = popup;
        return new SkinsRig(popup, manager, changeSkin, progress, unlockByAd, completed, banner, animator, selector, cells);
    }

    private static void BindMenuButton(MenuConfig menu, SkinsPopup popup)
    {
        var button = menu.Transform.Find("SkinsButton")?.GameObject.GetComponent<AnimatingButton>();
        if (button is null) return;
        button.OnClick += popup.OnShowPopup;
        button.GameObject.AddComponent(new ButtonAnimation { skinsButton = button, newScale = 0.9f, newOffsetX = 2f });
    }
}
