using System.Numerics;
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.UI;

/// <summary>A headless world with one canvas and helpers that place elements in screen pixels (y down).</summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture(bool failOnErrors = true)
    {
        Test = new TestWorld(failOnErrors: failOnErrors);
        Canvas = Test.Add<Canvas>("Canvas");
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    public Canvas Canvas { get; }

    /// <summary>An element at (x, y) from its parent's top-left corner with the given size.</summary>
    public GameObject At(string name, float x, float y, float w, float h, GameObject? parent = null)
    {
        var gameObject = new GameObject(World, name, (parent ?? Canvas.GameObject).Transform);
        gameObject.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(w, h));
        return gameObject;
    }

    public T Add<T>(string name, float x, float y, float w, float h, GameObject? parent = null) where T : Component, new() =>
        At(name, x, y, w, h, parent).AddComponent<T>();

    /// <summary>A control with a raycast image of its own, as buttons are built.</summary>
    public T Control<T>(string name, float x, float y, float w, float h, GameObject? parent = null) where T : Selectable, new()
    {
        GameObject gameObject = At(name, x, y, w, h, parent);
        gameObject.AddComponent<Image>();
        return gameObject.AddComponent<T>();
    }

    public void Press(Vector2 at)
    {
        World.Input.ReportPointer(at, true);
        Test.Step();
    }

    public void Release(Vector2 at)
    {
        World.Input.ReportPointer(at, false);
        Test.Step();
    }

    public void Tap(Vector2 at)
    {
        World.Input.Tap(at);
        Test.Step();
    }

    public List<UIDrawCommand> Draw()
    {
        var commands = new List<UIDrawCommand>();
        World.UI.CollectDrawCommands(commands);
        return commands;
    }

    public void Dispose() => Test.Dispose();
}
