using Snakeline.Engine;

namespace Snakeline.Game.Run;

/// <summary>On pooled track objects: hides the object when something with one of <see cref="tags"/> touches it.</summary>
public sealed class Destroyer : Component
{
    public List<string> tags = new();

    private readonly List<Renderer> _renderers = new();

    // Sized once, so that hiding and showing a pooled object later allocate nothing.
    protected override void Awake() => GameObject.GetComponentsInChildren(_renderers, includeInactive: true);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        string tag = other.GameObject.Tag;
        string? bodyTag = other.AttachedRigidbody?.GameObject.Tag;
        if (!tags.Contains(tag) && (bodyTag is null || !tags.Contains(bodyTag))) return;
        SetShown(false);
    }

    /// <summary>Shows the object again for reuse.</summary>
    public void Reset() => SetShown(true);

    private void SetShown(bool shown)
    {
        _renderers.Clear();
        GameObject.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (Renderer r in _renderers) r.Enabled = shown;
        Collider2D? collider = GetComponentInChildren<Collider2D>(includeInactive: true);
        if (collider is not null) collider.Enabled = shown;
    }
}
