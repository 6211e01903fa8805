namespace Snakeline.Game.Run;

/// <summary>An event with the new live count, usable from code and from the scene.</summary>
public sealed class PlayerLiveCountChangedEvent
{
    private event Action<int>? Listeners;

    public void AddListener(Action<int> listener) => Listeners += listener;

    public void RemoveListener(Action<int> listener) => Listeners -= listener;

    public void Invoke(int liveCount) => Listeners?.Invoke(liveCount);
}
