namespace Tollgrove;

public abstract partial class RoleCityInfoBase
{
    /// <summary>One demand slot of a city or station: what it asks for, how much has come and who serves it.</summary>
    public sealed class DemandInfo
    {
        private DateTime m_NextDemandTime = RoleServices.UtcNowOrMin;

        /// <summary>An empty slot that may take a demand now.</summary>
        public DemandInfo()
        {
        }

        /// <summary>A goods demand for <paramref name="productId"/>.</summary>
        public DemandInfo(int productId)
        {
            DemandType = EDemandType.Product;
            ProductTypeId = productId;
        }

        public EDemandType DemandType { get; set; } = EDemandType.None;

        public int ProductTypeId { get; set; } = -1;

        /// <summary>Amount delivered so far.</summary>
        public int Current { get; set; }

        /// <summary>Amount asked.</summary>
        public int Max { get; set; }

        /// <summary>Building id of the village chosen to serve the demand; -1 when none.</summary>
        public int VillageId { get; set; } = -1;

        /// <summary>Vehicle type of the transport now serving it; -1 when none.</summary>
        public int CarType { get; set; } = -1;

        /// <summary>Distance class of the village: 1 near, 2 middle, 3 far.</summary>
        public int Distance { get; set; } = 1;

        /// <summary>When the slot may take a new demand (UTC).</summary>
        public DateTime NextDemandTime
        {
            get => m_NextDemandTime;
            set => m_NextDemandTime = DateTime.SpecifyKind(value, DateTimeKind.Utc);
        }

        public bool IsValid => DemandType >= EDemandType.Product && ProductTypeId > 0;

        /// <summary>Valid and delivered in full: waiting to be claimed.</summary>
        public bool Finished => IsValid && Current >= Max;

        public bool IsTransporting => CarType != -1 && VillageId != -1;

        public bool IsProduct => DemandType == EDemandType.Product;

        public bool IsPeople => DemandType == EDemandType.People;

        /// <summary>Seconds until the slot may take a new demand; 0 once it may.</summary>
        public double CdRemainSeconds
        {
            get
            {
                var seconds = (NextDemandTime - RoleServices.UtcNow).TotalSeconds;
                return seconds > 0 ? seconds : 0;
            }
        }

        /// <summary>Empties the slot; it may take a new demand <paramref name="cdSeconds"/> from now.</summary>
        public void Clear(float cdSeconds)
        {
            VillageId = -1;
            CarType = -1;
            Distance = 1;
            DemandType = EDemandType.None;
            ProductTypeId = -1;
            Current = 0;
            Max = 0;
            NextDemandTime = RoleServices.UtcNow.AddSeconds(cdSeconds);
        }

        /// <summary>The transport ends; the village choice stays.</summary>
        public void TerminateTranport() => CarType = -1;
    }
}
