using System.Numerics;

namespace Snakeline.Engine;

/// <summary>
/// A 2D shape on a <see cref="GameObject"/> that reports trigger contacts and is found by the overlap
/// queries of <see cref="Physics2DWorld"/>. It takes part while it is active and enabled.
/// </summary>
/// <remarks>
/// The world shape lies in the x-y plane: its centre is the transform's world position (x, y) plus
/// <see cref="Offset"/> multiplied by the lossy scale (x, y); its size is scaled by the absolute lossy
/// scale. The z coordinate and every rotation are ignored: the offset is not rotated and boxes stay
/// axis-aligned. Shapes are closed: colliders that only touch overlap.
/// </remarks>
public abstract class Collider2D : Component
{
    private protected Collider2D()
    {
    }

    private Vector2 _offset;
    private bool _shapeCached;
    private int _shapePlace;
    private int _bodyStructure = -1;

    /// <summary>Centre of the shape relative to the object, in local units (scaled, not rotated).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Trigger colliders report contacts; two solid colliders never do, since no collision response is
    /// simulated. <see cref="Physics2DWorld.QueriesHitTriggers"/> decides whether queries see triggers.
    /// True by default, as this engine simulates only triggers.
    /// </summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>The nearest <see cref="Rigidbody2D"/> on this object or an ancestor, which owns this collider.</summary>
    public Rigidbody2D? AttachedRigidbody => GameObject?.GetComponentInParent<Rigidbody2D>();

    /// <summary>The world-space bounds of the shape at the transform's current pose.</summary>
    public Bounds2D Bounds => ComputeShape().Bounds;

    /// <summary>Registration number while taking part (a new one each time it is enabled); 0 otherwise.</summary>
    internal long Serial { get; set; }

    /// <summary>Held in the physics collider list (which drops removed colliders only at the end of a frame).</summary>
    internal bool InList { get; set; }

    internal bool WarnedNonFinite { get; set; }

    private protected override void OnCloned()
    {
        Serial = 0;
        InList = false;
        WarnedNonFinite = false;
        _shapeCached = false;
        _bodyStructure = -1;
    }

    /// <summary>Shape and owning body as of the last physics step.</summary>
    internal WorldShape Shape { get; private set; }

    internal Rigidbody2D? Body { get; private set; }

    /// <summary>Bottom of the last step's shape, which orders the sweep; +∞ when the shape is not finite.</summary>
    internal float SweepKey { get; private set; }

    internal WorldShape ComputeShape()
    {
        if (GameObject is null) return CreateShape(Offset, Vector2.One);
        Vector3 position = Transform.Position;
        Vector3 scale = Transform.LossyScale;
        var center = new Vector2(position.X + Offset.X * scale.X, position.Y + Offset.Y * scale.Y);
        return CreateShape(center, new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }

    /// <summary>The shape at the transform's current pose: the step's own while the place is unchanged since.</summary>
    internal WorldShape CurrentShape() =>
        _shapeCached && GameObject is not null && Transform.PlaceVersion == _shapePlace ? Shape : ComputeShape();

    /// <summary>
    /// Takes the shape and the owning body for this step. A collider whose place did not change keeps its
    /// shape (turning does not move it), and the body is looked up again only after objects were
    /// re-parented or components added or removed.
    /// </summary>
    internal void RefreshForStep(int structureVersion)
    {
        int place = Transform.PlaceVersion;
        if (!_shapeCached || place != _shapePlace)
        {
            Shape = ComputeShape();
            SweepKey = Shape.IsFinite ? Shape.Bounds.Min.Y : float.PositiveInfinity;
            _shapePlace = place;
            _shapeCached = true;
        }
        if (structureVersion != _bodyStructure)
        {
            Body = AttachedRigidbody;
            _bodyStructure = structureVersion;
        }
    }

    /// <summary>A size or offset changed: the next step recomputes the shape.</summary>
    private protected void ShapeChanged() => _shapeCached = false;

    /// <summary>The shape at <paramref name="center"/> for a non-negative world scale.</summary>
    private protected abstract WorldShape CreateShape(Vector2 center, Vector2 scale);

    internal sealed override void OnEngineEnable()
    {
        _shapeCached = false;
        World.Physics.Register(this);
    }

    internal sealed override void OnEngineDisable() => World.Physics.Unregister(this);
}
