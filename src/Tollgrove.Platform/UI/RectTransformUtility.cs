using System.Numerics;
using Tollgrove.Platform.Geometry;
using Plane = Tollgrove.Platform.Geometry.Plane;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Platform.UI;

/// <summary>
/// Screen-point conversions for rect transforms. The camera is null for screen-space canvases (their world
/// space is the screen) and the canvas's camera for world-space ones; <see cref="GetEventCamera"/> picks it.
/// </summary>
public static class RectTransformUtility
{
    private const float OverlayRayStart = -100000f;

    /// <summary>Whether the screen point falls inside the rect (its minimum edges count as inside).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>The point of the rect's plane under the screen point, in the rect's local space; false when the plane is edge-on or behind the camera.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        // A rect shrunk to nothing on some axis covers no point of the screen.
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out var world) || !rect.Transform.IsInvertible)
            return false;
        var local = rect.Transform.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>The world point of the rect's plane under the screen point.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        rect.Validate();
        return ScreenPointToWorldPoint(rect, screenPoint, camera, out worldPoint);
    }

    /// <summary>As <see cref="ScreenPointToLocalPointInRectangle"/> for a rect the caller has validated.</summary>
    internal static bool ScreenPointToLocalPoint(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (!rect.Transform.IsInvertible)
            return false;
        if (camera is null)
        {
            // PERF: a rect turned only about the screen's normal (the usual case) needs no plane intersection.
            var m = rect.Transform.WorldToLocalMatrix;
            if (MathF.Abs(m.M31) < 1e-6f && MathF.Abs(m.M32) < 1e-6f)
            {
                localPoint = new Vector2(
                    screenPoint.X * m.M11 + screenPoint.Y * m.M21 + m.M41,
                    screenPoint.X * m.M12 + screenPoint.Y * m.M22 + m.M42);
                return true;
            }
        }
        if (!ScreenPointToWorldPoint(rect, screenPoint, camera, out var world))
            return false;
        var local = rect.Transform.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    private static bool ScreenPointToWorldPoint(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        worldPoint = Vector3.Zero;
        var transform = rect.Transform;
        var ray = camera is null
            ? new Ray(new Vector3(screenPoint.X, screenPoint.Y, OverlayRayStart), Vector3.UnitZ)
            : camera.ScreenPointToRay(screenPoint);
        var plane = new Plane(Vector3.Transform(-Vector3.UnitZ, transform.Rotation), transform.Position);
        if (!plane.Raycast(ray, out var enter))
            return false;
        worldPoint = ray.GetPoint(enter);
        return true;
    }

    /// <summary>A world point on the screen: its x and y for screen-space canvases (no camera), the camera's projection otherwise.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera is null)
            return new Vector2(worldPoint.X, worldPoint.Y);
        var screen = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The camera UI ray casts and conversions use for this rect: the world camera of a world-space canvas, else null.</summary>
    public static Camera? GetEventCamera(RectTransform rect)
    {
        for (var t = rect.Transform; t is not null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas is not null && canvas.IsActiveAndEnabled)
                return GetEventCamera(canvas);
        }
        return null;
    }

    /// <summary>The camera of the canvas's root when it is world-space (its own, else the main camera), else null.</summary>
    public static Camera? GetEventCamera(Canvas canvas)
    {
        var root = canvas.RootCanvas;
        if (root.RenderMode != RenderMode.WorldSpace)
            return null;
        return root.WorldCamera ?? RenderRegistry.For(canvas.SceneObject.World).MainCamera;
    }

    /// <summary>The rect's bounds on the screen, in pixels from the bottom left (the bounds of its corners for rotated or world-space rects).</summary>
    public static Rect GetScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var camera = GetEventCamera(rect);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < 4; i++)
        {
            var p = WorldToScreenPoint(camera, corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The product of the alphas of the live canvas groups at and above the object, as drawing applies them.</summary>
    public static float GetEffectiveAlpha(Scene.SceneObject obj)
    {
        var alpha = 1f;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled)
                continue;
            alpha *= group.Alpha;
            if (group.IgnoreParentGroups)
                break;
        }
        return alpha;
    }
}
