/*
 * Checks the default labels SaveFileHandlerSystemFile gives to slot 0, the autosave, and to a
 * numbered slot, with and without usable text tables. The tables take effect once a
 * LocalizationManager component exists, so the moment a test calls Manager decides which words it
 * gets.
 */
using Engine;
using Game.Tests.Support;
using Tessivo.Localization;
using Zubo;

namespace Game.Tests.Localization;

/// <summary>The save slots' default labels come from the shipped tables in the player's language, and stand in Chinese without them.</summary>
public sealed class SaveSlotLabelsTests
{
    static LocalizationManager Manager()
    {
        var obj = new SceneObject("Localization");
        return obj.AddComponent<LocalizationManager>();
    }

    [Theory]
    [InlineData("en", "Autosave", "Save 3")]
    [InlineData("zh", "自动存档", "存档 3")]
    public void The_autosave_and_a_slot_are_labelled_in_the_games_language(string language, string autosave, string slot)
    {
        using var game = new GameFixture(shipped: true, language: language);
        Manager();
        var handler = new SaveFileHandlerSystemFile(Path.GetTempPath());
        // Only the start is compared, up to the bracket that opens the rest of the label.
        Assert.StartsWith(autosave + " (", handler.GetDefaultSaveLabel(0));
        Assert.StartsWith(slot + " (", handler.GetDefaultSaveLabel(3));
    }

    [Fact]
    public void Without_the_keys_or_a_table_the_frameworks_own_words_stand_and_a_broken_format_is_logged()
    {
        using var game = new GameFixture(language: "en");
        game.WriteContent("localization/localization_zhCN.asset", """{ "items": [] }""");
        // This table has no autosave key, and its slot text asks for argument {1}, which the label
        // does not supply. The first case falls back silently; the second falls back and is
        // logged.
        game.WriteContent("localization/localization_enUS.asset", """{ "items": [ { "key": "SAVE_LABEL_SLOT", "value": "Save {1}" } ] }""");
        var handler = new SaveFileHandlerSystemFile(Path.GetTempPath());
        // This must run before Manager is called, or it would test the missing key instead of the
        // missing tables.
        Assert.StartsWith(SaveFileHandlerSystemFile.AutosaveLabel, handler.GetDefaultSaveLabel(0));   // no tables read yet
        Manager();
        Assert.StartsWith(SaveFileHandlerSystemFile.AutosaveLabel, handler.GetDefaultSaveLabel(0));   // the table lacks the key
        Assert.StartsWith(SaveFileHandlerSystemFile.SlotLabelPrefix + "3", handler.GetDefaultSaveLabel(3));
        Assert.True(game.Logged("could not be read"));
    }
}
