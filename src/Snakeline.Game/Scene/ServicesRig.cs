/*
 * Creates the game manager object, the sound manager with its audio sources, and the vibration
 * manager. Build makes the clips from the art's synth, gives each sound a source of its own under
 * one sound object, and keeps the music passages in the record. ArrangeMusic is a separate, later
 * step because it needs the level manager; it turns those passages into playing orders for the
 * source that Build has already set up.
 */
using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Game.Run;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Scene;

/// <summary>The game manager object and the sound and vibration services.</summary>
public sealed record ServicesRig(GameObject GameManager, GameState GameState, SoundManager Sound, VibrationManager Vibration, AudioClip[] MusicPassages)
{
    public static ServicesRig Build(World world, GameArt art)
    {
        var gameManager = new GameObject(world, GameTags.GameManagerName) { Tag = GameTags.GameManager };
        var gameState = gameManager.AddComponent<GameState>();

        var soundObject = new GameObject(world, "SoundManager");
        SoundSynth synth = art.Synth;
        // Made once and used twice: the first step is the combo source's starting clip, and the
        // whole array goes to the sound manager.
        AudioClip[] comboSteps = GameSounds.ComboSteps(synth);
        AudioClip[] music = GameMusic.Passages(synth);
        var sound = new SoundManager
        {
            backgroundMusicSource = Source(soundObject, "Music", music[0], volume: 0.64f, loop: true, playOnAwake: true),
            blockExplosion = Source(soundObject, "BlockExplosion", GameSounds.BlockExplosion(synth)),
            blockComboExplosion = Source(soundObject, "BlockComboExplosion", comboSteps[0]),
            collectibleHit = Source(soundObject, "CollectibleHit", GameSounds.PickUp(synth)),
            btnClick = Source(soundObject, "ButtonClick", GameSounds.Click(synth)),
            newSkinUnlocked = Source(soundObject, "NewSkinUnlocked", GameSounds.Jingle(synth)),
            gameOver = Source(soundObject, "GameOver", GameSounds.GameOver(synth)),
            passingBetweenBlocks = Source(soundObject, "PassingBetweenBlocks", GameSounds.Swoosh(synth)),
            skinSelect = Source(soundObject, "SkinSelect", GameSounds.Click(synth)),
            levelUp = Source(soundObject, "LevelUp", GameSounds.LevelUp(synth)),
            comboSteps = comboSteps,
        };
        soundObject.AddComponent(sound);

        var vibration = new GameObject(world, "VibrationManager").AddComponent<VibrationManager>();
        return new ServicesRig(gameManager, gameState, sound, vibration, music);
    }

    /// <summary>
    /// The music's passages in an order per level; passage 0 (the theme) always starts the music. Each order
    /// comes back to the theme, and a level's order is picked by its index, round again past the last.
    /// </summary>
    public MusicArranger ArrangeMusic(LevelManager levels)
    {
        // The numbers index MusicPassages. The highest is 4, so at least five passages are needed,
        // or the conversion below throws.
        int[][] orders = [[1, 0, 2, 0], [1, 2, 4, 3, 0], [4, 1, 2, 3, 4, 0], [2, 4, 1, 3, 0, 4]];
        // The order 1, 0, 2, 0 becomes four clip references; a repeated passage is the same clip,
        // not a copy.
        AudioClip[][] arrangements = Array.ConvertAll(orders, order => Array.ConvertAll(order, i => MusicPassages[i]));
        // Each call adds another arranger to the sound object, so call this once per world.
        return Sound.GameObject.AddComponent(new MusicArranger { music = Sound.backgroundMusicSource, levelManager = levels, arrangements = arrangements });
    }

    private static AudioSource Source(GameObject owner, string name, AudioClip clip, float volume = 0.8f, bool loop = false, bool playOnAwake = false)
    {
        var o = new GameObject(owner.World, name, owner.Transform);
        return o.AddComponent(new AudioSource { Clip = clip, Volume = volume, Loop = loop, PlayOnAwake = playOnAwake });
    }
}
