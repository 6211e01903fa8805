using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Level;

/// <summary>
/// Half a turn about the block's vertical axis to show a new number; the number moves to the other face
/// at the midpoint, when the block is edge-on. Each turn starts from where the previous one would end. The
/// number is drawn upright, facing the screen, so it hides while the block turns and shows when it has.
/// </summary>
public sealed class TurnOverBlock : Component
{
    public float turnDuration = 0.4f;
    public GameObject? textField;

    public bool _isRotated;
    public Quaternion _originalRotation = Quaternion.Identity;
    public Quaternion _rotatedRotation = Quaternion.Identity;

    private Tween _turn;
    private Action? _secondHalf;
    private Action? _showLabel;

    protected override void Awake()
    {
        _secondHalf = SecondHalf;
        _showLabel = () => SetLabelShown(textField, true);
    }

    protected override void Start()
    {
        _originalRotation = Quaternion.Identity;
        _rotatedRotation = Euler.FromDegrees(Transform.EulerAngles + new Vector3(0f, 180f, 0f));
    }

    public void TurnOver(int blockNewHp)
    {
        _isRotated = !_isRotated;
        Quaternion q = _isRotated ? _originalRotation : _rotatedRotation;
        Transform.Rotation = q;
        if (textField is not null)
        {
            Vector3 p = textField.Transform.LocalPosition;
            textField.Transform.LocalPosition = p with { Z = _isRotated ? -MathF.Abs(p.Z) : MathF.Abs(p.Z) };
            textField.Transform.LocalRotation = q;
        }
        SetLabelShown(textField, false);
        _turn.Kill();
        _turn = World.Tweens.Rotation(Transform, new Vector3(0f, 90f, 0f), turnDuration / 2f).SetRelative().SetEase(Ease.InExpo).OnComplete(_secondHalf);
    }

    private void SecondHalf()
    {
        FlipLabel(textField);
        _turn = World.Tweens.Rotation(Transform, new Vector3(0f, 90f, 0f), turnDuration / 2f).SetRelative().SetEase(Ease.OutExpo).OnComplete(_showLabel);
    }

    internal static void SetLabelShown(GameObject? label, bool shown) => label?.SetActive(shown);

    /// <summary>Moves a label to the other face: its local z negated and its local y angle turned by 180°.</summary>
    internal static void FlipLabel(GameObject? label)
    {
        if (label is null) return;
        Vector3 p = label.Transform.LocalPosition;
        label.Transform.LocalPosition = p with { Z = -p.Z };
        label.Transform.LocalEulerAngles += new Vector3(0f, 180f, 0f);
    }
}
