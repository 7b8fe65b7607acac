/*
 * Builds the shared starting point for inventory tests and records inventory events as text. Start
 * registers four item definitions, lets the caller adjust them, then creates the framework scene
 * and runs one frame before handing over the game. Events subscribes to the static inventory
 * events when constructed, so a test creates it after any set-up it does not want logged. The
 * caller owns both objects and must dispose them.
 */
namespace Zubo.Tests.Inventory;

/// <summary>A framework game whose inventory defines a single key, a stackable coin, separate-slot cards and a category-1 memo.</summary>
internal static class InventoryGame
{
    /// <summary>
    /// Unknown has no definition in Start, so tests use it for lookups that must fail.
    /// </summary>
    public const int Key = 1, Coin = 2, Card = 3, Memo = 4, Unknown = 99;

    public static TestGame Start(Action<InventoryManager>? setup = null)
    {
        var game = new TestGame();
        game.UseReferences(r =>
        {
            var m = r.inventoryManager;
            m.items.Add(new InvItem { id = Key, label = "Key", binID = 0 });
            m.items.Add(new InvItem { id = Coin, label = "Coin", binID = 0, canCarryMultiple = true });
            m.items.Add(new InvItem { id = Card, label = "Card", binID = 0, canCarryMultiple = true, useSeparateSlots = true });
            m.items.Add(new InvItem { id = Memo, label = "Memo", binID = 1 });
            // The callback runs once the four items exist, so it can change them by ID, and before
            // the scene is created, so start-of-game settings such as carryOnStart take effect.
            setup?.Invoke(m);
        });
        game.CreateFrameworkScene();
        game.Runtime.RunFrames(1);
        return game;
    }

    /// <summary>Every inventory event as text, until disposed.</summary>
    public sealed class Events : IDisposable
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// The delegates are kept in fields because unsubscribing needs the same instances; a
        /// lambda written again in Dispose would not match and the handler would stay attached.
        /// </summary>
        readonly EventManager.Delegate_ChangeInventory add, remove;
        readonly EventManager.Delegate_Inventory select, deselect;
        readonly EventManager.Delegate_CombineInventory combine;

        public Events()
        {
            add = (i, n) => Log.Add($"add {i.id} {n}");
            remove = (i, n) => Log.Add($"remove {i.id} {n}");
            select = i => Log.Add($"select {i.id}");
            deselect = i => Log.Add($"deselect {i.id}");
            combine = (a, b) => Log.Add($"combine {a.id} {b.id}");
            EventManager.OnInventoryAdd += add;
            EventManager.OnInventoryRemove += remove;
            EventManager.OnInventorySelect += select;
            EventManager.OnInventoryDeselect += deselect;
            EventManager.OnInventoryCombine += combine;
        }

        public void Dispose()
        {
            EventManager.OnInventoryAdd -= add;
            EventManager.OnInventoryRemove -= remove;
            EventManager.OnInventorySelect -= select;
            EventManager.OnInventoryDeselect -= deselect;
            EventManager.OnInventoryCombine -= combine;
        }
    }
}
