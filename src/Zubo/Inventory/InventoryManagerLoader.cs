/*
 * Turns the inventory JSON into an InventoryManager and writes the problems it finds into a
 * ContentReport instead of throwing them at the caller. Load fetches the text and hands it to
 * Parse, which fills the manager in two passes: everything except the items through one Populate
 * call, then the items entry by entry. Check then runs over the finished manager, since its
 * cross-references need all the lists in place. It only reports: a flagged entry stays in the
 * manager, so a non-null result does not mean the content is valid.
 */
using System.Text.Json;
using Engine;

namespace Zubo;

/// <summary>
/// Reads the inventory definitions from content/settings/inventory.json: one object whose keys are
/// the definitions asset's own fields.
/// <code>
/// {
///   "bins": [ { "id": 0, "label": "Tools" } ],
///   "items": [
///     { "id": 1, "label": "SmallKey", "altLabel": "INVITEM_NAME_1", "tex": "art/items/small_key.svg", "binID": 0,
///       "combineID": [2], "combineActionList": [ { "name": "Inventory/CombineKeyAndString" } ] }
///   ],
///   "documents": [ { "ID": 0, "title": "DOC_TITLE_0", "binID": 2, "pages": [ { "text": "DOC_PAGE_0_0" } ] } ],
///   "unhandledCombine": { "name": "Inventory/CombineFailed" }
/// }
/// </code>
/// Item and category IDs must be unique; an item's category, its combination partners, a recipe's
/// ingredients and result must exist, and every action list named must be in content/actionlists.
/// </summary>
public static class InventoryManagerLoader
{
    public const string File = "settings/inventory.json";

    /// <summary>The definitions, or none when the file is missing or cannot be read at all.</summary>
    public static InventoryManager? Load(AssetLibrary assets, ContentReport report)
    {
        // A null text gives null here with no report entry, whereas malformed JSON gives null and
        // adds one in Parse.
        var json = assets.ReadText(File);
        return json is null ? null : Parse(json, File, report, assets);
    }

    /// <summary>
    /// Null comes back for malformed JSON, or when the reader fails on a root that is not an
    /// object; a failed read of an object root still yields a manager. With null assets, Check
    /// skips its action-list checks.
    /// </summary>
    public static InventoryManager? Parse(string json, string file, ContentReport report, AssetLibrary? assets)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, ContentJson.Options); }
        catch (JsonException e)
        {
            report.Add(file, "", $"not valid JSON: {e.Message}");
            return null;
        }
        // The elements read below belong to this JsonDocument and cannot be used once it is
        // disposed, so all reading happens inside the block.
        using (doc)
        {
            var root = doc.RootElement;
            var reader = new ContentReader(report, file, assets);
            var manager = new InventoryManager();
            // Maps an index in manager.items to the entry's index in the file. If entry 1 of three
            // is rejected, places is [0, 2], and a problem in manager.items[1] is reported as
            // items[2].
            var places = new List<int>();
            if (!reader.Populate(manager, root, "", reserved: ReservedKeys) && root.ValueKind != JsonValueKind.Object) return null;
            // Items one by one, so one faulty entry does not take every other item with it.
            if (root.TryGetProperty("items", out var items))
            {
                if (items.ValueKind != JsonValueKind.Array) report.Add(file, "items", "expected a list");
                else
                {
                    var i = 0;
                    foreach (var e in items.EnumerateArray())
                    {
                        var item = new InvItem();
                        if (reader.Populate(item, e, $"items[{i}]"))
                        {
                            manager.items.Add(item);
                            places.Add(i);
                        }
                        // Advances for rejected entries too, which keeps the reported paths in
                        // step with the file.
                        i++;
                    }
                }
            }
            Check(manager, places, file, report, assets);
            return manager;
        }
    }

    /// <summary>
    /// Keys withheld from the general Populate call: Parse reads "items" itself, and nothing here
    /// reads "comment".
    /// </summary>
    static readonly string[] ReservedKeys = { "comment", "items" };

    /// <param name="places">Each read item's place in the file's list.</param>
    static void Check(InventoryManager m, List<int> places, string file, ContentReport report, AssetLibrary? assets)
    {
        // Filled completely before any reference is checked, so an item may name a partner that
        // comes later in the list. A rejected item's ID is absent, so references to it are
        // reported as well.
        var itemIDs = new HashSet<int>();
        for (var i = 0; i < m.items.Count; i++)
            if (!itemIDs.Add(m.items[i].id)) report.Add(file, $"items[{places[i]}].id", $"the ID {m.items[i].id} is used twice");
        var binIDs = new HashSet<int>();
        for (var i = 0; i < m.bins.Count; i++)
            if (!binIDs.Add(m.bins[i].id)) report.Add(file, $"bins[{i}].id", $"the ID {m.bins[i].id} is used twice");

        for (var i = 0; i < m.items.Count; i++)
        {
            var item = m.items[i];
            var at = $"items[{places[i]}]";
            // Checked only when categories exist; without any, the default binID of 0 would be
            // reported for every item.
            if (m.bins.Count > 0 && !binIDs.Contains(item.binID)) report.Add(file, $"{at}.binID", $"no category has ID {item.binID}");
            // The two lists are paired by index: with combineID [2, 5] and a single list, partner
            // 5 has index 1 and RuntimeInventory.CombineListFor finds nothing for it.
            if (item.combineID.Count != item.combineActionList.Count)
                report.Add(file, $"{at}.combineID", "needs one entry per entry of combineActionList");
            for (var j = 0; j < item.combineID.Count; j++)
            {
                if (!itemIDs.Contains(item.combineID[j])) report.Add(file, $"{at}.combineID[{j}]", $"no item has ID {item.combineID[j]}");
                if (item.combineID[j] == item.id) report.Add(file, $"{at}.combineID[{j}]", "an item cannot be combined with itself");
            }
            for (var j = 0; j < item.combineActionList.Count; j++) CheckList(item.combineActionList[j], $"{at}.combineActionList[{j}]");
            CheckList(item.useActionList, $"{at}.useActionList");
            CheckList(item.lookActionList, $"{at}.lookActionList");
            CheckList(item.unhandledActionList, $"{at}.unhandledActionList");
            CheckList(item.unhandledCombineActionList, $"{at}.unhandledCombineActionList");
            for (var j = 0; j < item.interactions.Count; j++) CheckList(item.interactions[j].actionList, $"{at}.interactions[{j}].actionList");
            // Omitting count is fine, as InvItem starts it at 1; only an explicit zero or negative
            // value gets here.
            if (item.count < 1) report.Add(file, $"{at}.count", "a stack holds at least one");
        }
        for (var i = 0; i < m.recipes.Count; i++)
        {
            var r = m.recipes[i];
            // resultID defaults to 0, so a recipe that omits it passes only if an item has ID 0.
            if (!itemIDs.Contains(r.resultID)) report.Add(file, $"recipes[{i}].resultID", $"no item has ID {r.resultID}");
            for (var j = 0; j < r.ingredients.Count; j++)
                if (!itemIDs.Contains(r.ingredients[j].itemID)) report.Add(file, $"recipes[{i}].ingredients[{j}].itemID", $"no item has ID {r.ingredients[j].itemID}");
            CheckList(r.invActionList, $"recipes[{i}].invActionList");
            CheckList(r.actionListOnCreate, $"recipes[{i}].actionListOnCreate");
        }
        var documentIDs = new HashSet<int>();
        for (var i = 0; i < m.documents.Count; i++)
        {
            var d = m.documents[i];
            if (!documentIDs.Add(d.ID)) report.Add(file, $"documents[{i}].ID", $"the ID {d.ID} is used twice");
            if (m.bins.Count > 0 && !binIDs.Contains(d.binID)) report.Add(file, $"documents[{i}].binID", $"no category has ID {d.binID}");
            if (d.pages.Count == 0) report.Add(file, $"documents[{i}].pages", "a document needs a page to read");
        }
        CheckList(m.unhandledCombine, "unhandledCombine");
        CheckList(m.unhandledHotspot, "unhandledHotspot");
        CheckList(m.unhandledGive, "unhandledGive");

        // An unset list is allowed and passes silently. For a set one, the name must first map to
        // a path; only then is the asset looked up, so one bad name yields one entry, not two.
        void CheckList(ActionListAsset? list, string path)
        {
            if (list is null || assets is null) return;
            var p = ActionListAssetLibrary.PathOf(list.name);
            if (p is null) report.Add(file, path, $"'{list.name}' is not an action-list name");
            else if (!assets.Exists(p)) report.Add(file, path, $"no action-list asset '{list.name}' in content/{ActionListAssetLibrary.Folder}");
        }
    }
}
