/*
 * Supports round-trip tests of save records through reflection. Fill sets the public instance
 * fields of simple types from a running number, so a lost or swapped field shows up, and
 * AssertSame walks two object graphs and fails at the first difference with its path. Both see
 * fields only, not properties.
 */
using System.Collections;
using System.Reflection;
using Zubo;

namespace Zubo.Tests.Persistence;

/// <summary>Fills every public field of a save record with a distinct, awkward value, and compares records field by field.</summary>
internal static class RecordFiller
{
    /// <summary>Texts that have broken separator-joined and framed formats before.</summary>
    public static readonly string[] AwkwardTexts =
    {
        "a|b", "c:d", "x||y", "|", "||", "|||", ":", "*DOUBLEPIPE*", "*DOUBLEPIPE||", "*||", "|ROOMDELIMITER|",
        "<?xml version=\"1.0\"?>", "Binary", "Json{}", "\"quoted\" \\ back\\", "自动存档 1", "1,5", "line\nbreak\ttab", "🙂", "*PIPE**COLON*",
    };

    public static T Fill<T>(T record, int seed) where T : notnull
    {
        // Boxed once so that a struct record is changed in place; passing the value to SetValue
        // directly would fill a temporary copy.
        object boxed = record;
        var n = seed;
        foreach (var f in Fields(boxed.GetType()))
        {
            n++;
            // The number rises by one per field, and some values turn negative: 102 gives the int
            // -714, while 101 gives 708. Booleans are true because false would look like an unset
            // field. Other types give null and keep what the record already holds.
            object? value = f.FieldType switch
            {
                var t when t == typeof(int) => n % 3 == 0 ? -n * 7 : n * 7 + 1,
                var t when t == typeof(long) => (1L << 40) + n,
                var t when t == typeof(float) => n % 4 == 0 ? -(n + 0.25f) : n + 0.75f,
                var t when t == typeof(double) => n + 0.125,
                var t when t == typeof(bool) => true,
                var t when t == typeof(string) => AwkwardTexts[n % AwkwardTexts.Length] + n,
                _ => null,
            };
            if (value is not null) f.SetValue(boxed, value);
        }
        return (T)boxed;
    }

    public static IEnumerable<FieldInfo> Fields(Type t) => t.GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Asserts the two records hold the same values, naming the first field that differs.</summary>
    public static void AssertSame(object? expected, object? actual, string path = "")
    {
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, $"{path}: one side is null");
            return;
        }
        Assert.Equal(expected.GetType(), actual.GetType());
        var t = expected.GetType();
        if (t.IsPrimitive || t == typeof(string) || t == typeof(decimal))
        {
            Assert.True(expected.Equals(actual), $"{path}: expected <{expected}> but found <{actual}>");
            return;
        }
        // Lists are compared by position, so the same entries in another order count as different.
        if (expected is IList le && actual is IList la)
        {
            Assert.True(le.Count == la.Count, $"{path}: expected {le.Count} entries but found {la.Count}");
            for (var i = 0; i < le.Count; i++) AssertSame(le[i], la[i], $"{path}[{i}]");
            return;
        }
        foreach (var f in Fields(t)) AssertSame(f.GetValue(expected), f.GetValue(actual), $"{path}.{f.Name}");
    }
}
