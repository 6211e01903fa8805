namespace Snakeline.Game.Analytics;

/// <summary>A default remote value authored with the scene.</summary>
public sealed record FirebaseRemoteDefaultData(string key, string value);
