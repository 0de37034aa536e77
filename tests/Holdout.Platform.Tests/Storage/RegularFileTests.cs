/*
 * Checks how RegularFile treats paths that hold something other than an ordinary file, and how its
 * read cap and its two write modes behave. The constructor creates a temporary folder for the test
 * and Dispose hands it back to TempFolder; At builds the paths inside it. The tests with special
 * files plant one through SpecialFiles first and expect an IOException, while the others work on
 * real files.
 */
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Storage;

public sealed class RegularFileTests : IDisposable
{
    private readonly TempFolder _temp = new("holdout-regular-");

    public RegularFileTests() => Directory.CreateDirectory(_temp.Path);

    public void Dispose() => _temp.Dispose();

    private string At(string name) => Path.Combine(_temp.Path, name);

    // A pipe nobody writes would block an ordinary open for ever, and a device never ends: each is refused at once.
    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    [InlineData("folder")]
    public void ReadAllBytes_OfWhatIsNotARegularFile_IsRefusedWithoutBlocking(string kind)
    {
        // Where SpecialFiles is not supported the case returns here and passes without having
        // checked anything.
        if (!SpecialFiles.Supported) return;
        SpecialFiles.Plant(kind, At("planted"));

        // ThrowsAny also accepts types derived from IOException, so the exact type is left open.
        Assert.ThrowsAny<IOException>(() => RegularFile.ReadAllBytes(At("planted"), 1024));
    }

    [Theory]
    [InlineData(1024, 1024, true)]
    [InlineData(1025, 1024, false)]
    [InlineData(0, 1024, true)]
    public void ReadAllBytes_OfARegularFile_ReadsItWithinTheCap(int size, int cap, bool read)
    {
        // The cap is inclusive: 1024 bytes under a cap of 1024 are read, 1025 are refused, and an
        // empty file gives an empty array.
        File.WriteAllBytes(At("file"), new byte[size]);

        if (read) Assert.Equal(size, RegularFile.ReadAllBytes(At("file"), cap).Length);
        else Assert.Contains("larger than", Assert.ThrowsAny<IOException>(() => RegularFile.ReadAllBytes(At("file"), cap)).Message);
    }

    // A pipe with no reader, or one with a reader, at a log's or analytics file's place: never written, never waited on.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OpenWrite_OfANamedPipe_IsRefusedWithoutBlocking(bool append)
    {
        if (!SpecialFiles.Supported) return;
        SpecialFiles.Plant("fifo", At("pipe"));

        Assert.ThrowsAny<IOException>(() => RegularFile.OpenWrite(At("pipe"), append));
    }

    [Fact]
    public void OpenWrite_OfAFile_EmptiesOrAppends()
    {
        File.WriteAllText(At("log"), "old\n");
        // Each stream is closed by its using before the text is read back, so the bytes are in the
        // file by then.
        using (FileStream s = RegularFile.OpenWrite(At("log"), append: true)) s.Write("more\n"u8);
        Assert.Equal("old\nmore\n", File.ReadAllText(At("log")));
        using (FileStream s = RegularFile.OpenWrite(At("log"), append: false)) s.Write("new\n"u8);
        Assert.Equal("new\n", File.ReadAllText(At("log")));
        // Appending to a path that does not exist yet creates the file.
        using (FileStream s = RegularFile.OpenWrite(At("fresh"), append: true)) s.Write("x"u8);
        Assert.Equal("x", File.ReadAllText(At("fresh")));
    }
}
