namespace Sundries.Tests.CrossPlatform;

/// <summary>Stands for the Android activity: it notes every call and gives the answers it was handed.</summary>
internal sealed class FakeActivity : IJavaActivity
{
    public List<(string Method, object[] Arguments)> Calls { get; } = [];

    public Dictionary<string, object> Answers { get; } = new()
    {
        ["getDeviceId"] = "phone",
        ["getLanguageCode"] = "en",
        ["isInterstitialAdReady"] = true,
        ["isRewardedAdReady"] = true,
    };

    /// <summary>A method that fails when called.</summary>
    public string? Broken { get; set; }

    public GameSetup Setup => new()
    {
        Options = new() { Offline = true, PlatformHelper = () => new AndroidPlatformHelper((_, _) => this) },
    };

    public static void Send(string callback, string text = "") =>
        ((AndroidPlatformHelper)CrossPlatformManager.crossPlatformHelper!).Receive(callback, text);

    /// <summary>Starts a game on this activity and forgets the calls of its loading.</summary>
    public HeadlessGame Start(int level = 1)
    {
        var game = HeadlessGame.Start(Setup with { Level = level });
        Calls.Clear();
        return game;
    }

    /// <summary>The arguments of each call of a method, joined by blanks.</summary>
    public string[] Of(string method) =>
        [.. Calls.Where(call => call.Method == method).Select(call => string.Join(' ', call.Arguments))];

    public void Call(string method, params object[] arguments)
    {
        if (method == Broken)
            throw new IOException("the activity is gone");
        Calls.Add((method, arguments));
    }

    public T Call<T>(string method, params object[] arguments)
    {
        Call(method, arguments);
        return Answers.TryGetValue(method, out var answer) ? (T)answer : default!;
    }
}
