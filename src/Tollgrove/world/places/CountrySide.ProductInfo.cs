using Quarn;

namespace Tollgrove;

public partial class CountrySide
{
    /// <summary>
    /// One product of a country side: its saved record, its production row and the timer that makes one unit
    /// each interval into a store of the row's size.
    /// </summary>
    public sealed class ProductInfo
    {
        /// <summary>Seconds in a minute: the rows give units a minute.</summary>
        public const float SecondsPerMinute = 60f;

        public ProductInfo(RoleCountrySideInfo.RoleProductInfo record, DRVillageMake? row)
        {
            RoleProductData = record ?? throw new ArgumentNullException(nameof(record));
            DrMakeData = row;
        }

        /// <summary>Units added each interval: 1 while the product is made, 0 otherwise.</summary>
        public int AddCount { get; private set; }

        /// <summary>Seconds of scaled time per unit; 0 while the product is not made.</summary>
        public float AddTime { get; private set; }

        /// <summary>Seconds gathered toward the next unit.</summary>
        public float Timer { get; private set; }

        /// <summary>The product's saved record: level, store and when units were last added.</summary>
        public RoleCountrySideInfo.RoleProductInfo RoleProductData { get; }

        /// <summary>The production row of the product's level, or none when the building has no rows for it.</summary>
        public DRVillageMake? DrMakeData { get; internal set; }

        public int ProductId => RoleProductData.ProductId;

        public int Storage => RoleProductData.Storage;

        /// <summary>The store's size at the current level (0 without a row).</summary>
        public int Max => DrMakeData?.Max ?? 0;

        /// <summary>Whether the product is made now.</summary>
        public bool IsProducing => AddCount > 0;

        /// <summary>
        /// Sets the interval for <paramref name="efficiency"/> units a minute once the product has a row, a level
        /// and the star its row needs; otherwise it is left as it was, so a product waiting for a star stays off
        /// until a later recomputation finds the star. An efficiency of 0 or less (bad data) switches it off
        /// rather than making an endless interval.
        /// </summary>
        public void UpdateEfficiency(int star, int efficiency)
        {
            var row = DrMakeData;
            if (row is null || RoleProductData.Level < 1 || star < row.Star)
                return;
            if (efficiency <= 0)
            {
                AddCount = 0;
                AddTime = 0f;
                return;
            }
            AddCount = 1;
            AddTime = SecondsPerMinute / efficiency;
        }

        /// <summary>
        /// One frame of <paramref name="elapsed"/> scaled seconds: true when a unit was added. A full store stops
        /// the timer; at most one unit a frame, and what the timer holds beyond the interval carries over.
        /// </summary>
        public bool Step(float elapsed)
        {
            if (AddTime <= 0f)
                return false;
            var max = Max;
            if (RoleProductData.Storage >= max)
                return false;
            Timer += elapsed;
            if (Timer < AddTime)
                return false;
            Timer -= AddTime;
            RoleProductData.AddStorage(Math.Min(AddCount, max - RoleProductData.Storage));
            return true;
        }

        /// <summary>
        /// A truck takes <paramref name="count"/> units: false, taking nothing, when fewer are stored. Taking from
        /// a full store restarts its timer, so the next unit takes a whole interval. Neither stamps nor saves.
        /// </summary>
        public bool Take(int count)
        {
            if (count < 0 || RoleProductData.Storage < count)
                return false;
            if (RoleProductData.Storage >= Max)
                Timer = 0f;
            RoleProductData.Storage -= count;
            return true;
        }

        /// <summary>
        /// The units made while the game was closed: the whole intervals between the last addition and
        /// <paramref name="utcNow"/>, at most the store's free space, added (which stamps the time). A clock set
        /// back, a product not made or a full store credit nothing. The units added.
        /// </summary>
        public int CreditSince(DateTime utcNow)
        {
            var free = Max - RoleProductData.Storage;
            if (AddTime <= 0f || free <= 0)
                return 0;
            var span = (utcNow - RoleProductData.AddSignTime).TotalSeconds;
            if (span <= 0d)
                return 0;
            var units = (int)Math.Min(free, Math.Floor(span / AddTime));
            if (units <= 0)
                return 0;
            RoleProductData.AddStorage(units);
            return units;
        }
    }
}
