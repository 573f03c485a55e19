using System.Globalization;
using System.Text.Json;
using Quarn;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;

namespace Tollgrove.Desktop;

/// <summary>
/// <c>--ui-probe FILE</c>: twice a second, what a player could tap, as JSON for a driver outside the process:
/// every shown button and toggle (label, whether it reacts, whether a tap at its middle reaches it) and the
/// tutorial's hole with its dialog's text, in window pixels from the top left. The file is replaced whole, so a reader never sees
/// half of it.
/// </summary>
internal sealed class UIProbe
{
    public const double IntervalSeconds = 0.5;

    private readonly string _path;
    private readonly List<ShownControl> _controls = new();
    private readonly List<Arrow> _arrows = new();
    private double _nextWrite;

    public UIProbe(string path) => _path = Path.GetFullPath(path);

    /// <summary>Writes the probe when its half second has come; <paramref name="now"/> is the window's clock.</summary>
    public void Tick(Runtime runtime, double now, int windowHeight)
    {
        if (now < _nextWrite)
            return;
        _nextWrite = now + IntervalSeconds;
        try
        {
            Write(runtime, windowHeight);
        }
        catch (IOException ex)
        {
            Log.Warning("The UI probe could not be written to " + _path + ": " + ex.Message);
        }
    }

    private void Write(Runtime runtime, int windowHeight)
    {
        ScreenScan.ShownControls(runtime.World, _controls);
        var temp = _path + ".tmp";
        var folder = Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        using (var stream = File.Create(temp))
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("frame", runtime.Time.FrameCount);
            json.WriteNumber("windowHeight", windowHeight);
            WriteGuide(json, windowHeight);
            WriteArrows(runtime, json, windowHeight);
            json.WriteStartArray("buttons");
            foreach (var control in _controls)
            {
                json.WriteStartObject();
                json.WriteString("path", control.Path);
                json.WriteString("name", control.Element.Name);
                if (control.Text is { Length: > 0 } text)
                    json.WriteString("text", text);
                WriteRect(json, control.ScreenRect, windowHeight);
                json.WriteBoolean("interactable", control.Interactable);
                json.WriteBoolean("uncovered", control.Uncovered);
                if (control.IsToggle)
                    json.WriteBoolean("on", control.IsOn);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        File.Move(temp, _path, overwrite: true);
    }

    private static void WriteGuide(Utf8JsonWriter json, int windowHeight)
    {
        if (!Guide.HasInstance)
            return;
        var guide = Guide.Instance;
        json.WriteNumber("guideStep", guide.StepId);
        if (guide.GuideForm is not { } form)
            return;
        json.WriteStartObject("hole");
        json.WriteBoolean("passes", form.PassEvent);
        var rect = form.TouchArea is { IsDestroyed: false } area ? area.GetScreenRect() : form.TouchRect;
        if (rect.Width > 0f && rect.Height > 0f)
            WriteRect(json, rect, windowHeight);
        json.WriteBoolean("textWaits", form.ClickAction is not null);
        // The dialog as the player reads it: its text grows while it types, and a tap on it goes on.
        if (form.View is { } view && view.PanelDialog.ActiveInHierarchy && view.PanelDialog.GetComponent<RectTransform>() is { } dialog)
        {
            json.WriteString("text", ShownText(view.TxtMessage));
            json.WriteStartObject("dialog");
            WriteRect(json, dialog.GetScreenRect(), windowHeight);
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    // The tutorial's arrows on the map, where the main camera shows them.
    private void WriteArrows(Runtime runtime, Utf8JsonWriter json, int windowHeight)
    {
        ScreenScan.ShownComponents(runtime.World, _arrows);
        if (_arrows.Count == 0)
            return;
        json.WriteStartArray("arrows");
        foreach (var arrow in _arrows)
        {
            var point = Guide.WorldToScreenPoint(arrow.Transform.Position);
            json.WriteStartObject();
            json.WriteNumber("x", Round(point.X));
            json.WriteNumber("y", Round(windowHeight - point.Y));
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    // What the reader sees of a typed text: the whole string is set at once and revealed letter by letter.
    private static string ShownText(UIText text)
    {
        var plain = text.PlainText;
        var shown = text.MaxVisibleCharacters;
        return shown >= 0 && shown < plain.Length ? plain[..shown] : plain;
    }

    // Screen rects run from the bottom left; window pixels from the top left.
    private static void WriteRect(Utf8JsonWriter json, Rect rect, int windowHeight)
    {
        json.WriteNumber("x", Round(rect.X));
        json.WriteNumber("y", Round(windowHeight - rect.Y - rect.Height));
        json.WriteNumber("w", Round(rect.Width));
        json.WriteNumber("h", Round(rect.Height));
    }

    private static double Round(float value) => Math.Round(value, 1);

    public override string ToString() => "UI probe to " + _path + " every " + IntervalSeconds.ToString(CultureInfo.InvariantCulture) + " s";
}
