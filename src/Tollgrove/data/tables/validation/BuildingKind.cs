/*
 * Gives checks one shared reading of a building row's kind number: constants to compare with, a
 * test that groups kinds, and a word for messages.
 */
namespace Tollgrove.ContentValidation;

/// <summary>The building kinds of the "Building" table's <c>BuildingType</c> column, with their names for messages.</summary>
internal static class BuildingKind
{
    public const int City = 1;
    public const int CountrySide = 2;
    public const int Road = 3;
    public const int Decorate = 4;
    public const int Obstacle = 5;
    public const int TradeStation = 6;
    public const int HolidayVillage = 7;

    /// <summary>
    /// Roads, decorations, obstacles and unlisted numbers give false.
    /// </summary>
    public static bool IsPlace(int kind) => kind is City or CountrySide or TradeStation or HolidayVillage;

    /// <summary>
    /// An unlisted number does not throw, so a message can still show it: 9 gives "kind 9".
    /// </summary>
    public static string Name(int kind) => kind switch
    {
        City => "city",
        CountrySide => "country side",
        Road => "road",
        Decorate => "decoration",
        Obstacle => "obstacle",
        TradeStation => "trade station",
        HolidayVillage => "holiday village",
        _ => "kind " + ContentCheckContext.Text(kind),
    };
}
