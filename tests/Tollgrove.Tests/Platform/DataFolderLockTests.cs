using Tollgrove.Platform.Runtime;
using Tollgrove.Tests.Desktop;

namespace Tollgrove.Tests.Platform;

/// <summary>The data folder's lock: one holder at a time, let go on release, and a file left by a killed game does not block.</summary>
public sealed class DataFolderLockTests
{
    [Fact]
    public void WhileHeld_ASecondTake_IsRefusedWithTheFolder_AndAfterReleaseItIsTaken()
    {
        using var folder = new TempFolder();
        var first = DataFolderLock.TryAcquire(folder.Root, "first", out _);
        Assert.NotNull(first);

        var second = DataFolderLock.TryAcquire(folder.Root, "second", out var refusal);

        Assert.Null(second);
        Assert.Contains("Another Tollgrove is already running on the data folder " + folder.Root, refusal, StringComparison.Ordinal);
        first.Dispose();
        Assert.False(first.IsHeld);
        // The refused take left the holder's note alone.
        Assert.Equal("first\n", File.ReadAllText(first.Path));
        using var third = DataFolderLock.TryAcquire(folder.Root, "third", out refusal);
        Assert.True(third is not null, refusal);
    }

    [Fact]
    public void AStaleFile_LeftByAKilledGame_IsTakenOver()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Root, DataFolderLock.FileName);
        File.WriteAllText(path, "Tollgrove, process 999999, a much longer note than the new one\n");

        var held = DataFolderLock.TryAcquire(folder.Root, "new", out var refusal);

        Assert.True(held is not null, refusal);
        Assert.Equal(path, held.Path);
        held.Dispose();
        // The old note is replaced whole, not overwritten at its start.
        Assert.Equal("new\n", File.ReadAllText(path));
    }

    [Fact]
    public void AMissingFolder_IsCreated()
    {
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Root, "not", "yet");

        using var held = DataFolderLock.TryAcquire(data, "game", out var refusal);

        Assert.True(held is not null, refusal);
        Assert.True(File.Exists(Path.Combine(data, DataFolderLock.FileName)));
    }
}
