/*
 * Checks that SafeFiles.WriteAtomically puts either all of the new content at a path or none of
 * it, and leaves no temporary file behind. The tests use a folder of their own, deleted by
 * Dispose.
 */
using Engine;

namespace Engine.Tests.Storage;

public sealed class SafeWriteTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("tessivo-safe-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void A_write_that_fails_half_way_leaves_the_old_file_and_no_temporary_one()
    {
        var path = Path.Combine(dir, "prefs.json");
        File.WriteAllText(path, "old");
        // The callback's exception must reach the caller, even though part of the new text has
        // already been written.
        Assert.Throws<IOException>(() => SafeFiles.WriteAtomically(path, s =>
        {
            s.Write("new, but only"u8);
            throw new IOException("disk full");
        }));
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(dir));

        SafeFiles.WriteAtomically(path, s => s.Write("new"u8));
        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(dir));
    }

    [Fact]
    public void A_link_planted_as_the_temporary_file_is_replaced_not_written_through()
    {
        var outside = Path.Combine(dir, "elsewhere.txt");
        File.WriteAllText(outside, "keep");
        var path = Path.Combine(dir, "save.savj");
        // The link has to sit at the exact temporary name, the path plus ".tmp"; otherwise it is
        // never met and the test proves nothing.
        File.CreateSymbolicLink(path + ".tmp", outside);
        SafeFiles.WriteAtomically(path, s => s.Write("save"u8));
        Assert.Equal("keep", File.ReadAllText(outside));
        Assert.Equal("save", File.ReadAllText(path));
    }
}
