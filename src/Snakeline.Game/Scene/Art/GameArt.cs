using Snakeline.Engine;

namespace Snakeline.Game.Scene.Art;

/// <summary>The shared materials, pictures and sounds of one game scene, made once when the scene is built.</summary>
public sealed class GameArt
{
    public GameArt()
    {
        Synth = new SoundSynth();
        Track = new Material("Track", Palette.Track);
        Beyond = new Material("Beyond", Palette.Background) { Unlit = true, Underlay = true };
        Lane = new Material("Lane", Palette.Lane) { Underlay = true };
        LaneEdge = new Material("LaneEdge", Palette.LaneEdge) { Emission = 0.15f };
        CenterLine = new Material("CenterLine", Palette.CenterLine) { Underlay = true };
        Head = new Material("Head", Palette.Head, StripeTexture()) { Emission = 0.2f };
        Body = new Material("Body", Palette.Body) { Emission = 0.15f };
        BlockGreen = new Material("BlockGreen", Palette.BlockGreen) { Emission = 0.12f };
        BlockYellow = new Material("BlockYellow", Palette.BlockYellow) { Emission = 0.12f };
        BlockRed = new Material("BlockRed", Palette.BlockRed) { Emission = 0.12f };
        Solid = Icons.Make("Solid", (_, _) => true);
        SoftSquare = Icons.Make("SoftSquare", (x, y) => MathF.Max(MathF.Abs(x - 0.5f), MathF.Abs(y - 0.5f)) < 0.42f);
    }

    public Icons Icons { get; } = new();

    public SoundSynth Synth { get; }

    public Material Track { get; }

    /// <summary>What lies past the track's edges: the backdrop's colour, unlit as the backdrop is.</summary>
    public Material Beyond { get; }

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

    // Bands across the head make its rolling visible.
    private static Texture StripeTexture() => Texture.Generate("HeadStripes", 32, 32, (_, y) =>
    {
        float v = y / 8 % 2 == 0 ? 1f : 0.82f;
        return new Color(v, v, v);
    });
}
