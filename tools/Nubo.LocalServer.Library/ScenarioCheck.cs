/*
 * Walks a parsed scenario from the root through its queues and their rules down to the creatives,
 * collecting readable messages that carry the path of the faulty node, such as Q[0].R[2].B[1].
 * Problems owns the list and passes its local Add down to CheckRule. A node of the wrong kind is
 * reported and its children skipped, while its siblings are still checked.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Nubo.LocalServer;

/// <summary>
/// Reads a scenario the way the SDK will and names what it will not like, so a typo in the file shows in the
/// console rather than only as ads that never come. It judges; it changes nothing.
/// </summary>
internal static class ScenarioCheck
{
    private const int MaxProblems = 5;

    /// <summary>
    /// Both bounds are inclusive. The full int range for "U" means that only its being an integer
    /// is checked.
    /// </summary>
    private static readonly (string Name, int Min, int Max, string What)[] RuleInts =
    [
        ("U", int.MinValue, int.MaxValue, "a rule id"),
        ("A", 0, 9, "an ad source (0 to 9)"),
        ("L", -1, int.MaxValue, "a show limit (-1 or more)"),
        ("V", 0, int.MaxValue, "a show count (0 or more)"),
        ("S", 0, int.MaxValue, "a display time in seconds (0 or more)"),
        ("P", 0, 2, "a price level (0 to 2)"),
    ];

    /// <summary>
    /// These belong to a creative, where "S" and "V" are strings, although the same names are
    /// integers in a rule.
    /// </summary>
    private static readonly string[] BlockStrings = ["Y", "C", "S", "I", "V", "T", "D"];

    public static List<string> Problems(JsonObject root)
    {
        var problems = new List<string>();
        // Problems past the fifth are dropped silently while the walk goes on, so a list of five
        // may not be complete.
        void Add(string p)
        {
            if (problems.Count < MaxProblems) problems.Add(p);
        }
        // A missing or null "G" passes; a missing or null "Q" does not, and ends the check.
        if (root["G"] is { } g && g is not JsonObject) Add("\"G\" must be an object");
        if (root["Q"] is not JsonArray queues)
        {
            Add("there is no \"Q\" array of queues");
            return problems;
        }
        var seen = new HashSet<int>();
        for (int i = 0; i < queues.Count; i++)
        {
            var where = $"Q[{i}]";
            if (queues[i] is not JsonObject queue)
            {
                Add($"{where} must be an object");
                continue;
            }
            // Only a valid placement reaches the set, so two queues with "A": 1 report the second,
            // while two with "A": 9 are both reported as out of range.
            if (!TryInt(queue["A"], out int placement) || placement is < 0 or > 4) Add($"{where}.A must be a placement (0 banner, 1 interstitial, 2 reward, 3, 4)");
            else if (!seen.Add(placement)) Add($"{where}.A: placement {placement} has a queue already");
            if (queue["R"] is not JsonArray rules)
            {
                Add($"{where}.R must be an array of rules");
                continue;
            }
            for (int r = 0; r < rules.Count; r++) CheckRule(rules[r], $"{where}.R[{r}]", Add);
        }
        return problems;
    }

    private static void CheckRule(JsonNode? node, string where, Action<string> add)
    {
        if (node is not JsonObject rule)
        {
            add($"{where} must be an object");
            return;
        }
        foreach (var (name, min, max, what) in RuleInts)
        {
            // The fields are optional: a missing or null one is skipped, a present one must be an
            // integer within its bounds.
            if (rule[name] == null) continue;
            if (!TryInt(rule[name], out int value) || value < min || value > max) add($"{where}.{name} must be {what}");
        }
        var blocks = rule["B"];
        if (blocks == null)
        {
            // Only an explicit source 0 needs "B": a rule with "A": 3, or with no readable "A",
            // passes without it.
            if (TryInt(rule["A"], out int source) && source == 0) add($"{where} is cross-promotion (A = 0) but has no creatives in \"B\"");
            return;
        }
        if (blocks is not JsonArray list)
        {
            add($"{where}.B must be an array of creatives");
            return;
        }
        for (int b = 0; b < list.Count; b++)
        {
            if (list[b] is not JsonObject block)
            {
                add($"{where}.B[{b}] must be an object");
                continue;
            }
            foreach (var name in BlockStrings)
                if (block[name] is { } v && v.GetValueKind() != JsonValueKind.String) add($"{where}.B[{b}].{name} must be a string");
        }
    }

    private static bool TryInt(JsonNode? node, out int value)
    {
        value = 0;
        // The kind is tested first so that the string "3" is refused; 1.5 and 3000000000 are
        // numbers but do not fit an int, so they fail too.
        return node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out value);
    }
}
