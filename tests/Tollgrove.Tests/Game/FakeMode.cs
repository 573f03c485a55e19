using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Game;

/// <summary>A mode whose readiness the test sets; it records the frames it was updated in.</summary>
internal sealed class FakeMode : BaseMode
{
    private readonly HeadlessHost m_Host;

    public FakeMode(HeadlessHost host) => m_Host = host;

    public bool IsReady { get; set; }

    public int Enters { get; private set; }

    public List<long> UpdateFrames { get; } = new();

    /// <summary>Whether the offline-reward form had been asked for when the mode's first update ran.</summary>
    public bool? OfflineFormAskedAtFirstUpdate { get; private set; }

    public override bool Ready => IsReady;

    public override void OnEnter(object? userData = null) => Enters++;

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        if (UpdateFrames.Count == 0)
            OfflineFormAskedAtFirstUpdate = OneShotForms.IsAsked(Quarn.Constant.UIFormId.OfflineForm);
        UpdateFrames.Add(m_Host.FrameCount);
    }
}
