using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Run;

/// <summary>
/// Adds the power-up the head touches; a newer one replaces the one still active. It ends the active one at
/// game over and at level-up, listening from the first pick-up on, after the handlers made at start, as the
/// power-up itself would.
/// </summary>
public sealed class BoosterCollector : Component
{
    public Sprite? armorSprite;
    public SoundManager? soundManager;
    public int armorHp = 5;
    public Sprite? autoBreakerSprite;
    public float autoBreakerDuration = 5f;
    public float autoBreakerSpeedIncreaseOffset = 2f;

    private GameState? _gameState;
    private LevelManager? _levelManager;
    private Action? _onGameOver;
    private Action<int>? _onLevelUp;
    private readonly List<PowerUp> _active = new(2);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        PowerUp? older = GetComponent<PowerUp>();
        string tag = other.GameObject.Tag;
        if (tag == GameTags.Armor)
        {
            GameObject.AddComponent(new ArmorComponent { armorHp = armorHp, armorSprite = armorSprite, soundManager = soundManager });
        }
        else if (tag == GameTags.AutoBreaker)
        {
            GameObject.AddComponent(new AutoBreakerComponent
            {
                duration = autoBreakerDuration,
                autoBreakerSprite = autoBreakerSprite,
                speedIncreaseOffset = autoBreakerSpeedIncreaseOffset,
                soundManager = soundManager,
            });
        }
        else
        {
            return;
        }
        older?.Finish();
        ListenForEnds();
    }

    protected override void OnDestroy()
    {
        if (_gameState is not null) _gameState.OnGameOverEvent -= _onGameOver;
        if (_levelManager is not null) _levelManager.LevelUpEvent -= _onLevelUp;
    }

    private void ListenForEnds()
    {
        if (_onGameOver is not null) return;
        _onGameOver = FinishActive;
        _onLevelUp = _ => FinishActive();
        _gameState = World.Scene.Find(GameTags.GameManagerName)?.GetComponent<GameState>();
        _levelManager = World.Scene.Find(GameTags.LevelManagerName)?.GetComponent<LevelManager>();
        if (_gameState is not null) _gameState.OnGameOverEvent += _onGameOver;
        if (_levelManager is not null) _levelManager.LevelUpEvent += _onLevelUp;
    }

    // Every one on the object: one replaced this frame is still there, already finished, before the new one.
    private void FinishActive()
    {
        _active.Clear();
        GameObject.GetComponents(_active);
        foreach (PowerUp powerUp in _active) powerUp.Finish();
    }
}
