using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Testing;

namespace Tollgrove.PlayTests.Bot;

/// <summary>
/// What the bot sees at one moment: the shown buttons and toggles (with their labels and whether a tap reaches
/// them), as a player sees the screen. Read again before every decision; the list is reused.
/// </summary>
internal sealed class BotScreen
{
    private readonly HeadlessHost m_Host;
    private readonly List<ShownControl> m_Controls = new();
    private readonly Dictionary<string, long> m_FormSince = new(StringComparer.Ordinal);
    private readonly List<string> m_Gone = new();
    private readonly List<Tollgrove.Platform.UI.Events.RaycastResult> m_Hits = new();
    private readonly Dictionary<string, Tollgrove.Platform.Geometry.Rect> m_WasAt = new(StringComparer.Ordinal);
    private readonly List<Tollgrove.Platform.UI.UIText> m_Texts = new();

    public BotScreen(HeadlessHost host) => m_Host = host;

    public IReadOnlyList<ShownControl> Controls => m_Controls;

    /// <summary>Forms that came on the screen in the last look, by root name.</summary>
    public List<string> NewForms { get; } = new();

    public void Look()
    {
        m_WasAt.Clear();
        foreach (var control in m_Controls)
            m_WasAt[control.Path] = control.ScreenRect;
        ScreenScan.ShownControls(m_Host.Runtime.World, m_Controls);
        NewForms.Clear();
        m_Gone.Clear();
        foreach (var name in m_FormSince.Keys)
            m_Gone.Add(name);
        foreach (var control in m_Controls)
        {
            var form = FormOf(control.Path);
            if (form is null)
                continue;
            m_Gone.Remove(form);
            if (!m_FormSince.ContainsKey(form))
            {
                m_FormSince[form] = m_Host.FrameCount;
                NewForms.Add(form);
            }
        }
        foreach (var name in m_Gone)
            m_FormSince.Remove(name);
    }

    /// <summary>Whether the form has shown for at least <paramref name="seconds"/> (its opening has played).</summary>
    public bool Settled(string form, double seconds = 0.6)
        => m_FormSince.TryGetValue(form, out var since) && (m_Host.FrameCount - since) * m_Host.FrameTime >= seconds;

    // "UI Form Instances/UI Group - X/FormRoot/..." names the form by its root.
    public static string? FormOf(string path)
    {
        const string Forms = "UI Form Instances/";
        if (!path.StartsWith(Forms, StringComparison.Ordinal))
            return null;
        var group = path.IndexOf('/', Forms.Length);
        if (group < 0)
            return null;
        var end = path.IndexOf('/', group + 1);
        return end < 0 ? path[(group + 1)..] : path[(group + 1)..end];
    }

    /// <summary>The first reachable, reacting control named <paramref name="name"/> (under a parent path part <paramref name="under"/> when given).</summary>
    public ShownControl? Tappable(string name, string? under = null)
        => First(control => IsNamed(control, name, under));

    /// <summary>Every reachable, reacting control named <paramref name="name"/> under <paramref name="under"/>.</summary>
    public List<ShownControl> AllTappable(string name, string? under = null)
    {
        var found = new List<ShownControl>();
        foreach (var control in m_Controls)
        {
            if (Reachable(control) && IsNamed(control, name, under))
                found.Add(control);
        }
        return found;
    }

    /// <summary>The first reachable, reacting control under <paramref name="under"/> whose name starts with <paramref name="prefix"/>.</summary>
    public ShownControl? TappableStarting(string prefix, string under)
        => First(control => control.Element.Name.StartsWith(prefix, StringComparison.Ordinal) && control.Path.Contains(under, StringComparison.Ordinal));

    /// <summary>The reachable control named <paramref name="name"/> under <paramref name="under"/> whose row's "Name" label reads <paramref name="label"/>.</summary>
    public ShownControl? TappableInRow(string name, string under, string label)
        => First(control => IsNamed(control, name, under) && string.Equals(RowLabel(control, "Name"), label, StringComparison.Ordinal));

    /// <summary>The text of the label named <paramref name="label"/> beside a row's control, or empty.</summary>
    public string RowLabel(ShownControl control, string label)
        => control.Element.Transform.Parent?.Find(label)?.SceneObject.GetComponent<Tollgrove.Platform.UI.UIText>()?.Text ?? "";

    // The first reachable control the look found that matches, in the scan's order.
    private ShownControl? First(Func<ShownControl, bool> matches)
    {
        foreach (var control in m_Controls)
        {
            if (Reachable(control) && matches(control))
                return control;
        }
        return null;
    }

    private static bool IsNamed(ShownControl control, string name, string? under)
        => string.Equals(control.Element.Name, name, StringComparison.Ordinal)
           && (under is null || control.Path.Contains(under, StringComparison.Ordinal));

    // Uncovered, reacting and with its middle on the screen (a bubble half over the edge is out of reach).
    private bool Reachable(ShownControl control)
    {
        var centre = control.ScreenRect.Center;
        var screen = m_Host.Runtime.Screen;
        return control.Uncovered && control.Interactable && centre.X >= 1f && centre.Y >= 1f && centre.X <= screen.Width - 1 && centre.Y <= screen.Height - 1;
    }

    /// <summary>
    /// A hold button of the game (it takes presses without being a plain button, so the scan leaves it out)
    /// when it shows and a ray cast at its middle finds it on top.
    /// </summary>
    public ShownControl? HoldButton(string name)
    {
        if (m_Host.TryFindUI(name) is not { ActiveInHierarchy: true } element || element.GetComponent<Tollgrove.Platform.UI.RectTransform>() is not { } rect)
            return null;
        var ui = Tollgrove.Platform.UI.UISystem.For(m_Host.Runtime.World);
        var screen = rect.GetScreenRect();
        ui.RaycastAll(screen.Center, m_Hits);
        var uncovered = m_Hits.Count > 0 && m_Hits[0].GameObject is { } top && top.Transform.IsChildOf(element.Transform);
        var control = new ShownControl(element, ScreenScan.PathOf(element), null, screen, true, uncovered, false, false);
        return Reachable(control) ? control : null;
    }

    /// <summary>Whether no form but the main screen shows (no dialog, no building form, no order being chosen).</summary>
    public bool MainScreenOnly()
    {
        foreach (var name in m_FormSince.Keys)
        {
            if (!string.Equals(name, "GameForm", StringComparison.Ordinal))
                return false;
        }
        return true;
    }

    /// <summary>Whether the control stood where it stands now at the look before (nothing carries it across the screen).</summary>
    public bool Steady(ShownControl control)
        => m_WasAt.TryGetValue(control.Path, out var was) && was == control.ScreenRect;

    /// <summary>The toasts on the screen now (texts shown in the tips bands), joined, or empty.</summary>
    public string Toasts()
    {
        ScreenScan.ShownComponents(m_Host.Runtime.World, m_Texts);
        var said = "";
        foreach (var text in m_Texts)
        {
            if (text.Text.Length > 0 && ScreenScan.PathOf(text.SceneObject).Contains("Tips", StringComparison.OrdinalIgnoreCase)
                && !ScreenScan.PathOf(text.SceneObject).Contains("Bubble", StringComparison.Ordinal))
            {
                said += (said.Length > 0 ? " | " : "") + text.Text;
            }
        }
        return said;
    }

    /// <summary>Whether any control shows under a path part (a form's root name): the form is on the screen.</summary>
    public bool Shows(string under)
    {
        foreach (var control in m_Controls)
        {
            if (control.Path.Contains(under, StringComparison.Ordinal))
                return true;
        }
        return false;
    }
}
