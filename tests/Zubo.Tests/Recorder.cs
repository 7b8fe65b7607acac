namespace Zubo.Tests;

/// <summary>A step that records when it runs and returns set results, for runner tests.</summary>
public sealed class Recorder : Zubo.Action
{
    public static readonly List<string> Calls = new();
    /// <summary>Results of successive calls; the last repeats. A non-zero result keeps the step running.</summary>
    public float[] results = { 0f };
    public bool setRunning = true;
    public bool throws;
    public bool throwsOnReset;
    int call;

    public override void Reset(ActionList actionList)
    {
        if (throwsOnReset) throw new InvalidOperationException("reset failed on purpose");
        base.Reset(actionList);
        call = 0;
    }

    public override float Run()
    {
        Calls.Add(label);
        if (throws) throw new InvalidOperationException("step failed on purpose");
        var r = results[Math.Min(call, results.Length - 1)];
        call++;
        isRunning = setRunning && r != 0f;
        return r;
    }

    public override void Skip() => Calls.Add("skip " + label);
}
