using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>What an order uses of its village: the parks, the entrance its path ends at and the stock its trucks take.</summary>
public interface ITransportVillage : IOrderVillage, ITransportPlace
{
    /// <summary>The first entrance marker of the village's model, or none while it is not shown.</summary>
    Transform? GetEnterPos();

    /// <summary>Takes <paramref name="count"/> units of <paramref name="productId"/> when that many are in stock.</summary>
    bool CostProduct(int productId, int count);
}
