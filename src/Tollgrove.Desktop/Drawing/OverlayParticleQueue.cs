using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.UI;

namespace Tollgrove.Desktop.Drawing;

/// <summary>
/// The particle systems that draw in the UI pass, in the order the UI draws their canvases. A system under a
/// screen-overlay canvas belongs to the canvas that sorts it (the nearest that sorts on its own, else the
/// root) and draws after that canvas's elements, before those of the next canvas in drawing order; canvases
/// are ordered as the UI's drawing list orders them (camera and world canvases first, then by sorting order,
/// then by age). A canvas need not draw anything of its own for its particles to come at its place.
/// Filled once a frame from lists it keeps, so a frame allocates nothing.
/// </summary>
internal sealed class OverlayParticleQueue
{
    private readonly List<Canvas> _units = new();
    private readonly List<Entry> _entries = new();
    private int _next;

    /// <summary>Systems listed by the last <see cref="Collect"/>.</summary>
    public int Count => _entries.Count;

    /// <summary>Whether some listed system has not been handed out yet.</summary>
    public bool HasPending => _next < _entries.Count;

    /// <summary>
    /// The canvas that sorts <paramref name="system"/> in the UI pass when it sits under a screen-overlay canvas;
    /// null when it draws in the 3D pass (no canvas, or a camera or world canvas, whose points are world points).
    /// </summary>
    public static Canvas? OverlayUnit(ParticleSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        var canvas = system.FindCanvas();
        if (canvas is not null && !canvas.IsActiveAndEnabled)
            canvas = canvas.FindParentCanvas();
        if (canvas is null || canvas.RenderMode != RenderMode.ScreenSpaceOverlay)
            return null;
        while (!canvas.SortsOnItsOwn && canvas.FindParentCanvas() is { } parent)
            canvas = parent;
        return canvas;
    }

    /// <summary>Lists the live overlay systems of <paramref name="registry"/> in drawing order; the hand-out starts again.</summary>
    public void Collect(ParticleSystemRegistry registry, UISystem ui)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(ui);
        _entries.Clear();
        _next = 0;
        for (var i = 0; i < registry.SlotCount; i++)
        {
            if (registry[i] is not { } system || !system.IsActiveAndEnabled || system.ParticleCount == 0)
                continue;
            if (OverlayUnit(system) is { } unit)
                _entries.Add(new Entry(system, unit, 0));
        }
        if (_entries.Count == 0)
            return;
        SortUnits(ui.Canvases);
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            _entries[i] = entry with { Rank = _units.IndexOf(entry.Unit) };
        }
        // Stable insertion sort by the canvas's place (few systems, nothing allocated): one canvas's systems keep their registry order.
        for (var i = 1; i < _entries.Count; i++)
        {
            var item = _entries[i];
            var j = i - 1;
            while (j >= 0 && _entries[j].Rank > item.Rank)
            {
                _entries[j + 1] = _entries[j];
                j--;
            }
            _entries[j + 1] = item;
        }
    }

    /// <summary>
    /// Hands out, one per call, the systems whose canvas draws before <paramref name="unit"/> (the canvas of the
    /// next element the UI draws); false once none is left before it.
    /// </summary>
    public bool TryNextBefore(Canvas unit, out ParticleSystem system, out Canvas systemUnit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var rank = _units.IndexOf(unit);
        if (_next < _entries.Count && (rank < 0 || _entries[_next].Rank < rank))
            return TakeNext(out system, out systemUnit);
        system = null!;
        systemUnit = null!;
        return false;
    }

    /// <summary>Hands out, one per call, the systems left after the UI's last element.</summary>
    public bool TryNext(out ParticleSystem system, out Canvas systemUnit)
    {
        if (_next < _entries.Count)
            return TakeNext(out system, out systemUnit);
        system = null!;
        systemUnit = null!;
        return false;
    }

    private bool TakeNext(out ParticleSystem system, out Canvas systemUnit)
    {
        var entry = _entries[_next++];
        system = entry.System;
        systemUnit = entry.Unit;
        return true;
    }

    /// <summary>The canvases that sort on their own, in the UI's drawing order.</summary>
    private void SortUnits(IReadOnlyList<Canvas> canvases)
    {
        _units.Clear();
        // The UI's canvas list is in the order canvases became live, which is the age the UI breaks ties by.
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.SortsOnItsOwn)
                continue;
            var at = _units.Count;
            while (at > 0 && Compare(_units[at - 1], canvas) > 0)
                at--;
            _units.Insert(at, canvas);
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var tierA = a.RenderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;
        var tierB = b.RenderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;
        return tierA != tierB ? tierA.CompareTo(tierB) : a.SortingOrder.CompareTo(b.SortingOrder);
    }

    private readonly record struct Entry(ParticleSystem System, Canvas Unit, int Rank);
}
