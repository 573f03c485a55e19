/*
 * Covers how asset paths map to files and how ResourceManager answers load requests. LoadAsset
 * only queues a request; stepping the host delivers the answer to a callback in a later frame. The
 * request tests therefore register a manager on a headless host over a temporary folder, ask,
 * check that nothing has come back yet, then step and compare the recorded answers. The folder is
 * declared before the host, so it is deleted only after the host is disposed.
 */
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Tables;

public sealed class ResourceManagerTests
{
    /// <summary>
    /// The Assets/Game/ prefix is replaced by the content root. Another root, a parent-folder
    /// segment or a different letter case gives null instead of a path.
    /// </summary>
    [Theory]
    [InlineData("Assets/Game/DataTables/UIForm.bytes", "DataTables/UIForm.bytes")]
    [InlineData("Assets/Game/Configs/DefaultConfig.txt", "Configs/DefaultConfig.txt")]
    [InlineData("Assets/Other/x.txt", null)]
    [InlineData("Assets/Game/../secret.txt", null)]
    [InlineData("assets/game/Configs/DefaultConfig.txt", null)]
    public void AssetPaths_MapOneWayOntoTheContentFolder(string assetPath, string? relativeFile)
    {
        var file = AssetPaths.ToFilePath("/content", assetPath);
        Assert.Equal(relativeFile is null ? null : Path.Combine("/content", relativeFile), file);
    }

    [Fact]
    public void Requests_AreAnsweredInALaterFrame_HigherPriorityFirst_WithTheirUserData()
    {
        using var content = new TableTestContent.TempFolder();
        // The file begins with a byte order mark, which must be gone from the loaded text: the
        // assertion below expects plain hello.
        File.WriteAllText(Path.Combine(content.Path, "a.txt"), "\uFEFFhello");
        File.WriteAllBytes(Path.Combine(content.Path, "b.bytes"), new byte[] { 1, 2, 3 });
        using var host = new HeadlessHost(contentRoot: content.Path);
        var resources = host.Runtime.Framework.Register(new ResourceManager(host.Runtime));
        var answers = new List<(string Asset, object? UserData, long Frame, object Loaded)>();
        var callbacks = new LoadAssetCallbacks((name, asset, data) =>
        {
            answers.Add((name, data, host.Runtime.Time.FrameCount, asset));
            // Asks again from inside an answer. Despite its priority of 1000, the nested request
            // must wait for frame 2, while the older request with priority 0 is still answered in
            // frame 1.
            if (Equals(data, "first"))
                resources.LoadAsset("Assets/Game/a.txt", 1000, new LoadAssetCallbacks((n, a, d) => answers.Add((n, d, host.Runtime.Time.FrameCount, a))), "asked in frame 1");
        });

        resources.LoadAsset("Assets/Game/a.txt", 0, callbacks, "low");
        resources.LoadAsset("Assets/Game/b.bytes", 100, callbacks, "first");
        Assert.Empty(answers);

        host.Step();
        // The request with priority 0 was made first, but the one with priority 100 is answered
        // before it within the same frame.
        Assert.Equal(new object?[] { "first", "low" }, answers.Select(a => a.UserData));
        Assert.All(answers, a => Assert.Equal(1, a.Frame));
        Assert.Equal(new byte[] { 1, 2, 3 }, ((TextAsset)answers[0].Loaded).Bytes);
        Assert.Equal("hello", ((TextAsset)answers[1].Loaded).Text);

        host.Step();
        Assert.Equal(3, answers.Count);
        Assert.Equal(("Assets/Game/a.txt", (object?)"asked in frame 1", 2L), (answers[2].Asset, answers[2].UserData, answers[2].Frame));
        Assert.Equal(0, resources.WaitingCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void WithAnAnswerDelay_EveryAnswerComesThatManyFramesLater(int delay)
    {
        using var content = new TableTestContent.TempFolder();
        File.WriteAllText(Path.Combine(content.Path, "a.txt"), "hello");
        using var host = new HeadlessHost(contentRoot: content.Path);
        host.AnswerDelayFrames = delay;
        var resources = host.Runtime.Framework.Register(new ResourceManager(host.Runtime));
        var answered = new List<(string What, long Frame)>();
        var callbacks = new LoadAssetCallbacks(
            (_, _, data) =>
            {
                answered.Add(((string)data!, host.FrameCount));
                if (Equals(data, "first"))
                    resources.LoadAsset("Assets/Game/a.txt", 0, new LoadAssetCallbacks((_, _, _) => answered.Add(("asked in the answer", host.FrameCount))));
            },
            (_, _, _, data) => answered.Add(("failed " + data, host.FrameCount)));

        resources.LoadAsset("Assets/Game/a.txt", 0, callbacks, "first");
        resources.LoadAsset("Assets/Game/missing.txt", 0, callbacks, "missing");
        // An answer needs one frame more than the delay, so with a delay of 5 both requests are
        // still waiting after frame 5. With a delay of 0 no frame runs here.
        host.RunFrames(delay);
        Assert.Empty(answered);
        Assert.Equal(2, resources.WaitingCount);
        host.RunFrames(2 + 2 * delay);

        // The nested request is made in frame 1 + delay and takes as long again. With a delay of 5
        // the answers fall in frames 6, 6 and 12, within the 17 frames run in total. Failures wait
        // just as long as successes.
        Assert.Equal(new[] { ("first", 1L + delay), ("failed missing", 1L + delay), ("asked in the answer", 2L + 2 * delay) }, answered);
    }

    [Fact]
    public void AMissingFile_ReachesTheFailureCallback_InALaterFrame()
    {
        using var content = new TableTestContent.TempFolder();
        using var host = new HeadlessHost(contentRoot: content.Path);
        var resources = host.Runtime.Framework.Register(new ResourceManager(host.Runtime));
        var failures = new List<(string Asset, LoadResourceStatus Status, string Message, object? UserData)>();
        var callbacks = new LoadAssetCallbacks(
            (_, _, _) => Assert.Fail("A missing file must not succeed."),
            (name, status, message, data) => failures.Add((name, status, message, data)));

        resources.LoadAsset("Assets/Game/DataTables/Nope.bytes", 0, callbacks, 42);
        // This path lies outside Assets/Game/ and maps to no file, yet it is reported like a
        // missing one: through the callback, in a later frame and with the same status, not by an
        // exception from LoadAsset.
        resources.LoadAsset("Elsewhere/Nope.bytes", 0, callbacks, 43);
        Assert.Empty(failures);
        host.Step();

        Assert.Equal(new object?[] { 42, 43 }, failures.Select(f => f.UserData));
        Assert.All(failures, f => Assert.Equal(LoadResourceStatus.NotExist, f.Status));
        Assert.Contains("Nope.bytes", failures[0].Message, StringComparison.Ordinal);
    }
}
