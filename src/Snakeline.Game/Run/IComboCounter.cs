namespace Snakeline.Game.Run;

/// <summary>Where the speed model reads the current block combo count.</summary>
public interface IComboCounter
{
    int ComboCount { get; }
}
