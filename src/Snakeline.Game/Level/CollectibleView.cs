/*
 * Finds a pooled collectible's parts once, in the constructor, so that later reskins go through
 * stored references instead of searching the hierarchy again. Parts that are not found stay null,
 * and ApplySkin passes over them.
 */
using Snakeline.Engine;
using Snakeline.Game.Challenges;
using Snakeline.Game.Progress;
using Snakeline.Game.Run;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Level;

/// <summary>One pooled collectible and the parts of it the generator touches, looked up once.</summary>
internal sealed class CollectibleView
{
    public CollectibleView(GameObject collectible)
    {
        Object = collectible;
        Score = collectible.GetComponent<ScoreComponent>();
        Destroyer = collectible.GetComponent<Destroyer>();
        Transform root = collectible.Transform;
        // Children are bound by position, not by name, so reordering them binds the wrong parts.
        // With two children, the model and base are looked up while Label and Text stay null.
        if (root.ChildCount > 0)
        {
            Model = root.GetChild(0);
            ModelMesh = Model.GameObject.GetComponent<MeshRenderer>();
        }
        if (root.ChildCount > 1)
        {
            Transform baseObject = root.GetChild(1);
            BaseMesh = baseObject.GameObject.GetComponent<MeshRenderer>();
            BaseAnimator = baseObject.GameObject.GetComponent<CollectibleBaseAnimator>();
        }
        if (root.ChildCount > 2)
        {
            GameObject label = root.GetChild(2).GameObject;
            Label = label.GetComponent<TextGroupUpdater>();
            // The updater's own text mesh wins; failing that, the search includes inactive
            // objects, so a hidden label is still found.
            Text = Label?.mainTextMesh ?? label.GetComponentInChildren<TextMesh>(includeInactive: true);
        }
    }

    public GameObject Object { get; }

    public ScoreComponent? Score { get; }

    public Destroyer? Destroyer { get; }

    /// <summary>Child 0: wears the skin's material.</summary>
    public Transform? Model { get; }

    public MeshRenderer? ModelMesh { get; }

    /// <summary>Child 1: the pulsing base, on a material shared by the pool.</summary>
    public MeshRenderer? BaseMesh { get; }

    public CollectibleBaseAnimator? BaseAnimator { get; }

    /// <summary>Child 2: the value's label.</summary>
    public TextGroupUpdater? Label { get; }

    public TextMesh? Text { get; }

    public void ApplySkin(ChallengeItem skin)
    {
        // A skin without a material leaves the mesh wearing its present one.
        if (ModelMesh is not null && skin.material is not null) ModelMesh.Material = skin.material;
        if (Model is not null) Model.LocalEulerAngles = skin.collectibleRotation;
        // This tints the material itself, so the other bases sharing it change colour too.
        if (BaseMesh is not null) BaseMesh.Material.Color = skin.collectibleBaseColor;
        if (Text is not null) Text.Color = skin.collectibleTextColor;
    }
}
