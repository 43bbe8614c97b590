/*
 * Reduces analytics reports of several shapes, a ready JSON text, one key and value or a
 * dictionary, to the JSON text the bridge takes. The overloads end in the one that takes text, and
 * that one calls the bridge. In the other direction, attribution's answer comes in through
 * OnReceiveConversionData and is kept in the runtime's Conversion object, which Received and
 * Status read. Common fields and the event's log line are added by AnalysisHelper, so events sent
 * straight from here have neither.
 */
using System.Text.Json;

namespace Sundries.CrossPlatform;

/// <summary>Turns each analytics report into one call of the bridge.</summary>
public static class AnalysisManager
{
    /// <summary>The kind of user property that replaces an earlier value.</summary>
    public const int Set = 1;

    /// <summary>The device id opens the player's account, so this property's value stays out of the log.</summary>
    public const string DeviceIdProperty = "device_id";

    /// <summary>The kind of user property that keeps its first value.</summary>
    public const int SetOnce = 2;

    /// <summary>Whether attribution has said where the install came from.</summary>
    public static bool Received => Runtime.Current.Get<Conversion>().Received;

    /// <summary>0 when the install came from a campaign, else 1.</summary>
    public static int Status => Runtime.Current.Get<Conversion>().IsOrganic ? 1 : 0;

    private static IAnalysisInvoker Bridge => Invoker<IAnalysisInvoker>.Current;

    public static void SetAnalysisInvoker(IAnalysisInvoker analysisInvoker) =>
        Invoker<IAnalysisInvoker>.Current = analysisInvoker;

    public static void SetAnalysisUserId(string userId) => Bridge.SetAnalysisUserId(userId);
    public static string GetConversionData() => Bridge.GetConversionData();
    public static string GetAdid() => Bridge.GetAdid();

    public static void OnUserProperties(int eventType, string property, object? value)
    {
        // A null is logged as an error but still sent, as an empty text.
        if (value is null)
            Log.Error($"OnUserProperties property {property} value is null");
        // This word is for the log only. The bridge gets the number itself, and any number but Set
        // is logged as "setOnce".
        var kind = eventType == Set ? "set" : "setOnce";
        var shown = property == DeviceIdProperty ? "(secret)" : value;
        Log.Info($"Analytics property {property} = {shown} ({kind})");
        // The value goes out as text whatever its type, so level 5 becomes {"level":"5"}. The
        // bridge gets the real value even where the log shows "(secret)".
        Bridge.OnUserProperties(eventType, JsonOf(property, $"{value}"));
    }

    public static void LogEvent(string eventName, string jsonStr) => Bridge.LogEvent(eventName, jsonStr);
    /// <summary>
    /// The value keeps its own type here, so a number stays a number, unlike in OnUserProperties.
    /// </summary>
    public static void LogEvent(string eventName, string key, object value) => LogEvent(eventName, JsonOf(key, value));

    public static void LogEvent(string eventName, Dictionary<string, object> dic) =>
        LogEvent(eventName, RecordJson.Write(dic));

    public static void LogSpecialEvent(string eventName, string jsonStr) => Bridge.LogSpecialEvent(eventName, jsonStr);

    public static void LogSpecialEvent(string eventName, string key, object value) =>
        LogSpecialEvent(eventName, JsonOf(key, value));

    public static void LogSpecialEvent(string eventName, Dictionary<string, object> dic) =>
        LogSpecialEvent(eventName, RecordJson.Write(dic));

    public static void LogOrbeltEvent(int type, string eventName, string jsonStr) =>
        Bridge.LogOrbeltEvent(type, eventName, jsonStr);

    public static void LogOrbeltEvent(int type, string eventName, string key, object value) =>
        LogOrbeltEvent(type, eventName, JsonOf(key, value));

    public static void LogOrbeltEvent(int type, string eventName, Dictionary<string, object> dic) =>
        LogOrbeltEvent(type, eventName, RecordJson.Write(dic));

    /// <summary>Sends an attribution event; <paramref name="value"/> is its revenue.</summary>
    public static void LogAndroidEvent(string eventName, string token = "", string value = "") =>
        Bridge.LogAdjustEvent(eventName, value, token);

    public static void OnReceiveConversionData(string jsonStr)
    {
        // Without a status nothing is stored, so an earlier answer stays in force and Received
        // does not turn true.
        if (ReadInstallStatus(jsonStr) is not { } status)
        {
            Log.Warning($"Conversion data without a status was ignored: {jsonStr}");
            return;
        }
        var conversion = Runtime.Current.Get<Conversion>();
        conversion.Received = true;
        // The match is exact, including case: "Non-organic" makes Status 0, and any other text,
        // such as "Organic", makes it 1. A later answer replaces an earlier one.
        conversion.IsOrganic = status != "Non-organic";
    }

    /// <summary>
    /// Gives null for malformed JSON, for a root that is not an object and for a missing
    /// "af_status". The kind is tested first because TryGetProperty throws on an array or a plain
    /// value. A status that is not a string is returned as its text.
    /// </summary>
    private static string? ReadInstallStatus(string json)
    {
        try
        {
            using var data = JsonDocument.Parse(json);
            return data.RootElement is { ValueKind: JsonValueKind.Object } root
                && root.TryGetProperty("af_status", out var status) ? status.ToString() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string JsonOf(string key, object value) =>
        RecordJson.Write(new Dictionary<string, object> { [key] = value });

    private sealed class Conversion
    {
        public bool Received;
        /// <summary>
        /// Until attribution answers, Status is therefore 1, the same as for an organic install;
        /// only Received tells the two apart.
        /// </summary>
        public bool IsOrganic = true;
    }
}
