namespace Tollgrove;

/// <summary>
/// One transport order: a city's demand for one product served from one village with one vehicle type. The
/// home mode lists, updates, clears and unlists it; the transport code implements it.
/// </summary>
public interface ITransportOrder
{
    /// <summary>The order's id, also the tag of its step routines.</summary>
    int UId { get; }

    IOrderCity City { get; }

    IOrderVillage Village { get; }

    /// <summary>The product id of the demand slot it serves.</summary>
    int ProductType { get; }

    /// <summary>Binds the vehicle type <paramref name="carType"/> to the city's demand slot (saved) and takes the city's fleet of it.</summary>
    void AddCar(int carType);

    /// <summary>One step of the order's own state machine.</summary>
    void OnUpdate(float elapseSeconds, float realElapseSeconds);

    /// <summary>Neither waiting for deletion nor deleted.</summary>
    bool IsRunning { get; }

    /// <summary>Ended with its last vehicle gone: the mode clears and unlists it.</summary>
    bool IsDeleted { get; }

    /// <summary>Sends no more vehicles; the order is deleted once its last vehicle is gone.</summary>
    void CancelOrder();

    /// <summary>Stops every step routine of the order and hides all its vehicles.</summary>
    void ClearAll();
}
