namespace Tollgrove;

/// <summary>
/// The terms the building rows' templates show, from the sheet "buildingrows" (the attribute terms are the
/// forms' own sheet's). Every one is in every language's sheet; the code-term check holds them to it.
/// </summary>
public static class RowTerms
{
    /// <summary>"LV.{[Int]}", the level of a row.</summary>
    public const string Level = "String_Level_Num";

    /// <summary>The top level's mark.</summary>
    public const string Max = "String_Level_Max";

    /// <summary>The star the next level needs, "Int".</summary>
    public const string NeedStar = "UI_Rows_NeedStar";

    /// <summary>The star that opens a locked row, "Int".</summary>
    public const string LockStar = "UI_Rows_LockStar";

    /// <summary>A product's price per unit, "Int".</summary>
    public const string Price = "UI_Rows_Price";

    /// <summary>A product's units a minute, "Int".</summary>
    public const string Rate = "UI_Rows_Rate";

    /// <summary>A product's store against its room, "Int1" and "Int2".</summary>
    public const string Store = "UI_Rows_Store";

    /// <summary>A vehicle's speed, "Float".</summary>
    public const string Speed = "UI_Rows_Speed";

    /// <summary>A vehicle's load, "Int".</summary>
    public const string Load = "UI_Rows_Load";

    /// <summary>The caption of a vehicle type's fleet count.</summary>
    public const string Fleet = "UI_Rows_Fleet";

    /// <summary>An order slot's number, "Int".</summary>
    public const string OrderSlot = "UI_Rows_OrderSlot";

    /// <summary>An order's amount, "Int".</summary>
    public const string Amount = "UI_Rows_Amount";

    public const string Accept = "UI_Rows_Accept";

    public const string Claim = "UI_Rows_Claim";

    /// <summary>The caption over an empty slot's count-down.</summary>
    public const string FreshDesc = "UI_Rows_FreshDesc";

    /// <summary>The caption of the renewal button (a rewarded ad).</summary>
    public const string FreshFee = "UI_Rows_FreshFee";

    /// <summary>The caption over a running transport's progress.</summary>
    public const string InTransport = "UI_Rows_InTransport";

    /// <summary>The terms of this sheet, for the code-term check.</summary>
    public static readonly string[] Own =
    {
        NeedStar, LockStar, Price, Rate, Store, Speed, Load, Fleet, OrderSlot, Amount, Accept, Claim, FreshDesc, FreshFee, InTransport,
    };
}
