using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;

namespace Tollgrove.Tests.Tutorial;

/// <summary>
/// A player who follows the tutorial by what the screen shows and nothing else: the overlay's hole (a control,
/// a screen rectangle, or none), whether the hole lets touches through, whether a text waits for a tap, the
/// arrows on the map and the pointing hand. It acts only with taps, holds and drags at screen points, one act
/// per <see cref="ActOnce"/>: a waiting text or a hole that takes touches gets a tap on the overlay; a control
/// in the hole gets a tap (a hold button is held while the hole stays on it); a map hole gets a drag through
/// the arrowed cells in path order while arrows show, else a tap at its centre. Like a person it looks before
/// it acts (<see cref="ReactionSeconds"/>) and does not repeat itself on a screen that has not changed sooner
/// than <see cref="PatienceSeconds"/>.
/// </summary>
internal sealed partial class TutorialPlayer
{
    /// <summary>Acts kept in <see cref="Log"/>.</summary>
    public const int LogLength = 100;

    /// <summary>Seconds a new sight is looked at before the player acts on it.</summary>
    public const double ReactionSeconds = 0.2;

    /// <summary>Seconds before the same act is tried again on a screen that has not changed.</summary>
    public const double PatienceSeconds = 0.6;

    /// <summary>The longest hold of a hold button, in seconds of frames.</summary>
    public const double LongestHoldSeconds = 240;

    /// <summary>Frames a drag takes from one arrowed cell to the next.</summary>
    public const int FramesPerCell = 4;

    private readonly HeadlessHost m_Host;
    private readonly Queue<string> m_Log = new();
    private Sight m_Seen;
    private long m_SeenSinceFrame;
    private Sight m_ActedOn;
    private long m_ActedAtFrame = -1_000_000;

    /// <param name="earlierLog">The log of the same player in an earlier run of the game, kept on.</param>
    public TutorialPlayer(HeadlessHost host, IEnumerable<string>? earlierLog = null)
    {
        m_Host = host ?? throw new ArgumentNullException(nameof(host));
        if (earlierLog is not null)
        {
            foreach (var act in earlierLog)
                m_Log.Enqueue(act);
        }
    }

    /// <summary>The last acts, oldest first.</summary>
    public IReadOnlyCollection<string> Log => m_Log;

    /// <summary>The last act as logged, or empty before the first.</summary>
    public string LastAct { get; private set; } = string.Empty;

    /// <summary>Acts made so far.</summary>
    public int Acts { get; private set; }

    /// <summary>
    /// One act where the tutorial points, when it points anywhere and the player is ready to act; false when
    /// there is nothing to do (no overlay, or an overlay that waits on the game), with no frame stepped.
    /// </summary>
    public bool ActOnce()
    {
        var form = Overlay;
        if (form is null)
        {
            m_Seen = default;
            return false;
        }
        var sight = Look(form);
        if (sight != m_Seen)
        {
            m_Seen = sight;
            m_SeenSinceFrame = m_Host.FrameCount;
        }
        if (sight.Kind == SightKind.Nothing)
            return false;
        if (m_Host.FrameCount - m_SeenSinceFrame < Frames(ReactionSeconds))
            return false;
        if (sight == m_ActedOn && m_Host.FrameCount - m_ActedAtFrame < Frames(PatienceSeconds))
            return false;
        switch (sight.Kind)
        {
            case SightKind.Control:
                ActOnControl(form, form.TouchArea!);
                break;
            case SightKind.MapHole:
                ActOnMap(form);
                break;
            default:
                TapOverlay(form, form.View!.PanelDialog.ActiveInHierarchy ? "a waiting text" : "a look that takes touches");
                break;
        }
        m_ActedOn = sight;
        m_ActedAtFrame = m_Host.FrameCount;
        Acts++;
        return true;
    }

    /// <summary>
    /// Acts (or lets a frame pass when there is nothing to do) until <paramref name="condition"/> holds; fails
    /// after <paramref name="budgetSeconds"/> of game frames, naming <paramref name="what"/> and the screen.
    /// When the tutorial points at nothing, <paramref name="otherwise"/> may make one act of its own (true when it did).
    /// </summary>
    public void PlayUntil(Func<bool> condition, double budgetSeconds, string what, Func<bool>? otherwise = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var start = m_Host.FrameCount;
        var budget = Frames(budgetSeconds);
        while (!condition())
        {
            if (m_Host.FrameCount - start > budget)
            {
                throw new Xunit.Sdk.XunitException("Waited " + budgetSeconds.ToString(CultureInfo.InvariantCulture) + " s of game time for "
                    + what + ".\n" + Describe());
            }
            if (m_Host.HasExited)
                throw new Xunit.Sdk.XunitException("The game exited while waiting for " + what + ".\n" + Describe());
            if (!ActOnce() && otherwise?.Invoke() != true)
                m_Host.Step();
        }
    }

    private long Frames(double seconds) => (long)Math.Ceiling(seconds / m_Host.FrameTime - 1e-9);

    private void ActOnControl(GuideForm form, RectTransform control)
    {
        var point = CentreOf(control);
        if (control.SceneObject.GetComponent<LongPressButton>() is not null)
        {
            Hold(form, control, point);
            return;
        }
        Note("tap control '" + NameOf(control) + "' at " + Describe(point));
        m_Host.TapScreen(point);
    }

    // Down on the control, kept down while the hole stays on it (the step lets go of it once it is done).
    private void Hold(GuideForm form, RectTransform control, Vector2 point)
    {
        var start = m_Host.FrameCount;
        m_Host.PressScreen(point);
        var longest = Frames(LongestHoldSeconds);
        while (Overlay == form && ReferenceEquals(form.TouchArea, control) && m_Host.FrameCount - start < longest && !m_Host.HasExited)
            m_Host.Step();
        m_Host.Release();
        Note("held control '" + NameOf(control) + "' at " + Describe(point) + " for "
            + ((m_Host.FrameCount - start) * m_Host.FrameTime).ToString("0.0", CultureInfo.InvariantCulture) + " s");
    }

    private void ActOnMap(GuideForm form)
    {
        var arrows = ArrowPathOnScreen();
        if (arrows.Count > 1)
        {
            Drag(arrows);
            return;
        }
        var rect = form.TouchRect;
        var centre = ClampToScreen(rect.Center);
        Note("tap map hole " + Describe(rect) + " at " + Describe(centre));
        m_Host.TapScreen(centre);
    }

    private void Drag(List<Vector2> path)
    {
        Note("drag through " + path.Count.ToString(CultureInfo.InvariantCulture) + " arrows from " + Describe(path[0]) + " to " + Describe(path[^1]));
        m_Host.PressScreen(path[0]);
        for (var i = 1; i < path.Count; i++)
        {
            for (var f = 1; f <= FramesPerCell; f++)
                m_Host.MovePointer(Vector2.Lerp(path[i - 1], path[i], f / (float)FramesPerCell));
        }
        m_Host.Release();
    }

    // Anywhere the overlay itself takes the touch: the dialog when it shows, else the middle or the top of the screen.
    private void TapOverlay(GuideForm form, string why)
    {
        var screen = m_Host.Runtime.Screen;
        Span<Vector2> candidates = stackalloc Vector2[]
        {
            form.View!.PanelDialog.ActiveInHierarchy ? CentreOf(form.View.PanelDialog.GetComponent<RectTransform>()!) : new Vector2(-1f, -1f),
            new(screen.Width * 0.5f, screen.Height * 0.5f),
            new(screen.Width * 0.5f, screen.Height * 0.92f),
            new(screen.Width * 0.08f, screen.Height * 0.08f),
        };
        for (var i = 0; i < candidates.Length; i++)
        {
            var point = candidates[i];
            if (point.X < 0f || !form.IsRaycastLocationValid(point, null))
                continue;
            Note("tap overlay (" + why + ") at " + Describe(point));
            m_Host.TapScreen(point);
            return;
        }
        Note("found no spot of the overlay to tap (" + why + ")");
        m_Host.Step();
    }

    private Vector2 CentreOf(RectTransform rect)
    {
        UISystem.For(m_Host.Runtime.World).Update();
        return ClampToScreen(rect.GetScreenRect().Center);
    }

    private Vector2 ClampToScreen(Vector2 point)
    {
        var screen = m_Host.Runtime.Screen;
        return new Vector2(Math.Clamp(point.X, 1f, screen.Width - 1f), Math.Clamp(point.Y, 1f, screen.Height - 1f));
    }

    /// <summary>Adds an act to <see cref="Log"/> (the run's own acts outside the overlay go there too).</summary>
    public void Note(string act)
    {
        LastAct = act;
        m_Log.Enqueue("frame " + m_Host.FrameCount.ToString(CultureInfo.InvariantCulture) + ", step " + StepText + ": " + act);
        while (m_Log.Count > LogLength)
            m_Log.Dequeue();
    }
}
