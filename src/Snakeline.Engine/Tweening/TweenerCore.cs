using System.Numerics;

namespace Snakeline.Engine;

/// <summary>A single tween: one property from its start value to its end value along an ease.</summary>
internal sealed class TweenerCore : TweenCore
{
    internal TweenerCore(TweenEngine engine) : base(engine) { }

    internal TweenProperty Property { get; set; }

    /// <summary>The object written to (a transform, material, renderer, the time, or a custom target).</summary>
    internal object? Subject { get; set; }

    internal CustomAccessor? Accessor { get; set; }

    internal Delegate? Getter { get; set; }

    internal Delegate? Setter { get; set; }

    internal Ease Ease { get; set; }

    internal Func<float, float>? EaseCurve { get; set; }

    /// <summary>The end is an offset from the start value (Euler angles added for rotations).</summary>
    internal bool Relative { get; set; }

    /// <summary>The rotation end is given as Euler degrees in <see cref="End"/>.</summary>
    internal bool EndIsEuler { get; set; }

    internal Vector4 Start { get; set; }

    internal Vector4 End { get; set; }

    internal Quaternion StartRotation { get; set; }

    internal Quaternion EndRotation { get; set; }

    internal int StartInt { get; set; }

    internal int EndInt { get; set; }

    internal bool IsRotation => Property is TweenProperty.Rotation or TweenProperty.LocalRotation;

    internal override void Recycle()
    {
        base.Recycle();
        Property = TweenProperty.None;
        Subject = null;
        Accessor = null;
        Getter = null;
        Setter = null;
        EaseCurve = null;
        Relative = false;
        EndIsEuler = false;
    }

    protected override void OnBegin()
    {
        switch (Property)
        {
            case TweenProperty.None:
                return;
            case TweenProperty.Rotation or TweenProperty.LocalRotation:
                StartRotation = TweenTargets.ReadRotation(Property, Subject!);
                if (EndIsEuler)
                {
                    Vector3 from = Relative ? Euler.ToDegrees(StartRotation) : Vector3.Zero;
                    EndRotation = Euler.FromDegrees(from + TweenTargets.ToVector3(End));
                }
                else if (Relative)
                {
                    EndRotation = StartRotation * EndRotation;
                }
                return;
            case TweenProperty.CustomInt:
                StartInt = ((Func<int>)Getter!)();
                if (Relative) EndInt += StartInt;
                return;
            default:
                Start = Read();
                if (Relative) End += Start;
                return;
        }
    }

    protected override void Render(int loop, float time, bool backward)
    {
        if (Property == TweenProperty.None) return;
        float progress = Duration > 0f ? Mathf.Clamp01(time / Duration) : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) progress = 1f - progress;
        float e = EaseCurve is null ? Easing.Evaluate(Ease, progress) : EaseCurve(progress);

        switch (Property)
        {
            case TweenProperty.Rotation or TweenProperty.LocalRotation:
                // Slerp turns the short way; the ends are written exactly.
                Quaternion q = e == 0f ? StartRotation : e == 1f ? EndRotation : Quaternion.Slerp(StartRotation, EndRotation, e);
                TweenTargets.WriteRotation(Property, Subject!, q);
                break;
            case TweenProperty.CustomInt:
                int value = StartInt + (int)Math.Round((double)(EndInt - StartInt) * e, MidpointRounding.AwayFromZero);
                ((Action<int>)Setter!)(value);
                break;
            default:
                // This form of lerp is exact at both ends, so the last frame writes the end value itself.
                Write(Start * (1f - e) + End * e);
                break;
        }
    }

    private Vector4 Read() =>
        Property == TweenProperty.Custom ? Accessor!.Read(Subject, Getter!) : TweenTargets.Read(Property, Subject!);

    private void Write(Vector4 value)
    {
        if (Property == TweenProperty.Custom) Accessor!.Write(Subject, Setter!, value);
        else TweenTargets.Write(Property, Subject!, value);
    }
}
