/*
 * Moves one value from a start to an end, with every kind packed into a Vector4 and told apart by
 * Property. Startup fixes StartValue and EndValue, so it has to run before ApplyPosition.
 * ApplyPosition turns a position into an eased value and hands it to Write, which calls the
 * setter, sets the transform or alpha target, or goes through WriteSpline or WriteTyping. Read and
 * Write switch on the same Property, so a new kind needs a case in Write, and one in Read unless
 * it starts from zero.
 */
using System.Numerics;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Splines;
using Tollgrove.Platform.UI;

namespace Tollgrove.Platform.Tweens;

/// <summary>
/// A tween of one value: a float, vector, colour (<see cref="Vector4"/>) or rotation through getter and setter
/// delegates, or a transform's position, scale or rotation, or an alpha target, written directly.
/// Rotations given as quaternions take the shortest way; rotations given in Euler degrees interpolate the
/// angles, so a tween from 0 to 360 degrees turns once around.
/// </summary>
public sealed class Tweener : Tween
{
    // PERF: values of every kind live in one Vector4 so one pooled class serves all tweens.
    internal TweenProperty Property;
    internal Vector4 StartValue;
    internal Vector4 EndValue;
    internal Vector4 ConfiguredFrom;
    /// <summary>
    /// The target itself, or an offset from the start when IsRelative is set; Startup derives
    /// EndValue from it and leaves it unchanged.
    /// </summary>
    internal Vector4 ConfiguredEnd;
    internal bool HasFrom;
    internal bool IsRelative;
    internal Transform? TransformTarget;
    internal IAlphaTarget? AlphaTarget;
    internal Spline? Spline;
    internal UIText? TextTarget;
    internal int Letters;
    internal bool FaceTravel;
    /// <summary>
    /// Getter and Setter are held untyped and must match Property: on another type Read falls back
    /// to zero or identity, while Write casts and throws.
    /// </summary>
    internal Delegate? Getter;
    internal Delegate? Setter;

    internal Tweener(TweenEngine engine)
        : base(engine)
    {
    }

    /// <summary>
    /// Kinds whose Vector4 holds a quaternion: offsets multiply and blends use Slerp. The Euler
    /// kinds stay out, so their angles are added and blended component by component.
    /// </summary>
    internal bool IsQuaternion => Property is TweenProperty.Quaternion or TweenProperty.Rotation or TweenProperty.LocalRotation;

    /// <summary>
    /// Clears the references so that a pooled tween does not keep its old target or delegates
    /// alive. Property is not cleared, so the next use must set it before Startup.
    /// </summary>
    internal override void ResetForPool()
    {
        base.ResetForPool();
        StartValue = default;
        EndValue = default;
        ConfiguredFrom = default;
        ConfiguredEnd = default;
        HasFrom = false;
        IsRelative = false;
        TransformTarget = null;
        AlphaTarget = null;
        Spline = null;
        TextTarget = null;
        Letters = 0;
        FaceTravel = false;
        Getter = null;
        Setter = null;
    }

    private protected override void Startup()
    {
        // Counted at startup, so text that changes later is still revealed by the old count until
        // the share reaches 1.
        if (Property == TweenProperty.TextTyping)
            Letters = CountLetters(TextTarget!.PlainText);
        var start = HasFrom ? ConfiguredFrom : Read();
        StartValue = start;
        // A relative end builds on whichever start was chosen: start 3 with offset 5 ends at 8.
        // For quaternions the product applies the offset about the start rotation's own axes.
        if (!IsRelative)
            EndValue = ConfiguredEnd;
        else if (IsQuaternion)
            EndValue = FromQuaternion(ToQuaternion(start) * ToQuaternion(ConfiguredEnd));
        else
            EndValue = start + ConfiguredEnd;
    }

    private protected override void ApplyPosition(float position, bool fire)
    {
        Vector4 value;
        // The ends bypass the easing, so the exact EndValue is written without rounding error and
        // positions outside 0 to 1 are held at the ends.
        if (position >= 1f)
        {
            value = EndValue;
        }
        else if (position <= 0f)
        {
            value = StartValue;
        }
        else
        {
            // Start 2, end 10 and an eased share of 0.25 give 4. The share is not clamped, so an
            // ease that overshoots 1 carries the value past the end.
            var eased = Easing.Evaluate(Ease, position);
            value = IsQuaternion
                ? FromQuaternion(Quaternion.Slerp(ToQuaternion(StartValue), ToQuaternion(EndValue), eased))
                : StartValue + (EndValue - StartValue) * eased;
        }
        Write(value);
    }

    internal static Vector4 FromQuaternion(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    internal static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    // A letter outside the basic plane is two chars; the text shows it as one.
    private static int CountLetters(string plain)
    {
        var count = 0;
        for (var i = 0; i < plain.Length; i++)
        {
            // A surrogate pair counts once, by its high half: "a" followed by one such letter is 3
            // chars and counts 2.
            if (!char.IsLowSurrogate(plain[i]))
                count++;
        }
        return count;
    }

    /// <summary>
    /// Rounds down, so 0.37 of 10 letters shows 3. Negative shares are raised to 0, since -0.05 of
    /// 10 would otherwise floor to -1, the value that shows the whole text.
    /// </summary>
    private void WriteTyping(float share)
    {
        // The end shows the whole text, whatever it holds by then.
        TextTarget!.MaxVisibleCharacters = share >= 1f ? -1 : (int)MathF.Floor(Math.Max(share, 0f) * Letters);
    }

    private void WriteSpline(float progress)
    {
        var spline = Spline!;
        var transform = TransformTarget!;
        transform.Position = spline.GetPoint(progress);
        if (FaceTravel)
            transform.Rotation = Rotations.LookRotation(spline.GetTangent(progress));
    }

    private Vector4 Read()
    {
        switch (Property)
        {
            case TweenProperty.Float:
                return Getter is Func<float> f ? new Vector4(f(), 0f, 0f, 0f) : Vector4.Zero;
            case TweenProperty.Vector2:
                return Getter is Func<Vector2> v2 ? new Vector4(v2(), 0f, 0f) : Vector4.Zero;
            case TweenProperty.Vector3:
                return Getter is Func<Vector3> v3 ? new Vector4(v3(), 0f) : Vector4.Zero;
            case TweenProperty.Vector4:
                return Getter is Func<Vector4> v4 ? v4() : Vector4.Zero;
            case TweenProperty.Quaternion:
                return FromQuaternion(Getter is Func<Quaternion> q ? q() : Quaternion.Identity);
            case TweenProperty.Position:
                return new Vector4(TransformTarget!.Position, 0f);
            case TweenProperty.LocalPosition:
                return new Vector4(TransformTarget!.LocalPosition, 0f);
            case TweenProperty.LocalScale:
                return new Vector4(TransformTarget!.LocalScale, 0f);
            case TweenProperty.Rotation:
                return FromQuaternion(TransformTarget!.Rotation);
            case TweenProperty.LocalRotation:
                return FromQuaternion(TransformTarget!.LocalRotation);
            case TweenProperty.EulerAngles:
                return new Vector4(TransformTarget!.EulerAngles, 0f);
            case TweenProperty.LocalEulerAngles:
                return new Vector4(TransformTarget!.LocalEulerAngles, 0f);
            case TweenProperty.Alpha:
                return new Vector4(AlphaTarget?.Alpha ?? 0f, 0f, 0f, 0f);
            // Spline progress and typing land here, so without a configured start they begin at 0.
            default:
                return Vector4.Zero;
        }
    }

    private void Write(Vector4 value)
    {
        switch (Property)
        {
            case TweenProperty.Float:
                ((Action<float>)Setter!)(value.X);
                break;
            case TweenProperty.Vector2:
                ((Action<Vector2>)Setter!)(new Vector2(value.X, value.Y));
                break;
            case TweenProperty.Vector3:
                ((Action<Vector3>)Setter!)(new Vector3(value.X, value.Y, value.Z));
                break;
            case TweenProperty.Vector4:
                ((Action<Vector4>)Setter!)(value);
                break;
            // The ends are written as they were set up, without passing through Slerp, so the
            // length is brought to 1 before the setter sees it.
            case TweenProperty.Quaternion:
                ((Action<Quaternion>)Setter!)(Quaternion.Normalize(ToQuaternion(value)));
                break;
            case TweenProperty.Position:
                TransformTarget!.Position = new Vector3(value.X, value.Y, value.Z);
                break;
            case TweenProperty.LocalPosition:
                TransformTarget!.LocalPosition = new Vector3(value.X, value.Y, value.Z);
                break;
            case TweenProperty.LocalScale:
                TransformTarget!.LocalScale = new Vector3(value.X, value.Y, value.Z);
                break;
            case TweenProperty.Rotation:
                TransformTarget!.Rotation = Quaternion.Normalize(ToQuaternion(value));
                break;
            case TweenProperty.LocalRotation:
                TransformTarget!.LocalRotation = ToQuaternion(value);
                break;
            case TweenProperty.EulerAngles:
                TransformTarget!.EulerAngles = new Vector3(value.X, value.Y, value.Z);
                break;
            case TweenProperty.LocalEulerAngles:
                TransformTarget!.LocalEulerAngles = new Vector3(value.X, value.Y, value.Z);
                break;
            case TweenProperty.Alpha:
                if (AlphaTarget is not null)
                    AlphaTarget.Alpha = value.X;
                break;
            case TweenProperty.SplineProgress:
                WriteSpline(value.X);
                break;
            case TweenProperty.TextTyping:
                WriteTyping(value.X);
                break;
        }
    }
}
