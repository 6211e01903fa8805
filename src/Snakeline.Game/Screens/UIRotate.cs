/*
 * Turns its object a little each frame in Update, provided Awake found a RectTransform on it.
 */
using Snakeline.Engine;

namespace Snakeline.Game.Screens;

/// <summary>Spins its UI element about the axis perpendicular to the screen.</summary>
public sealed class UIRotate : Component
{
    /// <summary>
    /// In degrees per second of World.Time; -20 makes a full turn in 18 seconds.
    /// </summary>
    public float speed = -20f;

#pragma warning disable IDE1006 // the design names this field rect
    private RectTransform? rect;
#pragma warning restore IDE1006

    protected override void Awake() => rect = GetComponent<RectTransform>();

    protected override void Update()
    {
        if (rect is null) return;
        // The quaternion takes radians; at -20, a 0.05 s frame adds -1 degree.
        Transform.LocalRotation *= System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, speed * World.Time.DeltaTime * Mathf.Deg2Rad);
    }
}
