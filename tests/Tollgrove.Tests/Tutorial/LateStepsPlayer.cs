using System.Globalization;
using System.Numerics;
using Quarn;

namespace Tollgrove.Tests.Tutorial;

/// <summary>
/// Plays the free-play steps through the screen as a player who does what the overlay shows: reads every
/// text, taps the control or map spot in the hole, and ends each look by a tap far from the panel. It notes
/// what it was shown, one entry per pointing ("map", a control's name, "look:" and a panel's name).
/// </summary>
internal sealed class LateStepsPlayer
{
    /// <summary>A screen point away from every panel the steps look at: the lower left corner.</summary>
    public static readonly Vector2 FarFromPanels = new(4f, 4f);

    private readonly TutorialRun m_Run;

    public LateStepsPlayer(TutorialRun run) => m_Run = run;

    /// <summary>What the player was pointed at, in order.</summary>
    public List<string> Shown { get; } = new();

    /// <summary>The darkness of the mask during each look, then right after its tap.</summary>
    public List<(float During, float After)> LookMasks { get; } = new();

    /// <summary>Follows the overlay until <paramref name="done"/> holds, failing after <paramref name="seconds"/> of game time.</summary>
    public void PlayUntil(Func<bool> done, string what, double seconds = 60)
    {
        var host = m_Run.Host;
        var waited = 0.0;
        while (!done())
        {
            if (waited > seconds)
                throw new Xunit.Sdk.XunitException("The tutorial did not reach " + what + " within " + seconds.ToString(CultureInfo.InvariantCulture) + " s; shown: " + string.Join(", ", Shown));
            var pointed = Pointed(m_Run.Form);
            if (pointed.Length == 0)
            {
                host.Step();
                waited += host.FrameTime;
                continue;
            }
            if (pointed == Text)
            {
                // One tap at a time: a look that follows a text also waits for a tap, and must be told apart.
                m_Run.Tap(m_Run.Form!.View!.PanelDialog);
                continue;
            }
            Shown.Add(pointed);
            var form = m_Run.Form!;
            var look = pointed.StartsWith(LookPrefix, StringComparison.Ordinal);
            var during = form.ImgMask.Alpha;
            if (look)
                m_Run.Tap(FarFromPanels);
            else
                m_Run.TapHole();
            m_Run.RunUntil(() => Pointed(m_Run.Form) != pointed || done(), "the tutorial to go on from " + pointed);
            if (look)
                LookMasks.Add((during, form.ImgMask.Alpha));
        }
    }

    private const string Text = "text";
    private const string LookPrefix = "look:";

    // A text waits for taps on its dialog; a look waits for a tap anywhere with the dialog hidden; otherwise
    // the hole (a control, or a map spot) is what the player must use; no hole: nothing to do yet.
    private static string Pointed(GuideForm? form)
    {
        if (form is null)
            return string.Empty;
        if (form.ClickAction is not null)
            return form.View!.PanelDialog.ActiveSelf ? Text : LookPrefix + (form.TouchArea?.SceneObject.Name ?? "?");
        if (!form.PassEvent)
            return string.Empty;
        if (form.TouchArea is { } area)
            return area.SceneObject.Name;
        return form.TouchRect.Width > 0f ? "map" : string.Empty;
    }
}
