namespace Tollgrove;

/// <summary>Shared kinds of the design data and the view of an upgrade row that the city's attribute list reads.</summary>
public static partial class StructDefine
{
    /// <summary>Road rows' <c>SubType</c>.</summary>
    public enum ERoadSubType
    {
        Road = 1,
        Bridge = 2,
    }

    /// <summary>Trade-station rows' <c>SubType</c>.</summary>
    public enum EStationSubType
    {
        Train = 1,
        Ship = 2,
        Airplane = 3,
    }

    /// <summary>Vehicle types' <c>Category</c>.</summary>
    public enum ECarCategory
    {
        Car = 1,
        Bus = 2,
        TrainHead = 3,
        TrainBody = 4,
        Ship = 5,
        Plane = 6,
    }

    /// <summary>The tab a building form opens on.</summary>
    public enum EInfoUITabType
    {
        Upgrade = 0,
        Order = 1,
    }

    /// <summary>Seven-day rows' <c>MainType</c>.</summary>
    public enum DailyRewardType
    {
        Currency = 1,
        Transportation = 2,
        Role = 3,
    }

    /// <summary>
    /// An upgrade row read without knowing its table: -1 marks the value the row does not have, so a reader
    /// shows <see cref="FloatValue"/> when <see cref="IntValue"/> is -1 and <see cref="IntValue"/> otherwise.
    /// </summary>
    public interface IBuildingAttribute
    {
        int Id { get; }

        int BuildingId { get; }

        int Star { get; }

        int Fee { get; }

        int IntValue { get; }

        float FloatValue { get; }
    }
}
