/*
 * Defines one body part, with the following behaviour on the root and the sphere on a child, so
 * that scaling the mesh to 0.72 leaves the root's own scale alone.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Run;
using Snakeline.Game.Scene.Art;

namespace Snakeline.Game.Scene.Templates;

/// <summary>One body part: a follower whose first child holds its mesh.</summary>
public static class BodyPartTemplate
{
    public static Template Create(GameArt art) => new("BodyPart", root =>
    {
        root.AddComponent<FollowComponent>();
        var model = new GameObject(root.World, "Model", root.Transform);
        model.Transform.LocalScale = new Vector3(0.72f);
        model.AddComponent(new MeshRenderer { Shape = MeshShape.Sphere, Material = art.Body });
    });
}
