using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Morvantine.Game.platform;

namespace Morvantine.Desktop.Services;

/// The analytics log's line shapes: one JSON object per line, keys in a fixed order, ending in '\n'.
public static class AnalyticsLines
{
    static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    public static string Init(DateTime utc) => Open(utc, "init") + "}\n";
    public static string End(DateTime utc) => Open(utc, "end") + "}\n";

    public static string Design(DateTime utc, string id) => Open(utc, "design") + ", \"id\": " + Quoted(id) + "}\n";

    public static string Progression(DateTime utc, ProgressionStatus status, string p1, string p2, int score) =>
        Open(utc, "progression") + ", \"status\": " + Quoted(StatusName(status)) + ", \"p1\": " + Quoted(p1)
        + ", \"p2\": " + Quoted(p2) + ", \"score\": " + score.ToString(CultureInfo.InvariantCulture) + "}\n";

    public static string Ad(DateTime utc, AdAction action, string adType, string source, string placement) =>
        Open(utc, "ad") + ", \"action\": " + Quoted(ActionName(action)) + ", \"type\": " + Quoted(TypeName(adType))
        + ", \"source\": " + Quoted(source) + ", \"placement\": " + Quoted(placement) + "}\n";

    /// UTC to the millisecond, ISO 8601 with a 'Z'.
    public static string Timestamp(DateTime utc) =>
        utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    static string Open(DateTime utc, string kind) => "{\"t\": \"" + Timestamp(utc) + "\", \"kind\": \"" + kind + "\"";

    static string Quoted(string text) => "\"" + JsonEncodedText.Encode(text, Encoder).ToString() + "\"";

    static string StatusName(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        _ => "fail",
    };

    static string ActionName(AdAction action) => action == AdAction.FailedShow ? "failed_to_show" : "reward_received";

    /// The wrapper names the ad type as the game knows it; the log uses the service's spelling.
    static string TypeName(string adType) => adType == "RewardedVideo" ? "rewarded_video" : adType;

    public static byte[] Utf8(string line) => Encoding.UTF8.GetBytes(line);
}
