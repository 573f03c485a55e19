using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;

namespace Tollgrove;

/// <summary>
/// An ambient pedestrian (entity rows 73 to 78): it walks one path of its building's model once, from either
/// end, and asks its building to hide it at the other. Out of the main camera's view its renderers are off,
/// but it walks on.
/// </summary>
public sealed class People : EntityBase
{
    /// <summary>Walking speed in world units per second.</summary>
    public const float DefaultMoveSpeed = 0.5f;

    /// <summary>How near the end point a figure counts as arrived.</summary>
    public const float ArriveDistance = 0.1f;

    /// <summary>How fast the figure turns toward its way: the share of the turn made per second of game time.</summary>
    public const float TurnSpeed = 5f;

    /// <summary>Below this squared length the way ahead is taken as no way at all, and the figure keeps its facing.</summary>
    private const float NoTurnSquared = 1e-8f;

    private PeopleData? m_Data;
    private VertexPath? m_Creator;
    private EndOfPathInstruction m_EndOfPathInstruction = EndOfPathInstruction.Stop;
    private float m_MoveSpeed = DefaultMoveSpeed;
    private float m_DistanceTraveled;
    private bool m_Opposite;
    private bool m_Moving;
    private MeshRenderer[] m_Renderers = Array.Empty<MeshRenderer>();
    private bool m_RenderersOn = true;

    /// <summary>The current show's record, or none when it is not a <see cref="PeopleData"/>.</summary>
    public PeopleData? Data => m_Data;

    /// <summary>The path being walked, or none.</summary>
    public VertexPath? Creator => m_Creator;

    public EndOfPathInstruction EndOfPathInstruction => m_EndOfPathInstruction;

    public float MoveSpeed
    {
        get => m_MoveSpeed;
        set => m_MoveSpeed = value;
    }

    /// <summary>Distance walked since the walk began.</summary>
    public float DistanceTraveled => m_DistanceTraveled;

    /// <summary>Walks the path from its end to its start.</summary>
    public bool Opposite => m_Opposite;

    public bool Moving => m_Moving;

    /// <summary>Whether the figure's renderers are on (it is in the main camera's view, as last seen while walking).</summary>
    public bool RenderersOn => m_RenderersOn;

    /// <summary>
    /// Starts walking <paramref name="path"/> from its first point, or from its last when
    /// <paramref name="opposite"/>, standing the figure at that point facing the way; ignored while walking.
    /// </summary>
    public void StartMove(VertexPath path, bool opposite, EndOfPathInstruction endOfPathInstruction = EndOfPathInstruction.Stop)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (m_Moving)
            return;
        m_Creator = path;
        m_Opposite = opposite;
        m_EndOfPathInstruction = endOfPathInstruction;
        m_DistanceTraveled = 0f;
        m_Moving = true;
        var start = path.GetPointAtDistance(opposite ? path.Length : 0f, endOfPathInstruction);
        Transform.Position = start;
        var way = path.GetDirectionAtDistance(opposite ? path.Length : 0f, endOfPathInstruction);
        FaceToward(opposite ? -way : way, 1f);
    }

    public void StopMove() => m_Moving = false;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var found = new List<MeshRenderer>();
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        m_Renderers = found.ToArray();
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_Data = userData as PeopleData;
        m_DistanceTraveled = 0f;
        m_Moving = false;
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (!m_Moving || m_Creator is null)
            return;
        if (!WalkStep(m_Creator, elapseSeconds))
            return;
        SetRenderers(InMainCameraView(Transform.Position));
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        m_Moving = false;
        m_Data = null;
        m_Creator = null;
        // A pooled figure comes back seen; the first walk step culls it again if need be.
        SetRenderers(true);
        base.OnHide(isShutdown, userData);
    }

    /// <summary>One frame of the walk; false when the figure has arrived and was handed back to its building.</summary>
    private bool WalkStep(VertexPath path, float elapseSeconds)
    {
        var position = Transform.Position;
        var end = m_Opposite ? path.StartPoint : path.EndPoint;
        if (Vector3.DistanceSquared(position, end) < ArriveDistance * ArriveDistance)
        {
            m_Moving = false;
            Arrived();
            return false;
        }
        m_DistanceTraveled += m_MoveSpeed * elapseSeconds;
        var distance = m_Opposite ? path.Length - m_DistanceTraveled : m_DistanceTraveled;
        var point = path.GetPointAtDistance(distance, m_EndOfPathInstruction);
        // Along the ground: a path that climbs or dips must not tip the figure over.
        FaceToward(new Vector3(point.X - position.X, 0f, point.Z - position.Z), TurnSpeed * elapseSeconds);
        Transform.Position = point;
        return true;
    }

    /// <summary>Turns a share <paramref name="amount"/> (0 to 1) of the way toward <paramref name="way"/>; a way of no length keeps the facing.</summary>
    private void FaceToward(Vector3 way, float amount)
    {
        way.Y = 0f;
        if (way.LengthSquared() < NoTurnSquared)
            return;
        var target = Rotations.LookRotation(Vector3.Normalize(way));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, Math.Clamp(amount, 0f, 1f));
    }

    /// <summary>The walk is over: the building hides the figure; one shown without a building hides itself.</summary>
    private void Arrived()
    {
        var crowd = m_Data?.Crowd;
        if (crowd is not null)
        {
            crowd.HidePeople(this);
            return;
        }
        if (Entity is { IsShown: true } entity)
            entity.Manager.HideEntity(entity);
    }

    /// <summary>In front of the main camera and inside its picture; with no main camera, as before.</summary>
    private bool InMainCameraView(Vector3 position)
    {
        var camera = Camera.Main;
        if (camera is null)
            return m_RenderersOn;
        var eye = camera.Transform;
        if (Vector3.Dot(position - eye.Position, eye.Forward) <= 0f)
            return false;
        var viewport = camera.WorldToViewportPoint(position);
        return viewport.X is >= 0f and <= 1f && viewport.Y is >= 0f and <= 1f;
    }

    private void SetRenderers(bool on)
    {
        if (on == m_RenderersOn)
            return;
        m_RenderersOn = on;
        for (var i = 0; i < m_Renderers.Length; i++)
            m_Renderers[i].Enabled = on;
    }
}
