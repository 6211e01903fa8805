namespace Snakeline.Desktop;

/// <summary>Which scene the host runs.</summary>
public enum SceneChoice
{
    /// <summary>The game.</summary>
    Game,

    /// <summary>The renderer check scene.</summary>
    Demo,

    /// <summary>The renderer check scene without any text, to measure what text costs.</summary>
    DemoWithoutText,
}
