using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Scene.Templates;

/// <summary>World-space numbers drawn over a shadow, for blocks, collectibles, the head and reward fliers.</summary>
public static class TextLabels
{
    /// <param name="overCanvasOrder">Drawn over the UI canvases up to this sorting order (see <see cref="TextMesh.OverCanvasOrder"/>).</param>
    public static GameObject Shadowed(Transform parent, string name, Vector3 localPosition, float size, int? overCanvasOrder = null)
    {
        World world = parent.GameObject.World;
        var label = new GameObject(world, name, parent);
        label.Transform.LocalPosition = localPosition;
        var shadowObject = new GameObject(world, "Shadow", label.Transform);
        shadowObject.Transform.LocalPosition = new Vector3(-0.035f, -0.045f, 0.01f);
        var shadow = shadowObject.AddComponent(new TextMesh { CharacterSize = size, Color = Palette.TextShadow, OverCanvasOrder = overCanvasOrder });
        var main = (TextMesh)new GameObject(world, "Main", label.Transform)
            .AddComponent(new TextMesh { CharacterSize = size, Color = Palette.Text, SortingOrder = 1, OverCanvasOrder = overCanvasOrder });
        label.AddComponent(new TextGroupUpdater { mainTextMesh = main, shadowTextMesh = shadow });
        return label;
    }
}
