namespace Tollgrove.WindowDriver;

/// <summary>
/// The button a player takes to clear a dialog that the start puts over the main screen: the plain claim (not
/// the one that plays a video for more), else the close.
/// </summary>
internal static class DialogAnswer
{
    private const string DialogGroup = "/UI Group - Dialog/";

    /// <summary>The shown dialog's answer, or null when no dialog asks for one.</summary>
    public static ProbeButton? Find(Probe probe)
    {
        ProbeButton? close = null;
        foreach (var button in probe.Buttons)
        {
            if (!button.Uncovered || !button.Interactable || !button.Path.Contains(DialogGroup, StringComparison.Ordinal))
                continue;
            if (button.Name.Contains("Claim", StringComparison.OrdinalIgnoreCase) && !button.Name.Contains("Ad", StringComparison.Ordinal))
                return button;
            if (button.Name.Contains("Close", StringComparison.OrdinalIgnoreCase))
                close ??= button;
        }
        return close;
    }
}
