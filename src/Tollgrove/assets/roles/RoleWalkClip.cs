using System.Numerics;
using Tollgrove.Platform.Animation;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// The figures' "Walk": the body bobs up at each step and rocks from foot to foot, two steps in 0.6 s, which
/// reads as a walk at the figures' pace of a unit a second. It moves the body (the figure's first child) as a
/// whole, pivoting at the feet, so it suits every figure built like the six pedestrians.
/// </summary>
public static class RoleWalkClip
{
    public const string Name = "Walk";

    /// <summary>Seconds of one cycle (two steps).</summary>
    public const float CycleSeconds = 0.6f;

    /// <summary>How high the body rises between two steps, in world units.</summary>
    public const float Bob = 0.04f;

    /// <summary>Degrees the body rocks to either side.</summary>
    public const float Rock = 5f;

    // Shared by every figure: a clip holds no play state.
    private static readonly AnimationClip s_Clip = Build();

    /// <summary>Gives <paramref name="body"/> a clip animation with the walk, playing from the moment the figure is live.</summary>
    public static ClipAnimation AttachTo(SceneObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var animation = body.AddComponent<ClipAnimation>();
        animation.AddClip(s_Clip);
        animation.DefaultClip = Name;
        return animation;
    }

    private static AnimationClip Build()
    {
        const float step = CycleSeconds / 4f;
        var down = Vector3.Zero;
        var up = new Vector3(0f, Bob, 0f);
        return new AnimationClip(Name, CycleSeconds)
            .Add("", ClipProperty.LocalPosition, (0f, down), (step, up), (2f * step, down), (3f * step, up), (CycleSeconds, down))
            .Add("", ClipProperty.LocalEulerAngles,
                (0f, new Vector3(0f, 0f, -Rock)), (step, Vector3.Zero), (2f * step, new Vector3(0f, 0f, Rock)), (3f * step, Vector3.Zero), (CycleSeconds, new Vector3(0f, 0f, -Rock)));
    }
}
