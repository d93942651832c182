/*
 * Checks that WholeFile.Write either replaces a file completely or leaves the old one as it was,
 * and lists the temporary folder after each write so that a leftover beside the target shows up as
 * an extra name.
 */
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.EngineTests;

public class WholeFileTests
{
    [Fact]
    public void Write_ReplacesTheFile_AndLeavesNoTemporaryFile()
    {
        using var dir = new TempFolder();
        var path = dir.File("out.csv");
        File.WriteAllText(path, "old");

        WholeFile.Write(path, s => s.Write("new"u8));

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(["out.csv"], dir.Names());
    }

    [Fact]
    public void AWriteThatFails_LeavesTheOldFileAsItWas_AndNoTemporaryFile()
    {
        using var dir = new TempFolder();
        var path = dir.File("out.csv");
        File.WriteAllText(path, "old");

        Assert.Throws<IOException>(() => WholeFile.Write(path, s =>
        {
            // Some bytes are written before the exception, so a write straight into the target
            // would leave "half" there instead of "old".
            s.Write("half"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(["out.csv"], dir.Names());
    }

    [Fact]
    public void WithoutOverwrite_AnExistingFileFailsTheWrite_AndIsKept()
    {
        using var dir = new TempFolder();
        var path = dir.File("kept");
        File.WriteAllText(path, "first");

        Assert.Throws<IOException>(() => WholeFile.Write(path, s => s.Write("second"u8), overwrite: false));

        Assert.Equal("first", File.ReadAllText(path));
        Assert.Equal(["kept"], dir.Names());
    }
}
