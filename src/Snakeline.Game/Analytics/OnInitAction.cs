namespace Snakeline.Game.Analytics;

/// <summary>A reaction authored with the scene: <paramref name="action"/> runs after a fetch when the remote text of <paramref name="key"/> is exactly <paramref name="valueCheck"/>.</summary>
public sealed record OnInitAction(string key, string valueCheck, Action? action);
