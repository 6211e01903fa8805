using Snakeline.Engine;
using Snakeline.Game.Progress;

namespace Snakeline.Game.Screens;

/// <summary>The start screen: the best session score, marked when the last run set it, and the menu buttons.</summary>
public sealed class RestartPopup : Component
{
    public SessionScoreManager? sessionScoreManager;
    public Label? bestScore;
    public GameObject? newBestScoreIcon;
    public GameObject? regularBestScoreIcon;
    public UIElementGroup? uiElementGroup;
    public UIElementGroup? menuButtonsGroup;

    /// <summary>Fills in the best score and its icon, then shows the screen and the menu buttons.</summary>
    public void Show()
    {
        bool isNewBest = false;
        if (sessionScoreManager is not null)
        {
            int best = sessionScoreManager.SessionBestScore;
            int score = sessionScoreManager.SessionScore;
            if (bestScore is not null) bestScore.Text = NumberText.Of(best);
            isNewBest = score == best && score > 0;
        }
        newBestScoreIcon?.SetActive(isNewBest);
        regularBestScoreIcon?.SetActive(!isNewBest);
        uiElementGroup?.Show();
        menuButtonsGroup?.Show();
    }

    public void Hide()
    {
        uiElementGroup?.Hide();
        menuButtonsGroup?.Hide();
    }

    protected override void Start() => Show();
}
