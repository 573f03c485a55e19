namespace Tollgrove;

public partial class ItemTransportation
{
    /// <summary>A station form as its vehicle rows see it: refreshed after a switch or a first purchase.</summary>
    public interface IRefreshContainer
    {
        /// <summary>Shows the form's state again.</summary>
        void Refresh();

        /// <summary>Shows the station vehicle's capacity again.</summary>
        void RefreshCapacity();
    }
}
