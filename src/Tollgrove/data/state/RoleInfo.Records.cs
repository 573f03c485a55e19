using System.Globalization;
using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

public sealed partial class RoleInfo
{
    private const int KindRoad = 3;

    private readonly SortedDictionary<int, TrackInfo> m_TrackInfoDic = new();

    // The road building ids in ascending order: index i is the i-th entry of a level's allowance list.
    private readonly List<int> m_RoadTypeIds = new();
    private readonly List<RoleCarInfo> m_CarList = new();
    private readonly ObjectRecords m_MapBuildingDic = new();
    private readonly ObjectRecords m_CustomBuildingDic = new();

    /// <summary>The road allowances by road building id, in ascending id.</summary>
    public IReadOnlyDictionary<int, TrackInfo> TrackInfoDic => m_TrackInfoDic;

    /// <summary>The road building ids in ascending order (the order of every level's allowance list).</summary>
    public IReadOnlyList<int> RoadTypeIds => m_RoadTypeIds;

    /// <summary>The vehicle records, in saved order.</summary>
    public IReadOnlyList<RoleCarInfo> CarList => m_CarList;

    /// <summary>A new array of the records of changed map objects, in list order.</summary>
    public RoleBuildingInfo[] MapBuildingArr => m_MapBuildingDic.ToArray();

    /// <summary>A new array of the records of player-built objects, in list order.</summary>
    public RoleBuildingInfo[] CustomBuildingArr => m_CustomBuildingDic.ToArray();

    /// <summary>
    /// The largest object id in either saved object list (0 when both are empty). The build system's serial
    /// starts above it, so a new object never takes the id of a removed map object or of a saved one.
    /// </summary>
    public int MaxSavedUId => Math.Max(m_MapBuildingDic.MaxUId(), m_CustomBuildingDic.MaxUId());

    /// <summary>The allowance of a road type, or null.</summary>
    public TrackInfo? RoadInfo(int roadBuildingId) => m_TrackInfoDic.TryGetValue(roadBuildingId, out var track) ? track : null;

    /// <summary>The first vehicle record of <paramref name="carType"/>, or null.</summary>
    public RoleCarInfo? GetCarData(int carType)
    {
        for (var i = 0; i < m_CarList.Count; i++)
        {
            if (m_CarList[i].CarType == carType)
                return m_CarList[i];
        }
        return null;
    }

    /// <summary>Writes every vehicle record to "CarInfo"; callers change a record, then call this.</summary>
    public void SaveCarInfo() => RoleServices.Setting.SetCarInfo(RoleCarInfo.ToListText(m_CarList));

    /// <summary>False when the object's record says it was removed (map records first); true when it stands or has no record.</summary>
    public bool HasBuilding(int uid)
    {
        var record = m_MapBuildingDic.Get(uid) ?? m_CustomBuildingDic.Get(uid);
        return record is null || record.Hp > 0;
    }

    /// <summary>The map record of <paramref name="uid"/>, else its player record, else null.</summary>
    public RoleBuildingInfo? GetBuildingInfo(int uid) => m_MapBuildingDic.Get(uid) ?? m_CustomBuildingDic.Get(uid);

    /// <summary>Whether the player built the object of <paramref name="uid"/>: it has a player record.</summary>
    public bool IsCustomBuilding(int uid) => m_CustomBuildingDic.Get(uid) is not null;

    /// <summary>
    /// Records a new state of a placed object. A map object's record takes the hit points (and at 0 its store
    /// line, so a felled tree can regrow); a player-built object's record takes hit points above 0, goes at
    /// 0 and takes the store line for a negative value. An object without a record gets a map record. The
    /// changed list is saved.
    /// </summary>
    public void UpdateBuildingInfo(IPlacedObject obj, int hp)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var uid = obj.UId;
        var map = m_MapBuildingDic.Get(uid);
        if (map is not null)
        {
            if (hp >= 0)
            {
                map.Hp = hp;
                if (hp == 0)
                    map.Info = obj.GetStoreData();
            }
            SaveMapBuildingInfo();
            return;
        }
        var custom = m_CustomBuildingDic.Get(uid);
        if (custom is not null)
        {
            if (hp > 0)
                custom.Hp = hp;
            else if (hp == 0)
                m_CustomBuildingDic.Remove(uid);
            else
                custom.Info = obj.GetStoreData();
            SaveCustomBuildingInfo();
            return;
        }
        m_MapBuildingDic.Set(new RoleBuildingInfo(uid) { Hp = hp, Info = hp == 0 ? obj.GetStoreData() : string.Empty });
        SaveMapBuildingInfo();
    }

    /// <summary>Records a player-built object (hit points 1, its store line); saves "CustomBuildingInfo" when asked.</summary>
    public void AddCustomBuilding(IPlacedObject obj, bool saveNow)
    {
        ArgumentNullException.ThrowIfNull(obj);
        m_CustomBuildingDic.Set(new RoleBuildingInfo(obj.UId) { Hp = 1, Info = obj.GetStoreData() });
        if (saveNow)
            SaveCustomBuildingInfo();
    }

    /// <summary>Forgets a player-built object and saves "CustomBuildingInfo".</summary>
    public void RemoveCustomBuilding(int uid)
    {
        m_CustomBuildingDic.Remove(uid);
        SaveCustomBuildingInfo();
    }

    public void SaveMapBuildingInfo() => RoleServices.Setting.SetMapBuildingInfo(RoleBuildingInfo.ToListText(m_MapBuildingDic.Records));

    public void SaveCustomBuildingInfo() => RoleServices.Setting.SetCustomBuildingInfo(RoleBuildingInfo.ToListText(m_CustomBuildingDic.Records));

    // One allowance per road type; the unlock level of each is the first level row (in file order) that
    // allows one piece. The scan stops at a row whose list does not fit the road types, or once every
    // type has its unlock level.
    private void InitTrackInfo()
    {
        m_TrackInfoDic.Clear();
        m_RoadTypeIds.Clear();
        var buildings = RoleServices.Table<DRBuilding>().GetAllDataRows();
        var sceneObjects = RoleServices.Table<DRSceneObject>().GetAllDataRows();
        for (var i = 0; i < buildings.Count; i++)
        {
            if (buildings[i].BuildingType != KindRoad)
                continue;
            var track = new TrackInfo();
            for (var j = 0; j < sceneObjects.Count; j++)
            {
                if (sceneObjects[j].BuildingId == buildings[i].Id)
                {
                    track.Cost = sceneObjects[j].Cost.Y;
                    break;
                }
            }
            m_TrackInfoDic[buildings[i].Id] = track;
        }
        m_RoadTypeIds.AddRange(m_TrackInfoDic.Keys);

        var players = RoleServices.Table<DRPlayer>().GetAllDataRows();
        for (var r = 0; r < players.Count; r++)
        {
            var roads = DRTableExtension.GetRoadArr(players[r]);
            if (roads is null || roads.Length == 0 || roads.Length > m_RoadTypeIds.Count)
                break;
            var sawUnset = false;
            for (var i = 0; i < roads.Length; i++)
            {
                var track = m_TrackInfoDic[m_RoadTypeIds[i]];
                if (track.UnLockLv != -1)
                    continue;
                sawUnset = true;
                if (roads[i] >= 1)
                    track.UnLockLv = players[r].Id;
            }
            if (!sawUnset)
                break;
        }
    }

    private void LoadBuildingInfo()
    {
        var setting = RoleServices.Setting;
        m_MapBuildingDic.Load(setting.ReadRecord(SettingExtension.kMapBuildingInfo, RoleBuildingInfo.ReadList, null));
        m_CustomBuildingDic.Load(setting.ReadRecord(SettingExtension.kCustomBuildingInfo, RoleBuildingInfo.ReadList, null));
    }

    // A first start makes one record per vehicle type (the level-1 vehicle rows, in table order) and saves
    // nothing. A saved list keeps its order; it loses the types the tables no longer have and gains, at
    // its end, those they added; such a change is written back.
    private void LoadCarInfo()
    {
        m_CarList.Clear();
        var types = new List<int>();
        var vehicles = RoleServices.Table<DRVehicle>().GetAllDataRows();
        for (var i = 0; i < vehicles.Count; i++)
        {
            if (vehicles[i].Level == 1 && !types.Contains(vehicles[i].Type))
                types.Add(vehicles[i].Type);
        }

        // Absent, or fallen back in the store's reading: the first start's records.
        var saved = RoleServices.Setting.ReadRecord(SettingExtension.kCarInfo, RoleCarInfo.ReadList, null);
        if (saved is null)
        {
            for (var i = 0; i < types.Count; i++)
                m_CarList.Add(new RoleCarInfo(types[i]));
            return;
        }

        var changed = false;
        for (var i = 0; i < saved.Count; i++)
        {
            var record = saved[i];
            if (!types.Contains(record.CarType) || GetCarData(record.CarType) is not null)
            {
                Log.Warning("Saved vehicle record of type " + record.CarType.ToString(CultureInfo.InvariantCulture)
                    + " is dropped: the tables have no such vehicle type, or it is listed twice.");
                changed = true;
                continue;
            }
            var maxLevel = record.MaxLevel;
            if (maxLevel >= 1 && (record.Level < 1 || record.Level > maxLevel))
            {
                // A level the tables no longer have would leave the vehicle without its row.
                var level = Math.Clamp(record.Level, 1, maxLevel);
                Log.Warning("Saved level " + record.Level.ToString(CultureInfo.InvariantCulture) + " of vehicle type "
                    + record.CarType.ToString(CultureInfo.InvariantCulture) + " is outside 1 to " + maxLevel.ToString(CultureInfo.InvariantCulture)
                    + "; level " + level.ToString(CultureInfo.InvariantCulture) + " is used.");
                record.Level = level;
                changed = true;
            }
            m_CarList.Add(record);
        }
        for (var i = 0; i < types.Count; i++)
        {
            if (GetCarData(types[i]) is not null)
                continue;
            Log.Info("Vehicle type " + types[i].ToString(CultureInfo.InvariantCulture) + " is new in the tables; a record is made for it.");
            m_CarList.Add(new RoleCarInfo(types[i]));
            changed = true;
        }
        if (changed)
        {
            SaveRepairs.KeepOriginal(RoleServices.Setting);
            SaveCarInfo();
        }
    }

    /// <summary>The object records of one saved list, by id, kept in list order.</summary>
    private sealed class ObjectRecords
    {
        private readonly Dictionary<int, RoleBuildingInfo> m_ById = new();
        private readonly List<RoleBuildingInfo> m_Ordered = new();

        public IReadOnlyList<RoleBuildingInfo> Records => m_Ordered;

        public RoleBuildingInfo? Get(int uid) => m_ById.TryGetValue(uid, out var record) ? record : null;

        /// <summary>Adds the record, or puts it in the place of the one with the same id.</summary>
        public void Set(RoleBuildingInfo record)
        {
            if (m_ById.TryGetValue(record.UId, out var old))
                m_Ordered[m_Ordered.IndexOf(old)] = record;
            else
                m_Ordered.Add(record);
            m_ById[record.UId] = record;
        }

        public void Remove(int uid)
        {
            if (m_ById.Remove(uid, out var old))
                m_Ordered.Remove(old);
        }

        public void Load(List<RoleBuildingInfo>? records)
        {
            m_ById.Clear();
            m_Ordered.Clear();
            if (records is null)
                return;
            for (var i = 0; i < records.Count; i++)
                Set(records[i]);
        }

        public RoleBuildingInfo[] ToArray() => m_Ordered.ToArray();

        public int MaxUId()
        {
            var max = 0;
            for (var i = 0; i < m_Ordered.Count; i++)
                max = Math.Max(max, m_Ordered[i].UId);
            return max;
        }
    }
}
