using Engine;
using Tessivo.Localization;
using Tessivo.Manager;
using Zubo;

namespace Game.Tests.Story;

/// <summary>
/// Every hotspot of the shipped rooms answers a tap: the ones that are looked at give their line
/// (in the player's language) on the short line, the doors that do not open say "It's locked.",
/// and a pick-up is taken only once the girl has walked to it.
/// </summary>
public sealed class HotspotAnswerTests : IDisposable
{
    GameRuntime? rt;

    public void Dispose()
    {
        rt?.Dispose();
        LocalizationManager.LanguageOverride = null;
    }

    void Open(string room, string language)
    {
        rt = new GameRuntime(new GameOptions { ContentRoot = ContentLocator.Find(), InMemoryPreferences = true, LogToConsole = false, Seed = 1 });
        // The language belongs to the run, so it is set once the run exists.
        LocalizationManager.LanguageOverride = language;
        GameContent.Register(rt);
        rt.Scenes.Load(room);
        rt.RunFrames(3);
        GlobalVariables.SetBooleanValue(2, true); // the hall's intro is not what is tested here
        rt.Scenes.Load(room);
        rt.RunSeconds(1.5f);
    }

    static string? LookKey(Hotspot h) => h.GetUseButton()?.assetFile?.actions.OfType<ActionCustomLookLine>().FirstOrDefault()?.key;

    [Theory]
    [InlineData("Game1", "en", 2)]
    [InlineData("Game1", "zh", 2)]
    [InlineData("Corridor", "en", 2)]
    [InlineData("Corridor", "zh", 2)]
    [InlineData("LivingRoom", "en", 5)]
    [InlineData("LivingRoom", "zh", 5)]
    [InlineData("Study", "en", 5)]
    [InlineData("Study", "zh", 5)]
    [InlineData("Kitchen", "en", 8)]
    [InlineData("Kitchen", "zh", 8)]
    [InlineData("AnnaRoom", "en", 6)]
    [InlineData("AnnaRoom", "zh", 6)]
    public void Every_hotspot_answers_and_each_look_gives_its_line_in_the_players_language(string room, string language, int looks)
    {
        Open(room, language);
        var hotspots = SceneObject.FindObjectsOfType<Hotspot>().Where(h => h.IsOn()).ToList();
        Assert.All(hotspots, h => Assert.True(h.GetUseButton() is not null, $"{h.GetName()} answers no tap"));

        var looked = hotspots.Where(h => LookKey(h) is not null).ToList();
        Assert.Equal(looks, looked.Count);
        foreach (var h in looked)
        {
            KickStarter.playerInteraction!.HandleHotspotClick(h);
            for (var i = 0; i < 600 && KickStarter.playerInteraction.hotspotMovingTo is not null; i++) rt!.RunFrames(1);
            rt!.RunFrames(2);
            var line = ShortLine.Current?.Showing ?? "";
            var key = LookKey(h)!;
            Assert.True(line.Length > 0 && line != key, $"{h.GetName()}: no line for {key}");
            Assert.Equal(language == "zh", line.Any(c => c >= '\u4e00' && c <= '\u9fff'));
            if (key == "LOOK_LOCKED") Assert.Equal(language == "zh" ? "锁住了。" : "It's locked.", line);
        }
    }

    [Theory]
    [InlineData("Kitchen", "FridgeMagnet", 6)]
    public void The_girl_walks_to_a_pick_up_before_she_takes_it(string room, string name, int item)
    {
        Open(room, "en");
        var player = KickStarter.player!;
        var pickUp = SceneObject.FindObjectsOfType<Hotspot>().Single(h => h.Owner.Name == name);
        var stand = pickUp.GetWalkToPoint()!.Value;
        Assert.InRange(stand.Y, -3.35f, -1.7f); // on the floor, below it

        KickStarter.playerInteraction!.HandleHotspotClick(pickUp);
        rt!.RunFrames(5);
        Assert.True(player.IsMoving());
        Assert.Equal(0, KickStarter.runtimeInventory!.GetCount(item));

        for (var i = 0; i < 900 && KickStarter.runtimeInventory.GetCount(item) == 0; i++) rt.RunFrames(1);
        Assert.Equal(1, KickStarter.runtimeInventory.GetCount(item));
        Assert.True(System.Numerics.Vector2.Distance(player.Transform.Position.XY(), stand.XY()) < 0.1f);
    }
}
