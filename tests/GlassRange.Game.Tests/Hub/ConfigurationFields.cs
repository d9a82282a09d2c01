/*
 * Recurses by reflection through a record's public instance fields and stores one text per leaf
 * under a dotted path, which tests look up or compare. Properties are not visited, and a record
 * that refers back to itself would recurse without end.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace GlassRange.Tests.Hub;

/// <summary>
/// Flattens a configuration record into "path = value" lines (lists as their count and entries), so two records
/// compare field by field and a failure names the field.
/// </summary>
internal static class ConfigurationFields
{
    public static Dictionary<string, string> Leaves(object record)
    {
        var leaves = new Dictionary<string, string>();
        Walk(record, record.GetType().Name, leaves);
        return leaves;
    }

    public static void AssertEqual(object expected, object actual) =>
        Assert.Equal(Lines(expected), Lines(actual));

    private static List<string> Lines(object record) => Leaves(record).Select(kv => kv.Key + " = " + kv.Value).ToList();

    private static void Walk(object? value, string path, Dictionary<string, string> leaves)
    {
        switch (value)
        {
            case null:
                leaves[path] = "<null>";
                return;
            case string text:
                // The quotes keep a text of <null> apart from a real null.
                leaves[path] = "\"" + text + "\"";
                return;
            // Enums are IFormattable too, so this case must stay above the number case. ADMOB
            // becomes "ADMOB (2)".
            case Enum e:
                leaves[path] = e.ToString() + " (" + Convert.ToInt32(e, CultureInfo.InvariantCulture) + ")";
                return;
            case IFormattable number:
                leaves[path] = number.ToString(null, CultureInfo.InvariantCulture);
                return;
            case bool flag:
                leaves[path] = flag ? "true" : "false";
                return;
            case IList list:
                // The count is a leaf of its own, so an empty list still leaves a trace:
                // "BaseData.MenuAds.Count" with "0".
                leaves[path + ".Count"] = list.Count.ToString(CultureInfo.InvariantCulture);
                for (var i = 0; i < list.Count; i++)
                {
                    Walk(list[i], $"{path}[{i}]", leaves);
                }
                return;
        }
        foreach (var field in value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            Walk(field.GetValue(value), path + "." + field.Name, leaves);
        }
    }
}
