namespace Quarn;

/// <summary>The toast bands; only <see cref="Top"/> and <see cref="Center"/> have one, a <see cref="Bottom"/> toast is dropped.</summary>
public enum ETipsPos
{
    Top = 0,
    Center = 1,
    Bottom = 2,
}
