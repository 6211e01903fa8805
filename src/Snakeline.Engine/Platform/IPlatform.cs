namespace Snakeline.Engine;

// Placeholder until the platform module lands.
public interface IPlatform
{
    bool QuitRequested { get; }
}

public sealed class HeadlessPlatform : IPlatform
{
    public HeadlessPlatform(string? dataFolder, int screenWidth, int screenHeight) { _ = dataFolder; _ = screenWidth; _ = screenHeight; }

    public bool QuitRequested { get; private set; }
}
