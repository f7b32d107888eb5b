using System.Text.Json.Nodes;

namespace Farmstack.Tests.Sdk;

/// <summary>Resource folders for a run: the shipped ones, or a copy with the settings asset changed or missing.</summary>
public static class TestResources
{
    public static string Shipped => Path.Combine(AppContext.BaseDirectory, "resources");
    public static string ShippedSettingsFile => Path.Combine(Shipped, "Tovrin", "Settings.json");

    public static JsonObject ShippedSettings() => JsonNode.Parse(File.ReadAllText(ShippedSettingsFile))!.AsObject();

    /// <summary>A copy of the shipped resources whose settings asset is <paramref name="edit"/>ed.</summary>
    public static string WithSettings(TempDir dir, Action<JsonObject> edit)
    {
        var s = ShippedSettings();
        edit(s);
        return WithSettingsText(dir, s.ToJsonString());
    }

    public static string WithSettingsText(TempDir dir, string? settingsText)
    {
        var root = dir.Sub("resources-" + Guid.NewGuid().ToString("N")[..8]);
        var tovrin = Directory.CreateDirectory(Path.Combine(root, "Tovrin")).FullName;
        File.Copy(Path.Combine(Shipped, "Tovrin", "Notifications.json"), Path.Combine(tovrin, "Notifications.json"));
        if (settingsText != null) File.WriteAllText(Path.Combine(tovrin, "Settings.json"), settingsText);
        return root;
    }

    public static string WithoutSettings(TempDir dir) => WithSettingsText(dir, null);
}
