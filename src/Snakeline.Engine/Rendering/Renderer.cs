namespace Snakeline.Engine;

/// <summary>Base of everything the host draws; registers with the world's <see cref="RenderRegistry"/> while enabled.</summary>
public abstract class Renderer : Component
{
    internal int RegistryIndex { get; set; } = -1;

    private protected override void OnCloned() => RegistryIndex = -1;

    internal override void OnEngineEnable() => World.Rendering.Add(this);

    internal override void OnEngineDisable() => World.Rendering.Remove(this);
}
