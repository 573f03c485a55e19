using System.Globalization;

namespace Tollgrove;

/// <summary>
/// The names inside a place model that the game looks up: the star looks, the parked cars of each look, the
/// markers of "InnerData" and the two bubble canvases with their faces. The layouts use them, and so do the
/// places' logic, the tutorial and the tests.
/// </summary>
public static class PlaceModelNames
{
    /// <summary>The five looks of a place, "Star1" to "Star5", as the star rows' visible-child names have them.</summary>
    public const string StarPrefix = "Star";

    public const int StarCount = 5;

    /// <summary>The authored tween a look plays when its area opens.</summary>
    public const string ShowTween = "Show";

    /// <summary>The authored tween a look plays at a level upgrade.</summary>
    public const string ZoomTween = "Zoom";

    /// <summary>The parked car over each car park of a look, "Park_Car_Small1" to "Park_Car_Small4"; its tween grows it into view.</summary>
    public const string ParkCarPrefix = "Park_Car_Small";

    public const int CarParkCount = 4;

    public const string InnerData = "InnerData";

    /// <summary>The middle of the road cell in front of the place.</summary>
    public const string RoadCenter = "RoadCenter";

    /// <summary>The car parks, "ParkPoint1" to "ParkPoint4"; each one's first child <see cref="ParkDirection"/> faces the way a parked car looks.</summary>
    public const string ParkPointPrefix = "ParkPoint";

    public const string ParkDirection = "Direction";

    /// <summary>The entrances, "EnterPoint1" on, facing out of the place.</summary>
    public const string EnterPointPrefix = "EnterPoint";

    /// <summary>The holiday village's waiting area: its children 0 and 1 are two opposite corners.</summary>
    public const string Wait = "Wait";

    /// <summary>A station's stay point root (an airport's children are its stands, "Stay1" on, each facing the parked vehicle's way).</summary>
    public const string StayPos = "StayPos";

    public const string StayPrefix = "Stay";

    /// <summary>A place's art that is the same at every star, under "InnerData" (the train station's long rails).</summary>
    public const string FixedArt = "Fixed";

    public const string BubbleCity = "Bubble_Tips_City";

    public const string BubbleFarm = "Bubble_Tips_Farm";

    /// <summary>A city bubble's demand face (its child 1); the tutorial points at bubble 1's.</summary>
    public const string PanelProgress = "Panel_Progress";

    /// <summary>A city bubble's claim face (its child 0).</summary>
    public const string PanelClaim = "Panel_Claim";

    /// <summary>The button of a village's information bubble (its child 0).</summary>
    public const string PanelDemand = "Panel_Demand";

    public const string BubbleIn = "In";

    public const string BubbleOut = "Out";

    public static string Star(int star) => StarPrefix + star.ToString(CultureInfo.InvariantCulture);

    public static string ParkCar(int number) => ParkCarPrefix + number.ToString(CultureInfo.InvariantCulture);

    public static string ParkPoint(int number) => ParkPointPrefix + number.ToString(CultureInfo.InvariantCulture);

    public static string EnterPoint(int number) => EnterPointPrefix + number.ToString(CultureInfo.InvariantCulture);

    public static string Stay(int number) => StayPrefix + number.ToString(CultureInfo.InvariantCulture);

    public static string Bubble(int index) => "Bubble" + index.ToString(CultureInfo.InvariantCulture);
}
