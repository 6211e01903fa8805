using Snakeline.Engine;

namespace Snakeline.Game.Run;

/// <summary>Keeps its object across scene loads.</summary>
public sealed class DontDestroyable : Component
{
    protected override void Awake() => World.Scene.DontDestroyOnLoad(GameObject);
}
