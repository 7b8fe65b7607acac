/// <summary>The game-wide variable IDs, prices, durations, hub messages, preference keys and toast texts.</summary>
public static class Constants
{
    /// <summary>
    /// The VAR_INDEX constants here hold the id a global variable is looked up by, not a position
    /// in a list, so renumbering one points its readers at a different variable.
    /// </summary>
    public const int MAIN_GAME_STATE_VAR_INDEX = 1;
    public const int ZAZU_INVISIBLE_POTION_PRICE = 2;
    public const int IS_ZAZU_INVISIBLE_VAR_INDEX = 32;
    public const int ZAZU_INVISIBLE_TIMER_VAR_INDEX = 33;
    /// <summary>
    /// Taken as seconds, 120 is the two minutes that BUY_POTION_COMPLETE promises; that text has
    /// the time written in by hand, so the two must change together.
    /// </summary>
    public const int ZAZU_INVISIBLE_DURATION = 120;
    public const string ZAZU_TURN_TO_VISIBLE_MESSAGE = "ZAZU_TURN_TO_VISIBLE_MESSAGE";
    public const string ZAZU_TURN_TO_INVISIBLE_MESSAGE = "ZAZU_TURN_TO_INVISIBLE_MESSAGE";
    public const string HINT_PREFIX_KEY = "HINT_PREF_";
    public const string HINT_ACTIVATE_STATE_MESSAGE = "HINT_ACTIVATE_STATE_MESSAGE";
    public const int HINT_PRICE = 1;
    public const int CUSTOM_IAP_PRICE = 60;
    public const int HINT_STATE_VAR_INDEX = 34;
    public const string PAUSE_PANEL_FADE_IN = "PAUSE_PANEL_FADE_IN";
    public const string PAUSE_PANEL_FADE_OUT = "PAUSE_PANEL_FADE_OUT";
    public const string SHOW_SAVE_SLOTS_LOAD = "SHOW_SAVE_SLOTS_LOAD";
    public const string SHOW_SAVE_SLOTS_SAVE = "SHOW_SAVE_SLOTS_SAVE";
    public const string HIDE_SAVE_SLOTS = "HIDE_SAVE_SLOTS";
    /// <summary>
    /// The key's text differs from the constant's name; a value saved under it is no longer found
    /// once the text changes.
    /// </summary>
    public const string IAP_KEY = "IAP_BOTTLE_KEY";
    public const int IAP_INIT_AMOUNT = 0;

    // The toasts are keyed in the localization tables by these very texts, so they show in either language.
    public const string NO_MORE_BOTTLE_TOAST = "香水瓶不够，可通过观看视频免费领取";
    public const string NO_VALID_VIDEO = "暂无可用视频，请稍后再试";
    public const string VIDEO_NOT_COMPLETE = "视频并未播放完毕，无法领取奖励";
    /// <summary>
    /// The colour tags are part of the lookup key too, so altering even the markup misses the table
    /// entry unless that changes with it.
    /// </summary>
    public const string BUY_POTION_COMPLETE = "隐形药水购买成功，时效<color=red>两分钟</color>";

    public const string SHOW_WATCH_VIDEO_CONFIRM_PANEL = "SHOW_WATCH_VIDEO_CONFIRM_PANEL";
}
