namespace Tollgrove.WindowDriver;

/// <summary>
/// One thing a player would do with what the screen shows: a tap at a point, or a drag through points. Its
/// <see cref="Key"/> says what it answers (the step, the text, where), so the same screen is never answered twice.
/// </summary>
internal sealed class PointerAct
{
    public PointerAct(string key, string description, IReadOnlyList<(double X, double Y)> points)
    {
        Key = key;
        Description = description;
        Points = points;
    }

    public string Key { get; }

    public string Description { get; }

    /// <summary>One point for a tap; the path, in order, for a drag.</summary>
    public IReadOnlyList<(double X, double Y)> Points { get; }

    public void Perform(XDoTool window)
    {
        if (Points.Count == 1)
            window.Click(Points[0].X, Points[0].Y);
        else
            window.Drag(Points);
    }
}
