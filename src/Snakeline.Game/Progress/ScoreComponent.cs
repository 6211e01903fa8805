using System.Globalization;
using Snakeline.Engine;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Progress;

/// <summary>
/// One integer shown as text: the head's lives counter, a block's hit points, a collectible's value.
/// The head's counter counts towards a new value; the stored value never lags behind.
/// </summary>
public sealed class ScoreComponent : Component
{
    public TextGroupUpdater? _textGroupUpdater;

    private int _score;
    private int _shown;
    private Tween _countTween;
    private Func<int>? _getShown;
    private Action<int>? _setShown;

    protected override void Awake()
    {
        _getShown = () => _shown;
        _setShown = value =>
        {
            _shown = value;
            ShowNumber(value);
        };
    }

    public int GetScore() => _score;

    public void SetScore(int newScore)
    {
        if (GameObject.Tag == GameTags.Player)
        {
            ChangeTextByAnimation(newScore);
            return;
        }
        _score = newScore;
        ShowNumber(newScore);
    }

    /// <summary>Counts the shown number from what it shows now to <paramref name="newScore"/> over 0.5 s.</summary>
    public void ChangeTextByAnimation(int newScore)
    {
        if (_textGroupUpdater is not null)
        {
            _shown = int.TryParse(_textGroupUpdater.GetText(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown) ? shown : _score;
            _countTween.Kill();
            _countTween = World.Tweens.To(_getShown!, _setShown!, newScore, 0.5f).SetTarget(this);
        }
        _score = newScore;
    }

    private void ShowNumber(int value)
    {
        string text = NumberText.Of(value);
        if (_textGroupUpdater is not null)
        {
            _textGroupUpdater.SetText(text);
            return;
        }
        TextMesh? mesh = GetComponentInChildren<TextMesh>(includeInactive: true);
        if (mesh is not null) mesh.Text = text;
    }
}
