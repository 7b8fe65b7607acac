namespace Zubo;

/// <summary>"Custom Soliloquy": shows the numbered lines of a key and waits while they are on screen.</summary>
public sealed class ActionCustomSoliloquy : Action
{
    public string key = "";
    public float alpha;

    public ActionCustomSoliloquy()
    {
        isDisplayed = true;
        category = ActionCategory.Custom;
        title = "Custom Soliloquy";
        description = "Custom Soliloquy.";
    }

    public override float Run()
    {
        if (isRunning)
        {
            isRunning = CustomSoliloquyUI.IsInstanceExists && CustomSoliloquyUI.instance!.running;
            return isRunning ? defaultPauseTime : 0f;
        }
        isRunning = true;
        if (CustomSoliloquyUI.IsInstanceExists) CustomSoliloquyUI.instance!.ShowSoliloquy(key, alpha);
        return defaultPauseTime;
    }
}
