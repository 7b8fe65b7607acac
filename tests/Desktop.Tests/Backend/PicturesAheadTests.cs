/*
 * Tests PicturesAhead, which rasterizes SVG pictures on background threads before the main thread
 * needs them. Start begins a job, TryTake hands its picture over once, and ForLater,
 * FinishedForLater, Drop and LetGoOfUntaken deal with jobs not yet taken. The tests put a counting
 * rasterizer in place of the plain one and wait on its counter, so that a job is known to have
 * begun before it is taken. The temporary folder holds both the art and the disk cache.
 */
using Desktop.Backend;
using Desktop.Tests.Window;
using Engine;

namespace Desktop.Tests.Backend;

public sealed class PicturesAheadTests : IDisposable
{
    const string Square = """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="#c08040"/></svg>""";
    const int Side = 64;

    readonly TempFolder temp = new();
    readonly EngineLog log = new() { WriteToConsole = false };
    readonly SvgRasterizer rasterizer;
    /// <summary>
    /// Raised on background threads and read from the test's thread, hence the Interlocked and
    /// Volatile calls. It counts calls to the rasterizer, not finished pictures.
    /// </summary>
    int rasterized;

    /// <summary>
    /// The rasterizer needs the folder's path, so it is made here and not in a field initializer.
    /// Room.svg is there for every test; the others add what else they need.
    /// </summary>
    public PicturesAheadTests()
    {
        rasterizer = new SvgRasterizer(temp["cache"], log);
        File.WriteAllText(temp["room.svg"], Square);
    }

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Joins the object to the test's folder: names resolve inside it, and every picture is wanted
    /// at 64 pixels. A test may give its own rasterizer, otherwise Counted is used.
    /// </summary>
    PicturesAhead Ahead(Func<string, int, SvgRasterizer.Raster?>? rasterize = null) => new(log, p => temp[p], rasterize ?? Counted, _ => Side);

    SvgRasterizer.Raster? Counted(string full, int side)
    {
        // Counts before drawing, so UntilBegun can return while the picture is still being made
        // and TryTake has to wait for it.
        Interlocked.Increment(ref rasterized);
        return rasterizer.Rasterize(full, side);
    }

    // Once a job has begun, taking it waits for it; before, the taker would make the picture itself.
    void UntilBegun(int jobs = 1) => Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref rasterized) >= jobs, TimeSpan.FromSeconds(30)));

    [Fact]
    public void APictureMadeInTheBackgroundIsTakenOnceInsteadOfBeingRasterizedAgain()
    {
        using var ahead = Ahead();
        ahead.Start("room.svg", forLater: false);
        ahead.Start("room.svg", forLater: false); // a second scene naming it shares the job
        UntilBegun();

        Assert.True(ahead.TryTake("room.svg", Side, out var made));
        Assert.Equal((Side, Side), (made.Picture!.Width, made.Picture.Height));
        Assert.Equal(MipmapChain.Levels(Side, Side), made.Picture.Levels); // averaged off the main thread too
        // Two starts and one take made a single drawing. The next take fails because the first one
        // removed the job.
        Assert.Equal(1, rasterized);
        Assert.False(ahead.TryTake("room.svg", Side, out _));
        // Its disk cache was written in the background: the next start reads it back.
        Assert.True(new SvgRasterizer(temp["cache"], log).Rasterize(temp["room.svg"], Side)!.FromCache);
    }

    [Fact]
    public void AFailedBackgroundRasterizeIsLoggedAndLeftToTheMainThread()
    {
        using var ahead = Ahead((_, _) =>
        {
            // The count must go up before the throw, or UntilBegun would wait its full thirty
            // seconds and fail.
            Interlocked.Increment(ref rasterized);
            throw new InvalidOperationException("surface lost");
        });
        ahead.Start("room.svg", forLater: true);
        UntilBegun();

        // The exception must not reach the taker: TryTake answers false, and the failure shows
        // only as the single warning below.
        Assert.False(ahead.TryTake("room.svg", Side, out _));
        var warning = Assert.Single(log.Recent, e => e.Level == LogLevel.Warning);
        Assert.Contains("'room.svg' could not be rasterized ahead (InvalidOperationException: surface lost)", warning.Message);
    }

    [Fact]
    public void PixelsMadeAtAnotherSideAreNotUsed()
    {
        using var ahead = Ahead();
        ahead.Start("room.svg", forLater: false);
        UntilBegun();
        // The job made 64 pixels and 128 are asked for, as after a change of quality, so the
        // finished picture is turned down.
        Assert.False(ahead.TryTake("room.svg", Side * 2, out _));
    }

    [Fact]
    public void OnlyFinishedJobsForLaterAreOfferedForUploadAndADroppedOneIsGone()
    {
        File.WriteAllText(temp["hall.svg"], Square);
        using var ahead = Ahead();
        ahead.Start("room.svg", forLater: true);
        ahead.Start("hall.svg", forLater: false);
        // Waits for the end of the job, not its beginning, since only finished jobs are offered.
        // Hall.svg was not started for later, so it is missing from both lists however far its job
        // has come.
        SpinWait.SpinUntil(() => ahead.FinishedForLater().Count == 1, TimeSpan.FromSeconds(30));

        Assert.Equal(new[] { "room.svg" }, ahead.FinishedForLater());
        Assert.Equal(new[] { "room.svg" }, ahead.ForLater());
        ahead.Drop("room.svg");
        Assert.Empty(ahead.ForLater());
        Assert.False(ahead.TryTake("room.svg", Side, out _));
    }

    [Fact]
    public void PicturesOfABuiltSceneThatNothingDrewAreLetGoOneRoomChangeLaterUnlessWantedNext()
    {
        File.WriteAllText(temp["panel.svg"], Square);
        using var ahead = Ahead();
        ahead.Start("room.svg", forLater: false);
        ahead.Start("panel.svg", forLater: false);

        // The first call spares both pictures even though the set of wanted names is empty.
        ahead.LetGoOfUntaken(new HashSet<string>()); // the scene's first frame may still come
        Assert.True(ahead.Holds("room.svg") && ahead.Holds("panel.svg"));

        // The second call lets go of what is still untaken. Room.svg is named as wanted next, so
        // it stays and now counts as a job for later, while panel.svg goes.
        ahead.LetGoOfUntaken(new HashSet<string> { "room.svg" });
        Assert.Equal(new[] { "room.svg" }, ahead.ForLater());
        Assert.False(ahead.Holds("panel.svg"));
    }

    [Fact]
    public void MissingAndNonSvgPicturesAreLeftToTheMainThread()
    {
        File.WriteAllText(temp["note.txt"], "not a picture");
        using var ahead = Ahead();
        // One file exists but is not an SVG, the other has the right ending but does not exist.
        // Neither may reach the rasterizer, which the count of zero confirms.
        ahead.Start("note.txt", forLater: true);
        ahead.Start("gone.svg", forLater: false);

        Assert.False(ahead.Holds("note.txt"));
        Assert.False(ahead.TryTake("gone.svg", null, out _));
        Assert.Equal(0, rasterized);
    }
}
