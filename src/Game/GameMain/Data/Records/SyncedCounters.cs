namespace Sundries.GameMain.Data;

/// <summary>
/// The counters of logins, payments, ads and props used that the server keeps a copy of. They are declared here once:
/// the saved <see cref="AnalysisData"/> and the server's <see cref="Net.AsyncPlayerData"/> both hold them, each in its
/// own text as if it declared them itself, so the names and their order here are the stored form of both.
/// </summary>
public sealed class SyncedCounters
{
    /// <summary>In the device's local time.</summary>
    public string LastLoginTime = "";

    public int TotalLoginTimes;

    /// <summary>A date as the number yyyyMMdd.</summary>
    public int LastLoginDay;

    /// <summary>Days in a row with a login.</summary>
    public int SeriesLoginDay;

    public int TotalPay;
    public int AccAdTimes;
    public double AccAdValue;
    public int TotalFrozen;
    public int TotalHint;
    public int TotalWithdraw;

    /// <summary>Shuffle props used.</summary>
    public int TotalMess;

    public int TotalStar;
    public int TotalMessage;
    public int TotalHelps;

    /// <summary>Takes over every counter of another, but the two that the device keeps.</summary>
    public void TakeOver(SyncedCounters from, Func<int, int> adTimes, Func<double, double> adValue)
    {
        RecordJson.CopyMembers(from, this);
        AccAdTimes = adTimes(from.AccAdTimes);
        AccAdValue = adValue(from.AccAdValue);
    }
}
