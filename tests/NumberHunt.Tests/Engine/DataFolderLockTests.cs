/*
 * Checks that DataFolderLock locks the folder and not merely the file in it, and that a file
 * system without locks is reported through IsHeld, LocksUnsupported and Problem instead of an
 * exception. Both tests return at once on Windows.
 */
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.EngineTests;

[Collection(nameof(DataFolderLockTests))] // the flock seam is process-wide
public class DataFolderLockTests
{
    [Fact]
    public void TheFolderItselfIsLocked_SoRemovingTheLockFileLetsNoSecondHolderIn()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        using var first = DataFolderLock.Acquire(folder.Path);
        // A lock resting on this file alone would let the next Acquire make a new file and
        // succeed.
        File.Delete(first.Path);
        Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(folder.Path));
        // The using disposes it again at the end, so a second Dispose must do no harm.
        first.Dispose();
        using var after = DataFolderLock.Acquire(folder.Path); // let go with the first
        Assert.True(after.IsHeld);
    }

    [Fact]
    public void AFileSystemWithoutLocks_IsSaidSo_NotTakenForALockHeld()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        // The seam is static, so the path check keeps the made-up error to this test's folder, and
        // the finally must clear it.
        DataFolderLock.FlockForTests = p => p.StartsWith(folder.Path, StringComparison.Ordinal) ? 37 : -1; // ENOLCK
        try
        {
            using var taken = DataFolderLock.Acquire(folder.Path);
            Assert.False(taken.IsHeld);
            Assert.True(taken.LocksUnsupported);
            Assert.Contains("does not support locks", taken.Problem);
        }
        finally
        {
            DataFolderLock.FlockForTests = null;
        }
    }
}
