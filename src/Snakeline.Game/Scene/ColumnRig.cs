using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Game.Progress;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Scene.Templates;
using Snakeline.Game.Track;

namespace Snakeline.Game.Scene;

/// <summary>The block column and what acts on it, on the game manager: generator, waves, breaks and scores.</summary>
public sealed record ColumnRig(BlockGenerator Blocks, StringWave StringWave, PerfectWave PerfectWave,
    BlockParticleManager Particles, ScoreSystem ScoreSystem, SessionScoreManager SessionScore, RewardFlierGenerator Fliers)
{
    /// <summary>Distance between consecutive blocks: a 1-unit block leaves a 1.9-unit gap, enough for a perfect crossing.</summary>
    public const float BlockSpacing = 2.9f;

    /// <summary>
    /// Blocks in the column: from 15 units below the camera to about 25 above it, just past the top of the
    /// view, so content placed on a new block shows up a few seconds later rather than a long while.
    /// </summary>
    public const int BlockCount = 14;

    public static ColumnRig Build(World world, GameArt art, ServicesRig services, PlayerRig player)
    {
        GameObject manager = services.GameManager;
        var blocks = manager.AddComponent(new BlockGenerator
        {
            player = player.Player,
            block = BlockTemplate.Create(art),
            gameState = services.GameState,
            _neighbourBlockDistance = BlockSpacing,
            initialBlockCount = BlockCount,
            _blockMaterialGreen = art.BlockGreen,
            _blockMaterialYellow = art.BlockYellow,
            _blockMaterialRed = art.BlockRed,
        });
        var wave = manager.AddComponent(new StringWave { vibrationManager = services.Vibration });
        var perfect = manager.AddComponent(new PerfectWave
        {
            blockFrictionParticle = EffectTemplates.Friction(),
            playerController = player.Controller,
            perfectWaveParticleCount = 4,
            score = 5,
        });
        var particles = manager.AddComponent(new BlockParticleManager
        {
            soundManager = services.Sound,
            playerLiveCalculator = player.Lives,
            comboBlockParticlePrefab = EffectTemplates.ComboBreak(art),
            destroyParticlePrefab = EffectTemplates.BlockBreak(art),
            comboTrasholdInSeconds = 1.2f,
        });
        var scoreSystem = manager.AddComponent<ScoreSystem>();
        var session = manager.AddComponent(new SessionScoreManager
        {
            _blockStringWave = wave,
            _blockPerfectWave = perfect,
            _gameState = services.GameState,
        });
        var fliers = manager.AddComponent(new RewardFlierGenerator
        {
            collectibleFlierPrefab = EffectTemplates.RewardFlier(),
            playerLiveCalculator = player.Lives,
            blockStringWave = wave,
            blockPerfectWave = perfect,
        });
        player.Speed.blockParticleManager = particles;
        return new ColumnRig(blocks, wave, perfect, particles, scoreSystem, session, fliers);
    }
}
