using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tessivo.Manager;

/// <summary>Reads menu.json with generated code: the main menu reads it while the game starts,
/// where reflection-based reading cost some 20 ms on first use.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip)]
[JsonSerializable(typeof(MenuSettings))]
internal sealed partial class MenuSettingsJson : JsonSerializerContext;
