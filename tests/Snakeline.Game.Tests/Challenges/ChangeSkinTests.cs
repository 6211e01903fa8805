/*
 * Builds a bare player from a head and a body chain, without the full game, and checks that
 * selecting a skin passes its material and rotations on to them. The selection comes from a
 * challenge cell that has no link to the player, so ChangeSkin has to pick it up from the
 * dispatch.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Challenges;
using Snakeline.Game.Run;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Scene.Templates;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Challenges;

public class ChangeSkinTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_selected_skin_dresses_the_head_mesh_when_there_is_one_and_the_chain_always(bool headHasMesh)
    {
        using var test = new TestWorld();
        var art = new GameArt();
        GameObject player = test.Create("Player");
        var head = new GameObject(test.World, "Head", player.Transform);
        head.AddComponent<FollowableComponent>();
        MeshRenderer? mesh = null;
        if (headHasMesh) mesh = new GameObject(test.World, "Model", head.Transform).AddComponent<MeshRenderer>();
        var chain = player.AddComponent(new BodyChain { bodyElement = BodyPartTemplate.Create(art), maxBodyCount = 3 });
        player.AddComponent(new ChangeSkin { _playerHead = head });
        var skin = new ChallengeItem
        {
            material = new Material("Skin", Color.Red),
            playerRotation = new Vector3(10f, 20f, 30f),
            playerBodyRotation = new Vector3(0f, 0f, 45f),
        };

        var cell = test.Create("7").AddComponent<PlayedGamesChallengeProgress>();
        cell.challengeItem = skin;
        // ChangeSkin is already on the player at this point. No frame is stepped afterwards, so
        // the look must change during this call.
        cell.DispatchSelectNewSkin();

        if (mesh is not null)
        {
            Assert.Same(skin.material, mesh.Material);
            // The head turns by playerRotation (Z 30) and the body parts by playerBodyRotation (Z
            // 45); the different numbers would expose a mix-up.
            Assert.Equal(30f, mesh.Transform.LocalEulerAngles.Z, 3);
        }
        foreach (GameObject part in chain.Chain)
        {
            Transform model = part.Transform.GetChild(0);
            Assert.Same(skin.material, model.GameObject.GetComponent<MeshRenderer>()!.Material);
            Assert.Equal(45f, model.LocalEulerAngles.Z, 3);
        }
    }
}
