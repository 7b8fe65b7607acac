/*
 * Checks the line that WithCheckLine puts before a save text and ReadChecked verifies. Intact
 * files and plain texts without the line must both read back, while one changed byte must give
 * null and a stated problem.
 */
using System.Text;
using Zubo;

namespace Zubo.Tests.Persistence;

public sealed class SaveFileCheckLineTests
{
    const string Text = "Json{\"mainData\":{}}||[]";

    [Fact]
    public void OurFilesCarryACheckLineAndPlainSaveTextsStillRead()
    {
        var ours = SaveFileHandlerSystemFile.WithCheckLine(Text);
        Assert.StartsWith(SaveFileHandlerSystemFile.CheckLinePrefix, Encoding.ASCII.GetString(ours));
        Assert.Equal(Text, SaveFileHandlerSystemFile.ReadChecked(ours, out _));
        // A file a tool wrote in the plain layout reads as it stands.
        Assert.Equal(Text, SaveFileHandlerSystemFile.ReadChecked(Encoding.UTF8.GetBytes(Text), out var problem));
        Assert.Null(problem);
    }

    [Theory]
    [InlineData(20)]  // inside the checksum
    [InlineData(85)]  // inside the text
    public void AFlippedByteInOurFileIsRefused(int at)
    {
        var bytes = SaveFileHandlerSystemFile.WithCheckLine(Text);
        // Flips the lowest bit only, so the length stays the same and nothing but the content can
        // give the damage away.
        bytes[at] ^= 0x01;
        Assert.Null(SaveFileHandlerSystemFile.ReadChecked(bytes, out var problem));
        Assert.NotNull(problem);
    }
}
