/*
 * Gives code fixed names for the localization keys of on-screen texts; a caller passes the
 * constant and the translation source returns the text. Only the string value takes part in the
 * lookup, so a changed value asks for a different entry. The compiler cannot catch a wrong key: a
 * registered ILocalizationDelegate answers a key it lacks with an empty text, so the mistake shows
 * as a blank label.
 */
namespace Quarn;

public static partial class Constant
{
    /// <summary>Localization keys of toasts and labels, spelled as the translation sheets spell them.</summary>
    public static class Language
    {
        public const string Game_PowerRefill = "String_Game_PowerRefill";
        public const string Tips_NoCar = "String_Tips_NoCar";
        public const string Tips_NoBus = "String_Tips_NoBus";
        public const string Tips_NoRoad = "String_Tips_NoRoad";
        public const string Tips_UnselectCar = "String_Tips_UnselectCar";
        public const string Tips_NoPower = "String_Tips_NoPower";
        public const string Tips_NoRoadNum = "String_Tips_NoRoadNum";
        public const string Tips_NoCoin = "String_Tips_NoCoin";
        public const string Tips_NoDiamond = "String_Tips_NoDiamond";
        public const string Tips_NoResource = "String_Tips_NoResource";
        public const string Tips_NoExp = "String_Tips_NoExp";
        public const string Tips_NoExp2 = "String_Tips_NoExp2";
        public const string Tips_NoExp3 = "String_Tips_NoExp3";
        /// <summary>
        /// The value inserts "String_Order_" before the name, where Tips_NoCar gets only "String_",
        /// so a key cannot be built from the constant's name.
        /// </summary>
        public const string Product_Distance_Long = "String_Order_Product_Distance_Long";
        public const string Product_Distance_Medium = "String_Order_Product_Distance_Medium";
        public const string Product_Distance_Short = "String_Order_Product_Distance_Short";
        public const string Tips_CantBuildBridge = "String_Tips_CantBuildBridge";
        public const string Tips_CantBuildRoad = "String_Tips_CantBuildRoad";
        public const string String_Level_Max = "String_Level_Max";
        public const string String_AD_DoubleTips = "String_AD_DoubleTips";
        /// <summary>
        /// The values of this group carry no "String_" prefix; adding one for uniformity would ask
        /// for another key.
        /// </summary>
        public const string Tips_NoSwitch1 = "Tips_NoSwitch1";
        public const string Tips_NoSwitch2 = "Tips_NoSwitch2";
        public const string Tips_NoSwitch3 = "Tips_NoSwitch3";
        public const string Tips_NoSwitch4 = "Tips_NoSwitch4";
        public const string Tips_NoSwitch5 = "Tips_NoSwitch5";
        public const string Tips_NoSwitch6 = "Tips_NoSwitch6";
        public const string Road_Attribute1 = "Road_Attribute1";
        public const string Road_Attribute2 = "Road_Attribute2";
        public const string Road_Attribute3 = "Road_Attribute3";
        public const string Key_High = "High";
        /// <summary>
        /// The value is "Mid", not "Medium"; the name and the key differ in more than the Key_
        /// prefix.
        /// </summary>
        public const string Key_Medium = "Mid";
        public const string Key_Low = "Low";
        public const string No_Train = "No_Train";
        public const string No_Ship = "No_Ship";
        public const string Np_Plane = "Np_Plane";
        public const string Tips_TrainOut = "Tips_TrainOut";
        public const string Tips_ShipOut = "Tips_ShipOut";
        public const string Tips_PlaneOut = "Tips_PlaneOut";
        /// <summary>
        /// A separate key from No_Train above, so each of the two needs its own entry; the ship
        /// pair works the same way.
        /// </summary>
        public const string Tips_NoTrain = "Tips_NoTrain";
        public const string Tips_NoShip = "Tips_NoShip";
        public const string Tips_NoPlane = "Tips_NoPlane";
        /// <summary>
        /// The key is "TaskFinish", without the ending of the constant's name.
        /// </summary>
        public const string Tips_TaskFinished = "TaskFinish";
        public const string Order_Reward_Exp = "String_Order_Reward_Exp";
        public const string Order_Reward_Satisfaction = "String_Order_Reward_Satisfaction";
    }
}
