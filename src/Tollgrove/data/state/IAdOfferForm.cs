using Quarn;

namespace Tollgrove;

/// <summary>The rewarded-ad offer of a shortage (the home mode implements it).</summary>
public interface IAdOfferForm
{
    /// <summary>Opens the offer for <paramref name="type"/>; false when it did not open (the caller then shows its toast).</summary>
    bool OpenAdForm(EAdType type);
}
