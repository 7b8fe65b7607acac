/*
 * Shows one page image at a time, fading between them. Enabling goes back to page 0, hides the
 * others and fades it in. The buttons bound in Awake reach FlipNext or FlipPrev, which hand one
 * step to Flip; it fades the current page out, and only when that completes does currIndex move
 * and the next page fade in. isFlipping spans both halves, so taps in between are ignored, while
 * fade holds the running tween so that it can be killed.
 */
using Engine;
using Tessivo.Audio;
using Cutscene = Zubo.Cutscene;

/// <summary>
/// A book leafed through page by page: the book's framework menu switches it on, and it opens on
/// its first page. Leafing past either end runs <see cref="noPageActionList"/> and stays put.
/// </summary>
public class CustomBookUI : Component
{
    public const float FadeSeconds = 0.2f;

    public List<Image?> pages = new();
    public Cutscene? noPageActionList;
    public AudioClip? flipClip;
    public Button? buttonPrev;
    public Button? buttonNext;

    [ContentIgnore] public bool isFlipping { get; private set; }
    [ContentIgnore] public int currIndex { get; private set; }

    Tween? fade;
    bool warnedEmpty;

    protected override void Awake()
    {
        buttonPrev?.OnClick.AddListener(FlipPrev);
        buttonNext?.OnClick.AddListener(FlipNext);
    }

    protected override void OnEnable()
    {
        // A flip cut short by an earlier hiding must not complete now, as its callback would move
        // currIndex and show another page.
        fade?.Kill();
        fade = null;
        isFlipping = false;
        currIndex = 0;
        if (pages.Count == 0 || pages[0] is null)
        {
            if (!warnedEmpty) Log.Warning($"The book '{Owner.Name}' has no pages to show.");
            warnedEmpty = true;
            return;
        }
        for (var i = 1; i < pages.Count; i++) Hide(pages[i]);
        FadeIn(pages[0]!, then: null);
    }

    public virtual void FlipNext()
    {
        if (isFlipping || pages.Count == 0) return;
        if (currIndex < pages.Count - 1) Flip(1);
        else noPageActionList?.Interact();
    }

    public void FlipPrev()
    {
        if (isFlipping || pages.Count == 0) return;
        if (currIndex > 0) Flip(-1);
        else noPageActionList?.Interact();
    }

    public void Flip(int offset)
    {
        var next = currIndex + offset;
        // With three pages and currIndex 2, an offset of 1 gives 3 and returns before any sound; a
        // null page entry does the same.
        if (next < 0 || next >= pages.Count || pages[currIndex] is not { } page || pages[next] is not { } shown) return;
        if (flipClip is not null) AudioPlayer.instance?.PlaySFX(flipClip, 1f);
        isFlipping = true;
        fade?.Kill();
        fade = page.FadeTo(0f, FadeSeconds).SetUpdate(true).OnComplete(() =>
        {
            Hide(page);
            currIndex = next;
            shown.Owner.SetActive(true);
            FadeIn(shown, then: () => isFlipping = false);
        });
    }

    void FadeIn(Image page, Action? then)
    {
        page.Owner.SetActive(true);
        // During a flip the incoming page already has alpha 0 from Hide, so this serves the
        // opening page.
        if (!isFlipping) page.Color = new Color(1f, 1f, 1f, 0f);
        fade = page.FadeTo(1f, FadeSeconds).SetUpdate(true).OnComplete(() =>
        {
            fade = null;
            then?.Invoke();
        });
    }

    static void Hide(Image? page)
    {
        if (page is null) return;
        page.Color = new Color(1f, 1f, 1f, 0f);
        page.Owner.SetActive(false);
    }
}
