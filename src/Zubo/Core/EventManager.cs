/*
 * Turns moments in the game into calls on whoever subscribed to them. A Call_ method checks its
 * inputs, picks the event that fits its flag or state, packs several values into one tuple and
 * hands both to Each, which calls the listeners one by one and logs the ones that throw.
 * Subscribing needs only the class, but raising needs an instance; AdvGame.ReplaceToken gets one
 * from KickStarter.eventManager. Most events only notify, while the few request events bring a
 * value back through the second Each, where the last listener to succeed decides. Several methods
 * read current state while raising, so callers must update that state first.
 */
using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>
/// The framework's publish/subscribe hub. The events are class-wide: they outlive any instance and
/// can be subscribed to before one exists. Guarded events change only through their add and remove
/// (atomic); the open ones are plain fields that listeners change themselves. Delegates never change
/// in place, so a raise works on the list as it stood when it began. A listener that throws is
/// logged and the others still hear the event.
/// </summary>
public sealed class EventManager : Component
{
    // Callback types.
    public delegate void Delegate_StartSpeech(Char? speakingCharacter, string speechText, int lineID);
    /// <summary>
    /// Unlike the start and scroll callbacks, this one has no text or line ID; a listener that
    /// needs them should take the _Alt event, which hands over the whole Speech.
    /// </summary>
    public delegate void Delegate_StopSpeech(Char? speakingCharacter);
    public delegate void Delegate_Speech(Speech speech);
    public delegate void Delegate_SpeechToken(Char? speakingCharacter, int lineID, string tokenKey, string tokenValue);
    public delegate void Delegate_SpeechTokenAlt(Speech speech, string tokenKey, string tokenValue);
    /// <summary>
    /// The returned string is the answer to the request. With several listeners the last one that
    /// returns normally wins, so a listener cannot count on its answer being used.
    /// </summary>
    public delegate string Delegate_OnRequestSpeechTokenReplacement(Speech speech, string tokenKey, string tokenValue);
    /// <summary>
    /// Asked for "[key:value]" tokens that AdvGame does not handle itself. The key is the text
    /// before the first colon and the value is all the rest, so "[a:b:c]" arrives as "a" and "b:c".
    /// </summary>
    public delegate string Delegate_OnRequestTextTokenReplacement(string tokenKey, string tokenValue);
    public delegate void Delegate_OnLoadSpeechAssetBundle(int language);
    /// <summary>
    /// Shared by the enter and exit events: on exit the argument is the state being left, on entry
    /// the state now in force.
    /// </summary>
    public delegate void Delegate_ChangeGameState(GameState gameState);
    public delegate void Delegate_Conversation(Conversation conversation);
    public delegate void Delegate_ConversationChoice(Conversation conversation, int optionID);
    /// <summary>
    /// The hotspot is nullable because the register and unregister events pass null through. The
    /// other events of this type are raised only with a hotspot, as their Call_ methods return
    /// early on null.
    /// </summary>
    public delegate void Delegate_ChangeHotspot(Hotspot? hotspot);
    public delegate void Delegate_InteractHotspot(Hotspot hotspot, Button? button);
    /// <summary>
    /// The returned list takes the place of the one handed in, so a listener with nothing to change
    /// must return the list it was given; returning null makes the result null.
    /// </summary>
    public delegate List<Hotspot>? Delegate_HotspotCollection(DetectHotspots? hotspotDetector, List<Hotspot>? hotspots);
    public delegate void Delegate_OnRunTrigger(Zubo_Trigger trigger, SceneObject collidingObject);
    public delegate void Delegate_OnVariableChange(GVar variable);
    /// <summary>
    /// Shared by upload and download, so a handler attached to both cannot tell the direction from
    /// its arguments.
    /// </summary>
    public delegate void Delegate_OnVariableUpload(GVar variable, Variables? variables);
    public delegate void Delegate_OnMenuElementClick(Menu? _menu, MenuElement? _element, int _slot, int buttonPressed);
    public delegate void Delegate_OnMouseOverMenu(Menu? _menu, MenuElement? _element, int _slot);
    public delegate void Delegate_OnMenuElementVisiblity(MenuElement _element);
    public delegate void Delegate_OnMenuElementShift(MenuElement? _element, int shiftType);
    public delegate void Delegate_OnMenuTurnOn(Menu? _menu, bool isInstant);
    public delegate void Delegate_OnUpdateDragLine(Vector2 startScreenPosition, Vector2 endScreenPosition);
    public delegate void Delegate_OnEnableInteractionMenus(Hotspot? hotspot, InvItem? invItem);
    public delegate void Delegate_OnModifyJournalPage(MenuJournal? journal, JournalPage? page, int index);
    public delegate string Delegate_OnRequestMenuElementHotspotLabel(Menu? _menu, MenuElement? _element, int _slot, int _language);
    public delegate void Delegate_OnChangeCursorMode(int cursorID);
    public delegate void Delegate_OnSetHardwareCursor(Texture2D? cursorTexture, Vector2 clickOffset);
    /// <summary>
    /// Has the same shape as Delegate_NoParameters but is a distinct type: a method can be
    /// subscribed to events of either type, yet a stored delegate of one type cannot be assigned to
    /// the other.
    /// </summary>
    public delegate void Delegate_Generic();
    /// <summary>
    /// Used where a save file is at hand: after saving and before loading. The file is null when
    /// the raising call left out its optional argument.
    /// </summary>
    public delegate void Delegate_SaveFile(SaveFile? saveFile);
    /// <summary>
    /// Used where only the slot number is passed on: before saving, and when saving or loading
    /// fails.
    /// </summary>
    public delegate void Delegate_SaveID(int saveID);
    public delegate void Delegate_OnSwitchProfile(int profileID);
    public delegate void Delegate_SetPlayer(Player? player);
    public delegate void Delegate_OnCharacterTimeline(Char character, Component? director, int trackIndex);
    public delegate void Delegate_OnCharacterEndPath(Char character, Paths? path);
    public delegate void Delegate_OnCharacterSetPath(Char character, Paths? path);
    public delegate void Delegate_OnCharacterReachNode(Char character, Paths? path, int node);
    public delegate void Delegate_SetHeadTurnTarget(Char character, Engine.Transform? headTurnTarget, Vector3 targetOffset, bool isInstant);
    public delegate void Delegate_ClearHeadTurnTarget(Char character, bool isInstant);
    public delegate void Delegate_OnOccupyPlayerStart(Player? player, PlayerStart? playerStart);
    public delegate void Delegate_OnPointAndClick(Vector3[] pointArray, bool run);
    /// <summary>
    /// The meaning of the number depends on the event: for OnInventoryAdd and OnInventoryRemove it
    /// is the amount, for OnInventoryInteract it is the icon ID.
    /// </summary>
    public delegate void Delegate_ChangeInventory(InvItem invItem, int value);
    public delegate void Delegate_CombineInventory(InvItem invItem, InvItem invItem2);
    public delegate void Delegate_Inventory(InvItem _int);
    public delegate void Delegate_Container(Container container, ContainerItem containerItem);
    public delegate void Delegate_Crafting(Recipe? recipe);
    public delegate void Delegate_OnMoveable(DragBase? dragBase);
    public delegate void Delegate_OnDraggableSnap(DragBase? dragBase, DragTrack? track, TrackSnapData? trackSnapData);
    public delegate void Delegate_OnSwitchCamera(_Camera? fromCamera, _Camera? toCamera, float transitionTime);
    public delegate void Delegate_OnShakeCamera(float intensity, float duration);
    /// <summary>
    /// Serves both the text language and the voice language events, each of which passes its own
    /// language number.
    /// </summary>
    public delegate void Delegate_OnChangeLanguage(int language);
    public delegate void Delegate_OnChangeVolume(SoundType soundType, float volume);
    public delegate void Delegate_OnChangeSubtitles(bool showSubtitles);
    public delegate void Delegate_NoParameters();
    public delegate void Delegate_AfterSceneChange(bool loadingGame);
    /// <summary>
    /// Shared by the event for a finished preload and the one for a scene awaiting activation, so
    /// the event subscribed to is what tells them apart.
    /// </summary>
    public delegate void Delegate_OnCompleteScenePreload(SceneInfo sceneInfo);
    public delegate void Delegate_HandleDocument(Document? document);
    /// <summary>
    /// Receives the objective and its state separately; the raising methods take both from an
    /// ObjectiveInstance, which itself is not passed on.
    /// </summary>
    public delegate void Delegate_HandleObjective(Objective? objective, ObjectiveState? state);
    public delegate void Delegate_OnPlaySoundtrack(int trackID, bool loop, float fadeTime, int startingSample);
    public delegate void Delegate_OnStopSoundtrack(float fadeTime);
    public delegate void Delegate_PlayFootstepSound(Char? character, FootstepSounds? footstepSounds, bool isWalkingSound, Component? audioSource, AudioClip? audioClip);
    /// <summary>
    /// The fade time is the fade-in for OnPlaySound and the fade-out for OnStopSound, passed on as
    /// the caller gave it.
    /// </summary>
    public delegate void Delegate_OnHandleSound(Sound? sound, Component? audioSource, AudioClip? audioClip, float fadeTime);
    public delegate void Delegate_OnBeginActionList(ActionList? actionList, ActionListAsset? actionListAsset, int startingIndex, bool isSkipping);
    public delegate void Delegate_OnEndActionList(ActionList? actionList, ActionListAsset? actionListAsset, bool isSkipping);
    /// <summary>
    /// Serves both pausing and resuming, so a handler that needs to know which must subscribe a
    /// separate method to each.
    /// </summary>
    public delegate void Delegate_OnPauseActionList(ActionList? actionList);

    // Events, in declaration order. Guarded ones are C# events (atomic add and remove); open ones are fields.
    public static event Delegate_StartSpeech? OnStartSpeech;
    /// <summary>
    /// Each _Alt event marks the same moment as the event it is named after and is raised right
    /// after it, with the Speech object in place of separate values. Subscribing one listener to
    /// both makes it react twice. As these events are static, they keep a listener reachable until
    /// it unsubscribes, so short-lived objects must remove what they added.
    /// </summary>
    public static event Delegate_Speech? OnStartSpeech_Alt;
    public static event Delegate_StopSpeech? OnStopSpeech;
    public static event Delegate_Speech? OnStopSpeech_Alt;
    public static event Delegate_StartSpeech? OnStartSpeechScroll;
    public static event Delegate_Speech? OnStartSpeechScroll_Alt;
    public static event Delegate_StartSpeech? OnEndSpeechScroll;
    public static event Delegate_Speech? OnEndSpeechScroll_Alt;
    public static event Delegate_StartSpeech? OnCompleteSpeechScroll;
    public static event Delegate_Speech? OnCompleteSpeechScroll_Alt;
    public static event Delegate_SpeechToken? OnSpeechToken;
    public static event Delegate_SpeechTokenAlt? OnSpeechToken_Alt;
    /// <summary>
    /// Raised through the Each that returns a value; with no listener the caller receives an empty
    /// string.
    /// </summary>
    public static event Delegate_OnRequestSpeechTokenReplacement? OnRequestSpeechTokenReplacement;
    /// <summary>
    /// Whether anyone is subscribed here changes how AdvGame treats unknown tokens, as it asks
    /// HasTextTokenListeners before raising.
    /// </summary>
    public static event Delegate_OnRequestTextTokenReplacement? OnRequestTextTokenReplacement;
    public static event Delegate_OnLoadSpeechAssetBundle? OnLoadSpeechAssetBundle;
    /// <summary>
    /// Raised second, after OnExitGameState, with the state read from the state handler at that
    /// moment.
    /// </summary>
    public static event Delegate_ChangeGameState? OnEnterGameState;
    public static event Delegate_ChangeGameState? OnExitGameState;
    public static event Delegate_Conversation? OnStartConversation;
    public static event Delegate_ConversationChoice? OnClickConversation;

    /// <summary>
    /// From here to OnCraftingSucceed the members are fields, so listeners must use += and -=; a
    /// plain assignment would drop everybody else's subscription.
    /// </summary>
    public static Delegate_ChangeHotspot? OnHotspotSelect;
    public static Delegate_ChangeHotspot? OnHotspotDeselect;
    public static Delegate_InteractHotspot? OnHotspotInteract;
    public static Delegate_ChangeHotspot? OnDoubleClickHotspot;
    public static Delegate_ChangeHotspot? OnHotspotTurnOn;
    public static Delegate_ChangeHotspot? OnHotspotTurnOff;
    public static Delegate_ChangeHotspot? OnHotspotStopMovingTo;
    /// <summary>
    /// The only event here that returns a list. Listeners do not build on each other's returned
    /// lists; see the method that raises it.
    /// </summary>
    public static Delegate_HotspotCollection? OnModifyHotspotDetectorCollection;
    public static Delegate_ChangeHotspot? OnRegisterHotspot;
    public static Delegate_ChangeHotspot? OnUnregisterHotspot;
    public static Delegate_OnRunTrigger? OnRunTrigger;
    public static Delegate_OnVariableChange? OnVariableChange;
    public static Delegate_OnVariableUpload? OnUploadVariable;
    public static Delegate_OnVariableUpload? OnDownloadVariable;
    public static Delegate_OnMenuElementClick? OnMenuElementClick;
    public static Delegate_OnMouseOverMenu? OnMouseOverMenu;
    public static Delegate_OnMenuElementVisiblity? OnMenuElementShow;
    public static Delegate_OnMenuElementVisiblity? OnMenuElementHide;
    public static Delegate_OnMenuElementShift? OnMenuElementShift;
    public static Delegate_Generic? OnGenerateMenus;
    public static Delegate_OnMenuTurnOn? OnMenuTurnOn;
    public static Delegate_OnMenuTurnOn? OnMenuTurnOff;
    public static Delegate_OnUpdateDragLine? OnUpdateDragLine;
    public static Delegate_OnEnableInteractionMenus? OnEnableInteractionMenus;
    public static Delegate_OnModifyJournalPage? OnJournalPageAdd;
    public static Delegate_OnModifyJournalPage? OnJournalPageRemove;
    public static Delegate_OnRequestMenuElementHotspotLabel? OnRequestMenuElementHotspotLabel;
    public static Delegate_OnChangeCursorMode? OnChangeCursorMode;
    public static Delegate_OnSetHardwareCursor? OnSetHardwareCursor;
    /// <summary>
    /// The save and load stages differ in what they carry. Saving gives the slot ID before and on
    /// failure and the file at the end; loading gives the file before, nothing at the end and the
    /// slot ID on failure.
    /// </summary>
    public static Delegate_SaveID? OnBeforeSaving;
    public static Delegate_SaveFile? OnFinishSaving;
    public static Delegate_SaveID? OnFailSaving;
    public static Delegate_SaveFile? OnBeforeLoading;
    public static Delegate_Generic? OnFinishLoading;
    public static Delegate_SaveID? OnFailLoading;
    public static Delegate_Generic? OnBeforeImporting;
    public static Delegate_Generic? OnFinishImporting;
    public static Delegate_Generic? OnFailImporting;
    public static Delegate_OnSwitchProfile? OnSwitchProfile;
    public static Delegate_Generic? OnRestartGame;
    public static Delegate_SetPlayer? OnSetPlayer;
    public static Delegate_OnCharacterTimeline? OnCharacterEnterTimeline;
    public static Delegate_OnCharacterTimeline? OnCharacterExitTimeline;
    public static Delegate_OnCharacterEndPath? OnCharacterEndPath;
    public static Delegate_OnCharacterSetPath? OnCharacterSetPath;
    public static Delegate_OnCharacterReachNode? OnCharacterReachNode;
    public static Delegate_SetHeadTurnTarget? OnSetHeadTurnTarget;
    public static Delegate_ClearHeadTurnTarget? OnClearHeadTurnTarget;
    public static Delegate_OnOccupyPlayerStart? OnOccupyPlayerStart;
    public static Delegate_OnPointAndClick? OnPointAndClick;
    public static Delegate_ChangeInventory? OnInventoryAdd;
    public static Delegate_ChangeInventory? OnInventoryRemove;
    public static Delegate_Inventory? OnInventorySelect;
    public static Delegate_Inventory? OnInventoryDeselect;
    /// <summary>
    /// Not raised when an item is used on another item; that case goes to OnInventoryCombine alone.
    /// </summary>
    public static Delegate_ChangeInventory? OnInventoryInteract;
    public static Delegate_CombineInventory? OnInventoryCombine;
    public static Delegate_Container? OnContainerAdd;
    public static Delegate_Container? OnContainerRemove;
    public static Delegate_Container? OnContainerRemoveFail;
    public static Delegate_Crafting? OnCraftingSucceed;

    /// <summary>
    /// From here on the members are events again, except OnPlayFootstepSound: outside code can only
    /// add or remove its own listeners, not assign or invoke them.
    /// </summary>
    public static event Delegate_OnMoveable? OnGrabMoveable;
    public static event Delegate_OnMoveable? OnDropMoveable;
    public static event Delegate_OnDraggableSnap? OnDraggableSnap;
    public static event Delegate_OnSwitchCamera? OnSwitchCamera;
    public static event Delegate_OnShakeCamera? OnShakeCamera;
    public static event Delegate_Generic? OnUpdatePlayableScreenArea;
    public static event Delegate_OnChangeLanguage? OnChangeLanguage;
    public static event Delegate_OnChangeLanguage? OnChangeVoiceLanguage;
    public static event Delegate_OnChangeVolume? OnChangeVolume;
    public static event Delegate_OnChangeSubtitles? OnChangeSubtitles;
    public static event Delegate_NoParameters? OnBeforeChangeScene;
    public static event Delegate_AfterSceneChange? OnAfterChangeScene;
    public static event Delegate_NoParameters? OnStartScene;
    public static event Delegate_OnCompleteScenePreload? OnCompleteScenePreload;
    public static event Delegate_OnCompleteScenePreload? OnAwaitSceneActivation;
    public static event Delegate_HandleDocument? OnOpenDocument;
    public static event Delegate_HandleDocument? OnCloseDocument;
    public static event Delegate_HandleObjective? OnObjectiveUpdate;
    public static event Delegate_HandleObjective? OnObjectiveSelect;
    public static event Delegate_OnPlaySoundtrack? OnPlayMusic;
    public static event Delegate_OnPlaySoundtrack? OnPlayAmbience;
    public static event Delegate_OnStopSoundtrack? OnStopMusic;
    public static event Delegate_OnStopSoundtrack? OnStopAmbience;
    /// <summary>
    /// A field among events, so the rule for the open ones applies: subscribe with += and never
    /// assign directly.
    /// </summary>
    public static Delegate_PlayFootstepSound? OnPlayFootstepSound;
    public static event Delegate_OnHandleSound? OnPlaySound;
    public static event Delegate_OnHandleSound? OnStopSound;
    public static event Delegate_OnBeginActionList? OnBeginActionList;
    public static event Delegate_OnEndActionList? OnEndActionList;
    public static event Delegate_OnPauseActionList? OnPauseActionList;
    public static event Delegate_OnPauseActionList? OnResumeActionList;

    /// <summary>
    /// Lets AdvGame.ReplaceToken tell "nobody listens" from "the answer is empty". Without
    /// listeners it returns null and "[mood:sad]" stays in the text as written. If it raised the
    /// event regardless, the empty fallback would come back and the token would vanish. Removing
    /// the last listener makes the delegate null again, so the test stays true to the current
    /// subscriptions.
    /// </summary>
    internal static bool HasTextTokenListeners => OnRequestTextTokenReplacement is not null;

    // Raising: each listener in subscription order, each on its own so one failure stops no other.
    static void Each<TDel, TArgs>(TDel? listeners, in TArgs args, System.Action<TDel, TArgs> call, string eventName) where TDel : Delegate
    {
        // Walked in place: copying the listeners out would allocate on every raise.
        foreach (var d in Delegate.EnumerateInvocationList(listeners))
        {
            // The try sits inside the loop, so a throw ends only this listener's turn. It also
            // covers the reading of arguments inside the lambda, which is why an error there is
            // logged under the event's name, once per listener.
            try { call(d, args); }
            catch (Exception e) { ZuboDebug.LogError($"A listener of {eventName} failed: {e}"); }
        }
    }

    /// <summary>
    /// The variant for requests. Each listener gets the same arguments, not the result of the one
    /// before, and the last successful return value is kept. If A returns "x" and B returns "y" the
    /// result is "y"; if B throws instead, it stays "x".
    /// </summary>
    static TResult Each<TDel, TArgs, TResult>(TDel? listeners, in TArgs args, Func<TDel, TArgs, TResult> call, TResult fallback, string eventName) where TDel : Delegate
    {
        // Starting from the fallback covers two cases at once: a null delegate, for which the loop
        // runs zero times, and a list in which each listener throws.
        var result = fallback;
        foreach (var d in Delegate.EnumerateInvocationList(listeners))
        {
            // When the call throws, the assignment does not happen, so the earlier result
            // survives.
            try { result = call(d, args); }
            catch (Exception e) { ZuboDebug.LogError($"A listener of {eventName} failed: {e}"); }
        }
        // May be null if the last successful listener returned null; the fallback is not applied
        // again here.
        return result;
    }

    // Speech.
    public void Call_OnStartSpeech(Speech speech, Char? speakingCharacter, string speechText, int lineID)
    {
        // The static lambda cannot capture anything, so values must travel in the tuple and no
        // closure is allocated per raise. The nameof text is used only in the error log and must
        // name the same event as the first argument, or failures would be reported against the
        // wrong one.
        Each(OnStartSpeech, (speakingCharacter, speechText, lineID), static (d, a) => d(a.speakingCharacter, a.speechText, a.lineID), nameof(OnStartSpeech));
        // Raised after all listeners of the plain event have run, even if some of them threw. Here
        // the Speech is the only argument, so no tuple is needed.
        Each(OnStartSpeech_Alt, speech, static (d, s) => d(s), nameof(OnStartSpeech_Alt));
    }

    public void Call_OnStopSpeech(Speech speech, Char? speakingCharacter)
    {
        // The speaker may be null and is passed on as it is, so speech without a character is
        // announced too.
        Each(OnStopSpeech, speakingCharacter, static (d, c) => d(c), nameof(OnStopSpeech));
        Each(OnStopSpeech_Alt, speech, static (d, s) => d(s), nameof(OnStopSpeech_Alt));
    }

    /// <summary>
    /// Same two-step order as for the start of speech: first the event with separate values, then
    /// the one with the Speech object. The speaker, text and line ID are passed as given and not
    /// checked against the Speech, so the caller must keep them in agreement.
    /// </summary>
    public void Call_OnStartSpeechScroll(Speech speech, Char? speakingCharacter, string speechText, int lineID)
    {
        Each(OnStartSpeechScroll, (speakingCharacter, speechText, lineID), static (d, a) => d(a.speakingCharacter, a.speechText, a.lineID), nameof(OnStartSpeechScroll));
        Each(OnStartSpeechScroll_Alt, speech, static (d, s) => d(s), nameof(OnStartSpeechScroll_Alt));
    }

    public void Call_OnEndSpeechScroll(Speech speech, Char? speakingCharacter, string speechText, int lineID)
    {
        Each(OnEndSpeechScroll, (speakingCharacter, speechText, lineID), static (d, a) => d(a.speakingCharacter, a.speechText, a.lineID), nameof(OnEndSpeechScroll));
        Each(OnEndSpeechScroll_Alt, speech, static (d, s) => d(s), nameof(OnEndSpeechScroll_Alt));
    }

    public void Call_OnCompleteSpeechScroll(Speech speech, Char? speakingCharacter, string speechText, int lineID)
    {
        Each(OnCompleteSpeechScroll, (speakingCharacter, speechText, lineID), static (d, a) => d(a.speakingCharacter, a.speechText, a.lineID), nameof(OnCompleteSpeechScroll));
        Each(OnCompleteSpeechScroll_Alt, speech, static (d, s) => d(s), nameof(OnCompleteSpeechScroll_Alt));
    }

    /// <summary>
    /// Takes no separate speaker or line ID, as both are read from the Speech.
    /// </summary>
    public void Call_OnSpeechToken(Speech speech, string tokenKey, string tokenValue)
    {
        // Speaker and line ID are read inside the lambda, so this happens anew for each listener
        // and not at all when nobody listens.
        Each(OnSpeechToken, (speech, tokenKey, tokenValue), static (d, a) => d(a.speech.speaker, a.speech.log.lineID, a.tokenKey, a.tokenValue), nameof(OnSpeechToken));
        Each(OnSpeechToken_Alt, (speech, tokenKey, tokenValue), static (d, a) => d(a.speech, a.tokenKey, a.tokenValue), nameof(OnSpeechToken_Alt));
    }

    /// <summary>
    /// Returns the last successful listener's replacement, or an empty string when there is no
    /// listener or each one throws. An empty string therefore does not show whether anybody handled
    /// the token.
    /// </summary>
    public string Call_OnRequestSpeechTokenReplacement(Speech speech, string tokenKey, string tokenValue) =>
        Each(OnRequestSpeechTokenReplacement, (speech, tokenKey, tokenValue), static (d, a) => d(a.speech, a.tokenKey, a.tokenValue), "", nameof(OnRequestSpeechTokenReplacement));

    /// <summary>
    /// AdvGame.ReplaceToken calls this only after checking HasTextTokenListeners, because an empty
    /// result replaces the token with nothing. A later listener's answer overrides an earlier one,
    /// even when it is empty.
    /// </summary>
    public string Call_OnRequestTextTokenReplacement(string tokenKey, string tokenValue) =>
        Each(OnRequestTextTokenReplacement, (tokenKey, tokenValue), static (d, a) => d(a.tokenKey, a.tokenValue), "", nameof(OnRequestTextTokenReplacement));

    public void Call_OnLoadSpeechAssetBundle(int language) =>
        Each(OnLoadSpeechAssetBundle, language, static (d, l) => d(l), nameof(OnLoadSpeechAssetBundle));

    // Game state and conversations.
    public void Call_OnChangeGameState(GameState oldGameState)
    {
        // Exit comes before entry, so listeners can clean up after the old state before others set
        // up for the new one. The old state must come from the caller, since the state handler is
        // expected to hold the new one by now.
        Each(OnExitGameState, oldGameState, static (d, s) => d(s), nameof(OnExitGameState));
        // Read after the exit listeners have run, so if one of them changes the state again, the
        // entry event reports that later state. Callers must set the handler's gameState before
        // calling. Without a state handler the state counts as Normal.
        var now = KickStarter.stateHandler?.gameState ?? GameState.Normal;
        Each(OnEnterGameState, now, static (d, s) => d(s), nameof(OnEnterGameState));
    }

    public void Call_OnStartConversation(Conversation conversation) =>
        Each(OnStartConversation, conversation, static (d, c) => d(c), nameof(OnStartConversation));

    public void Call_OnClickConversation(Conversation conversation, int optionID) =>
        Each(OnClickConversation, (conversation, optionID), static (d, a) => d(a.conversation, a.optionID), nameof(OnClickConversation));

    // Hotspots and triggers.
    public void Call_OnChangeHotspot(Hotspot? hotspot, bool wasSelected)
    {
        // Listeners of the select and deselect events can rely on a hotspot, as a null one ends
        // the call here.
        if (hotspot is null) return;
        // The flag tells which way the change went: true raises OnHotspotSelect, false raises
        // OnHotspotDeselect, and one call never raises both.
        if (wasSelected) Each(OnHotspotSelect, hotspot, static (d, h) => d(h), nameof(OnHotspotSelect));
        else Each(OnHotspotDeselect, hotspot, static (d, h) => d(h), nameof(OnHotspotDeselect));
    }

    public void Call_OnInteractHotspot(Hotspot? hotspot, Button? button)
    {
        // Only the hotspot is required. The button may be null and is passed on, so listeners must
        // check it before use.
        if (hotspot is null) return;
        Each(OnHotspotInteract, (hotspot, button), static (d, a) => d(a.hotspot, a.button), nameof(OnHotspotInteract));
    }

    public void Call_OnDoubleClickHotspot(Hotspot? hotspot)
    {
        // Nothing is raised without a hotspot, so listeners need no null check of their own.
        if (hotspot is null) return;
        Each(OnDoubleClickHotspot, hotspot, static (d, h) => d(h), nameof(OnDoubleClickHotspot));
    }

    public void Call_OnTurnHotspot(Hotspot? hotspot, bool isOn)
    {
        if (hotspot is null) return;
        // The caller says which way the hotspot was turned; its real state is not consulted, so
        // the flag must match it.
        if (isOn) Each(OnHotspotTurnOn, hotspot, static (d, h) => d(h), nameof(OnHotspotTurnOn));
        else Each(OnHotspotTurnOff, hotspot, static (d, h) => d(h), nameof(OnHotspotTurnOff));
    }

    public void Call_OnHotspotStopMovingTo(Hotspot? hotspot)
    {
        // A null hotspot is dropped silently, so a caller may pass its movement target without
        // checking it first.
        if (hotspot is null) return;
        Each(OnHotspotStopMovingTo, hotspot, static (d, h) => d(h), nameof(OnHotspotStopMovingTo));
    }

    /// <summary>The listener's list when a list is given and somebody listens; otherwise the list unchanged.</summary>
    public List<Hotspot>? Call_OnModifyHotspotDetectorCollection(DetectHotspots? hotspotDetector, List<Hotspot>? hotspots)
    {
        // Leaves before any listener is asked, so listeners always receive a list, though the
        // detector beside it may be null.
        if (hotspots is null) return null;
        // Each listener gets the original list, and the list returned last is the result. Given
        // h1, h2 and h3, if A returns a new list of h1 and h2 and B a new list of h2 and h3, the
        // result is h2 and h3. Filters add up only when they edit the given list in place and
        // return it. The input is also the fallback, so it comes back when nobody listens.
        return Each(OnModifyHotspotDetectorCollection, (hotspotDetector, hotspots), static (d, a) => d(a.hotspotDetector, a.hotspots), hotspots, nameof(OnModifyHotspotDetectorCollection));
    }

    /// <summary>No guard: unregistering a destroyed hotspot is still announced.</summary>
    public void Call_OnRegisterHotspot(Hotspot? hotspot, bool wasRegistered)
    {
        // The flag picks the event: true for registering, false for unregistering. Null goes
        // through on both paths, so listeners must allow for it.
        if (wasRegistered) Each(OnRegisterHotspot, hotspot, static (d, h) => d(h), nameof(OnRegisterHotspot));
        else Each(OnUnregisterHotspot, hotspot, static (d, h) => d(h), nameof(OnUnregisterHotspot));
    }

    public void Call_OnRunTrigger(Zubo_Trigger? trigger, SceneObject? collidingObject)
    {
        // Both the trigger and the object that ran into it are needed; if either is null the event
        // is dropped without a log entry.
        if (trigger is null || collidingObject is null) return;
        Each(OnRunTrigger, (trigger, collidingObject), static (d, a) => d(a.trigger, a.collidingObject), nameof(OnRunTrigger));
    }

    // Variables.
    public void Call_OnVariableChange(GVar variable) =>
        Each(OnVariableChange, variable, static (d, v) => d(v), nameof(OnVariableChange));

    /// <summary>
    /// The Variables argument may be null and is passed on unchanged, so listeners must handle a
    /// variable that comes without one.
    /// </summary>
    public void Call_OnUploadVariable(GVar variable, Variables? variables) =>
        Each(OnUploadVariable, (variable, variables), static (d, a) => d(a.variable, a.variables), nameof(OnUploadVariable));

    public void Call_OnDownloadVariable(GVar variable, Variables? variables) =>
        Each(OnDownloadVariable, (variable, variables), static (d, a) => d(a.variable, a.variables), nameof(OnDownloadVariable));

    // Menus.
    public void Call_OnMenuElementClick(Menu? _menu, MenuElement? _element, int _slot, int buttonPressed) =>
        Each(OnMenuElementClick, (_menu, _element, _slot, buttonPressed), static (d, a) => d(a._menu, a._element, a._slot, a.buttonPressed), nameof(OnMenuElementClick));

    /// <summary>
    /// The event behind this method is OnMouseOverMenu, without "Element" in its name. Menu and
    /// element may each be null.
    /// </summary>
    public void Call_OnMouseOverMenuElement(Menu? _menu, MenuElement? _element, int _slot) =>
        Each(OnMouseOverMenu, (_menu, _element, _slot), static (d, a) => d(a._menu, a._element, a._slot), nameof(OnMouseOverMenu));

    public void Call_OnMenuElementChangeVisibility(MenuElement _element)
    {
        // The direction is read from the element itself, so isVisible must already hold its new
        // value when this is called; calling it before the change would announce the opposite
        // event. The read happens outside Each, so a null element throws to the caller instead of
        // being logged.
        if (_element.isVisible) Each(OnMenuElementShow, _element, static (d, e) => d(e), nameof(OnMenuElementShow));
        else Each(OnMenuElementHide, _element, static (d, e) => d(e), nameof(OnMenuElementHide));
    }

    public void Call_OnMenuElementShift(MenuElement? _element, int shiftType) =>
        Each(OnMenuElementShift, (_element, shiftType), static (d, a) => d(a._element, a.shiftType), nameof(OnMenuElementShift));

    /// <summary>
    /// Each needs an argument to pass along, but this event has none, so the 0 is handed over and
    /// ignored by the lambda. The other events without parameters do the same.
    /// </summary>
    public void Call_OnGenerateMenus() => Each(OnGenerateMenus, 0, static (d, _) => d(), nameof(OnGenerateMenus));

    public void Call_OnMenuTurnOn(Menu? _menu, bool isInstant) =>
        Each(OnMenuTurnOn, (_menu, isInstant), static (d, a) => d(a._menu, a.isInstant), nameof(OnMenuTurnOn));

    public void Call_OnMenuTurnOff(Menu? _menu, bool isInstant) =>
        Each(OnMenuTurnOff, (_menu, isInstant), static (d, a) => d(a._menu, a.isInstant), nameof(OnMenuTurnOff));

    public void Call_OnUpdateDragLine(Vector2 startScreenPosition, Vector2 endScreenPosition) =>
        Each(OnUpdateDragLine, (startScreenPosition, endScreenPosition), static (d, a) => d(a.startScreenPosition, a.endScreenPosition), nameof(OnUpdateDragLine));

    public void Call_OnEnableInteractionMenus(Hotspot? hotspot, InvItem? invItem) =>
        Each(OnEnableInteractionMenus, (hotspot, invItem), static (d, a) => d(a.hotspot, a.invItem), nameof(OnEnableInteractionMenus));

    public void Call_OnModifyJournalPage(MenuJournal? journal, JournalPage? page, int index, bool wasAdded)
    {
        // Both events carry the same three values, and only the flag decides between them. Journal
        // and page may be null here and are not filtered.
        if (wasAdded) Each(OnJournalPageAdd, (journal, page, index), static (d, a) => d(a.journal, a.page, a.index), nameof(OnJournalPageAdd));
        else Each(OnJournalPageRemove, (journal, page, index), static (d, a) => d(a.journal, a.page, a.index), nameof(OnJournalPageRemove));
    }

    /// <summary>
    /// An empty result means that no listener supplied a label, or that the last one to succeed
    /// gave an empty one; the caller cannot tell these apart. With several listeners the last
    /// answer counts.
    /// </summary>
    public string Call_OnRequestMenuElementHotspotLabel(Menu? _menu, MenuElement? _element, int _slot, int language) =>
        Each(OnRequestMenuElementHotspotLabel, (_menu, _element, _slot, language), static (d, a) => d(a._menu, a._element, a._slot, a.language), "", nameof(OnRequestMenuElementHotspotLabel));

    public void Call_OnChangeCursorMode(int cursorID) =>
        Each(OnChangeCursorMode, cursorID, static (d, c) => d(c), nameof(OnChangeCursorMode));

    public void Call_OnSetHardwareCursor(Texture2D? cursorTexture, Vector2 clickOffset) =>
        Each(OnSetHardwareCursor, (cursorTexture, clickOffset), static (d, a) => d(a.cursorTexture, a.clickOffset), nameof(OnSetHardwareCursor));

    // Saving, loading, importing, profiles.
    public void Call_OnSave(FileAccessState fileAccessState, int saveID, SaveFile? saveFile = null)
    {
        // Each stage passes on only one of the two inputs: the ID before and on failure, the file
        // afterwards. Callers reporting After should pass saveFile, or listeners receive null. A
        // state outside these three raises nothing.
        switch (fileAccessState)
        {
            case FileAccessState.Before: Each(OnBeforeSaving, saveID, static (d, i) => d(i), nameof(OnBeforeSaving)); break;
            case FileAccessState.After: Each(OnFinishSaving, saveFile, static (d, f) => d(f), nameof(OnFinishSaving)); break;
            case FileAccessState.Fail: Each(OnFailSaving, saveID, static (d, i) => d(i), nameof(OnFailSaving)); break;
        }
    }

    public void Call_OnLoad(FileAccessState fileAccessState, int saveID, SaveFile? saveFile = null)
    {
        // The stages do not mirror saving: here the file goes out before loading, and the end
        // carries no data at all. A caller reporting Before must therefore supply saveFile, as
        // saveID reaches listeners only on failure.
        switch (fileAccessState)
        {
            case FileAccessState.Before: Each(OnBeforeLoading, saveFile, static (d, f) => d(f), nameof(OnBeforeLoading)); break;
            case FileAccessState.After: Each(OnFinishLoading, 0, static (d, _) => d(), nameof(OnFinishLoading)); break;
            case FileAccessState.Fail: Each(OnFailLoading, saveID, static (d, i) => d(i), nameof(OnFailLoading)); break;
        }
    }

    public void Call_OnImport(FileAccessState fileAccessState)
    {
        // Importing passes no ID or file at any stage, so listeners learn only that it began,
        // finished or failed.
        switch (fileAccessState)
        {
            case FileAccessState.Before: Each(OnBeforeImporting, 0, static (d, _) => d(), nameof(OnBeforeImporting)); break;
            case FileAccessState.After: Each(OnFinishImporting, 0, static (d, _) => d(), nameof(OnFinishImporting)); break;
            case FileAccessState.Fail: Each(OnFailImporting, 0, static (d, _) => d(), nameof(OnFailImporting)); break;
        }
    }

    public void Call_OnSwitchProfile(int profileID) =>
        Each(OnSwitchProfile, profileID, static (d, p) => d(p), nameof(OnSwitchProfile));

    public void Call_OnRestartGame() => Each(OnRestartGame, 0, static (d, _) => d(), nameof(OnRestartGame));

    /// <summary>
    /// Null is passed on, so listeners must be ready for there being no player.
    /// </summary>
    public void Call_OnSetPlayer(Player? player) => Each(OnSetPlayer, player, static (d, p) => d(p), nameof(OnSetPlayer));

    // Characters.
    public void Call_OnCharacterTimeline(Char? character, Component? director, int trackIndex, bool isEntering)
    {
        // Only the character is required. The director may be null and still reaches the
        // listeners.
        if (character is null) return;
        // The flag chooses between entering and leaving, and both events carry the same character,
        // director and track index.
        if (isEntering) Each(OnCharacterEnterTimeline, (character, director, trackIndex), static (d, a) => d(a.character, a.director, a.trackIndex), nameof(OnCharacterEnterTimeline));
        else Each(OnCharacterExitTimeline, (character, director, trackIndex), static (d, a) => d(a.character, a.director, a.trackIndex), nameof(OnCharacterExitTimeline));
    }

    public void Call_OnCharacterEndPath(Char? character, Paths? path)
    {
        // The path may be null and is still announced; only a missing character stops the event.
        if (character is null) return;
        Each(OnCharacterEndPath, (character, path), static (d, a) => d(a.character, a.path), nameof(OnCharacterEndPath));
    }

    public void Call_OnCharacterSetPath(Char? character, Paths? path)
    {
        // A null path is let through, so a listener must not take this event as proof that the
        // character has a path.
        if (character is null) return;
        Each(OnCharacterSetPath, (character, path), static (d, a) => d(a.character, a.path), nameof(OnCharacterSetPath));
    }

    public void Call_OnCharacterReachNode(Char? character, Paths? path, int node)
    {
        // The node index is forwarded without a check against the path, which may itself be null,
        // so listeners should test the path before looking the node up.
        if (character is null) return;
        Each(OnCharacterReachNode, (character, path, node), static (d, a) => d(a.character, a.path, a.node), nameof(OnCharacterReachNode));
    }

    public void Call_OnSetHeadTurnTarget(Char? character, Engine.Transform? headTurnTarget, Vector3 targetOffset, bool isInstant)
    {
        // A null target is passed on together with the offset; only a missing character prevents
        // the event.
        if (character is null) return;
        Each(OnSetHeadTurnTarget, (character, headTurnTarget, targetOffset, isInstant), static (d, a) => d(a.character, a.headTurnTarget, a.targetOffset, a.isInstant), nameof(OnSetHeadTurnTarget));
    }

    public void Call_OnClearHeadTurnTarget(Char? character, bool isInstant)
    {
        // Clearing has an event of its own, so listeners need not read a null target in
        // OnSetHeadTurnTarget as a request to clear.
        if (character is null) return;
        Each(OnClearHeadTurnTarget, (character, isInstant), static (d, a) => d(a.character, a.isInstant), nameof(OnClearHeadTurnTarget));
    }

    public void Call_OnOccupyPlayerStart(Player? player, PlayerStart? playerStart)
    {
        // The player is required, while the start point may be null when it reaches the listeners.
        if (player is null) return;
        Each(OnOccupyPlayerStart, (player, playerStart), static (d, a) => d(a.player, a.playerStart), nameof(OnOccupyPlayerStart));
    }

    /// <summary>
    /// Listeners all receive the same array, not copies, so one that changes a point changes it for
    /// those after it and for the caller. Treat the array as read-only.
    /// </summary>
    public void Call_OnPointAndClick(Vector3[] pointArray, bool run) =>
        Each(OnPointAndClick, (pointArray, run), static (d, a) => d(a.pointArray, a.run), nameof(OnPointAndClick));

    // Inventory, containers, crafting.
    public void Call_OnChangeInventory(InvItem? invItem, InventoryEventType inventoryEventType, int amount = 1)
    {
        // Checked once ahead of the switch, so none of the four inventory events can carry a null
        // item.
        if (invItem is null) return;
        // The amount matters only for Add and Remove; Select and Deselect drop it, so the default
        // of 1 has no effect there. Other event types raise nothing.
        switch (inventoryEventType)
        {
            case InventoryEventType.Add: Each(OnInventoryAdd, (invItem, amount), static (d, a) => d(a.invItem, a.amount), nameof(OnInventoryAdd)); break;
            case InventoryEventType.Remove: Each(OnInventoryRemove, (invItem, amount), static (d, a) => d(a.invItem, a.amount), nameof(OnInventoryRemove)); break;
            case InventoryEventType.Select: Each(OnInventorySelect, invItem, static (d, i) => d(i), nameof(OnInventorySelect)); break;
            case InventoryEventType.Deselect: Each(OnInventoryDeselect, invItem, static (d, i) => d(i), nameof(OnInventoryDeselect)); break;
        }
    }

    /// <summary>With a combine item this is a combination: only <see cref="OnInventoryCombine"/> is raised, never the plain interaction.</summary>
    public void Call_OnUseInventory(InvItem? invItem, int iconID, InvItem? combineItem = null)
    {
        if (invItem is null) return;
        // Decided by the second item alone: if it is present, the icon ID is ignored and the
        // return below keeps the plain interaction from being raised as well.
        if (combineItem is not null)
        {
            Each(OnInventoryCombine, (invItem, combineItem), static (d, a) => d(a.invItem, a.combineItem), nameof(OnInventoryCombine));
            return;
        }
        // The icon ID travels in the number that the add and remove events use for the amount, as
        // all three share one delegate type.
        Each(OnInventoryInteract, (invItem, iconID), static (d, a) => d(a.invItem, a.iconID), nameof(OnInventoryInteract));
    }

    public void Call_OnUseContainer(bool transferringToContainer, Container? container, ContainerItem? containerItem)
    {
        // Both container and item must be present, otherwise neither event is raised.
        if (container is null || containerItem is null) return;
        // The direction is seen from the container: true means an item went in, false that one was
        // taken out.
        if (transferringToContainer) Each(OnContainerAdd, (container, containerItem), static (d, a) => d(a.container, a.containerItem), nameof(OnContainerAdd));
        else Each(OnContainerRemove, (container, containerItem), static (d, a) => d(a.container, a.containerItem), nameof(OnContainerRemove));
    }

    public void Call_OnUseContainerFail(Container? container, ContainerItem? containerItem)
    {
        // There is a failure event only for taking items out, so this method has no direction
        // flag.
        if (container is null || containerItem is null) return;
        Each(OnContainerRemoveFail, (container, containerItem), static (d, a) => d(a.container, a.containerItem), nameof(OnContainerRemoveFail));
    }

    /// <summary>
    /// A null recipe is not filtered out, so listeners must check it.
    /// </summary>
    public void Call_OnCraftingSucceed(Recipe? recipe) =>
        Each(OnCraftingSucceed, recipe, static (d, r) => d(r), nameof(OnCraftingSucceed));

    // Moveables and camera.
    public void Call_OnGrabMoveable(DragBase? dragBase) => Each(OnGrabMoveable, dragBase, static (d, b) => d(b), nameof(OnGrabMoveable));

    public void Call_OnDropMoveable(DragBase? dragBase) => Each(OnDropMoveable, dragBase, static (d, b) => d(b), nameof(OnDropMoveable));

    /// <summary>
    /// Any of the three arguments may be null, and each is forwarded as it stands.
    /// </summary>
    public void Call_OnDraggableSnap(DragBase? dragBase, DragTrack? track, TrackSnapData? trackSnapData) =>
        Each(OnDraggableSnap, (dragBase, track, trackSnapData), static (d, a) => d(a.dragBase, a.track, a.trackSnapData), nameof(OnDraggableSnap));

    /// <summary>
    /// Either camera may be null, so a listener comparing the two must allow for a missing one. The
    /// transition time is forwarded without clamping.
    /// </summary>
    public void Call_OnSwitchCamera(_Camera? fromCamera, _Camera? toCamera, float transitionTime) =>
        Each(OnSwitchCamera, (fromCamera, toCamera, transitionTime), static (d, a) => d(a.fromCamera, a.toCamera, a.transitionTime), nameof(OnSwitchCamera));

    public void Call_OnShakeCamera(float intensity, float duration) =>
        Each(OnShakeCamera, (intensity, duration), static (d, a) => d(a.intensity, a.duration), nameof(OnShakeCamera));

    public void Call_OnUpdatePlayableScreenArea() =>
        Each(OnUpdatePlayableScreenArea, 0, static (d, _) => d(), nameof(OnUpdatePlayableScreenArea));

    // Options.
    public void Call_OnChangeLanguage(int language) => Each(OnChangeLanguage, language, static (d, l) => d(l), nameof(OnChangeLanguage));

    /// <summary>
    /// Separate from OnChangeLanguage: this method does not raise that event, so a listener
    /// interested in both languages must subscribe to both.
    /// </summary>
    public void Call_OnChangeVoiceLanguage(int voiceLanguage) => Each(OnChangeVoiceLanguage, voiceLanguage, static (d, l) => d(l), nameof(OnChangeVoiceLanguage));

    public void Call_OnChangeVolume(SoundType soundType, float volume) =>
        Each(OnChangeVolume, (soundType, volume), static (d, a) => d(a.soundType, a.volume), nameof(OnChangeVolume));

    public void Call_OnChangeSubtitles(bool showSubtitles) => Each(OnChangeSubtitles, showSubtitles, static (d, s) => d(s), nameof(OnChangeSubtitles));

    // Scenes.
    public void Call_OnBeforeChangeScene() => Each(OnBeforeChangeScene, 0, static (d, _) => d(), nameof(OnBeforeChangeScene));

    /// <summary>
    /// Listeners can use the flag to tell a scene change that is part of loading a game from an
    /// ordinary one.
    /// </summary>
    public void Call_OnAfterChangeScene(bool loadingGame) => Each(OnAfterChangeScene, loadingGame, static (d, l) => d(l), nameof(OnAfterChangeScene));

    public void Call_OnStartScene() => Each(OnStartScene, 0, static (d, _) => d(), nameof(OnStartScene));

    public void Call_OnCompleteScenePreload(SceneInfo preloadedSceneInfo) =>
        Each(OnCompleteScenePreload, preloadedSceneInfo, static (d, s) => d(s), nameof(OnCompleteScenePreload));

    public void Call_OnAwaitSceneActivation(SceneInfo nextSceneInfo) =>
        Each(OnAwaitSceneActivation, nextSceneInfo, static (d, s) => d(s), nameof(OnAwaitSceneActivation));

    // Documents and objectives.
    public void Call_OnHandleDocument(Document? document, bool isOpening)
    {
        // Opening and closing share this method, and the document may be null on either path.
        if (isOpening) Each(OnOpenDocument, document, static (d, x) => d(x), nameof(OnOpenDocument));
        else Each(OnCloseDocument, document, static (d, x) => d(x), nameof(OnCloseDocument));
    }

    /// <summary>
    /// Listeners get the objective and state, not the instance. CurrentState is read inside the
    /// lambda while raising, so the caller must store the new state before calling.
    /// </summary>
    public void Call_OnObjectiveUpdate(ObjectiveInstance objectiveInstance) =>
        Each(OnObjectiveUpdate, objectiveInstance, static (d, o) => d(o.linkedObjective, o.CurrentState), nameof(OnObjectiveUpdate));

    /// <summary>
    /// Unpacks the instance in the same way as the update event, so a handler with one signature
    /// can serve both.
    /// </summary>
    public void Call_OnObjectiveSelect(ObjectiveInstance objectiveInstance) =>
        Each(OnObjectiveSelect, objectiveInstance, static (d, o) => d(o.linkedObjective, o.CurrentState), nameof(OnObjectiveSelect));

    // Audio.
    public void Call_OnPlaySoundtrack(int trackID, bool isMusic, bool loop, float fadeTime, int startingSample)
    {
        // Negative fade times become zero, so -1 arrives as 0 while 0.5 is unchanged. Listeners
        // can then treat zero as the only case without a fade.
        if (fadeTime <= 0f) fadeTime = 0f;
        // Music and ambience have separate events with the same values, so a track ID has to be
        // read together with the event it came from.
        if (isMusic) Each(OnPlayMusic, (trackID, loop, fadeTime, startingSample), static (d, a) => d(a.trackID, a.loop, a.fadeTime, a.startingSample), nameof(OnPlayMusic));
        else Each(OnPlayAmbience, (trackID, loop, fadeTime, startingSample), static (d, a) => d(a.trackID, a.loop, a.fadeTime, a.startingSample), nameof(OnPlayAmbience));
    }

    public void Call_OnStopSoundtrack(bool isMusic, float fadeTime)
    {
        // The same lower bound as for playing: a negative fade-out reaches listeners as 0.
        if (fadeTime <= 0f) fadeTime = 0f;
        if (isMusic) Each(OnStopMusic, fadeTime, static (d, f) => d(f), nameof(OnStopMusic));
        else Each(OnStopAmbience, fadeTime, static (d, f) => d(f), nameof(OnStopAmbience));
    }

    public void Call_OnPlayFootstepSound(Char? character, FootstepSounds? footstepSounds, bool isWalkingSound, Component? audioSource, AudioClip? audioClip)
    {
        // Only the character is checked, although the delegate type allows null for it. Footstep
        // sounds, audio source and clip may still be null.
        if (character is null) return;
        Each(OnPlayFootstepSound, (character, footstepSounds, isWalkingSound, audioSource, audioClip),
            static (d, a) => d(a.character, a.footstepSounds, a.isWalkingSound, a.audioSource, a.audioClip), nameof(OnPlayFootstepSound));
    }

    /// <summary>
    /// Nothing is filtered or clamped here, unlike the soundtrack methods: sound, source and clip
    /// may be null, and a negative fade time reaches the listeners as given.
    /// </summary>
    public void Call_OnPlaySound(Sound? sound, Component? _audioSource, AudioClip? audioClip, float fadeInTime) =>
        Each(OnPlaySound, (sound, _audioSource, audioClip, fadeInTime), static (d, a) => d(a.sound, a._audioSource, a.audioClip, a.fadeInTime), nameof(OnPlaySound));

    public void Call_OnStopSound(Sound? sound, Component? _audioSource, AudioClip? audioClip, float fadeOutTime) =>
        Each(OnStopSound, (sound, _audioSource, audioClip, fadeOutTime), static (d, a) => d(a.sound, a._audioSource, a.audioClip, a.fadeOutTime), nameof(OnStopSound));

    // Action lists.
    public void Call_OnBeginActionList(ActionList? actionList, ActionListAsset? actionListAsset, int startingIndex, bool isSkipping) =>
        Each(OnBeginActionList, (actionList, actionListAsset, startingIndex, isSkipping), static (d, a) => d(a.actionList, a.actionListAsset, a.startingIndex, a.isSkipping), nameof(OnBeginActionList));

    /// <summary>
    /// The list and the asset are both nullable and neither is checked, so listeners should test
    /// which one they were given.
    /// </summary>
    public void Call_OnEndActionList(ActionList? actionList, ActionListAsset? actionListAsset, bool isSkipping) =>
        Each(OnEndActionList, (actionList, actionListAsset, isSkipping), static (d, a) => d(a.actionList, a.actionListAsset, a.isSkipping), nameof(OnEndActionList));

    public void Call_OnPauseActionList(ActionList? actionList) => Each(OnPauseActionList, actionList, static (d, l) => d(l), nameof(OnPauseActionList));

    /// <summary>
    /// The counterpart of the pause event with the same signature. It does not check that the list
    /// was paused before, so keeping the two in pairs is up to the caller.
    /// </summary>
    public void Call_OnResumeActionList(ActionList? actionList) => Each(OnResumeActionList, actionList, static (d, l) => d(l), nameof(OnResumeActionList));
}
