using System.Globalization;
using Snakeline.Engine;

namespace Snakeline.Game.Foundation;

/// <summary>
/// Builds the fixed pools the track recycles (obstacles, collectibles, body parts): copies of a template
/// made once, named by their slot, and inactive until placed.
/// </summary>
public static class TemplatePool
{
    /// <summary>
    /// Appends <paramref name="count"/> copies of <paramref name="template"/>, named <paramref name="namePrefix"/>
    /// and the slot, to <paramref name="pool"/> through <paramref name="wrap"/> (given the inactive copy and its
    /// slot). False, with nothing made, when there is no template.
    /// </summary>
    public static bool Build<T>(World world, Template? template, int count, string namePrefix, List<T> pool, Func<GameObject, int, T> wrap)
    {
        if (template is null) return false;
        for (int i = 0; i < count; i++)
        {
            GameObject copy = template.Instantiate(world);
            copy.Name = namePrefix + i.ToString(CultureInfo.InvariantCulture);
            copy.SetActive(false);
            pool.Add(wrap(copy, i));
        }
        return true;
    }
}
