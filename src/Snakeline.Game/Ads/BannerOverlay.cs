/*
 * Draws a translucent strip on the screen edge used by the banner. Start launches a routine that
 * polls until the ad manager is initialised and then calls Create, which reads the banner's edge
 * and builds a canvas with one image under this object. Create can also be called directly, and a
 * flag keeps the strip from being built twice.
 */
using System.Collections;
using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Ads;

/// <summary>A dark strip along the screen edge where the banner sits, built once the ad manager is initialised.</summary>
public sealed class BannerOverlay : Component
{
    private const int SortingOrder = 125;
    private static readonly Color StripColor = new(0f, 0f, 0f, 0.7f);

    private bool _isCreated;

    /// <summary>The strip's height in screen pixels: 50 density-independent pixels.</summary>
    public static float BannerHeight => (World.Current?.Platform.Dpi ?? 96f) / 3.2026143f;

    /// <summary>The strip's image, once built.</summary>
    public Image? Strip { get; private set; }

    protected override void Start() => StartRoutine(WaitAdnetw(Create));

    public void Create()
    {
        if (_isCreated) return;
        _isCreated = true;
        // Bottom is used when there is no manager or no banner unit to ask.
        BannerAdUnit.Position position = AdNetworksManager.instance?.GetBanner(string.Empty)?.adPosition ?? BannerAdUnit.Position.Bottom;
        float e = position == BannerAdUnit.Position.Top ? 1f : 0f;
        World.Log.Info("BannerOVerlay");
        GameObject.Name = "[_] BannerOverlay";

        var canvasObject = new GameObject(World, "BannerOverlayCanvas", Transform);
        canvasObject.AddComponent(new Canvas { SortingOrder = SortingOrder });
        var image = new GameObject(World, "ImageBannerOverlay", canvasObject.Transform);
        RectTransform rect = image.AddComponent<RectTransform>();
        // Both anchors share the edge's height, so the strip spans the full width: e is 1 for Top
        // and 0 for Bottom.
        rect.AnchorMin = new Vector2(0f, e);
        rect.AnchorMax = new Vector2(1f, e);
        rect.OffsetMin = Vector2.Zero;
        // At 320 dpi the height is 320 / 3.2026143, about 99.9 pixels.
        rect.OffsetMax = new Vector2(0f, BannerHeight);
        // The pivot takes the same e, so a top strip hangs down from its edge and a bottom strip
        // rises from it.
        rect.Pivot = new Vector2(0.5f, e);
        rect.AnchoredPosition = Vector2.Zero;
        Strip = (Image)image.AddComponent(new Image { Color = StripColor, RaycastTarget = false });
    }

    private static IEnumerator WaitAdnetw(Action a)
    {
        yield return null;
        yield return null;
        while (AdNetworksManager.instance is not { IsInitialized: true }) yield return null;
        a();
    }
}
