/*
 * Binds the shared unit container to banners, adding no behaviour.
 */
namespace Snakeline.Game.Ads;

public sealed class AdUnitsBanners : AdUnits<MaxAdsBannerUnit>;
