using System.Numerics;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Events;

namespace Tollgrove.Tests.Fuzz;

/// <summary>
/// The fuzz's stand-in player: every few frames it looks at the forms' buttons shown, interactable, on the
/// screen and not covered at their centre (what a finger could press), closes a dialog when one is open (its close, cancel or
/// back button, else any of its buttons) and otherwise taps one of the main screen's buttons, drawn from its
/// own seeded random. It reads nothing but the shown UI; the map's bubbles are left to the player bot.
/// </summary>
internal sealed class TapAroundPlayer : IFuzzPlayer
{
    /// <summary>Frames between two looks at the screen.</summary>
    public const int FramesBetweenTaps = 12;

    private const string MainScreenRoot = GameFormLayout.RootName;
    private const string FormsRoot = "UI Form Instances";

    private static readonly string[] s_CloseWords = { "close", "cancel", "back", "backdrop" };

    private readonly Random m_Random;
    private readonly List<Button> m_Buttons = new();
    private readonly List<Button> m_Main = new();
    private readonly List<Button> m_Dialog = new();
    private readonly List<RaycastResult> m_Hits = new();
    private readonly List<SceneObject> m_Roots = new();

    public TapAroundPlayer(int seed) => m_Random = new Random(seed);

    /// <summary>Taps made, as "frame: path", for a failure's report.</summary>
    public List<string> Taps { get; } = new();

    public void Play(HeadlessHost host, int frames)
    {
        var end = host.FrameCount + frames;
        while (host.FrameCount < end)
        {
            var wait = Math.Min(FramesBetweenTaps, (int)(end - host.FrameCount));
            host.RunFrames(wait);
            if (host.FrameCount + 2 > end)
                break;
            if (Pick(host) is { } button)
                Tap(host, button);
        }
        if (host.FrameCount < end)
            host.RunFrames((int)(end - host.FrameCount));
    }

    private Button? Pick(HeadlessHost host)
    {
        Gather(host);
        if (m_Dialog.Count > 0)
        {
            for (var i = 0; i < m_Dialog.Count; i++)
            {
                var name = m_Dialog[i].SceneObject.Name;
                for (var w = 0; w < s_CloseWords.Length; w++)
                {
                    if (name.Contains(s_CloseWords[w], StringComparison.OrdinalIgnoreCase))
                        return m_Dialog[i];
                }
            }
            return m_Dialog[m_Random.Next(m_Dialog.Count)];
        }
        return m_Main.Count > 0 ? m_Main[m_Random.Next(m_Main.Count)] : null;
    }

    private void Gather(HeadlessHost host)
    {
        m_Main.Clear();
        m_Dialog.Clear();
        var ui = UISystem.For(host.Runtime.World);
        ui.Update();
        var scenes = host.Runtime.World.Scenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            m_Roots.Clear();
            scenes[s].GetRootObjects(m_Roots);
            for (var r = 0; r < m_Roots.Count; r++)
            {
                if (!string.Equals(m_Roots[r].Name, FormsRoot, StringComparison.Ordinal))
                    continue;
                m_Buttons.Clear();
                m_Roots[r].GetComponentsInChildren(m_Buttons);
                for (var b = 0; b < m_Buttons.Count; b++)
                {
                    var button = m_Buttons[b];
                    if (!button.SceneObject.ActiveInHierarchy || !button.IsInteractable() || !Uncovered(host, ui, button))
                        continue;
                    (UnderMainScreen(button) ? m_Main : m_Dialog).Add(button);
                }
            }
        }
    }

    // On the screen (a panel parked below it is out of a finger's reach) and the top hit at its centre.
    private bool Uncovered(HeadlessHost host, UISystem ui, Button button)
    {
        if (button.SceneObject.GetComponent<RectTransform>() is not { } rect)
            return false;
        var centre = rect.GetScreenRect().Center;
        var screen = host.Runtime.Screen;
        if (centre.X < 0 || centre.Y < 0 || centre.X >= screen.Width || centre.Y >= screen.Height)
            return false;
        m_Hits.Clear();
        ui.RaycastAll(centre, m_Hits);
        return m_Hits.Count > 0 && m_Hits[0].GameObject!.Transform.IsChildOf(button.SceneObject.Transform);
    }

    private static bool UnderMainScreen(Button button)
    {
        for (var t = button.SceneObject.Transform; t is not null; t = t.Parent)
        {
            if (string.Equals(t.SceneObject.Name, MainScreenRoot, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    private void Tap(HeadlessHost host, Button button)
    {
        var point = button.SceneObject.GetComponent<RectTransform>()!.GetScreenRect().Center;
        Taps.Add(host.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + PathOf(button.SceneObject));
        host.Input.MousePosition = point;
        host.Input.PressButton(MouseButton.Left);
        host.Step();
        host.Input.ReleaseButton(MouseButton.Left);
        host.Step();
        host.Input.MousePosition = new Vector2(-1, -1);
    }

    private static string PathOf(SceneObject obj)
    {
        var path = obj.Name;
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
            path = t.SceneObject.Name + "/" + path;
        return path;
    }
}
