using System.Globalization;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Map;

/// <summary>An area mask that records what the build system asked of it.</summary>
internal sealed class FakeMask : Component, IAreaMask
{
    public List<string> Calls { get; } = new();

    public void SetLocked(int level) => Calls.Add("Locked " + level.ToString(CultureInfo.InvariantCulture));

    public void Hide() => Calls.Add("Hide");

    public void PlayUnlock() => Calls.Add("Unlock");
}
