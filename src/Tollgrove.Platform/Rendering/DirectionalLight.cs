using System.Numerics;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Rendering;

/// <summary>A light from far away, shining along its object's forward direction (the sun).</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels: the transform's forward.</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => RenderRegistry.For(SceneObject.World).Add(this);

    protected override void OnDisable() => RenderRegistry.For(SceneObject.World).Remove(this);
}
