/*
 * Keeps a row of pooled body parts in step with the player's life count. Awake builds the pool and
 * subscribes to life changes and skin selection; after that, each life change shows or hides parts
 * at the tail end, so the visible parts are the first _chainBodyCount entries of _chain. A part
 * being shown is tied to the head's recorded trail and given the current material. Material,
 * colour and rotation setters go over the whole pool, hidden parts included.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Challenges;
using Snakeline.Game.Foundation;

namespace Snakeline.Game.Run;

/// <summary>Shows one body part per life beyond the head, up to <see cref="maxBodyCount"/>, from a pool made once.</summary>
public sealed class BodyChain : Component
{
    public Template? bodyElement;
    public int maxBodyCount = 40;

    private GameObject? _playerHead;
    private FollowableComponent? _followableComponent;
    private readonly List<GameObject> _chain = new();
    /// <summary>
    /// Runs parallel to _chain: entry i is the renderer on the first child of part i, or null where
    /// there is no such child or renderer, so each use checks for null.
    /// </summary>
    private MeshRenderer?[] _chainMeshRenderers = Array.Empty<MeshRenderer?>();
    private Material? _bodyMaterial;
    private Color _newBodyColor;
    private bool _shouldSetNewColor;
    private int _chainBodyCount;
    private PlayerLiveCalculator? _liveCalculator;
    private ChallengeItem? _challengeItem;
    private Action<ChallengeItem>? _onSelectSkin;

    public int ChainBodyCount => _chainBodyCount;

    public IReadOnlyList<GameObject> Chain => _chain;

    protected override void Awake()
    {
        _liveCalculator = GetComponent<PlayerLiveCalculator>();
        _liveCalculator?.onPlayerLiveCountChanged.AddListener(OnPlayerLiveCountChanged);
        AbstractChallengeProgress.OnSelectSkin += _onSelectSkin = OnSelectSkin;
        _playerHead = GameObject.GetComponentInChildren<FollowableComponent>(includeInactive: true)?.GameObject;
        _followableComponent = _playerHead?.GetComponent<FollowableComponent>();
        _chainMeshRenderers = new MeshRenderer?[maxBodyCount];
        if (bodyElement is null) return;
        _bodyMaterial = bodyElement.Prototype(World).GetComponentInChildren<MeshRenderer>(includeInactive: true)?.Material;
        TemplatePool.Build(World, bodyElement, maxBodyCount, "Chain_", _chain, (part, i) =>
        {
            _chainMeshRenderers[i] = part.Transform.ChildCount > 0 ? part.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>() : null;
            return part;
        });
    }

    protected override void OnDestroy()
    {
        _liveCalculator?.onPlayerLiveCountChanged.RemoveListener(OnPlayerLiveCountChanged);
        // The event belongs to the type, not to an object, so without this it would keep calling a
        // destroyed chain.
        AbstractChallengeProgress.OnSelectSkin -= _onSelectSkin;
    }

    /// <summary>Keeps the selected skin and turns every part's model to its resting angles.</summary>
    public void OnSelectSkin(ChallengeItem item)
    {
        _challengeItem = item;
        SetPartRotation(item.playerBodyRotation);
    }

    public ChallengeItem? SelectedSkin => _challengeItem;

    public void OnPlayerLiveCountChanged(int playerLiveCount)
    {
        // The head stands for one life. Going from 1 life to 5 shows parts 0 to 3; falling to 3
        // then hides parts 3 and 2. With a pool of 40, 60 lives show 40 parts, and none is hidden
        // until the count falls below 41.
        int wanted = playerLiveCount - 1;
        if (_chainBodyCount < wanted)
        {
            for (int k = _chainBodyCount; k < Math.Min(maxBodyCount, wanted); k++)
            {
                ShowPart(k);
                _chainBodyCount++;
            }
            return;
        }
        // Hides from the tail forwards so that the visible parts stay contiguous; Math.Max stops
        // at part 0 when the count is 0 and wanted is -1.
        for (int k = _chainBodyCount - 1; k >= Math.Max(0, wanted); k--)
        {
            _chain[k].SetActive(false);
            _chainBodyCount--;
        }
    }

    public void SetChainVisibility(bool visible)
    {
        foreach (MeshRenderer? renderer in _chainMeshRenderers)
        {
            if (renderer is not null) renderer.Enabled = visible;
        }
    }

    public void SetChainMaterial(Material material)
    {
        _bodyMaterial = material;
        foreach (MeshRenderer? renderer in _chainMeshRenderers)
        {
            if (renderer is not null) renderer.Material = material;
        }
    }

    public void SetChainColor(Color color, bool isNewColor)
    {
        foreach (MeshRenderer? renderer in _chainMeshRenderers)
        {
            if (renderer is not null) renderer.Material.Color = color;
        }
        _newBodyColor = color;
        // When isNewColor is true, ShowPart applies this colour again to parts shown later;
        // otherwise they come up with the material's own colour.
        _shouldSetNewColor = isNewColor;
    }

    /// <summary>Turns every part's model to the skin's resting angles.</summary>
    public void SetPartRotation(Vector3 eulerDegrees)
    {
        foreach (GameObject part in _chain)
        {
            if (part.Transform.ChildCount > 0) part.Transform.GetChild(0).LocalEulerAngles = eulerDegrees;
        }
    }

    private void ShowPart(int k)
    {
        GameObject part = _chain[k];
        FollowComponent? follow = part.GetComponent<FollowComponent>();
        if (follow is not null)
        {
            follow.following = _followableComponent;
            follow.index = k + 1;
            // Index 1 is the first part behind the head, as 0 would be the head itself. The part
            // is placed before it is activated, because FollowComponent moves it only in
            // LateUpdate and it would otherwise start from its old place.
            if (_followableComponent is not null) part.Transform.Position = _followableComponent.GetPointAtDistanceFromHead(k + 1);
        }
        MeshRenderer? renderer = _chainMeshRenderers[k];
        if (renderer is not null && _bodyMaterial is not null)
        {
            renderer.Material = _bodyMaterial;
            if (_shouldSetNewColor) _bodyMaterial.Color = _newBodyColor;
        }
        part.SetActive(true);
    }
}
