using System.Globalization;
using System.Numerics;
using System.Text;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UIForms;

namespace Tollgrove.Tests.Tutorial;

// What the player sees: the overlay and its hole, the waiting text, the arrows on the map, the hand. Nothing
// here reads the tutorial's steps or the game's state behind the screen.
internal sealed partial class TutorialPlayer
{
    private enum SightKind
    {
        Nothing,
        Text,
        Control,
        MapHole,
    }

    private readonly record struct Sight(SightKind Kind, object? Control, Rect Rect, int Arrows, object? Click);

    /// <summary>The tutorial's overlay while it is open and shown.</summary>
    public static GuideForm? Overlay => GameInstance.UI.GetForm<GuideForm>(Constant.UIFormId.GuideForm) is { Available: true } form ? form : null;

    /// <summary>The hand pointing now, if any.</summary>
    public static SceneObject? Hand => Guide.HasInstance ? Guide.Instance.HandInUse : null;

    // A waiting tap comes first: while the overlay waits for one, the step points at nothing else. An overlay
    // that waits for no tap and cuts no passing hole waits on the game (a flight, a form, a delivery).
    private static Sight Look(GuideForm form)
    {
        var click = form.ClickAction;
        if (click is not null)
            return new Sight(SightKind.Text, null, form.TouchRect, 0, click);
        if (!form.PassEvent)
            return default;
        if (form.TouchArea is { IsDestroyed: false } area && area.SceneObject.IsAlive)
            return new Sight(SightKind.Control, area, default, 0, null);
        if (form.TouchRect.Width > 0f && form.TouchRect.Height > 0f)
            return new Sight(SightKind.MapHole, null, form.TouchRect, CountArrows(), null);
        return default;
    }

    private static int CountArrows()
    {
        var arrows = new List<Vector3>();
        CollectArrows(arrows);
        return arrows.Count;
    }

    // The shown arrows' map points, in show order.
    private static void CollectArrows(List<Vector3> points)
    {
        points.Clear();
        if (GameInstance.Entity.GetEntityGroup(Constant.EntityGroup.Effect) is not { } group)
            return;
        var entities = new List<Entity>();
        group.GetAllEntities(entities);
        for (var i = 0; i < entities.Count; i++)
        {
            if (entities[i] is { IsShown: true, Logic: Arrow arrow })
                points.Add(arrow.Transform.Position);
        }
    }

    /// <summary>
    /// The arrows as a path on the screen: from an end (an arrow with one neighbour) on to the nearest arrow
    /// not yet visited, as a player traces a line of marks.
    /// </summary>
    private List<Vector2> ArrowPathOnScreen()
    {
        var points = new List<Vector3>();
        CollectArrows(points);
        var path = new List<Vector2>(points.Count);
        if (points.Count == 0)
            return path;
        var step = float.MaxValue;
        for (var i = 0; i < points.Count; i++)
        {
            for (var j = i + 1; j < points.Count; j++)
                step = MathF.Min(step, Vector3.Distance(points[i], points[j]));
        }
        var start = 0;
        for (var i = 0; i < points.Count; i++)
        {
            var neighbours = 0;
            for (var j = 0; j < points.Count; j++)
            {
                if (i != j && Vector3.Distance(points[i], points[j]) < step * 1.5f)
                    neighbours++;
            }
            if (neighbours == 1)
            {
                start = i;
                break;
            }
        }
        var visited = new bool[points.Count];
        var current = start;
        for (var n = 0; n < points.Count; n++)
        {
            visited[current] = true;
            path.Add(ClampToScreen(m_Host.WorldToScreen(points[current])));
            var next = -1;
            var best = float.MaxValue;
            for (var j = 0; j < points.Count; j++)
            {
                var d = Vector3.Distance(points[current], points[j]);
                if (!visited[j] && d < best)
                {
                    best = d;
                    next = j;
                }
            }
            if (next < 0)
                break;
            current = next;
        }
        return path;
    }

    private static string StepText => Guide.HasInstance ? Guide.Instance.StepId.ToString(CultureInfo.InvariantCulture) : "none";

    /// <summary>What the screen shows now and what the player did last, for a failure message.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        text.Append("Frame ").Append(m_Host.FrameCount.ToString(CultureInfo.InvariantCulture)).Append(", tutorial step ").Append(StepText).Append('\n');
        var form = Overlay;
        if (form is null)
        {
            text.Append("Overlay: not open.\n");
        }
        else
        {
            text.Append("Overlay: hole ");
            if (form.TouchArea is { } area)
                text.Append("over control '").Append(NameOf(area)).Append("' ").Append(Describe(area.GetScreenRect()));
            else if (form.TouchRect.Width > 0f)
                text.Append("on screen ").Append(Describe(form.TouchRect));
            else
                text.Append("none");
            text.Append(form.PassEvent ? ", passing" : ", taking touches");
            text.Append(form.ClickAction is not null ? ", a tap waits" : ", no tap waits");
            text.Append(", dialog ").Append(form.View!.PanelDialog.ActiveInHierarchy ? "shown: \"" + form.View.TxtMessage.Text + "\"" : "hidden").Append('\n');
        }
        var hand = Hand;
        text.Append("Hand: ").Append(hand is null ? "none" : "at " + Describe(new Vector2(hand.Transform.Position.X, hand.Transform.Position.Y))).Append('\n');
        text.Append("Arrows: ").Append(CountArrows().ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("Open forms:");
        var forms = new List<UIForm>();
        GameInstance.UI.GetAllLoadedUIForms(forms);
        for (var i = 0; i < forms.Count; i++)
            text.Append(' ').Append(forms[i].ToString());
        text.Append("\nLast acts:\n");
        foreach (var act in m_Log)
            text.Append("  ").Append(act).Append('\n');
        return text.ToString();
    }

    private static string NameOf(RectTransform control)
    {
        var parent = control.Transform.Parent;
        return parent is null ? control.SceneObject.Name : parent.SceneObject.Name + "/" + control.SceneObject.Name;
    }

    private static string Describe(Vector2 point)
        => "(" + point.X.ToString("0", CultureInfo.InvariantCulture) + ", " + point.Y.ToString("0", CultureInfo.InvariantCulture) + ")";

    private static string Describe(Rect rect)
        => "[" + rect.X.ToString("0", CultureInfo.InvariantCulture) + ", " + rect.Y.ToString("0", CultureInfo.InvariantCulture) + " "
            + rect.Width.ToString("0", CultureInfo.InvariantCulture) + "x" + rect.Height.ToString("0", CultureInfo.InvariantCulture) + "]";
}
