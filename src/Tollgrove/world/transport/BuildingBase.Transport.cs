namespace Tollgrove;

// Who holds which car park, as the gridlock check of the orders' vehicles asks it.
public abstract partial class BuildingBase
{
    /// <summary>Car parks the building has, open or not.</summary>
    public int CarParkCount => m_ParkUseSignArr?.Length ?? 0;

    /// <summary>Serial id of the vehicle holding car park <paramref name="index"/>; 0 when free or past the parks.</summary>
    public int GetCarParkHolder(int index) => index >= 0 && index < CarParkCount ? m_ParkUseSignArr![index] : 0;
}
