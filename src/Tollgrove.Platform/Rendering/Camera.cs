using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Rendering;

/// <summary>
/// A view into the world from its object's transform, looking along the transform's forward (the game's
/// frame: x right, y up, z forward). Perspective (<see cref="FieldOfView"/>, vertical, degrees) or
/// orthographic (<see cref="OrthographicSize"/>, half the view's height in world units). Screen points are
/// pixels from the bottom-left corner of the camera's picture (the screen, or its <see cref="TargetTexture"/>);
/// viewport points run from (0, 0) bottom left to (1, 1) top right; the z of both is the depth along the
/// camera's forward. The host draws with <see cref="ViewMatrix"/> and <see cref="ProjectionMatrix"/>, which
/// follow the same math as the conversions here.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float _orthographicSize = 5f;

    /// <summary>
    /// The main camera of the current world: the one assigned here while it is live, else the first live
    /// camera tagged "MainCamera", else null.
    /// </summary>
    public static Camera? Main
    {
        get => RenderRegistry.Current.MainCamera;
        set => RenderRegistry.Current.MainCamera = value;
    }

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees, kept within 0.01 and 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 0.01f, 179f);
    }

    /// <summary>Half the height of the orthographic view in world units; kept above 0.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = MathF.Max(value, 1e-4f);
    }

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The layers this camera draws, one bit per layer (all by default).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw in increasing depth; a later one draws over an earlier one.</summary>
    public float Depth { get; set; }

    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public RenderTextureRequest? TargetTexture { get; set; }

    public int PixelWidth => TargetTexture?.Width ?? Screen.Width;

    public int PixelHeight => TargetTexture?.Height ?? Screen.Height;

    /// <summary>Width over height of the camera's picture.</summary>
    public float Aspect => PixelWidth / (float)Math.Max(1, PixelHeight);

    /// <summary>Whether the camera draws objects of <paramref name="layer"/>.</summary>
    public bool DrawsLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>
    /// World to the graphics library's eye space: right-handed, looking down -z (the game's forward becomes
    /// -z, which keeps the picture unmirrored). Row-vector convention, as <see cref="Vector3.Transform(Vector3, Matrix4x4)"/>.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
            return worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    /// <summary>Eye space to clip space with depth from -1 (near) to 1 (far). Row-vector convention.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var near = NearClipPlane;
            var far = FarClipPlane;
            var aspect = Aspect;
            var m = default(Matrix4x4);
            if (Orthographic)
            {
                m.M11 = 1f / (_orthographicSize * aspect);
                m.M22 = 1f / _orthographicSize;
                m.M33 = -2f / (far - near);
                m.M43 = -(far + near) / (far - near);
                m.M44 = 1f;
            }
            else
            {
                var f = 1f / MathF.Tan(_fieldOfView * MathUtil.Deg2Rad * 0.5f);
                m.M11 = f / aspect;
                m.M22 = f;
                m.M33 = (far + near) / (near - far);
                m.M34 = -1f;
                m.M43 = 2f * far * near / (near - far);
            }
            return m;
        }
    }

    /// <summary>The planes around what the camera sees now; the host culls with it once per camera and frame.</summary>
    public Frustum CalculateFrustum() => Frustum.FromCamera(this);

    /// <summary>
    /// The screen position of a world point: x and y in pixels from the bottom left, z its depth along the
    /// camera's forward (0 or less for points beside or behind the camera, whose x and y mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var viewport = WorldToViewportPoint(worldPoint);
        return new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);
    }

    /// <summary>As <see cref="WorldToScreenPoint"/>, in viewport units (0..1 across the picture).</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var local = WorldToCameraLocal(worldPoint);
        float halfHeight, halfWidth;
        if (Orthographic)
        {
            halfHeight = _orthographicSize;
            halfWidth = halfHeight * Aspect;
        }
        else
        {
            var tan = MathF.Tan(_fieldOfView * MathUtil.Deg2Rad * 0.5f);
            halfHeight = tan * local.Z;
            halfWidth = halfHeight * Aspect;
        }
        return new Vector3(0.5f + 0.5f * local.X / halfWidth, 0.5f + 0.5f * local.Y / halfHeight, local.Z);
    }

    /// <summary>The world point at screen position (x, y) and depth z along the camera's forward.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
        => ViewportToWorldPoint(new Vector3(screenPoint.X / PixelWidth, screenPoint.Y / PixelHeight, screenPoint.Z));

    /// <summary>The world point at viewport position (x, y) and depth z along the camera's forward.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        float halfHeight;
        if (Orthographic)
            halfHeight = _orthographicSize;
        else
            halfHeight = MathF.Tan(_fieldOfView * MathUtil.Deg2Rad * 0.5f) * viewportPoint.Z;
        var halfWidth = halfHeight * Aspect;
        var local = new Vector3((viewportPoint.X * 2f - 1f) * halfWidth, (viewportPoint.Y * 2f - 1f) * halfHeight, viewportPoint.Z);
        return CameraLocalToWorld(local);
    }

    /// <summary>
    /// The ray from the camera through a screen point (pixels from the bottom left). It starts on the near
    /// plane; a perspective camera's rays spread from its position, an orthographic camera's run parallel to
    /// its forward.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
        => ViewportPointToRay(new Vector2(screenPoint.X / PixelWidth, screenPoint.Y / PixelHeight));

    /// <summary>As <see cref="ScreenPointToRay(Vector2)"/>; the z of the point is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) => ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));

    public Ray ViewportPointToRay(Vector2 viewportPoint)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewportPoint, NearClipPlane));
        if (Orthographic)
            return new Ray(origin, Transform.Forward);
        return new Ray(origin, origin - Transform.Position);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screenPoint)
        => new(screenPoint.X / PixelWidth, screenPoint.Y / PixelHeight, screenPoint.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewportPoint)
        => new(viewportPoint.X * PixelWidth, viewportPoint.Y * PixelHeight, viewportPoint.Z);

    protected override void OnEnable() => RenderRegistry.For(SceneObject.World).Add(this);

    protected override void OnDisable() => RenderRegistry.For(SceneObject.World).Remove(this);

    /// <summary>World point to the camera's own axes: x right, y up, z forward, origin at the camera; scale ignored.</summary>
    private Vector3 WorldToCameraLocal(Vector3 worldPoint)
        => Vector3.Transform(worldPoint - Transform.Position, Quaternion.Conjugate(Transform.Rotation));

    private Vector3 CameraLocalToWorld(Vector3 local) => Transform.Position + Vector3.Transform(local, Transform.Rotation);
}
