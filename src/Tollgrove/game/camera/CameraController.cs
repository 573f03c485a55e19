using System.Numerics;
using Quarn;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using FloorPlane = Tollgrove.Platform.Geometry.Plane;

namespace Tollgrove;

/// <summary>
/// The map camera: keeps a look point on the floor and a zoom, eases both toward wanted values and keeps
/// the wanted look point inside the polygon where the whole view still falls inside the map's bounds box.
/// The input schemes pan and zoom it by delta and respect its locks; the home mode, the build system and the
/// tutorial move it with <see cref="AutoMoveTo"/> and lock it.
/// </summary>
/// <remarks>
/// The zoom is the field of view (perspective), the orthographic size, or, without <see cref="ZoomByField"/>,
/// the distance from the camera to the look point; a larger value always shows more of the map.
/// </remarks>
public sealed partial class CameraController : Component, IMapCamera
{
    private const float ZoomSettledDistance = 0.001f;
    private const float LookSettledSquared = 0.0001f;
    private const float MovingSquared = 0.00001f;

    private Vector3 m_MovementVelocity;
    private float m_ZoomVelocity;
    private FloorPlane m_FloorPlane;
    private Vector3 m_WantedLookPos;
    private Vector3 m_CurrLookPos;
    private float m_WantedZoom;
    private float m_CurrZoom;
    private Vector3 m_CurrCameraPos;
    private Camera? m_CachedCamera;
    private Transform? m_CachedTransform;
    private bool m_Created;

    private bool m_AutoControl;
    private float m_AutoMoveTime;
    private Vector3 m_AutoMoveTarget;
    private Action? m_AutoMoveCallBack;
    private Transform? m_FollowTarget;
    private Vector3 m_SignFollowPos;

    /// <summary>The box whose four horizontal corners bound the view; the scene sets it.</summary>
    public BoxVolume? BoundsCollider { get; set; }

    /// <summary>The nearest zoom the map camera keeps (the content check frames the tutorial's views with it).</summary>
    public const float DefaultMinZoom = 40f;

    /// <summary>The furthest zoom the map camera keeps.</summary>
    public const float DefaultMaxZoom = 60f;

    /// <summary>The nearest zoom.</summary>
    public float MinZoom { get; set; } = DefaultMinZoom;

    /// <summary>The furthest zoom.</summary>
    public float MaxZoom { get; set; } = DefaultMaxZoom;

    /// <summary>Smooth time of the look point in seconds.</summary>
    public float MovementDamper { get; set; } = 0.5f;

    /// <summary>Smooth time of the zoom in seconds.</summary>
    public float ZoomDamper { get; set; } = 0.3f;

    /// <summary>Zoom by the field of view or orthographic size (true) or by the distance to the look point.</summary>
    public bool ZoomByField { get; set; } = true;

    /// <summary>The box bounds what the camera sees (true) or only where it looks (false).</summary>
    public bool BoundsForView { get; set; } = true;

    /// <summary>When false the look bounds are also kept within the box's own x and z extent.</summary>
    public bool RelativeRotation { get; set; }

    /// <summary>While set the player can neither pan nor zoom (auto-move, follow, a held object).</summary>
    public bool LockControl { get; set; }

    /// <summary>While set the player can neither pan nor zoom (the tutorial).</summary>
    public bool ForceLock { get; set; }

    /// <summary>The height given to wanted look points; the floor plane keeps the bounds box's height.</summary>
    public float FloorY { get; set; }

    /// <summary>The camera on this object.</summary>
    public Camera? CachedCamera
    {
        get
        {
            EnsureCreated();
            return m_CachedCamera;
        }
    }

    /// <summary>The floor: normal up, through the bounds box's height.</summary>
    public FloorPlane FloorPlane
    {
        get
        {
            EnsureCreated();
            return m_FloorPlane;
        }
    }

    public float CurrZoom
    {
        get
        {
            EnsureCreated();
            return m_CurrZoom;
        }
    }

    /// <summary>The zoom the smoothing heads for.</summary>
    public float WantedZoom => m_WantedZoom;

    /// <summary>The current look point on the floor.</summary>
    public Vector3 CurrLootAt
    {
        get
        {
            EnsureCreated();
            return m_CurrLookPos;
        }
    }

    /// <summary>The look point the smoothing heads for, kept inside the look bounds.</summary>
    public Vector3 WantedLookAt => m_WantedLookPos;

    /// <summary>Whether an auto-move runs.</summary>
    public bool AutoMoving => m_AutoControl;

    /// <summary>An auto-move runs, a follow target is set, or the look point is still easing.</summary>
    public bool IsMoving => m_AutoControl || m_FollowTarget is not null
        || Vector3.DistanceSquared(m_WantedLookPos, m_CurrLookPos) > MovingSquared;

    public bool IsLockControl => ForceLock || LockControl;

    /// <summary>Where the current zoom lies between the nearest (0) and the furthest (1).</summary>
    public float CurrentZoomRatio => MaxZoom > MinZoom ? MathUtil.Clamp01((m_CurrZoom - MinZoom) / (MaxZoom - MinZoom)) : 0f;

    /// <summary>Sets the wanted look point (kept inside the bounds) unless the control is locked and not forced.</summary>
    public void PanTo(Vector3 point, bool force)
    {
        if (IsLockControl && !force)
            return;
        EnsureCreated();
        m_WantedLookPos = point;
        AdjustWantedLookPos();
    }

    public void PanWithDelta(Vector3 delta)
    {
        EnsureCreated();
        PanTo(m_WantedLookPos + delta, false);
    }

    /// <summary>Sets the wanted zoom (clamped to the range) unless the control is locked and not forced.</summary>
    public void ZoomTo(float zoom, bool force)
    {
        if (IsLockControl && !force)
            return;
        EnsureCreated();
        m_WantedZoom = ClampZoom(zoom);
    }

    /// <summary>Zooms relative to the current zoom, not the wanted one, so a burst of wheel steps does not run ahead of the view.</summary>
    public void ZoomWithDelta(float delta)
    {
        EnsureCreated();
        ZoomTo(m_CurrZoom + delta, false);
    }

    /// <summary>Moves the look point there at once, whatever the locks; the camera keeps its offset from it.</summary>
    public void SetPan(Vector3 point)
    {
        EnsureCreated();
        m_WantedLookPos = point;
        AdjustWantedLookPos();
        MoveLookPoint(m_WantedLookPos);
    }

    /// <summary>Sets the zoom at once, whatever the locks, and refits the look bounds to it.</summary>
    public void SetZoom(float zoom)
    {
        EnsureCreated();
        m_WantedZoom = m_CurrZoom = ClampZoom(zoom);
        ApplyZoom();
        RecalculateLookBounds();
        AdjustWantedLookPos();
    }

    public void AutoMoveTo(Vector3 target, float time, float zoom, Action? onComplete)
    {
        if (!(time > 0f))
            return;
        EnsureCreated();
        m_AutoMoveTime = time;
        m_AutoMoveTarget = target;
        m_AutoControl = true;
        float wanted;
        if (zoom > 1f)
            wanted = zoom;
        else if (zoom < 0f)
            wanted = m_CurrZoom;
        else
            wanted = MinZoom + zoom * (MaxZoom - MinZoom);
        ZoomTo(wanted, true);
        m_WantedLookPos = target;
        AdjustWantedLookPos();
        LockControl = true;
        m_AutoMoveCallBack = onComplete;
    }

    /// <summary>
    /// Follows <paramref name="target"/> (locking the control) or, with none, stops following and frees the
    /// control. <paramref name="jump"/> puts the look point on the target at once; without a target there is
    /// nothing to jump to.
    /// </summary>
    public void SetFollowTarget(Transform? target, bool jump)
    {
        EnsureCreated();
        if (target is not null)
        {
            LockControl = true;
        }
        else
        {
            LockControl = false;
            AdjustWantedLookPos();
        }
        m_FollowTarget = target;
        if (jump && target is not null)
            SetPan(target.Position);
    }

    /// <summary>
    /// Takes the camera and the floor from the scene and puts the look point where the camera looks. Runs once,
    /// before anything else touches the controller, so a scene that sets the bounds box after adding the
    /// component still gets its floor; <see cref="CameraInitialState"/> calls it before it turns the camera.
    /// </summary>
    internal void EnsureCreated()
    {
        if (m_Created)
            return;
        m_Created = true;
        m_CachedCamera = GetComponent<Camera>();
        m_CachedTransform = Transform;
        FloorY = BoundsCollider is null ? 0f : BoundsCollider.Transform.Position.Y;
        m_FloorPlane = new FloorPlane(Vector3.UnitY, new Vector3(0f, FloorY, 0f));

        var position = m_CachedTransform.Position;
        if (m_FloorPlane.Raycast(new Ray(position, m_CachedTransform.Forward), out var enter))
            m_WantedLookPos = m_CurrLookPos = position + Vector3.Normalize(m_CachedTransform.Forward) * enter;

        if (ZoomByField)
        {
            if (m_CachedCamera is not null)
            {
                var zoom = ClampZoom(m_CachedCamera.Orthographic ? m_CachedCamera.OrthographicSize : m_CachedCamera.FieldOfView);
                m_WantedZoom = m_CurrZoom = zoom;
                ApplyZoom();
            }
        }
        else
        {
            var distance = Vector3.Distance(position, m_CurrLookPos);
            var zoom = ClampZoom(distance);
            m_WantedZoom = m_CurrZoom = zoom;
            if (zoom != distance)
                m_CachedTransform.Position = m_CurrLookPos - m_CachedTransform.Forward * zoom;
        }
        m_CurrCameraPos = m_CachedTransform.Position;

        // The bounds come with the creation rather than a frame later, so a start pose set in the same frame
        // is already kept inside them.
        CalculateViewBounds();
        RecalculateLookBounds();
    }

    protected override void Start() => EnsureCreated();

    protected override void Update()
    {
        EnsureCreated();
        var camera = m_CachedCamera;
        var deltaTime = GameInstance.Time.DeltaTime;

        // The window can be resized at any frame; the look bounds depend on the picture's shape.
        if (camera is not null && (camera.PixelWidth != m_BoundsScreenWidth || camera.PixelHeight != m_BoundsScreenHeight))
        {
            RecalculateLookBounds();
            AdjustWantedLookPos();
        }

        if (MathF.Abs(m_WantedZoom - m_CurrZoom) > ZoomSettledDistance)
        {
            var smoothTime = m_AutoControl ? m_AutoMoveTime * 0.5f : ZoomDamper;
            m_CurrZoom = Smoothing.SmoothDamp(m_CurrZoom, m_WantedZoom, ref m_ZoomVelocity, smoothTime, float.PositiveInfinity, deltaTime);
            ApplyZoom();
            RecalculateLookBounds();
            if (m_AutoControl && Vector3.DistanceSquared(m_CurrLookPos, m_AutoMoveTarget) > LookSettledSquared)
                m_WantedLookPos = m_AutoMoveTarget;
            AdjustWantedLookPos();
        }

        var lookGap = Vector3.DistanceSquared(m_WantedLookPos, m_CurrLookPos);
        if (lookGap > LookSettledSquared)
        {
            var smoothTime = m_AutoControl ? m_AutoMoveTime : MovementDamper;
            var look = Smoothing.SmoothDamp(m_CurrLookPos, m_WantedLookPos, ref m_MovementVelocity, smoothTime, float.PositiveInfinity, deltaTime);
            MoveLookPoint(look);
        }
        else if (lookGap > 0f && deltaTime > 0f)
        {
            // The easing stops within a hundredth of a unit; the rest is closed at once, or IsMoving (which
            // counts a far smaller gap) would stay true for good after an ordinary pan.
            m_MovementVelocity = Vector3.Zero;
            MoveLookPoint(m_WantedLookPos);
        }

        if (m_AutoControl)
        {
            if (m_AutoMoveTime == 0f)
            {
                m_AutoControl = false;
                LockControl = false;
                m_AutoMoveCallBack?.Invoke();
            }
            else
            {
                m_AutoMoveTime -= deltaTime;
                if (m_AutoMoveTime < 0f)
                    m_AutoMoveTime = 0f;
            }
        }

        if (m_FollowTarget is not null && m_FollowTarget.Position != m_SignFollowPos)
        {
            m_SignFollowPos = m_FollowTarget.Position;
            SetPan(m_SignFollowPos);
        }
    }

    private float ClampZoom(float zoom) => MathUtil.Clamp(zoom, MinZoom, MaxZoom);

    /// <summary>Moves the current look point, carrying the camera by the same offset and keeping it aimed at the point.</summary>
    private void MoveLookPoint(Vector3 look)
    {
        var transform = m_CachedTransform!;
        var offset = look - m_CurrLookPos;
        m_CurrLookPos = look;
        transform.Position += offset;
        m_CurrCameraPos = transform.Position;
        transform.LookAt(look);
    }

    private void ApplyZoom()
    {
        if (ZoomByField)
        {
            if (m_CachedCamera is null)
                return;
            if (m_CachedCamera.Orthographic)
                m_CachedCamera.OrthographicSize = m_CurrZoom;
            else
                m_CachedCamera.FieldOfView = m_CurrZoom;
            return;
        }
        var transform = m_CachedTransform!;
        transform.Position = m_CurrLookPos - transform.Forward * m_CurrZoom;
        m_CurrCameraPos = transform.Position;
    }
}
