/*
 * Loads the shipped InventoryRoom scene in a headless runtime and plays its one puzzle: the key,
 * item 1, opens the drawer and the memo, item 2, comes out. It checks the starting bar first, then
 * uses the key on the drawer and follows the notices until the inventory has changed.
 */
using Engine;
using Tessivo.Localization;
using Tessivo.Manager;
using Zubo;

namespace Game.Tests.UI;

/// <summary>The shipped inventory test room, played headless.</summary>
public class InventoryRoomTests
{
    [Fact]
    public void The_room_starts_with_four_items_in_the_bar_and_the_key_opens_the_drawer_for_the_memo()
    {
        using var rt = new GameRuntime(new GameOptions { ContentRoot = ContentLocator.Find(), InMemoryPreferences = true, LogToConsole = false, Seed = 1 });
        // The item texts follow the game's language, here Chinese whatever the machine's.
        LocalizationManager.LanguageOverride = "zh";
        GameContent.Register(rt);
        Assert.NotNull(rt.Scenes.Load("InventoryRoom"));
        rt.RunSeconds(0.5f);
        Assert.DoesNotContain(rt.Log.Recent, e => e.Level >= LogLevel.Error);
        var bar = CustomInventoryUI.instance!;
        Assert.True(bar.isShowing);
        // Empty slots have no item and are read as 0, so four items fill the first four of six
        // places.
        Assert.Equal(new[] { 1, 4, 5, 6, 0, 0 }, bar.shortcuts.Select(s => s.invItem?.id ?? 0));
        Assert.Equal("绑着细绳的磁铁", ItemTexts.Name(KickStarter.inventoryManager!.GetItem(7)));

        var drawer = SceneObject.Find("DresserDrawer")!.GetComponent<Hotspot>()!;
        Assert.True(drawer.RunInventoryInteraction(1));
        var notice = ItemNoticeController.instance!;
        Assert.Equal("失去道具：<color=red>小钥匙</color>", notice.textNotice!.Value);
        // The drawer's list waits on the notice: the lost key has to be dismissed, and a few
        // frames run, before the memo's notice replaces it.
        notice.CloseItemNotice();
        rt.RunFrames(3);
        Assert.Equal("获得道具：<color=red>园丁的便条</color>", notice.textNotice.Value);
        Assert.False(KickStarter.runtimeInventory!.IsCarryingItem(1));
        Assert.True(KickStarter.runtimeInventory.IsCarryingItem(2));
    }
}
