using System.Globalization;
using Engine;

/// <summary>
/// The digits typed on a code lock, shown one per label. A code is judged once, when its last digit
/// goes in; after that further digits are ignored until the entry is cleared, so a wrong code runs
/// its failure once and stays on the labels.
/// </summary>
public sealed class PasscodeEntry
{
    public enum Outcome
    {
        Ignored,
        Typed,
        Right,
        Wrong,
    }

    readonly Func<string> passcode;
    readonly Func<IReadOnlyList<Text?>> labels;

    public PasscodeEntry(Func<string> passcode, Func<IReadOnlyList<Text?>> labels)
    {
        this.passcode = passcode;
        this.labels = labels;
    }

    public string Current { get; private set; } = "";

    public int Index { get; private set; }

    public Outcome Input(int digit)
    {
        var code = passcode() ?? "";
        if (Current.Length >= code.Length || digit is < 0 or > 9) return Outcome.Ignored;
        var text = digit.ToString(CultureInfo.InvariantCulture);
        var shown = labels();
        if (Index < shown.Count && shown[Index] is { } label) label.Value = text;
        Current += text;
        Index++;
        if (Current.Length != code.Length) return Outcome.Typed;
        return string.Equals(Current, code, StringComparison.Ordinal) ? Outcome.Right : Outcome.Wrong;
    }

    public void Reset()
    {
        foreach (var label in labels())
            if (label is not null) label.Value = "";
        Index = 0;
        Current = "";
    }
}
