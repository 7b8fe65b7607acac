/*
 * Builds a small playable scene in code for the item and hotspot tests and supplies the gestures
 * that drive it. The constructor works in a fixed order: content folder, runtime, item definitions
 * and references, then scene, camera and framework object, and last the UI, followed by one frame.
 * UI components are put together on inactive objects and switched on when their fields are filled.
 * Tests then use Carry, Tap and Drag, which change the inventory or send pointer input and run
 * frames. Each instance owns a temporary folder and a runtime, which Dispose releases.
 */
using System.Numerics;
using Engine;
using Tessivo.Manager;
using Zubo;
using Action = System.Action;

namespace Game.Tests.UI;

/// <summary>
/// A headless game with a framework scene, the item bar (six slots along the bottom edge, page
/// step six), the examine view, the big bag, the item notice and a hotspot in the world, all
/// built in code at a 1280x720 screen (one canvas unit is one pixel).
/// </summary>
internal sealed class ItemScreens : IDisposable
{
    /// <summary>
    /// Slot(i) is meaningful for 0 to SlotCount - 1. Its numbers follow from the layout in MakeSlot
    /// and the panel's size, so change them together.
    /// </summary>
    public const int SlotCount = 6;
    /// <summary>Screen centres of the slots, the examined picture and the hotspot.</summary>
    public static Vector2 Slot(int i) => new(265 + 150 * i, 650);
    public static readonly Vector2 ExaminedPicture = new(640, 360);
    /// <summary>
    /// Belongs to the drawer's position in the constructor: its world height of 2 lies 200 pixels
    /// above the screen's middle, 360 - 200 = 160. Move one and the other must follow.
    /// </summary>
    public static readonly Vector2 HotspotPoint = new(640, 160);
    /// <summary>
    /// Clear of the hotspot, of the examined picture and of the bar's panel, which covers x 190 to
    /// 1090 and y 580 to 720.
    /// </summary>
    public static readonly Vector2 OpenFloor = new(1200, 300);

    readonly string dir;
    public GameRuntime Runtime { get; }
    /// <summary>
    /// The cast holds only while the runtime runs on the headless backend; with another one it
    /// throws.
    /// </summary>
    public ManualInput Input => ((HeadlessBackend)Runtime.Backend).Input;
    /// <summary>
    /// Needs a setter because it is assigned inside a lambda, where a get-only property cannot be
    /// written even during construction.
    /// </summary>
    public CustomInventoryUI Bar { get; private set; }
    /// <summary>
    /// Stays null when the screens are built with withBag false, although its type does not say so.
    /// </summary>
    public CustomInventoryBigBagUI Bag { get; private set; }
    public ItemNoticeController Notice { get; }
    public Hotspot Hotspot { get; }
    public InventoryManager Items { get; }
    public RuntimeInventory Inventory => KickStarter.runtimeInventory!;

    /// <param name="texts">Item texts of the test's own; the panels' fixed texts are the shipped ones, item texts are not (a name shows as its key).</param>
    public ItemScreens(Action<InventoryManager>? defineItems = null, bool withBag = true, string language = "zh", params (string key, string zh, string en)[] texts)
    {
        // A folder of its own for each instance, so that screens built side by side do not write
        // over each other's content.
        dir = Directory.CreateTempSubdirectory("item-screens-").FullName;
        // The Hotspot layer number here, 8, has to agree with the layer given to the drawer below.
        File.WriteAllText(Path.Combine(dir, "build.json"), "{ \"scenes\": [], \"layers\": { \"Default\": 0, \"UI\": 5, \"Hotspot\": 8 } }");
        // The filter leaves out the shipped INVITEM_ keys; a test that needs real item names
        // passes them in texts.
        Support.ShippedTextTables.CopyInto(dir, key => !key.StartsWith("INVITEM_", StringComparison.Ordinal), texts);
        Runtime = new GameRuntime(new GameOptions
        {
            ContentRoot = dir,
            InMemoryPreferences = true,
            LogToConsole = false,
            Seed = 1,
        });
        // This is static and would carry over from an earlier test, so each construction sets it
        // anew.
        Tessivo.Localization.LocalizationManager.LanguageOverride = language;
        GameContent.Register(Runtime);
        var refs = new References();
        Items = refs.inventoryManager;
        var icon = new Texture2D("art/items/icon.svg", 128, 128);
        // IDs run from 1 to 20. None of these items has ID 0, which lets Page use 0 for an empty
        // slot.
        for (var id = 1; id <= 20; id++) Items.items.Add(new InvItem { id = id, label = $"Item{id}", altLabel = $"物品{id}", tex = icon });
        // Runs after the twenty standard items are in, so a test can change them as well as add
        // its own, and before the references are handed to the framework.
        defineItems?.Invoke(Items);
        AdvGame.SetReferences(refs);

        // Must be the active scene, as Inactive creates its objects in whichever scene is active.
        var scene = Runtime.Scenes.CreateScene("Room", makeActive: true);
        var camera = new SceneObject("Main Camera", scene) { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.AddComponent<MainCamera>();
        FrameworkObject.Create();

        var drawer = new SceneObject("Drawer", scene) { Layer = 8 };
        drawer.Transform.Position = new Vector3(0, 2, 0);
        // At 100 pixels to the world unit, the 2 by 1 collider covers x 540 to 740 and y 110 to
        // 210 on the screen, with HotspotPoint at its centre.
        drawer.AddComponent<BoxCollider2D>().Size = new Vector2(2, 1);
        Hotspot = drawer.AddComponent<Hotspot>();
        drawer.AddComponent<HotspotItemInteractions>();

        var hud = new SceneObject("Hud", scene);
        hud.AddComponent<Canvas>();
        hud.AddComponent<RectTransform>();
        new SceneObject("Record", scene).AddComponent<CustomHotspotRecord>();

        // The real value is assigned inside the callback, which the compiler's null analysis does
        // not follow; this satisfies it until then.
        Bar = null!;
        Inactive("Bar", hud.Transform, o =>
        {
            o.AddComponent<RectTransform>().FillParent();
            var bar = o.AddComponent<CustomInventoryUI>();
            var examineRoot = Box("ExamineRoot", o.Transform, Vector2.Zero, Vector2.Zero, fill: true);
            var backdrop = examineRoot.Owner.AddComponent<Image>();
            examineRoot.Owner.AddComponent<Engine.Button>();
            // A sibling drawn over the backdrop, so a tap on the picture does not reach the backdrop's button.
            var picture = Box("ExamineImage", o.Transform, Vector2.Zero, new Vector2(300, 300)).Owner.AddComponent<Image>();
            // The picture is a sibling of the backdrop and not its child, so switching one off
            // does not hide the other and each is switched off itself.
            examineRoot.Owner.SetActive(false);
            picture.Owner.SetActive(false);
            var panel = Box("Panel", o.Transform, Vector2.Zero, new Vector2(900, 140));
            // Anchors and pivot at the bottom middle make the panel stand on the screen's lower
            // edge, so an anchored height of 0 shows all of it.
            panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 0f);
            panel.Pivot = new Vector2(0.5f, 0f);
            panel.Owner.AddComponent<Image>();
            for (var i = 0; i < SlotCount; i++) bar.shortcuts.Add(MakeSlot(panel.Transform, i));
            var message = Box("CombineMessage", o.Transform, new Vector2(0, 300), new Vector2(600, 60));
            bar.combineMessageRoot = message.Owner.AddComponent<CanvasGroup>();
            bar.combineMessageLabel = message.Owner.AddComponent<Text>();
            var template = Box("IconTemplate", o.Transform, Vector2.Zero, new Vector2(96, 96));
            bar.iconPrefab = template.Owner.AddComponent<Image>();
            // Kept switched off: it serves as the model for icons and should not show up on the
            // screen itself.
            template.Owner.SetActive(false);
            bar.examineRoot = backdrop;
            bar.examineImage = picture;
            bar.panel = panel;
            bar.topY = 0;
            // The panel is 140 high, so at -120 a strip of 20 units stays above the screen's lower
            // edge.
            bar.bottomY = -120;
            // The same as SlotCount, so one shift moves on by a whole bar of items.
            bar.shiftCount = 6;
            Bar = bar;
        });

        Bag = null!;
        if (withBag) Bag = MakeBag(hud.Transform);
        Notice = MakeNotice(scene);
        // Gives the new objects a first frame before a test sends any input.
        Runtime.RunFrames(1);
    }

    /// <summary>
    /// With fill set, the box takes its parent's whole area and the position and size arguments are
    /// ignored.
    /// </summary>
    static RectTransform Box(string name, Transform parent, Vector2 at, Vector2 size, bool fill = false)
    {
        var rt = RectTransform.Create(name, parent);
        if (fill) rt.FillParent();
        else
        {
            rt.AnchoredPosition = at;
            rt.SizeDelta = size;
        }
        return rt;
    }

    static InvShortcut MakeSlot(Transform panel, int i)
    {
        // Six slots 150 apart are centred on the panel, from x -375 to 375. On the screen slot 0
        // is at 640 - 375 = 265, and the middle of the 140-high panel is at 720 - 70 = 650, which
        // are the numbers in Slot.
        var slot = Box($"Slot{i}", panel, new Vector2(-375 + 150 * i, 0), new Vector2(120, 120));
        slot.Owner.AddComponent<Image>();
        slot.Owner.AddComponent<Engine.Button>();
        var s = slot.Owner.AddComponent<InvShortcut>();
        s.itemIcon = Box("Icon", slot.Transform, Vector2.Zero, new Vector2(100, 100)).Owner.AddComponent<Image>();
        s.plusIcon = Box("Plus", slot.Transform, new Vector2(45, 45), new Vector2(30, 30)).Owner.AddComponent<Image>();
        s.amountText = Box("Amount", slot.Transform, new Vector2(40, -40), new Vector2(40, 30)).Owner.AddComponent<Text>();
        return s;
    }

    CustomInventoryBigBagUI MakeBag(Transform hud)
    {
        // Filled by the callback, which Inactive runs before it returns, so the variable is set by
        // the time it is used below.
        CustomInventoryBigBagUI bag = null!;
        Inactive("BigBag", hud, o =>
        {
            var rt = o.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(800, 500);
            bag = o.AddComponent<CustomInventoryBigBagUI>();
            bag.itemRoot = Box("List", o.Transform, new Vector2(-250, 0), new Vector2(260, 440)).Transform;
            var entry = Box("EntryTemplate", o.Transform, Vector2.Zero, new Vector2(100, 100));
            entry.Owner.AddComponent<Image>();
            entry.Owner.AddComponent<Engine.Button>();
            var e = entry.Owner.AddComponent<InvListItem>();
            e.itemIcon = Box("Icon", entry.Transform, Vector2.Zero, new Vector2(90, 90)).Owner.AddComponent<Image>();
            e.plusIcon = Box("Plus", entry.Transform, new Vector2(40, 40), new Vector2(20, 20)).Owner.AddComponent<Image>();
            e.amountText = Box("Amount", entry.Transform, new Vector2(35, -35), new Vector2(30, 30)).Owner.AddComponent<Text>();
            entry.Owner.SetActive(false);
            bag.itemPrefab = e;
            var description = Box("Description", o.Transform, new Vector2(150, 0), new Vector2(450, 440));
            bag.descriptionPanel = description.Owner.AddComponent<CanvasGroup>();
            bag.textItemName = Box("Name", description.Transform, new Vector2(0, 150), new Vector2(400, 50)).Owner.AddComponent<Text>();
            bag.textItemDescription = Box("Text", description.Transform, Vector2.Zero, new Vector2(400, 200)).Owner.AddComponent<Text>();
            var combineButton = Box("Combine", description.Transform, new Vector2(0, -170), new Vector2(200, 60));
            combineButton.Owner.AddComponent<Image>();
            bag.buttonCombine = combineButton.Owner.AddComponent<Engine.Button>();
            // Placed 250 units to the right of the description, whose own x is 150, so the two
            // panels overlap in part.
            var page = Box("CombinePage", o.Transform, new Vector2(150 + 250, 0), new Vector2(450, 440));
            bag.combinePanel = page.Owner.AddComponent<CanvasGroup>();
            bag.imageItemOrigin = Box("Origin", page.Transform, new Vector2(-100, 0), new Vector2(120, 120)).Owner.AddComponent<Image>();
            bag.imageItemMaterial = Box("Material", page.Transform, new Vector2(100, 0), new Vector2(120, 120)).Owner.AddComponent<Image>();
        });
        // Inactive ends by switching the bag on. It is switched off again here, so a test begins
        // with a bag that has been active once and is now closed.
        bag.Owner.SetActive(false);
        return bag;
    }

    ItemNoticeController MakeNotice(Scene scene)
    {
        ItemNoticeController notice = null!;
        Inactive("ItemNotice", null, o =>
        {
            notice = o.AddComponent<ItemNoticeController>();
            var canvasObj = new SceneObject("NoticeCanvas", scene);
            canvasObj.Transform.SetParent(o.Transform, false);
            // The higher sorting order draws the notice over the HUD, which has a canvas of its
            // own with the order left as it was created.
            canvasObj.AddComponent<Canvas>().SortingOrder = 10;
            canvasObj.AddComponent<RectTransform>();
            // Covers the whole screen, so a tap anywhere outside the other notice parts lands on
            // the mask's button.
            var mask = Box("Mask", canvasObj.Transform, Vector2.Zero, Vector2.Zero, fill: true);
            mask.Owner.AddComponent<Image>();
            notice.buttonMask = mask.Owner.AddComponent<Engine.Button>();
            notice.radiantRay = Box("Ray1", canvasObj.Transform, Vector2.Zero, new Vector2(500, 500)).Transform;
            notice.radiantRay2 = Box("Ray2", canvasObj.Transform, Vector2.Zero, new Vector2(500, 500)).Transform;
            notice.imgInvItem = Box("Icon", canvasObj.Transform, Vector2.Zero, new Vector2(200, 200)).Owner.AddComponent<Image>();
            var panel = Box("Panel", canvasObj.Transform, new Vector2(0, -200), new Vector2(600, 80));
            notice.panelNotice = panel.Owner.AddComponent<CanvasGroup>();
            notice.textNotice = panel.Owner.AddComponent<Text>();
        });
        return notice;
    }

    /// <summary>
    /// Runs build while the object is off and switches it on afterwards, so components that start
    /// up on activation find their fields already set. With no parent, the object stays at the root
    /// of the active scene.
    /// </summary>
    SceneObject Inactive(string name, Transform? parent, Action<SceneObject> build)
    {
        var o = new SceneObject(name, Runtime.Scenes.ActiveScene);
        if (parent is not null) o.Transform.SetParent(parent, false);
        o.SetActive(false);
        build(o);
        o.SetActive(true);
        return o;
    }

    /// <summary>An item-interaction bar with one slot and a name label, built inactive under the item bar and then switched on.</summary>
    public (CustomInventoryInteractUI bar, InvShortcut slot, Text name) AddInteractionBar()
    {
        var barObj = RectTransform.Create("InteractBar", Bar.Transform).Owner;
        // Follows the same rule as Inactive: the name panel and the slot must be in place before
        // the bar is switched on.
        barObj.SetActive(false);
        var bar = barObj.AddComponent<CustomInventoryInteractUI>();
        var name = RectTransform.Create("Name", barObj.Transform).Owner.AddComponent<Text>();
        bar.namePanel = barObj.AddComponent<InvName>();
        bar.namePanel.nameLabel = name;
        var slotObj = RectTransform.Create("Slot", barObj.Transform).Owner;
        slotObj.AddComponent<Engine.Button>();
        var slot = slotObj.AddComponent<InvShortcut>();
        bar.shortcuts.Add(slot);
        barObj.SetActive(true);
        return (bar, slot, name);
    }

    /// <summary>
    /// Adds one of each item, in the order given.
    /// </summary>
    public void Carry(params int[] ids)
    {
        foreach (var id in ids) Inventory.Add(id, 1, false, -1, false);
    }

    /// <summary>
    /// Reads the slots from first to last with 0 for an empty one: a bar showing items 1, 2 and 3
    /// gives 1, 2, 3, 0, 0, 0.
    /// </summary>
    public int[] Page() => Bar.shortcuts.Select(s => s.invItem?.id ?? 0).ToArray();

    public void Frames(int n = 1) => Runtime.RunFrames(n);

    public void Tap(Vector2 at)
    {
        Input.PointerDown(at);
        // The press and the release each get a frame of their own; without this one, both would
        // fall into the same frame.
        Frames();
        Input.PointerUp();
        Frames();
    }

    /// <summary>Presses on one point, moves to another over a few frames and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, Action? beforeRelease = null)
    {
        Input.PointerDown(from);
        Frames();
        // Moves by quarters, so the game sees a drag and not a jump. From x 265 to x 1200 the
        // stops are 498.75, 732.5, 966.25 and 1200; the last one is exactly the target.
        for (var i = 1; i <= 4; i++)
        {
            Input.MovePointer(Vector2.Lerp(from, to, i / 4f));
            Frames();
        }
        // Called while the pointer is still held at the target, so a test can check the state in
        // the middle of a drag.
        beforeRelease?.Invoke();
        Input.PointerUp();
        Frames();
    }

    /// <summary>An asset list made in code, registered where content lookups find it.</summary>
    public static ActionListAsset List(string name, params Zubo.Action[] steps)
    {
        var asset = new ActionListAsset(name, steps.ToList());
        ActionListAssetLibrary.Register(asset);
        return asset;
    }

    public void Dispose()
    {
        // The runtime goes first, as its content root is the folder deleted next.
        Runtime.Dispose();
        // An I/O failure, such as a file still in use, leaves the folder behind instead of failing
        // the test. Other kinds of exception still come through.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
