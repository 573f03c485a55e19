using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Host;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Sdk;

/// <summary>
/// A headless runtime with a settings store, the event bus, a recording host behind the bridge and the
/// host-bridge component, started (one frame run). The project acronym is "SPT" unless given.
/// </summary>
internal sealed class SdkTestHost : IDisposable
{
    public SdkTestHost(string acronym = "SPT", string? paramText = null)
    {
        Host = new HeadlessHost();
        var framework = Host.Runtime.Framework;
        Host.Runtime.App.RegisterBuiltinResource(QuarnKit.SourceFileName, new QuarnKitData("Tollgrove", acronym, Array.Empty<string>()));
        Setting = framework.Register(SettingManager.InDataFolder(Host.DataPath, Host.Clock));
        var events = framework.Register(new EventManager());
        if (paramText is not null)
        {
            var resources = framework.Register(new ResourceManager(Host.Runtime));
            var tables = framework.Register(new DataTableManager(resources, events));
            tables.CreateDataTable<DRParam>().ParseData(paramText, null);
        }
        Recorder = new RecordingHost();
        Bridge = framework.Register(new HostBridge(Recorder, Host.Runtime.Answers));
        Sdk = new SceneObject("MobileSDK").AddComponent<MobileSDKComponent>();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public SettingManager Setting { get; }

    public RecordingHost Recorder { get; }

    public HostBridge Bridge { get; }

    public MobileSDKComponent Sdk { get; }

    /// <summary>The analytics events sent so far as "name json".</summary>
    public IReadOnlyList<string> Analytics
        => Recorder.CallsOf("SendCustomEvent").Select(c => c.Text(0) + " " + c.Text(1)).ToList();

    public void Dispose()
    {
        Host.Dispose();
    }
}
