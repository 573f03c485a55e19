/*
 * Lets a test choose the frame from which the home mode counts as ready; it starts as not ready.
 */
using Quarn;

namespace Tollgrove.Tests.Sdk;

internal sealed class FakeHomeReadiness : IHomeModeReadiness
{
    public bool IsHomeModeReady { get; set; }
}
