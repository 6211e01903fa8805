namespace Snakeline.Game.Content;

/// <summary>Thrown by <see cref="GameSession.Create"/> when the content cannot be played; the message lists every problem.</summary>
public sealed class GameContentException(string message) : Exception(message);
