using Engine;
using Tessivo.Audio;

/// <summary>
/// A one-time, two-page tutorial overlay. It shows once per device (its preference key holds 1
/// afterwards, also across new games); the close control turns to page 2, then closes. Each page
/// may loop an animation (unscaled time, restarting from the beginning).
/// </summary>
public abstract class TutorialPanel : CustomUI
{
    public SceneObject? tutorialStep1;
    public SceneObject? tutorialStep2;

    /// <summary>-1 until shown; then the page on screen (0 or 1).</summary>
    public int currentStep { get; private set; } = -1;

    [ContentIgnore] public Sequence? sequence { get; private set; }

    /// <summary>The stored-preference key that remembers the tutorial was shown.</summary>
    public abstract string PreferenceKey { get; }

    protected virtual Sequence? Page1Animation() => null;
    protected virtual Sequence? Page2Animation() => null;

    public override void Show()
    {
        var prefs = GameRuntime.Current.Prefs;
        if (prefs.GetInt(PreferenceKey) == 1) return;
        prefs.SetInt(PreferenceKey, 1);
        prefs.Save();
        tutorialStep1?.SetActive(true);
        tutorialStep2?.SetActive(false);
        currentStep = 0;
        Play(Page1Animation());
        base.Show();
    }

    public override void CloseWithButton()
    {
        AudioPlayer.Click();
        switch (currentStep)
        {
            case 0:
                StopAnimation();
                tutorialStep1?.SetActive(false);
                tutorialStep2?.SetActive(true);
                currentStep = 1;
                Play(Page2Animation());
                break;
            case 1:
                StopAnimation();
                Close();
                break;
        }
    }

    void Play(Sequence? s)
    {
        sequence = s?.SetLoops(-1, LoopType.Restart).SetUpdate(true);
    }

    void StopAnimation()
    {
        sequence?.Kill();
        sequence = null;
    }

    protected override void OnDestroy() => StopAnimation();
}
