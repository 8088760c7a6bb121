/*
 * Collects naming mistakes as messages; an empty list means that none was found. Violations tests
 * each name in turn and calls PlayerPose to compare the pose a player name reads as with the pose
 * it was drawn as. Last it checks the kit codes themselves, since a figure name may hold just one
 * digit and that is its frame number.
 */
using System.Text.RegularExpressions;
using AssetGen.Figures;

namespace AssetGen;

/// <summary>
/// Guards the frame names the game's kit swaps read. A run stops with an error when a name
/// would be read as another pose or another frame than it shows.
/// </summary>
public static class NamingRules
{
    static readonly string[] FigurePrefixes = ["player_", "opp_", "keeper_", "referee_", "attacker_", "companion_", "kid_", "teammate_", "groom_"];

    /// <summary>The pose the player's kit swap finds in a name, testing words in its order.</summary>
    public static string PlayerPose(string name) =>
        name.Contains("run") ? (name.Contains("failed") ? "run_failed" : "run")
        : name.Contains("jump") ? (name.Contains("wing") ? "jump_wing" : "jump")
        : name.Contains("kick") ? "kick"
        : name.Contains("shoulder") ? "shoulder"
        : name.Contains("failed") ? "idle_failed" : "idle";

    public static List<string> Violations(IEnumerable<string> names)
    {
        var bad = new List<string>();
        foreach (var n in names)
        {
            if (!Regex.IsMatch(n, "^[a-z0-9_-]+$")) bad.Add($"{n}: not lower-case words");
            if (!FigurePrefixes.Any(n.StartsWith)) continue;
            int digits = n.Count(char.IsDigit);
            if (digits > 1) bad.Add($"{n}: more than one digit");
            if (digits == 1 && !Regex.IsMatch(n, "_[1-4]$")) bad.Add($"{n}: the frame digit must end the name and be 1-4");
            if (n.StartsWith("player_"))
            {
                // The kit is one word without underscores and the pose takes the rest, so
                // player_red_run_failed_2 gives kit red and pose run_failed.
                var m = Regex.Match(n, "^player_([a-z]+)_(.+)_\\d$");
                if (!m.Success) { bad.Add($"{n}: not player_<kit>_<pose>_<n>"); continue; }
                string kit = m.Groups[1].Value, pose = m.Groups[2].Value;
                // A kit called kicker would make its idle frames read as kick, so the kit is also
                // tested alone.
                if (PlayerPose(kit) != "idle") bad.Add($"{n}: kit code '{kit}' holds a pose word");
                // jump_rise reads as jump, while walk and cheer hold no pose word and read as
                // idle; another pose without its own word needs an entry here.
                string expected = pose switch { "jump_rise" => "jump", "walk" or "cheer" => "idle", _ => pose };
                if (PlayerPose(n) != expected) bad.Add($"{n}: reads as '{PlayerPose(n)}', drawn as '{pose}'");
            }
            if (n.StartsWith("opp_defender_") && n.Contains("kick") && !n.EndsWith("_kick_1")) bad.Add($"{n}: the kick frame must be frame 1");
            if (n.StartsWith("keeper_") && !n.Contains("cry"))
            {
                string[] words = ["run", "jump", "angry", "kick"];
                // Counts the different words found, so keeper_run_jump_1 gives 2 and is reported.
                int found = words.Count(n.Contains);
                if (digits == 1 && found != 1) bad.Add($"{n}: a keeper frame with a digit needs exactly one of run, jump, angry, kick");
                if (digits == 0 && found != 0) bad.Add($"{n}: a keeper pose word needs its frame digit");
            }
        }
        foreach (var kit in FigureCatalog.PlayerKits.Concat(Kit.OpponentKits))
            if (kit.Code.Any(char.IsDigit)) bad.Add($"kit code {kit.Code} holds a digit");
        return bad;
    }
}
