namespace Tollgrove.Tests.Home.Fakes;

/// <summary>
/// A transport order that records what the home mode does with it. <see cref="IsRunning"/> and
/// <see cref="IsDeleted"/> are set by the test (or by <see cref="Updated"/>, which runs inside each update);
/// a shared <see cref="Journal"/> puts the calls of several orders in one order.
/// </summary>
internal sealed class FakeTransportOrder : ITransportOrder
{
    public FakeTransportOrder(int uId, IOrderCity city, IOrderVillage village, int productType, List<string>? journal = null)
    {
        UId = uId;
        City = city;
        Village = village;
        ProductType = productType;
        Journal = journal;
    }

    public int UId { get; }

    public IOrderCity City { get; }

    public IOrderVillage Village { get; }

    public int ProductType { get; }

    public bool IsRunning { get; set; } = true;

    public bool IsDeleted { get; set; }

    /// <summary>Shared with other orders: "update 3", "clear 3", "car 3 1", "cancel 3".</summary>
    public List<string>? Journal { get; set; }

    /// <summary>Runs inside each update, after it is counted.</summary>
    public Action<FakeTransportOrder>? Updated { get; set; }

    public int Updates { get; private set; }

    public int ClearAllCount { get; private set; }

    public int CancelCount { get; private set; }

    /// <summary>The vehicle types bound, in order.</summary>
    public List<int> Cars { get; } = new();

    public void AddCar(int carType)
    {
        Cars.Add(carType);
        Note("car", carType);
    }

    public void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        Updates++;
        Note("update");
        Updated?.Invoke(this);
    }

    public void CancelOrder()
    {
        CancelCount++;
        IsRunning = false;
        Note("cancel");
    }

    public void ClearAll()
    {
        ClearAllCount++;
        Note("clear");
    }

    private void Note(string what, int? value = null)
    {
        if (Journal is null)
            return;
        var line = what + " " + UId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (value is not null)
            line += " " + value.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Journal.Add(line);
    }
}
