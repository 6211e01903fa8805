/*
 * Flips a block by half a turn, made of two relative quarter turns chained through a completion
 * callback. TurnOver toggles the rotated flag kept in TurnOverBlock, snaps to the pose the flip
 * starts from and starts the first quarter. SecondQuarter flips the label while it is hidden and
 * starts the second, whose completion shows the label again.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Level;

namespace Snakeline.Game.Track;

/// <summary>The flip of a block beside a perfect gap: two quarter turns about its own vertical axis; its number hides while it turns.</summary>
public sealed class TurnOverBlockOnPerfectTransition : Component
{
    public float turnDuration = 0.4f;
    public GameObject? textField;

    private bool _isRotateLeft;
    /// <summary>
    /// Owns the flag and both resting poses; without it TurnOver does nothing.
    /// </summary>
    private TurnOverBlock? _turnOverBlock;
    private Tween _turn;
    private Action? _secondQuarter;
    private Action? _showLabel;

    protected override void Awake()
    {
        _secondQuarter = SecondQuarter;
        _showLabel = () => TurnOverBlock.SetLabelShown(textField, true);
    }

    protected override void Start() => _turnOverBlock = GetComponent<TurnOverBlock>();

    public void TurnOver(bool isRotateLeft)
    {
        // Covers a call that comes before Start.
        _turnOverBlock ??= GetComponent<TurnOverBlock>();
        if (_turnOverBlock is null) return;
        _turnOverBlock._isRotated = !_turnOverBlock._isRotated;
        bool rotated = _turnOverBlock._isRotated;
        // Snap to the pose before this flip, cutting a running flip short.
        Quaternion q = rotated ? _turnOverBlock._originalRotation : _turnOverBlock._rotatedRotation;
        // The turns are relative, so starting from an exact pose keeps an interrupted flip from
        // leaving the block at an odd angle.
        Transform.Rotation = q;
        if (textField is not null)
        {
            Vector3 p = textField.Transform.LocalPosition;
            textField.Transform.LocalPosition = p with { Z = rotated ? -MathF.Abs(p.Z) : MathF.Abs(p.Z) };
            textField.Transform.LocalRotation = q;
        }
        _isRotateLeft = isRotateLeft;
        TurnOverBlock.SetLabelShown(textField, false);
        // An old turn left running would add its rotation to the new one.
        _turn.Kill();
        _turn = World.Tweens.Rotation(Transform, new Vector3(0f, QuarterAngle, 0f), turnDuration * 0.5f)
            .SetRelative().SetEase(Ease.InQuad).OnComplete(_secondQuarter);
    }

    /// <summary>
    /// Read for both quarters, so the direction is kept in a field between them.
    /// </summary>
    private float QuarterAngle => _isRotateLeft ? -90f : 90f;

    private void SecondQuarter()
    {
        TurnOverBlock.FlipLabel(textField);
        // Easing in, then out, puts the fastest point at the middle; 0.4 s splits into 0.2 s per
        // quarter.
        _turn = World.Tweens.Rotation(Transform, new Vector3(0f, QuarterAngle, 0f), turnDuration * 0.5f).SetRelative().SetEase(Ease.OutQuad).OnComplete(_showLabel);
    }
}
