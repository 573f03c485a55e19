/*
 * Names the rows of the parameter table, so that code asks for a tuning value by constant and the
 * number itself stays in the design data. There is no logic here and no hint of a row's type or
 * unit; those depend on the table and on the code that reads the row. A row renamed in the sheet
 * must be renamed in the string here too, since the compiler does not compare the two.
 */
namespace Quarn;

public static partial class Constant
{
    /// <summary>Row names of the parameter table. Each value is its name, except that the sheet spells AD_Reward_CDtime "AD_Reward_Cdtime".</summary>
    public static class Param
    {
        /// <summary>
        /// The spelling "Defalut" is part of the key, so changing the string without the sheet
        /// would ask for a different row.
        /// </summary>
        public const string Defalut_Resource = "Defalut_Resource";
        public const string Order_Base = "Order_Base";
        public const string Order_Star = "Order_Star";
        public const string Order_Exp = "Order_Exp";
        public const string Order_Reward_Multiple = "Order_Reward_Multiple";
        public const string Order_Exp_Multiple = "Order_Exp_Multiple";
        public const string Order_CD = "Order_CD";
        public const string Order_Cancel_CD = "Order_Cancel_CD";
        public const string Road_Remove = "Road_Remove";
        public const string Power_Recovery = "Power_Recovery";
        public const string Vehicle_Broken_Ratio = "Vehicle_Broken_Ratio";
        public const string Vehicle_Broken_Time = "Vehicle_Broken_Time";
        public const string Vehicle_Broken_TapFix = "Vehicle_Broken_TapFix";
        public const string Vehicle_NoGas_Ratio = "Vehicle_NoGas_Ratio";
        public const string Vehicle_NoGas_Num = "Vehicle_NoGas_Num";
        public const string Vehicle_NoGas_Speed = "Vehicle_NoGas_Speed";
        public const string Vehicle_Overtake_CD = "Vehicle_Overtake_CD";
        public const string SpeedUp_Used = "SpeedUp_Used";
        public const string SpeedUp_Recover = "SpeedUp_Recover";
        public const string SpeedUp_Multiple = "SpeedUp_Multiple";
        public const string AD_Coin_Index = "AD_Coin_Index";
        public const string AD_Resource_Index = "AD_Resource_Index";
        public const string AD_Reward_Coin = "AD_Reward_Coin";
        public const string AD_Reward_Resource = "AD_Reward_Resource";
        public const string AD_Reward_Diamond = "AD_Reward_Diamond";
        /// <summary>
        /// This key is also the beginning of four others, such as "AD_Reward_Coin", so rows must be
        /// matched by the whole name and not by prefix.
        /// </summary>
        public const string AD_Reward = "AD_Reward";
        /// <summary>
        /// The lower-case d matters wherever keys are compared by ordinal, as C# strings are by
        /// default: "AD_Reward_CDtime" would not equal this value. AD_CDtime below is another row
        /// and keeps its capital D.
        /// </summary>
        public const string AD_Reward_CDtime = "AD_Reward_Cdtime";
        public const string AD_CDtime = "AD_CDtime";
        public const string AD_Income_Time = "AD_Income_Time";
        public const string LevelUp_Coin = "LevelUp_Coin";
        /// <summary>
        /// Trains, ships and planes have parallel rows: a Stay and a Delay here, then an
        /// Order_Multiple and an Order_Diamond below. A further kind of transport that follows the
        /// pattern needs four constants and four rows.
        /// </summary>
        public const string TrainStay = "TrainStay";
        public const string TrainDelay = "TrainDelay";
        public const string ShipStay = "ShipStay";
        public const string ShipDelay = "ShipDelay";
        public const string PlaneStay = "PlaneStay";
        public const string PlaneDelay = "PlaneDelay";
        public const string TrainOrder_Multiple = "TrainOrder_Multiple";
        public const string TrainOrder_Diamond = "TrainOrder_Diamond";
        public const string ShipOrder_Multiple = "ShipOrder_Multiple";
        public const string ShipOrder_Diamond = "ShipOrder_Diamond";
        public const string PlaneOrder_Multiple = "PlaneOrder_Multiple";
        public const string PlaneOrder_Diamond = "PlaneOrder_Diamond";
        /// <summary>
        /// A row of its own, not a group heading: the three names after it extend this text, and
        /// each is looked up separately.
        /// </summary>
        public const string Order_Satisfaction = "Order_Satisfaction";
        public const string Order_SatisfactionBase = "Order_SatisfactionBase";
        public const string Order_SatisfactionMax = "Order_SatisfactionMax";
        public const string Order_SatisfactionReward = "Order_SatisfactionReward";
        public const string Population_Value = "Population_Value";
        public const string Population_Model_Ratio = "Population_Model_Ratio";
        /// <summary>
        /// Written without an underscore, unlike Order_CD, so the CD keys cannot be composed from a
        /// subject and a common "_CD" ending.
        /// </summary>
        public const string RoleCD = "RoleCD";
        public const string Offline_Time_Start = "Offline_Time_Start";
        public const string Offline_Time_Max = "Offline_Time_Max";
        public const string Offline_AD = "Offline_AD";
        public const string GDP_Default = "GDP_Default";
        public const string GDP_Index = "GDP_Index";
        public const string Speed_Transfer = "Speed_Transfer";
        public const string Order_Choice_Product = "Order_Choice_Product";
        public const string Tree_AutoGenerate_CD = "Tree_AutoGenerate_CD";
        public const string Tree_AutoGenerate_Ratio = "Tree_AutoGenerate_Ratio";
        public const string Tree_AutoGenerate_Type = "Tree_AutoGenerate_Type";
    }
}
