using Snakeline.Engine;

namespace Snakeline.Game.Track;

/// <summary>A block moved by a running wave and the amplitude scale it was given.</summary>
public readonly record struct WaveItem(GameObject block, float speed);
