using System.Text.Json.Serialization;

namespace Dravik.Game;

/// The remote advertising settings, one JSON object under the remote key. A key that is
/// missing leaves its field at 0 or empty; keys that are not fields are ignored. Only
/// showadsAoa takes effect (the app-open switch); the rest are carried and not read.
public sealed class FileData
{
    [JsonInclude] public int LevelAllowADS;
    [JsonInclude] public int timeIntersitialDefault;
    [JsonInclude] public int showadsAoa;
    [JsonInclude] public int firstTime;
    [JsonInclude] public int showVip;
    [JsonInclude] public int enableCrossPromotion;
    [JsonInclude] public string iconUrl = "";
    [JsonInclude] public string bannerUrl = "";
    [JsonInclude] public string videoUrl = "";
    [JsonInclude] public int menuShowIcon;
    [JsonInclude] public int endgameShowIcon;
    [JsonInclude] public int settingShowBanner;
    [JsonInclude] public int endgameShowBanner;
    [JsonInclude] public int startShowVideo;
    [JsonInclude] public int endgameShowVideo;
    [JsonInclude] public string androidApp = "";
    [JsonInclude] public string iosApp = "";
}
