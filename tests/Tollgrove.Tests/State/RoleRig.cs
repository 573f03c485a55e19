/*
 * Sets up and tears down the environment in which the player-state tests run. The constructor
 * prepares the host, its managers and the event recording; a test then loads tables and seeds
 * Setting, and only after that calls Init, which hands the fakes to RoleInfo.Instance and starts
 * it. Queued events reach Delivered when a frame is stepped, so a test calls Deliver or SetTime
 * before it checks them. Dispose ends the host, even one the caller passed in.
 */
using System.Globalization;
using Quarn;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Runtime;
using Tollgrove.Tests.Tables;

namespace Tollgrove.Tests.State;

/// <summary>
/// A headless runtime with the standard managers, the locator filled, a pinned clock (08:00:00 UTC on
/// 2024-01-05 unless set), the design tables a test gives (small text fixtures or the shipped ones) and
/// fakes for every neighbour of the player state. Events are recorded as they are delivered.
/// </summary>
internal sealed class RoleRig : IDisposable
{
    /// <summary>
    /// The saved staff times in the tests are written around this moment: a rest ending at 07:59:00
    /// is over and one ending at 08:05:00 has 300 seconds left. Moving it would change those
    /// results.
    /// </summary>
    public static readonly DateTime Start = new(2024, 1, 5, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>Parameters every start reads, with plain values.</summary>
    public static readonly IReadOnlyDictionary<string, string> DefaultParams = new Dictionary<string, string>
    {
        ["GDP_Default"] = "100",
        ["GDP_Index"] = "0.25",
        ["Population_Model_Ratio"] = "10",
        ["SpeedUp_Used"] = "99",
        ["Power_Recovery"] = "600",
        ["SpeedUp_Recover"] = "10",
        ["RoleCD"] = "600",
        ["Event_Unlock"] = "1",
        ["Event_IntervalTime"] = "300,600",
        ["Event_TimeLimit"] = "60",
        ["Event_RewardGoldRatio"] = "0.1",
        ["Event_RewardDiamond"] = "5",
        ["Event_RewardResource"] = "20",
        ["Event_RewardEnergy"] = "10",
        ["Event_PunishGoldRatio"] = "0.05",
        ["Event_PunishDiamond"] = "2",
        ["Event_PunishResource"] = "10",
        ["Event_PunishEnergy"] = "5",
        // A city reads its demand parameters when it starts; the shipped values.
        ["Order_CD"] = "10",
        ["Population_Model_Ratio"] = "10",
        ["Order_Cancel_CD"] = "30",
        ["Order_Choice_Product"] = "2,3",
        ["Order_SatisfactionMax"] = "1,3;1.5,10;2,1000",
        ["Order_SatisfactionBase"] = "20",
        ["Order_SatisfactionReward"] = "3,5,8,8",
        ["Order_Base"] = "2,3,4,5,6",
        ["Order_Star"] = "1,2,3,4,5",
        ["Order_Exp"] = "2,5,8,12,18",
        ["Order_Reward_Multiple"] = "1,1.5,2",
        ["Order_Exp_Multiple"] = "1,1.2,1.5",
        ["Order_Satisfaction"] = "1,1.5,2",
        ["Population_Value"] = "5",
        // A station reads its kind's parameters when it starts; the shipped values.
        ["TrainStay"] = "120",
        ["TrainDelay"] = "60",
        ["TrainOrder_Multiple"] = "1.5",
        ["TrainOrder_Diamond"] = "1,2,3",
        ["ShipStay"] = "150",
        ["ShipDelay"] = "120",
        ["ShipOrder_Multiple"] = "2",
        ["ShipOrder_Diamond"] = "2,3,4",
        ["PlaneStay"] = "120",
        ["PlaneDelay"] = "240",
        ["PlaneOrder_Multiple"] = "3",
        ["PlaneOrder_Diamond"] = "3,4,5",
        ["Speed_Transfer"] = "0.05",
    };

    private readonly List<string> m_Log = new();

    /// <summary>
    /// A given host keeps the start time it was built with, but it is still pinned here and
    /// disposed with the rig.
    /// </summary>
    public RoleRig(HeadlessHost? host = null)
    {
        Host = host ?? new HeadlessHost(utcStart: Start);
        Host.Clock.Pinned = true;
        // The managers must be installed before the locator is filled and before the Get calls
        // below, whose results are used without a null check.
        StandardFramework.Install(Host.Runtime);
        GameInstance.Fill(Host.Runtime);
        Setting = Host.Runtime.Framework.Get<SettingManager>()!;
        Tables = Host.Runtime.Framework.Get<DataTableManager>()!;
        Events = Host.Runtime.Framework.Get<EventManager>()!;
        // Each handler turns its event into text on delivery, so Delivered holds plain strings in
        // delivery order and tests can compare whole sequences.
        Events.Subscribe(CurrencyChangeEventArgs.EventId, (_, e) => Record((CurrencyChangeEventArgs)e));
        Events.Subscribe(RoleInfoChangeEventArgs.EventId, (_, e) => Delivered.Add(((RoleInfoChangeEventArgs)e).InfoType.ToString()));
        Events.Subscribe(StaffInfoChangedEventArgs.EventId, (_, e) => Delivered.Add("Staff " + ((StaffInfoChangedEventArgs)e).StaffId.ToString(CultureInfo.InvariantCulture)));
        Events.Subscribe(RandomEventChangedEventArgs.EventId, (_, e) =>
        {
            var changed = (RandomEventChangedEventArgs)e;
            Delivered.Add((changed.EnableShowEventButton ? "Show " : "Hide ") + changed.RandomEventId.ToString(CultureInfo.InvariantCulture));
        });
        // Hooked last, so LogLines holds nothing that was logged while the managers were being
        // installed.
        Host.Runtime.LogReceived += OnLog;
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// The store that Init reads. Saved state has to be written here before Init runs, or the start
    /// will not see it.
    /// </summary>
    public SettingManager Setting { get; }

    public DataTableManager Tables { get; }

    public EventManager Events { get; }

    /// <summary>Delivered events, in order: "Coin 5", "Level", "Star", "Staff 3", "Show 1", ...</summary>
    public List<string> Delivered { get; } = new();

    /// <summary>
    /// This fake and those below exist from construction on, so a test can prepare them before Init
    /// and read what they recorded afterwards.
    /// </summary>
    public FakeHome Home { get; } = new();

    public FakeAds Ads { get; } = new();

    public FakeToasts Toasts { get; } = new();

    public FakeMainTask MainTask { get; } = new();

    public FakeController Controller { get; } = new();

    /// <summary>
    /// A live view of the log, not a snapshot: messages that arrive later appear in it too.
    /// </summary>
    public IReadOnlyList<string> LogLines => m_Log;

    public RoleInfo Role => RoleInfo.Instance;

    /// <summary>The player state with every fake set (not yet initialised).</summary>
    public RoleInfo Wire()
    {
        var role = RoleInfo.Instance;
        role.HomeBuildings = Home;
        role.AdOffer = Ads;
        role.Toasts = Toasts;
        role.MainTask = MainTask;
        role.GameController = Controller;
        return role;
    }

    /// <summary>Wires the fakes and runs <see cref="RoleInfo.Init"/>; then delivers the start's events and forgets them.</summary>
    public RoleInfo Init()
    {
        // The fakes go in before the start, so the start already works with them and not with
        // missing neighbours.
        var role = Wire();
        role.Init();
        // The step has to come before the clear. Otherwise the start's queued events would be
        // delivered later and mix with those the test wants to check.
        Deliver();
        Delivered.Clear();
        return role;
    }

    /// <summary>Forgets the player state, as a new run would (the store stays).</summary>
    public void Restart()
    {
        // Events still waiting are delivered first, so that they are cleared here and do not turn
        // up after the next Init.
        Deliver();
        Delivered.Clear();
    }

    /// <summary>Loads a table from lines "remark\tid\tcolumns...".</summary>
    public DataTable<T> Table<T>(params string[] lines) where T : class, IDataRow, new()
    {
        // Dropping the table first lets a test load the same row type again. The new lines replace
        // the old table as a whole; nothing is merged.
        Tables.DestroyDataTable<T>();
        var table = Tables.CreateDataTable<T>();
        // Columns are split by tabs, so an empty column still needs its tab to keep the later ones
        // in place.
        table.ParseData(string.Join("\n", lines), null);
        return table;
    }

    /// <summary>Loads the shipped text source of a table.</summary>
    public DataTable<T> Shipped<T>(string name) where T : class, IDataRow, new()
    {
        Tables.DestroyDataTable<T>();
        var table = Tables.CreateDataTable<T>();
        table.ParseData(File.ReadAllText(Path.Combine(TableTestContent.DataTablesFolder, name + ".txt")), null);
        return table;
    }

    /// <summary>The parameter table: the defaults with <paramref name="overrides"/> ("Name=Value").</summary>
    public void Params(params string[] overrides)
    {
        // Works on a copy, because the defaults are static and shared by all rigs; an override
        // must not reach another test.
        var values = new Dictionary<string, string>(DefaultParams);
        foreach (var entry in overrides)
        {
            // Cuts at the first equals sign, so the value may contain more of them: "RoleCD=60"
            // sets RoleCD to 60. An entry with no equals sign gives -1 and the slice below throws.
            // An unknown name is added as a new row.
            var cut = entry.IndexOf('=');
            values[entry[..cut]] = entry[(cut + 1)..];
        }
        var lines = new List<string>();
        // Row ids only have to be unique, so they are counted up from 1, as in "p", 1,
        // "GDP_Default", "100". No test should rely on the id of a parameter.
        var id = 1;
        foreach (var pair in values)
            lines.Add("p\t" + (id++).ToString(CultureInfo.InvariantCulture) + "\t" + pair.Key + "\t" + pair.Value);
        Table<DRParam>(lines.ToArray());
    }

    /// <summary>The small fixture most tests use: three road types, three player levels, two vehicle types, two staff, three events, a few places.</summary>
    public void SmallTables()
    {
        // This loads the plain defaults, so a test that wants other parameters must call Params
        // after SmallTables, not before.
        Params();
        // The third column matches the kind the tests pass to FakeBuilding: 1001 goes with 1, 3001
        // with 3 and 4001 with 4.
        Table<DRBuilding>(
            "city\t1001\t1\t2,2\tI\tN\t\t\t0",
            "city 2\t1002\t1\t2,2\tI\tN\t\t\t0",
            "farm\t2001\t2\t2,2\tI\tN\t\t\t0",
            "dirt\t3001\t3\t1,1\tI\tN\t\t\t1",
            "paved\t3002\t3\t1,1\tI\tN\t\t\t1",
            "asphalt\t3003\t3\t1,1\tI\tN\t\t\t1",
            "tree\t4001\t4\t1,1\tI\tN\t\t\t0",
            "train station\t6001\t6\t3,2\tI\tN\t\t\t1",
            "resort\t7001\t7\t3,3\tI\tN\t\t\t0");
        // Building 3001 has two rows with different pairs, 0,10 and 0,99, so a lookup by building
        // id meets a duplicate.
        Table<DRSceneObject>(
            "dirt\t1\t3001\t1\t0,10\t0\t0",
            "dirt again\t2\t3001\t1\t0,99\t0\t0",
            "paved\t3\t3002\t1\t0,25\t0\t0",
            "tree\t4\t4001\t1\t2,3\t3\t10");
        Table<DRPlayer>(
            "level 1\t1\t0\t2,0,0\t20\t0",
            "level 2\t2\t10\t4,1,0\t25\t40",
            "level 3\t3\t20\t6,2,1\t30\t90");
        // The types skip 3, so a type number cannot be used as a list position. The eighth column
        // is the unlock level: 1, 3, or -1 for a gift.
        Table<DRVehicleType>(
            "truck\t1\t1\t1\t2101\tN\tI\t1\tD\t1,1,1",
            "bus\t2\t2\t2\t2103\tN\tI\t3\tD\t1,1,1",
            "coach gift\t4\t2\t4\t2104\tN\tI\t-1\tD\t1,1,1");
        // Only the truck has a second level row; the level limits in the vehicle tests depend on
        // that.
        Table<DRVehicle>(
            "truck 1\t11\t1\t1\t20\t2\t0,0",
            "truck 2\t12\t1\t2\t24\t3\t0,150",
            "bus 1\t21\t2\t1\t20\t6\t0,0",
            "coach 1\t41\t4\t1\t25\t8\t0,0");
        // The ninth column is the direction of the effect: 1 raises and -1 lowers, so staff 2 at
        // level 2 has an effect of -0.10.
        Table<DRRole>(
            "mayor\t1\t1\tN\tD\tS\tL\t0\t1\tE\tI",
            "head\t2\t2\tN\tD\tS\tL\t0\t-1\tE\tI",
            "gift\t3\t1\tN\tD\tS\tL\t0\t1\tE\tI");
        // After the staff id and level come the diamond price, the player level needed and the
        // effect. Row 12 takes staff 1 to level 2 for 30 diamonds, at player level 3.
        Table<DRRoleUpgrade>(
            "1 l1\t11\t1\t1\t20\t1\t0.05",
            "1 l2\t12\t1\t2\t30\t3\t0.10",
            "2 l1\t21\t2\t1\t25\t2\t0.05",
            "2 l2\t22\t2\t2\t40\t2\t0.10",
            "3 l1\t31\t3\t1\t50\t3\t0.05");
        // The day 7 row makes staff 3 the gift; staff 1 and 2 have no such row.
        Table<DR7Days>(
            "day 1\t1\t1\t0\t1000\tD",
            "day 7\t7\t3\t0\t3\tD");
        Table<DREvent>(
            "e1\t1\t1\tI\tN\tD\tO\tR\tO\tR\t1",
            "e2\t2\t2\tI\tN\tD\tO\tR\tO\tR\t2",
            "e3\t3\t3\tI\tN\tD\tO\tR\tO\tR\t1");
        Table<DRVillageMake>(
            "farm p3\t201\t2001\t3\t1\t0\t6\t10\t20\t0",
            "farm p5\t202\t2001\t5\t1\t0\t6\t10\t20\t0",
            "farm p3 l2\t203\t2001\t3\t2\t100\t8\t12\t30\t3");
        Table<DRSightCost>(
            "pier\t701\t7001\t1\t1\t0\t0\t0",
            "mill\t702\t7001\t2\t2\t0\t0\t0");
    }

    /// <summary>Moves the pinned clock and steps a frame so the frame's time snapshot follows.</summary>
    public void SetTime(DateTime utc)
    {
        Host.Clock.Set(utc);
        // The step also delivers queued events, so moving the time can add entries to Delivered.
        Host.Step();
    }

    /// <summary>Steps a frame: queued events are delivered.</summary>
    public void Deliver() => Host.Step();

    public void Dispose()
    {
        // Unhooked first, so messages logged while the host shuts down are not recorded.
        Host.Runtime.LogReceived -= OnLog;
        Host.Dispose();
    }

    /// <summary>
    /// Gives entries such as "Coin 5". The invariant culture keeps a decimal value the same on
    /// every machine.
    /// </summary>
    private void Record(CurrencyChangeEventArgs e)
        => Delivered.Add(e.Type.ToString() + " " + e.Value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Entries read "level: message"; the stack trace is dropped.
    /// </summary>
    private void OnLog(LogLevel level, string message, string? stackTrace) => m_Log.Add(level.ToString() + ": " + message);

    internal sealed class FakeHome : IHomeBuildingList
    {
        public List<IPlacedObject> Buildings { get; } = new();

        /// <summary>
        /// Appends to the caller's list and does not clear it, so entries already there remain.
        /// </summary>
        public void GetBuildings(List<IPlacedObject> results) => results.AddRange(Buildings);

        /// <summary>
        /// Searches by building id, not by the id of a single object: with two of the same type the
        /// first in the list is returned, and null if there is none.
        /// </summary>
        public IPlacedObject? GetBuilding(int buildingId) => Buildings.FirstOrDefault(b => b.BuildingId == buildingId);
    }

    internal sealed class FakeAds : IAdOfferForm
    {
        /// <summary>
        /// False unless a test sets it, so by default the offer is refused. The request is recorded
        /// in Asked either way.
        /// </summary>
        public bool Opens { get; set; }

        public List<EAdType> Asked { get; } = new();

        public bool OpenAdForm(EAdType type)
        {
            Asked.Add(type);
            return Opens;
        }
    }

    internal sealed class FakeToasts : IToastPresenter
    {
        public List<string> Shown { get; } = new();

        /// <summary>
        /// Keeps the text key, not a translated message, so tests compare against constants such as
        /// RoleInfo.TipsNoDiamond.
        /// </summary>
        public void ShowTips(string key) => Shown.Add(key);
    }

    internal sealed class FakeMainTask : IMainTaskProgress
    {
        public List<string> Reports { get; } = new();

        /// <summary>
        /// Joins the three arguments with spaces: type Role, relation 11 and status 1 become "Role
        /// 11 1".
        /// </summary>
        public void TryChangeMainTaskStatus(DRMainTask.TaskType taskType, int relationId, int status)
            => Reports.Add(taskType.ToString() + " " + relationId.ToString(CultureInfo.InvariantCulture) + " " + status.ToString(CultureInfo.InvariantCulture));
    }

    internal sealed class FakeController : IOfflineTimeSource
    {
        /// <summary>
        /// Zero by default, which means no time away; a test sets it before the code that asks for
        /// it runs.
        /// </summary>
        public double OfflineSeconds { get; set; }

        public int HeartBeatRequests { get; private set; }

        public double GetOfflineTime() => OfflineSeconds;

        /// <summary>
        /// Only counts the request, so a test can tell whether and how often one was made.
        /// </summary>
        public void UpdateHeartBeat() => HeartBeatRequests++;
    }
}
