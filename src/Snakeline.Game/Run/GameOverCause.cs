namespace Snakeline.Game.Run;

/// <summary>Why the end of a run was asked for.</summary>
public enum GameOverCause
{
    Unspecified = 0,
    /// <summary>A broken block took the last life.</summary>
    Block = 1,
    Obstacle = 2,
    /// <summary>The head fell below the camera's view.</summary>
    FellBehind = 3,
}
