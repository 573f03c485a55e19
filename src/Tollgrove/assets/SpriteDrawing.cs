using System.Numerics;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;

namespace Tollgrove;

/// <summary>Drawing helpers for the game's sprite recipes: outlined fills, highlights, badges.</summary>
internal static class SpriteDrawing
{
    public const float IconSize = 64f;
    public const float OutlineWidth = 3f;

    public static SpriteRecipe Icon(string name) => new(name, IconSize, IconSize);

    /// <summary>A circle with a rim, a top-to-bottom fill and a glossy highlight.</summary>
    public static SpriteRecipe Disc(this SpriteRecipe recipe, float cx, float cy, float radius, Color rim, Color top, Color bottom, bool gloss = true)
    {
        recipe.Circle(cx, cy, radius, rim);
        recipe.Circle(cx, cy, radius - OutlineWidth, top, bottom);
        if (gloss)
            recipe.Ellipse(cx - radius * 0.28f, cy - radius * 0.42f, radius * 0.38f, radius * 0.2f, GamePalette.Highlight);
        return recipe;
    }

    /// <summary>A polygon with an outline of <paramref name="outline"/> outside its edge.</summary>
    public static SpriteRecipe OutlinedPolygon(this SpriteRecipe recipe, Color outline, Color top, Color bottom, params Vector2[] points)
    {
        recipe.ClosedStroke(OutlineWidth * 2f, outline, points);
        return recipe.Polygon(top, bottom, points);
    }

    /// <summary>A closed polyline of round-ended strokes.</summary>
    public static SpriteRecipe ClosedStroke(this SpriteRecipe recipe, float thickness, Color color, params Vector2[] points)
    {
        recipe.Stroke(thickness, color, points);
        var last = points[^1];
        return recipe.Line(last.X, last.Y, points[0].X, points[0].Y, thickness, color);
    }

    /// <summary>A rounded box with a rim and a fill.</summary>
    public static SpriteRecipe Box(this SpriteRecipe recipe, float x, float y, float width, float height, float radius, Color rim, Color top, Color bottom)
    {
        recipe.RoundedRect(x, y, width, height, radius, rim);
        return recipe.RoundedRect(x + OutlineWidth, y + OutlineWidth, width - 2f * OutlineWidth, height - 2f * OutlineWidth,
            Math.Max(0f, radius - OutlineWidth), top, bottom);
    }

    /// <summary>An arc of a circle as a stroke, from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 is right, 90 is down).</summary>
    public static SpriteRecipe Arc(this SpriteRecipe recipe, float cx, float cy, float radius, float fromDegrees, float toDegrees, float thickness, Color color)
    {
        const int Steps = 16;
        var points = new Vector2[Steps + 1];
        for (var i = 0; i <= Steps; i++)
        {
            var angle = (fromDegrees + (toDegrees - fromDegrees) * i / Steps) * MathF.PI / 180f;
            points[i] = new Vector2(cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle));
        }
        return recipe.Stroke(thickness, color, points);
    }

    /// <summary>The "watch a video" badge of ad offers: a purple tag with a white play mark, bottom right.</summary>
    public static SpriteRecipe AdBadge(this SpriteRecipe recipe)
    {
        recipe.Box(34f, 40f, 28f, 22f, 7f, GamePalette.PurpleDark, GamePalette.PurpleLight, GamePalette.Purple);
        return recipe.Polygon(GamePalette.White, new Vector2(44f, 45f), new Vector2(44f, 57f), new Vector2(54f, 51f));
    }

    public static Vector2 P(float x, float y) => new(x, y);
}
