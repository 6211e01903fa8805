/*
 * Checks that the level data manager copies the right table row into the speeds, blocks and
 * generators, and at the right moments. LevelFixture runs the first configuration in its
 * constructor, so a test can assert at once and then trigger more through OnLevelUp or a direct
 * call. AssertApplied compares the components with a freshly built row, and the fakes also reveal
 * the order in which values arrived. ConfigurationCount tells a repeated configuration from a
 * skipped one, which the values alone cannot show when the same row is applied twice.
 */
using Snakeline.Game.Level;
using Snakeline.Game.Run;

namespace Snakeline.Game.Tests.Level;

public class LevelDataManagerTests
{
    /// <summary>
    /// Half the view height at the track, from the holder's distance of 12.5 and half the 60° field
    /// of view. Both numbers are set in LevelFixture, so a change there must be repeated here.
    /// </summary>
    private const float HalfView = 7.2168f; // 12.5 × tan 30°

    /// <summary>
    /// Takes a row index, not a level index: the two differ once the level is past the end of the
    /// table.
    /// </summary>
    private static void AssertApplied(LevelFixture f, int row)
    {
        LevelData d = LevelRows.Row(row);
        Assert.Equal(d, f.LevelData.CurrentLevelData);
        Assert.Equal(d.targetHpForLevelUp, f.LevelManager.TargetHpForLevelUp);

        PlayerSpeed p = f.PlayerSpeed;
        Assert.Equal((d.playerInitialSpeed, d.playerMaxSpeed, d.playerDefaultAcceleration, d.playerTimeWithInertiaInSeconds, d.playerDecelerationDurationInSeconds),
            (p.initialSpeed, p.maxSpeed, p.defaultAcceleration, p.timeWithInertia, p.decelerationDuration));
        Assert.Equal(d.playerInitialSpeed, p.GetSpeed());

        CameraSpeed c = f.CameraSpeed;
        Assert.Equal((d.cameraMaxSpeed, d.cameraKillTime), (c.cameraMaxSpeed, c.CameraKillTime));
        // The camera starts faster than the head by just enough to cover half the view in the kill
        // time. Row 0 gives 3 + 7.2168 / 9 ≈ 3.802.
        Assert.Equal(d.playerInitialSpeed + HalfView / d.cameraKillTime, c.InitialSpeed, 3);

        BlockGenerator b = f.Blocks;
        Assert.Equal((d.blockHpDifficulty, d.blockHpRelativeRange, d.blockNoiseProbability, d.blockNoiseRangePercent, d.blockNoiseLowerBoundProbability, d.easyBlockProbability, d.easyBlockAndPlayerLiveCountRatio),
            (b.BlockHpDifficulty, b.BlockHpRelativeRange, b.NoiseProbability, b.NoiseRangePercent, b.NoiseLowerBoundProbability, b.EasyBlockProbability, b.EasyBlockAndPlayerLiveCountRatio));

        FakeCollectibleGenerator k = f.Collectibles;
        Assert.Equal((d.levelMinDurationInSeconds, d.targetHpForLevelUp, d.collectibleHpIncrement, d.collectiblePeriodInSeconds, d.collectibleMinDeltaPeriodInSeconds),
            (k.LevelMinDurationInSeconds, k.TargetHpForLevelUp, k.HpProgressionDifference, k.PeriodInSeconds, k.MinDeltaPeriodInSeconds));
        Assert.Equal((d.collectibleMaxDeltaPeriodInSeconds, d.collectibleNoiseProbability, d.collectibleNoiseRangePercent, d.collectibleNoiseLowerBoundProbability),
            (k.MaxDeltaPeriodInSeconds, k.NoiseProbability, k.NoiseRangePercent, k.NoiseLowerBoundProbability));
        // The first spawn period is drawn from the new row's values, so they must be in place first.
        Assert.Equal(d.collectiblePeriodInSeconds, k.periodAtParseFinish);

        FakeObstacleGenerator o = f.Obstacles;
        Assert.Equal((d.obstacleMinPeriodInSeconds, d.obstacleMaxPeriodInSeconds, d.obstacleLaneProbabilityForPlayer, d.obstacleTimeoutToShowWarning, d.obstacleWarningDuration),
            (o.MinPeriodInSeconds, o.MaxPeriodInSeconds, o.LaneProbabilityForPlayer, o.TimeoutToShowWarning, o.WarningDuration));
        // The last two setter calls must be minimum, then maximum. Taking them from the end
        // ignores other writes logged before them.
        Assert.Equal(new[] { "MinPeriodInSeconds", "MaxPeriodInSeconds" }, o.setterOrder.TakeLast(2));

        FakePowerUpGenerator u = f.PowerUps;
        Assert.Equal((d.powerUpPeriodInSeconds, d.powerUpMinDeltaPeriodInSeconds, d.powerUpMaxDeltaPeriodInSeconds),
            (u.PeriodInSeconds, u.MinDeltaPeriodInSeconds, u.MaxDeltaPeriodInSeconds));
        // The fake copies this value inside OnParseFinish, so a match proves the row was written
        // before that call.
        Assert.Equal(d.powerUpMaxDeltaPeriodInSeconds, u.maxDeltaAtParseFinish);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(7, 4)]
    [InlineData(250, 4)]
    public void Before_the_first_frame_the_stored_level_is_applied_and_levels_past_the_end_replay_the_last_row(int? stored, int row)
    {
        using var f = new LevelFixture(rowCount: 5, storedLevelIndex: stored);

        AssertApplied(f, row);
        // The stored index is kept even when the row is limited: a stored 7 with five rows uses
        // row 4 but still reads 7.
        Assert.Equal(stored ?? 0, f.LevelManager.CurrentLevelIndex);
        // One configuration, although the fixture has already stepped a frame; the fixture
        // subscribes before that step, so the first one is counted.
        Assert.Equal(1, f.ConfigurationCount);
        Assert.Equal(1, f.Collectibles.parseFinishCount);
        Assert.Equal(1, f.PowerUps.parseFinishCount);
    }

    [Fact]
    public void Each_level_up_applies_the_next_row_and_a_restart_on_the_same_level_does_not()
    {
        using var f = new LevelFixture(rowCount: 3, storedLevelIndex: 1);
        f.GameOver();
        f.State.currentState = GameState.State.Idle;
        // Going through GameOver and back to Idle leaves the count at the one made at start.
        Assert.Equal(1, f.ConfigurationCount);

        f.LevelManager.OnLevelUp();
        AssertApplied(f, 2);
        Assert.Equal(2, f.ConfigurationCount);

        // Index 3 has no row in a table of three, so row 2 is applied again while the index still
        // moves on.
        f.LevelManager.OnLevelUp();
        AssertApplied(f, 2);
        Assert.Equal(3, f.LevelManager.CurrentLevelIndex);
    }

    [Fact]
    public void Without_the_generators_linked_the_row_still_reaches_speeds_and_blocks()
    {
        using var f = new LevelFixture(rowCount: 2, storedLevelIndex: 1);
        f.LevelData.collectibleGenerator = null;
        f.LevelData.obstacleGenerator = null;
        f.LevelData.powerUpGenerator = null;
        // Row 0 is used because the fixture started on row 1, so a value that did not change can
        // be told from one that did.
        f.LevelData._levelDataContainer = new[] { LevelRows.Row(0) };

        f.LevelData.ConfigureGameComponents(0);

        Assert.Equal(LevelRows.Row(0).playerMaxSpeed, f.PlayerSpeed.maxSpeed);
        Assert.Equal(LevelRows.Row(0).blockHpRelativeRange, f.Blocks.BlockHpRelativeRange);
        // The unlinked generator keeps row 1's 4.5 s; row 0 would have given 5 s.
        Assert.Equal(LevelRows.Row(1).collectiblePeriodInSeconds, f.Collectibles.PeriodInSeconds);
        // The finished event is raised even with the three links missing, which takes the count
        // from 1 to 2.
        Assert.Equal(2, f.ConfigurationCount);
    }
}
