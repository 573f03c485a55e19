/*
 * Maps readable names to the integer row ids of three design tables: entities, sounds and UI
 * forms. These are compile-time constants, so nothing runs and no state is kept. Each number must
 * match its table row, and the compiler checks neither that the row exists nor that the right
 * table is asked. Constants are copied into the code that uses them, so other assemblies must be
 * rebuilt after a value changes.
 */
namespace Quarn;

public static partial class Constant
{
    /// <summary>Row ids of the entity table.</summary>
    public static class EntityDataId
    {
        /// <summary>
        /// An ordinary int like the ids below it, and not the default of an int field: an unset
        /// field holds 0, which does not equal None, so compare with this name.
        /// </summary>
        public const int None = 9999;
        public const int Role = 1001;
        public const int Car = 1101;
        public const int Track = 1201;
        public const int Home = 1301;
        /// <summary>
        /// Effect ids share one number range with the other entity ids, so a new one must differ
        /// from every value in this class. The numbering has gaps (59 is followed by 66), so pick
        /// ids from the table, not by counting.
        /// </summary>
        public const int EffectCountDown = 3;
        public const int EffectBuild = 54;
        public const int EffectCoin = 55;
        public const int EffectCoinOrder = 56;
        public const int EffectComplete = 57;
        public const int EffectFirework = 58;
        public const int EffectTargetForward = 59;
        public const int EffectResource = 66;
        public const int EffectRemoveProgress = 67;
        public const int EffectSelected = 68;
        public const int EffectArrow = 70;
        public const int EffectCarStatus = 72;
        public const int EffectRewardCoin = 80;
        public const int EffectRewardResource = 81;
        public const int EffectEnterArrow = 82;
    }

    /// <summary>Row ids of the sound table, as the game plays them.</summary>
    public static class Sound
    {
        /// <summary>
        /// The same number names different rows in different tables: 3 is Upgrade here,
        /// EffectCountDown among the entities and RoadBuild among the forms. Mixing them up still
        /// compiles.
        /// </summary>
        public const int UIOpen = 1;
        public const int ButtonTap = 2;
        public const int Upgrade = 3;
        public const int Claim = 4;
        public const int UpgradeStar = 5;
        public const int ChooseRoad = 6;
        public const int BuildRoad = 7;
        public const int RemoveRoad = 8;
        public const int FinishOrder = 9;
        public const int CutTree = 10;
        public const int SpeedUp = 11;
        public const int UnlockArea = 12;
        public const int ResourceNotEnough = 13;
        public const int ChooseTree = 14;
        public const int CarDepart = 15;
        public const int CarRestart = 16;
        public const int CarStop = 17;
        public const int RoadComplete = 18;
        public const int Train = 19;
        public const int Plane = 20;
        public const int Ship = 21;
        public const int RoleUnlock = 22;
        public const int UILevelUp = 23;
        public const int UIClaim = 24;
        public const int Event = 25;
        public const int Right = 26;
        public const int Wrong = 27;
    }

    /// <summary>Row ids of the forms table.</summary>
    public static class UIFormId
    {
        public const int GameForm = 1;
        public const int OrderForm = 2;
        public const int RoadBuild = 3;
        public const int UpgradeForm = 4;
        public const int OrderSelect = 5;
        public const int RemoveForm = 6;
        public const int VehicleForm = 7;
        public const int GuideForm = 8;
        public const int AdForm = 9;
        public const int LevelUp = 10;
        public const int EffectForm = 11;
        public const int StationUpgradeForm = 12;
        public const int HarbourUpgradeForm = 13;
        public const int AirportUpgradeForm = 14;
        public const int DailyRewardForm = 15;
        public const int OfflineForm = 16;
        public const int RoleForm = 17;
        public const int RoleSelectForm = 18;
        public const int MainTaskForm = 19;
        public const int DailyTaskForm = 20;
        public const int EventForm = 21;
        public const int SettingForm = 22;
    }
}
