using Snakeline.Engine;

namespace Snakeline.Game.Screens;

/// <summary>
/// Plays the game's sound effects and music under the persisted sound setting; the perfect-transition
/// and level-up sounds follow the time scale so they slow down with slow motion. While a full-screen ad
/// shows, everything that played is held and nothing new starts. Consecutive combo breaks climb through
/// <see cref="comboSteps"/>, one clip per break, each on a voice of its own.
/// </summary>
public sealed class SoundManager : Component
{
    public const string IsSoundOnKey = "IsSoundOn";

    public Toggle? soundToggleButton;
    public AudioSource? backgroundMusicSource;
    public AudioSource? blockExplosion;
    public AudioSource? blockComboExplosion;
    public AudioSource? collectibleHit;
    public AudioSource? btnClick;
    public AudioSource? newSkinUnlocked;
    public AudioSource? gameOver;
    public AudioSource? passingBetweenBlocks;
    public AudioSource? skinSelect;
    public AudioSource? levelUp;

    /// <summary>The combo sound of each consecutive combo break, rising; the last one repeats. None: the combo source's clip.</summary>
    public AudioClip[]? comboSteps;

    private float _previousTimeScale;
    private AudioSource?[]? _sources;
    // One bit per source held for an ad, in the order of Sources; the music comes first.
    private const int MusicBit = 1;
    private int _heldForAds;
    private bool _isPausedForAds;
    private int _comboStep;

    /// <summary>The game's sound is held while a full-screen ad shows.</summary>
    public bool IsPausedForAds => _isPausedForAds;

    /// <summary>The music and the nine effects, in that order; a source the scene left unset is null.</summary>
    public IReadOnlyList<AudioSource?> AudioSources => Sources;

    private AudioSource?[] Sources => _sources ??=
        [backgroundMusicSource, blockExplosion, blockComboExplosion, collectibleHit, btnClick, newSkinUnlocked, gameOver, passingBetweenBlocks, skinSelect, levelUp];

    protected override void Awake()
    {
        if (comboSteps is null || blockComboExplosion is null) return;
        foreach (AudioClip step in comboSteps) blockComboExplosion.Preload(step);
    }

    protected override void Start()
    {
        int stored = World.Prefs.GetInt(IsSoundOnKey, 1);
        if (soundToggleButton is not null) soundToggleButton.IsOn = stored == 1;
        Mute(stored == 1);
        if (soundToggleButton is not null) soundToggleButton.ValueChanged += Mute;
    }

    protected override void OnDestroy()
    {
        if (soundToggleButton is not null) soundToggleButton.ValueChanged -= Mute;
    }

    protected override void Update()
    {
        float scale = World.Time.TimeScale;
        if (scale == _previousTimeScale) return;
        if (passingBetweenBlocks is not null) passingBetweenBlocks.Pitch = scale;
        if (levelUp is not null) levelUp.Pitch = scale;
        _previousTimeScale = scale;
    }

    /// <summary>Stores the setting and mutes or unmutes every source; the music pauses while sound is off.</summary>
    public void Mute(bool isSoundOn)
    {
        World.Prefs.SetInt(IsSoundOnKey, isSoundOn ? 1 : 0);
        World.Prefs.Checkpoint();
        foreach (AudioSource? source in Sources) SetMuted(source, !isSoundOn);
        if (backgroundMusicSource is null) return;
        // Under an ad the music waits for the ad's end to go on.
        if (isSoundOn && _isPausedForAds) _heldForAds |= backgroundMusicSource.IsPaused ? MusicBit : 0;
        else if (isSoundOn) backgroundMusicSource.Resume();
        else
        {
            backgroundMusicSource.Pause();
            _heldForAds &= ~MusicBit;
        }
    }

    /// <summary>Plays a source from the start unless it is muted or an ad is showing.</summary>
    public void Play(AudioSource? audioSource)
    {
        if (audioSource is { Mute: false } && !_isPausedForAds) audioSource.Play();
    }

    /// <summary>Holds every source that is playing, to go on where it was after the ad.</summary>
    public void PauseForAds()
    {
        if (_isPausedForAds) return;
        _isPausedForAds = true;
        AudioSource?[] sources = Sources;
        for (int i = 0; i < sources.Length; i++)
        {
            if (sources[i] is not { IsPlaying: true } source) continue;
            source.Pause();
            _heldForAds |= 1 << i;
        }
    }

    /// <summary>Lets what <see cref="PauseForAds"/> held go on.</summary>
    public void ResumeAfterAds()
    {
        if (!_isPausedForAds) return;
        _isPausedForAds = false;
        AudioSource?[] sources = Sources;
        for (int i = 0; i < sources.Length; i++)
        {
            if ((_heldForAds & (1 << i)) != 0) sources[i]?.Resume();
        }
        _heldForAds = 0;
    }

    /// <summary>A plain break, which also ends the climb of the combo sound.</summary>
    public void PlayBlockExplosion()
    {
        _comboStep = 0;
        Play(blockExplosion);
    }

    /// <summary>The next step of the combo sound: each consecutive combo break sounds higher.</summary>
    public void PlayBlockComboExplosion()
    {
        int step = _comboStep++;
        if (comboSteps is not { Length: > 0 } steps)
        {
            Play(blockComboExplosion);
            return;
        }
        if (blockComboExplosion is { Mute: false } source && !_isPausedForAds) source.PlayOneShot(steps[Math.Min(step, steps.Length - 1)]);
    }

    public void PlayCollectibleHit() => Play(collectibleHit);

    public void PlayBtnClick() => Play(btnClick);

    public void PlayNewSkinUlocked() => Play(newSkinUnlocked);

    public void PlayGameOver() => Play(gameOver);

    public void PlayPassingBetweenBlocks() => Play(passingBetweenBlocks);

    public void PlaySkinSelect() => Play(skinSelect);

    public void PlayLevelUp() => Play(levelUp);

    private static void SetMuted(AudioSource? source, bool muted)
    {
        if (source is not null) source.Mute = muted;
    }
}
