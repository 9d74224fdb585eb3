using System.Text.Json;
using Dravik.Engine.Diagnostics;

namespace Dravik.Engine.Services;

/// settings.json in the data folder. A first run writes the defaults there so a player can
/// see what there is to change; a file that cannot be read as settings is left exactly as it
/// is (the player may want to mend it) and the defaults are used, with one line in the log.
public static class SettingsFile
{
    public const string FileName = "settings.json";

    /// Larger than any settings file a person writes; a bigger one is not read.
    public const int MaxBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Write = new() { WriteIndented = true };

    private static readonly JsonSerializerOptions Read = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static ServiceSettings Load(string folder, Log log)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path))
            {
                File.WriteAllText(path, JsonSerializer.Serialize(ServiceSettings.Defaults, Write) + "\n");
                return ServiceSettings.Defaults;
            }
            if (new FileInfo(path).Length > MaxBytes)
            {
                log.Warn($"services: {FileName} is larger than {MaxBytes / 1024} KiB; the default settings are used");
                return ServiceSettings.Defaults;
            }
            return Parse(File.ReadAllText(path)).Sane();
        }
        catch (JsonException e)
        {
            log.Warn($"services: {FileName} is not valid settings ({Printable.Of(e.Message)}); the default settings are used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"services: {FileName} cannot be used ({Printable.Of(e.Message)}); the default settings are used");
        }
        return ServiceSettings.Defaults;
    }

    /// Reads settings from JSON text; anything but one object of settings is a JsonException.
    public static ServiceSettings Parse(string json) =>
        JsonSerializer.Deserialize<ServiceSettings>(json, Read) ?? throw new JsonException("the file holds null");
}
