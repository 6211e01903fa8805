using Snakeline.Engine;
using Snakeline.Game.Run;

namespace Snakeline.Game.Challenges;

/// <summary>
/// Dresses the player in the selected skin: the head's mesh takes the skin's material and angles, the body
/// chain the material (the chain turns its parts itself). It listens from its creation, before any cell
/// re-applies the stored skin in its start-up.
/// </summary>
public sealed class ChangeSkin : Component
{
    /// <summary>The player's head; its first mesh renderer (itself or below) is the head's mesh.</summary>
    public GameObject? _playerHead;

    private Action<ChallengeItem>? _change;

    protected override void Awake() => AbstractChallengeProgress.OnSelectSkin += _change = ChangePlayerSkin;

    protected override void OnDestroy() => AbstractChallengeProgress.OnSelectSkin -= _change;

    public void ChangePlayerSkin(ChallengeItem item)
    {
        MeshRenderer? head = _playerHead?.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (head is not null)
        {
            if (item.material is not null) head.Material = item.material;
            head.Transform.LocalEulerAngles = item.playerRotation;
        }
        BodyChain? chain = GetComponent<BodyChain>();
        if (chain is null) return;
        if (item.material is not null) chain.SetChainMaterial(item.material);
    }
}
