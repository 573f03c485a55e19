using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

public partial class BaseUpgradeForm
{
    /// <summary>
    /// The argument every building information form opens with: the building it shows and the tab or page to
    /// show first (−1 none). Taken from the reference pool by <see cref="Create"/>; the form keeps it from its
    /// opening on and gives it back when it closes.
    /// </summary>
    public sealed class UpgradeFormData : IReference
    {
        /// <summary>The building the form shows.</summary>
        public BuildingBase? Building { get; private set; }

        /// <summary>The tab or page to show first; −1 for none.</summary>
        public int Index { get; set; }

        /// <summary>A record from the pool carrying <paramref name="building"/> and <paramref name="index"/>, and nothing of an earlier use.</summary>
        public static UpgradeFormData Create(BuildingBase building, int index)
        {
            ArgumentNullException.ThrowIfNull(building);
            var data = ReferencePool.Acquire<UpgradeFormData>();
            data.Building = building;
            data.Index = index;
            return data;
        }

        public void Clear()
        {
            Building = null;
            Index = 0;
        }
    }
}
