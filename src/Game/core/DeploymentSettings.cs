using System.Text.Json;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Core;

/// <summary>
/// Settings that differ per deployment (server hosts, service keys), read from Settings/deployment.json
/// in the assets folder rather than written into the code. A missing file or key gives an empty value and a warning.
/// </summary>
public static class DeploymentSettings
{
    public const string RelativePath = "Settings/deployment.json";

    public const string InviteHostKey = "inviteHost";
    public const string LeaderboardHostKey = "leaderboardHost";

    private static Dictionary<string, string>? values;

    public static string InviteHost => Get(InviteHostKey);

    public static string LeaderboardHost => Get(LeaderboardHostKey);

    public static string Get(string key)
    {
        values ??= Load(AssetFolder.PathOf(RelativePath));
        if (values.TryGetValue(key, out var v)) return v;
        Log.Warn($"Deployment setting '{key}' is not set");
        return string.Empty;
    }

    /// <summary>Reads a settings file: a JSON object of string values.</summary>
    public static Dictionary<string, string> Load(string path)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) result[p.Name] = p.Value.GetString()!;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            Log.Warn($"Deployment settings not read from {path}: {ex.Message}");
        }
        return result;
    }

    /// <summary>Replaces the settings (tests); null reads the file again on next use.</summary>
    public static void Use(Dictionary<string, string>? settings) => values = settings;
}
