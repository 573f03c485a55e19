using System.Collections;
using System.Numerics;
using Tollgrove.Platform.Framework.Utility;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>
/// A jittering lightning line between two transforms: every frame the points of the object's line renderer are
/// spread evenly from <see cref="StartTrans"/> to <see cref="EndTrans"/>, each pushed up to
/// <see cref="m_NoiseRange"/> either way in x and in y, for <see cref="m_Duration"/> seconds of scaled time; then
/// the object switches itself off. It runs when the component starts and again each time its object is switched
/// back on. The random source is settable (a seeded one replays the same flicker); by default the game's shared
/// generator.
/// </summary>
public sealed class SampleLightingLine : Component
{
    /// <summary>Points along the line, the two ends included (scene).</summary>
    public int m_VertexCount = 12;

    /// <summary>Where the line starts and ends (scene).</summary>
    public Transform? m_Start;

    public Transform? m_End;

    /// <summary>The largest push of a point off the straight line, in world units (scene).</summary>
    public float m_NoiseRange = 0.3f;

    /// <summary>Seconds the line shows (scene).</summary>
    public float m_Duration = 0.5f;

    private LineRenderer? m_Line;
    private float m_Time;
    private bool m_Started;

    public Transform? StartTrans
    {
        get => m_Start;
        set => m_Start = value;
    }

    public Transform? EndTrans
    {
        get => m_End;
        set => m_End = value;
    }

    /// <summary>Seconds left.</summary>
    public float TimeLeft => m_Time;

    /// <summary>The source of the jitter; null for the game's shared generator.</summary>
    public SharedRandom? Random { get; set; }

    protected override void Start()
    {
        m_Started = true;
        Begin();
    }

    protected override void OnEnable()
    {
        // The first run waits for Start, so the scene's settings made after the component was added apply.
        if (m_Started)
            Begin();
    }

    protected override void Update()
    {
        if (m_Time > 0f)
            m_Time -= GameInstance.Time.DeltaTime;
    }

    private void Begin()
    {
        m_Line = SceneObject.GetComponent<LineRenderer>();
        if (m_Line is not null)
            m_Line.PositionCount = Math.Max(0, m_VertexCount);
        m_Time = m_Duration;
        this.StartRoutine(DrawCo());
    }

    private IEnumerator DrawCo()
    {
        while (m_Time > 0f)
        {
            Draw();
            yield return null;
        }
        SceneObject.SetActive(false);
    }

    private void Draw()
    {
        if (m_Line is null || m_Start is null || m_End is null)
            return;
        var random = Random ?? GameInstance.Random;
        var start = m_Start.Position;
        var end = m_End.Position;
        var count = m_Line.PositionCount;
        // Spread over n - 1 steps, so the last point lies on the end itself.
        var steps = Math.Max(1, count - 1);
        for (var i = 0; i < count; i++)
        {
            var point = Vector3.Lerp(start, end, i / (float)steps);
            point.X += Noise(random);
            point.Y += Noise(random);
            m_Line.SetPosition(i, point);
        }
    }

    private float Noise(SharedRandom random) => ((float)random.GetRandomDouble() * 2f - 1f) * m_NoiseRange;
}
