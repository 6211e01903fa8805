/*
 * A component that notes each lifecycle hook as "Label.Hook" in Journal, so probes given the same
 * list show the order of calls between them.
 */
using Snakeline.Engine;

namespace Snakeline.Engine.Tests.Scene;

/// <summary>Records the lifecycle hooks it receives into a shared journal.</summary>
internal class Probe : Component
{
    /// <summary>
    /// Hooks that ran before this is replaced stay in the old list.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "p";

    public Action<Probe>? OnUpdate { get; set; }

    protected internal override void Awake() => Journal.Add($"{Label}.Awake");

    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected internal override void Start() => Journal.Add($"{Label}.Start");

    protected internal override void Update()
    {
        Journal.Add($"{Label}.Update");
        // Runs after the entry is added, so anything the action sets off is journaled after this
        // Update.
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");

    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
