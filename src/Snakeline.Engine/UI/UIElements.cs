namespace Snakeline.Engine;

internal static class UIElements
{
    /// <summary>The object's layout component, added when missing; <paramref name="cached"/> is reused while alive.</summary>
    public static RectTransform RectOf(GameObject gameObject, RectTransform? cached)
    {
        if (cached is not null && !cached.IsDestroyed) return cached;
        return gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
    }
}
