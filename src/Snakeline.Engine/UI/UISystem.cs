namespace Snakeline.Engine;

// Placeholder until the UI module lands.
public sealed class UISystem
{
    internal UISystem(World world) { _ = world; }

    internal void DispatchPointer() { }

    /// <summary>Appends the canvas's draw commands, back to front.</summary>
    public void CollectDrawCommands(List<UIDrawCommand> into) { _ = into; }
}
