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
        Body = new Material("Body", Palette.Body) { Emission = 0.15f };
        BlockGreen = new Material("BlockGreen", Palette.BlockGreen, BlockTexture()) { Emission = 0.12f };
        BlockYellow = new Material("BlockYellow", Palette.BlockYellow, BlockTexture()) { Emission = 0.12f };
        BlockRed = new Material("BlockRed", Palette.BlockRed, BlockTexture()) { Emission = 0.12f };
        Solid = Icons.Make("Solid", (_, _) => true);
        SoftSquare = Icons.Make("SoftSquare", (x, y) => MathF.Max(MathF.Abs(x - 0.5f), MathF.Abs(y - 0.5f)) < 0.42f);
    }

    public Icons Icons { get; } = new();

    public SoundSynth Synth { get; }

    public Material Track { get; }

    public Material Lane { get; }

    public Material LaneEdge { get; }

    public Material CenterLine { get; }

    public Material Head { get; }

    public Material Body { get; }

    public Material BlockGreen { get; }

    public Material BlockYellow { get; }

    public Material BlockRed { get; }

    /// <summary>A plain white picture, tinted by its renderer.</summary>
    public Sprite Solid { get; }

    /// <summary>Backdrop of a break effect.</summary>
    public Sprite SoftSquare { get; }

    // A faint grid so the climb is visible even on an empty stretch of track.
    private static Texture GroundTexture() => Texture.Generate("Ground", 64, 64, (x, y) =>
    {
        bool line = x % 32 < 2 || y % 32 < 2;
        float v = line ? 1.18f : 1f;
        return new Color(v, v, v);
    });

    // A lighter rim frames each block's face.
    private static Texture BlockTexture() => Texture.Generate("Block", 32, 32, (x, y) =>
    {
        int edge = Math.Min(Math.Min(x, 31 - x), Math.Min(y, 31 - y));
        float v = edge < 2 ? 1.25f : edge < 4 ? 1.1f : 1f;
        return new Color(v, v, v);
    });

    // Bands across the head make its rolling visible.
    private static Texture StripeTexture() => Texture.Generate("HeadStripes", 32, 32, (_, y) =>
    {
        float v = y / 8 % 2 == 0 ? 1f : 0.82f;
        return new Color(v, v, v);
    });
}
