/// <summary>The table keys of the quick-save confirmations.</summary>
public static class QuickSaveTexts
{
    /// <summary>
    /// The compiler copies a const's value into the code that uses it, so changing a key means
    /// rebuilding dependent assemblies.
    /// </summary>
    public const string Saved = "QUICKSAVE_SAVED";
    public const string Loaded = "QUICKSAVE_LOADED";
    public const string NothingToLoad = "QUICKSAVE_NOTHING_TO_LOAD";
    public const string SaveFailed = "QUICKSAVE_SAVE_FAILED";
    public const string LoadFailed = "QUICKSAVE_LOAD_FAILED";
}
