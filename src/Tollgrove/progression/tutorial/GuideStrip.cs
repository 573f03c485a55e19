using System.Numerics;

namespace Tollgrove;

/// <summary>
/// The road step's hole: a band across the whole screen between the tutorial city and its country side, so
/// the player can paint the road between them and nothing else. Its centre is the true midpoint of the two
/// places on the map (wherever one lies from the other), and it is never thinner than a finger, even when
/// both places sit on one screen row.
/// </summary>
public readonly record struct GuideStrip(Vector3 Centre, float Width, float Height)
{
    /// <summary>The thinnest band in screen pixels.</summary>
    public const float MinHeight = 60f;

    /// <summary>
    /// The band between the places' centres <paramref name="city"/> and <paramref name="village"/> (world),
    /// whose screen points are <paramref name="cityScreenY"/> and <paramref name="villageScreenY"/>
    /// high, across a screen <paramref name="screenWidth"/> pixels wide.
    /// </summary>
    public static GuideStrip Between(Vector3 city, Vector3 village, float cityScreenY, float villageScreenY, float screenWidth)
        => new(new Vector3((city.X + village.X) * 0.5f, 0f, (city.Z + village.Z) * 0.5f),
            screenWidth,
            MathF.Max(MathF.Abs(cityScreenY - villageScreenY), MinHeight));
}
