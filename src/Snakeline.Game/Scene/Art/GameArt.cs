using Snakeline.Engine;

namespace Snakeline.Game.Scene.Art;

/// <summary>The shared materials, pictures and sounds of one game scene, made once when the scene is built.</summary>
public sealed class GameArt
{
    public GameArt()
    {
        Synth = new SoundSynth();
        Track = new Material("Track", Palette.Track, GroundTexture());
        Lane = new Material("Lane", Palette.Lane);
        LaneEdge = new Material("LaneEdge", Palette.LaneEdge) { Emission = 0.15f };
        CenterLine = new Material("CenterLine", Palette.CenterLine);
        Head = new Material("Head", Palette.Head, StripeTexture()) { Emission = 0.2f };
    }

    public Icons Icons { get; } = new();

    public SoundSynth Synth { get; }

    public Material Track { get; }

    public Material Lane { get; }

    public Material LaneEdge { get; }

    public Material CenterLine { get; }

    public Material Head { get; }

    // A faint grid so the climb is visible even on an empty stretch of track.
    private static Texture GroundTexture() => Texture.Generate("Ground", 64, 64, (x, y) =>
    {
        bool line = x % 32 < 2 || y % 32 < 2;
        float v = line ? 1.18f : 1f;
        return new Color(v, v, v);
    });

    // Bands across the head make its rolling visible.
    private static Texture StripeTexture() => Texture.Generate("HeadStripes", 32, 32, (_, y) =>
    {
        float v = y / 8 % 2 == 0 ? 1f : 0.82f;
        return new Color(v, v, v);
    });
}
